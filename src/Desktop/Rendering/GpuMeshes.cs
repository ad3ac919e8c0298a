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
    }

    private readonly Dictionary<EMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;

    public RMesh[] Get(EMesh mesh)
    {
        if (!_entries.TryGetValue(mesh, out var e)) _entries[mesh] = e = new Entry { Version = -1 };
        if (e.Version != mesh.version)
        {
            Free(e);
            e.Parts = Upload(mesh);
            e.Version = mesh.version;
        }
        e.LastUsed = _frame;
        return e.Parts;
    }

    /// <summary>Called once a frame: frees meshes that have not been drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (mesh, e) in _entries.Where(kv => _frame - kv.Value.LastUsed > EvictAfterFrames).ToArray())
        {
            Free(e);
            _entries.Remove(mesh);
        }
    }

    private static RMesh[] Upload(EMesh mesh)
    {
        var v = mesh.vertexData;
        var t = mesh.triangleData;
        if (v.Length == 0 || t.Length < 3) return [];
        var parts = new List<RMesh>();
        var map = new Dictionary<int, int>();
        var partTris = new List<int>();
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            if (map.Count + 3 > MaxPartVertices)
            {
                parts.Add(Part(mesh, map, partTris));
                map.Clear();
                partTris.Clear();
            }
            // Front faces wind clockwise in the engine; raylib culls clockwise ones, so each triangle is turned round.
            foreach (var idx in (ReadOnlySpan<int>)[t[i], t[i + 2], t[i + 1]])
            {
                if (!map.TryGetValue(idx, out var local)) map[idx] = local = map.Count;
                partTris.Add(local);
            }
        }
        if (partTris.Count > 0) parts.Add(Part(mesh, map, partTris));
        return parts.ToArray();
    }

    private static RMesh Part(EMesh mesh, Dictionary<int, int> map, List<int> tris)
    {
        var v = mesh.vertexData;
        var n = mesh.normalData;
        var uv = mesh.uvData;
        var c = mesh.colorData;
        var count = map.Count;
        var m = new RMesh
        {
            VertexCount = count,
            TriangleCount = tris.Count / 3,
            Vertices = Raylib.New<float>((uint)count * 3),
            Normals = Raylib.New<float>((uint)count * 3),
            TexCoords = Raylib.New<float>((uint)count * 2),
            Indices = Raylib.New<ushort>((uint)tris.Count),
        };
        if (c.Length == v.Length) m.Colors = Raylib.New<byte>((uint)count * 4);
        foreach (var (src, dst) in map)
        {
            var p = v[src];
            m.Vertices[dst * 3] = p.X; m.Vertices[dst * 3 + 1] = p.Y; m.Vertices[dst * 3 + 2] = p.Z;
            var nn = src < n.Length ? n[src] : Vector3.UnitY;
            m.Normals[dst * 3] = nn.X; m.Normals[dst * 3 + 1] = nn.Y; m.Normals[dst * 3 + 2] = nn.Z;
            var tc = src < uv.Length ? uv[src] : Vector2.Zero;
            // Texture rows run top-down in raylib; the engine's v runs up.
            m.TexCoords[dst * 2] = tc.X; m.TexCoords[dst * 2 + 1] = 1 - tc.Y;
            if (m.Colors != null)
            {
                var col = RaylibSpace.ToRaylib(c[src]);
                m.Colors[dst * 4] = col.R; m.Colors[dst * 4 + 1] = col.G; m.Colors[dst * 4 + 2] = col.B; m.Colors[dst * 4 + 3] = col.A;
            }
        }
        for (var i = 0; i < tris.Count; i++) m.Indices[i] = (ushort)tris[i];
        Raylib.UploadMesh(ref m, false);
        return m;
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
