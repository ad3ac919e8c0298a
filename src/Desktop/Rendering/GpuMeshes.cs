using System.Numerics;
using Raylib_cs;
using EMesh = SirenCity.Engine.Mesh;
using RMesh = Raylib_cs.Mesh;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// The engine's meshes on the GPU, uploaded on first use and again when they change; meshes no longer
/// drawn are freed after a while. Raylib indexes with 16 bits, so big meshes go up in parts.
/// </summary>
internal sealed unsafe class GpuMeshes : IDisposable
{
    private const int MaxPartVertices = 65535;
    private const int EvictAfterFrames = 600;

    private sealed class Entry
    {
        public int Version;
        public RMesh[] Parts = [];
        public int LastUsed;
        public float LongestWideEdge;
    }

    // Room for every mesh a city scene draws, so a mesh first coming into view does not grow the table.
    private readonly Dictionary<EMesh, Entry> _entries = new(1024, ReferenceEqualityComparer.Instance);
    private int _frame;

    // The first call into the native library makes its call stub, which allocates: done here rather than at
    // the first mesh freed, in the middle of play. Freeing an empty mesh frees nothing.
    public GpuMeshes() => Raylib.UnloadMesh(default);

    public RMesh[] Get(EMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e)) _entries[mesh] = e = new Entry { Version = -1 };
        if (e.Version != mesh.version)
        {
            Free(e);
            e.Parts = Upload(mesh);
            e.LongestWideEdge = LongestWideEdge(mesh);
            e.Version = mesh.version;
        }
        e.LastUsed = _frame;
        return e.Parts;
    }

    /// <summary>
    /// The longest edge of the mesh's triangles that are more than a sliver (a metre across): fog worked out at
    /// the corners of such a triangle would be off in its middle. Known once Get has uploaded the mesh.
    /// </summary>
    public float LongestWideEdgeOf(EMesh mesh) => _entries.TryGetValue(mesh, out var e) ? e.LongestWideEdge : 0;

    private static float LongestWideEdge(EMesh mesh)
    {
        var v = mesh.vertexData;
        var t = mesh.triangleData;
        var longest = 0f;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            if ((uint)t[i] >= (uint)v.Length || (uint)t[i + 1] >= (uint)v.Length || (uint)t[i + 2] >= (uint)v.Length) continue;
            Vector3 a = v[t[i]], b = v[t[i + 1]], c = v[t[i + 2]];
            var edge = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            var across = edge > 0 ? Vector3.Cross(b - a, c - a).Length() / edge : 0;
            if (across > 1f) longest = MathF.Max(longest, edge);
        }
        return longest;
    }

    /// <summary>Called once a frame: frees meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        // A dictionary may drop entries while it is walked; this way the check makes nothing.
        foreach (var (mesh, e) in _entries)
        {
            if (_frame - e.LastUsed <= EvictAfterFrames) continue;
            Free(e);
            _entries.Remove(mesh);
        }
    }

    /// <summary>
    /// Every triangle gets its own three corners carrying the triangle's face normal: the flat low-poly
    /// look, whatever normals the mesh was built with.
    /// </summary>
    private static RMesh[] Upload(EMesh mesh)
    {
        var t = mesh.triangleData;
        if (mesh.vertexCount == 0 || t.Length < 3) return [];
        const int perPart = MaxPartVertices / 3;
        var triangles = t.Length / 3;
        var parts = new RMesh[(triangles + perPart - 1) / perPart];
        for (var p = 0; p < parts.Length; p++)
            parts[p] = Part(mesh, p * perPart, Math.Min(perPart, triangles - p * perPart));
        return parts;
    }

    private static RMesh Part(EMesh mesh, int firstTriangle, int count)
    {
        var v = mesh.vertexData;
        var uv = mesh.uvData;
        var c = mesh.colorData;
        var t = mesh.triangleData;
        var n = count * 3;
        var m = new RMesh
        {
            VertexCount = n,
            TriangleCount = count,
            Vertices = Raylib.New<float>((uint)n * 3),
            Normals = Raylib.New<float>((uint)n * 3),
            TexCoords = Raylib.New<float>((uint)n * 2),
            Indices = Raylib.New<ushort>((uint)n),
        };
        if (c.Length == v.Length) m.Colors = Raylib.New<byte>((uint)n * 4);
        for (var k = 0; k < count; k++)
        {
            var i = (firstTriangle + k) * 3;
            int a = t[i], b = t[i + 1], d = t[i + 2];
            // Vertices cut down after the triangles were set: draw nothing there rather than fail.
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)d >= (uint)v.Length) { a = b = d = 0; }
            var face = Vector3.Cross(v[b] - v[a], v[d] - v[a]);
            face = face.LengthSquared() > 1e-20f ? Vector3.Normalize(face) : Vector3.UnitY;
            // Front faces wind clockwise in the engine; raylib culls clockwise ones, so each triangle is turned round.
            Corner(ref m, k * 3, a, face, v, uv, c);
            Corner(ref m, k * 3 + 1, d, face, v, uv, c);
            Corner(ref m, k * 3 + 2, b, face, v, uv, c);
        }
        for (var i = 0; i < n; i++) m.Indices[i] = (ushort)i;
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static void Corner(ref RMesh m, int dst, int src, Vector3 normal,
        ReadOnlySpan<Vector3> v, ReadOnlySpan<Vector2> uv, ReadOnlySpan<Engine.Color> c)
    {
        {
            var p = v[src];
            m.Vertices[dst * 3] = p.X; m.Vertices[dst * 3 + 1] = p.Y; m.Vertices[dst * 3 + 2] = p.Z;
            m.Normals[dst * 3] = normal.X; m.Normals[dst * 3 + 1] = normal.Y; m.Normals[dst * 3 + 2] = normal.Z;
            var tc = src < uv.Length ? uv[src] : Vector2.Zero;
            // Texture rows run top-down in raylib; the engine's v runs up.
            m.TexCoords[dst * 2] = tc.X; m.TexCoords[dst * 2 + 1] = 1 - tc.Y;
            if (m.Colors != null)
            {
                var col = RaylibSpace.ToRaylib(c[src]);
                m.Colors[dst * 4] = col.R; m.Colors[dst * 4 + 1] = col.G; m.Colors[dst * 4 + 2] = col.B; m.Colors[dst * 4 + 3] = col.A;
            }
        }
    }

    private static void Free(Entry e)
    {
        foreach (var p in e.Parts) Raylib.UnloadMesh(p);
        e.Parts = [];
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Free(e);
        _entries.Clear();
    }
}
