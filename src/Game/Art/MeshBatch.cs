using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>
/// Gathers many still parts of one material into few meshes, so a whole city block draws in a handful of
/// calls. Each mesh stays under the 16-bit index limit of the window's renderer. The meshes are made on the
/// first build and shared by every later one, so the batch is closed to new parts from then on.
/// </summary>
public sealed class MeshBatch
{
    private const int MaxVertices = 60000;

    private readonly List<Chunk> _chunks = new() { new Chunk() };
    private Mesh[]? _meshes;

    /// <param name="uvTile">When set, texture coordinates follow the world in tiles of this many metres,
    /// so a texture keeps its size on long roads and wide lawns.</param>
    public MeshBatch(string name, Material material, float? uvTile = null)
    {
        Name = name;
        Material = material;
        UvTile = uvTile;
    }

    public float? UvTile { get; }

    public string Name { get; }
    public Material Material { get; }
    public int PartCount { get; private set; }
    public bool IsEmpty => PartCount == 0;

    /// <summary>Adds a built-in shape placed at a centre, sized by scale (the shape's own units) and turned.</summary>
    public void Add(PrimitiveType shape, Vector3 center, Vector3 scale, Quaternion rotation)
    {
        if (_meshes is not null) throw new InvalidOperationException($"Batch '{Name}' is built already; its meshes are shared");
        var source = Mesh.Primitive(shape);
        var chunk = _chunks[^1];
        if (chunk.V.Count + source.vertexCount > MaxVertices) _chunks.Add(chunk = new Chunk());

        var baseIndex = chunk.V.Count;
        var vertices = source.vertexData;
        var normals = source.normalData;
        var uvs = source.uvData;
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = center + Vector3.Transform(vertices[i] * scale, rotation);
            // Normals take the inverse scale so slanted faces keep facing the right way.
            var n = Vector3.Normalize(Vector3.Transform((i < normals.Length ? normals[i] : Vector3.UnitY) / scale, rotation));
            chunk.V.Add(p);
            chunk.N.Add(n);
            chunk.UV.Add(UvTile is { } tile ? WorldUv(p, n, tile) : i < uvs.Length ? uvs[i] : Vector2.Zero);
        }
        foreach (var t in source.triangleData) chunk.T.Add(baseIndex + t);
        PartCount++;
    }

    public void AddBox(Vector3 center, Vector3 size) => Add(PrimitiveType.Cube, center, size, Quaternion.Identity);

    /// <summary>An upright cylinder standing on a base point.</summary>
    public void AddCylinder(Vector3 basePoint, float diameter, float height) =>
        Add(PrimitiveType.Cylinder, basePoint + new Vector3(0, height / 2, 0), new Vector3(diameter, height / 2, diameter), Quaternion.Identity);

    /// <summary>Projects a point onto the plane its face mostly looks along.</summary>
    private static Vector2 WorldUv(Vector3 p, Vector3 n, float tile)
    {
        var a = Vector3.Abs(n);
        var uv = a.Y >= a.X && a.Y >= a.Z ? new Vector2(p.X, p.Z) : a.X >= a.Z ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
        return uv / tile;
    }

    /// <summary>Makes one object per mesh under the parent (none when nothing was added).</summary>
    public IReadOnlyList<SceneObject> Build(Transform parent)
    {
        var built = new List<SceneObject>();
        if (IsEmpty) return built;
        var meshes = Bake();
        for (var i = 0; i < meshes.Length; i++)
        {
            var obj = new SceneObject(meshes.Length == 1 ? Name : $"{Name} {i + 1}", parent);
            obj.AddComponent<MeshFilter>().mesh = meshes[i];
            obj.AddComponent<MeshRenderer>().sharedMaterial = Material;
            built.Add(obj);
        }
        return built;
    }

    /// <summary>Merges the parts into their meshes, once: one mesh per chunk; the gathered parts are let go then.</summary>
    internal Mesh[] Bake() => _meshes ??= Merge();

    private Mesh[] Merge()
    {
        var meshes = _chunks.Select(c =>
        {
            var mesh = new Mesh { name = Name };
            mesh.vertices = c.V.ToArray();
            mesh.normals = c.N.ToArray();
            mesh.uv = c.UV.ToArray();
            mesh.triangles = c.T.ToArray();
            return mesh;
        }).ToArray();
        _chunks.Clear();
        return meshes;
    }

    private sealed class Chunk
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> UV = new();
        public readonly List<int> T = new();
    }
}
