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
        AddFaces(shape, center, scale, rotation, Faces.All);
        PartCount++;
    }

    private enum Faces { All, Top, AllButTop }

    /// <param name="snap">For pieces of a box: their corners are put exactly on the piece's edges, so neighbours
    /// share them to the bit and no crack opens between them.</param>
    private void AddFaces(PrimitiveType shape, Vector3 center, Vector3 scale, Quaternion rotation, Faces faces, (Vector2 Min, Vector2 Max)? snap = null)
    {
        if (_meshes is not null) throw new InvalidOperationException($"Batch '{Name}' is built already; its meshes are shared");
        var source = Mesh.Primitive(shape);
        var chunk = _chunks[^1];
        if (chunk.V.Count + source.vertexCount > MaxVertices) _chunks.Add(chunk = new Chunk());

        var vertices = source.vertexData;
        var normals = source.normalData;
        var uvs = source.uvData;
        var triangles = source.triangleData;
        Span<int> placed = stackalloc int[vertices.Length];
        placed.Fill(-1);
        for (var k = 0; k < triangles.Length; k += 3)
        {
            if (faces != Faces.All)
            {
                var up = triangles[k] < normals.Length && normals[triangles[k]].Y > 0.9f;
                if (up != (faces == Faces.Top)) continue;
            }
            for (var c = 0; c < 3; c++)
            {
                var i = triangles[k + c];
                if (placed[i] < 0)
                {
                    placed[i] = chunk.V.Count;
                    var p = center + Vector3.Transform(vertices[i] * scale, rotation);
                    if (snap is var (min, max))
                        p = new Vector3(p.X - min.X < max.X - p.X ? min.X : max.X, p.Y, p.Z - min.Y < max.Y - p.Z ? min.Y : max.Y);
                    // Normals take the inverse scale so slanted faces keep facing the right way.
                    var n = Vector3.Normalize(Vector3.Transform((i < normals.Length ? normals[i] : Vector3.UnitY) / scale, rotation));
                    chunk.V.Add(p);
                    chunk.N.Add(n);
                    chunk.UV.Add(UvTile is { } tile ? WorldUv(p, n, tile) : i < uvs.Length ? uvs[i] : Vector2.Zero);
                }
                chunk.T.Add(placed[i]);
            }
        }
    }

    // The window works fog out at the corners of faces, so a face much longer than this would take the fog of its far
    // ends where it passes close by: long boxes are made of pieces, wide slabs get their top in tiles.
    private const float LongestFace = 24f;
    private const float SlabHeight = 1f;

    public void AddBox(Vector3 center, Vector3 size)
    {
        var nx = Pieces(size.X);
        var nz = Pieces(size.Z);
        if (nx == 1 && nz == 1)
        {
            Add(PrimitiveType.Cube, center, size, Quaternion.Identity);
            return;
        }
        var min = center + -0.5f * size;
        var max = center + 0.5f * size;
        // Ground, roads and pavements: only the top is seen from near, so only the top is cut.
        var slab = size.Y <= SlabHeight && Math.Min(size.X, size.Z) > 2f;
        if (slab) AddFaces(PrimitiveType.Cube, center, size, Quaternion.Identity, Faces.AllButTop);
        for (var i = 0; i < nx; i++)
            for (var j = 0; j < nz; j++)
            {
                var low = new Vector2(Edge(min.X, max.X, i, nx), Edge(min.Z, max.Z, j, nz));
                var high = new Vector2(Edge(min.X, max.X, i + 1, nx), Edge(min.Z, max.Z, j + 1, nz));
                var pieceCenter = new Vector3((low.X + high.X) / 2, center.Y, (low.Y + high.Y) / 2);
                var pieceSize = new Vector3(high.X - low.X, size.Y, high.Y - low.Y);
                AddFaces(PrimitiveType.Cube, pieceCenter, pieceSize, Quaternion.Identity, slab ? Faces.Top : Faces.All, (low, high));
            }
        PartCount++;
    }

    private static float Edge(float min, float max, int i, int n) => i == 0 ? min : i == n ? max : min + (max - min) * i / n;

    private static int Pieces(float length) => Math.Max(1, (int)MathF.Ceiling(length / LongestFace - 1e-3f));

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
