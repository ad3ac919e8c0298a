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

    /// <summary>The faces of a box by the way they face: +X, -X, +Y, -Y, +Z, -Z.</summary>
    [Flags]
    private enum Faces
    {
        Right = 1, Left = 2, Top = 4, Bottom = 8, Front = 16, Back = 32,
        Ends = Right | Left, TopAndBottom = Top | Bottom, FrontAndBack = Front | Back,
        Sides = Ends | FrontAndBack,
        All = Sides | TopAndBottom,
    }

    private static Faces FaceOf(Vector3 n)
    {
        var a = Vector3.Abs(n);
        if (a.Y >= a.X && a.Y >= a.Z) return n.Y >= 0 ? Faces.Top : Faces.Bottom;
        if (a.X >= a.Z) return n.X >= 0 ? Faces.Right : Faces.Left;
        return n.Z >= 0 ? Faces.Front : Faces.Back;
    }

    /// <param name="snap">For pieces of a box: their corners are put exactly on the piece's edges, so neighbours
    /// share them to the bit and no crack opens between them.</param>
    private void AddFaces(PrimitiveType shape, Vector3 center, Vector3 scale, Quaternion rotation, Faces faces, (Vector3 Min, Vector3 Max)? snap = null)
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
            if (faces != Faces.All && (FaceOf(triangles[k] < normals.Length ? normals[triangles[k]] : Vector3.UnitY) & faces) == 0) continue;
            for (var c = 0; c < 3; c++)
            {
                var i = triangles[k + c];
                if (placed[i] < 0)
                {
                    placed[i] = chunk.V.Count;
                    var p = center + Vector3.Transform(vertices[i] * scale, rotation);
                    if (snap is var (min, max))
                        p = new Vector3(Nearer(p.X, min.X, max.X), Nearer(p.Y, min.Y, max.Y), Nearer(p.Z, min.Z, max.Z));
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

    private static float Nearer(float x, float min, float max) => x - min < max - x ? min : max;

    // The window works fog out at the corners of faces, so a face much longer than this would take the fog of its far
    // ends where it passes close by: long boxes come with their faces in tiles.
    private const float LongestFace = 24f;
    private const float SlabHeight = 1f;

    /// <summary>No face of a batch is wider than this from corner to corner (slivers aside), so the window can
    /// take the fog of every face from its corners.</summary>
    public const float WidestFace = 30f;

    public void AddBox(Vector3 center, Vector3 size)
    {
        // Ground, roads and pavements: their sides are seen edge-on, so only the top and bottom are cut.
        var slab = size.Y <= SlabHeight && Math.Min(size.X, size.Z) > 2f;
        var (nx, ny, nz) = Tiles(size, slab);
        if (nx == 1 && ny == 1 && nz == 1)
        {
            Add(PrimitiveType.Cube, center, size, Quaternion.Identity);
            return;
        }
        var min = center + -0.5f * size;
        var max = center + 0.5f * size;
        if (slab) AddFaces(PrimitiveType.Cube, center, size, Quaternion.Identity, Faces.Sides, (min, max));
        // Faces that meet are cut on the same lines, so every corner of one lies on a corner of the other.
        for (var i = 0; i < nx; i++)
            for (var j = 0; j < nz; j++)
                Tile(Faces.TopAndBottom, new Vector3(Edge(min.X, max.X, i, nx), min.Y, Edge(min.Z, max.Z, j, nz)),
                    new Vector3(Edge(min.X, max.X, i + 1, nx), max.Y, Edge(min.Z, max.Z, j + 1, nz)));
        if (slab)
        {
            PartCount++;
            return;
        }
        for (var k = 0; k < ny; k++)
        {
            var low = Edge(min.Y, max.Y, k, ny);
            var high = Edge(min.Y, max.Y, k + 1, ny);
            for (var j = 0; j < nz; j++)
                Tile(Faces.Ends, new Vector3(min.X, low, Edge(min.Z, max.Z, j, nz)), new Vector3(max.X, high, Edge(min.Z, max.Z, j + 1, nz)));
            for (var i = 0; i < nx; i++)
                Tile(Faces.FrontAndBack, new Vector3(Edge(min.X, max.X, i, nx), low, min.Z), new Vector3(Edge(min.X, max.X, i + 1, nx), high, max.Z));
        }
        PartCount++;
    }

    /// <summary>The faces of one tile: the box between two corners, only the faces asked for.</summary>
    private void Tile(Faces faces, Vector3 low, Vector3 high) =>
        AddFaces(PrimitiveType.Cube, (low + high) / 2, high - low, Quaternion.Identity, faces, (low, high));

    /// <summary>How many tiles a box's faces come in along X, Y and Z: none longer than the longest face, and
    /// none wider corner to corner than the widest, with a little to spare for rounding.</summary>
    private static (int X, int Y, int Z) Tiles(Vector3 size, bool slab)
    {
        var (nx, ny, nz) = (Pieces(size.X), slab ? 1 : Pieces(size.Y), Pieces(size.Z));
        const float widest = WidestFace - 0.5f;
        while (true)
        {
            var (x, y, z) = (size.X / nx, size.Y / ny, size.Z / nz);
            if (x * x + z * z > widest * widest)
            {
                if (x >= z) nx++;
                else nz++;
            }
            else if (!slab && x * x + y * y > widest * widest)
            {
                if (x >= y) nx++;
                else ny++;
            }
            else if (!slab && z * z + y * y > widest * widest)
            {
                if (z >= y) nz++;
                else ny++;
            }
            else return (nx, ny, nz);
        }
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
