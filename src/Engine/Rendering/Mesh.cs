using System.Numerics;

namespace SirenCity.Engine;

/// <summary>
/// Triangles built in code: positions, normals, texture coordinates, vertex colours. Front faces wind
/// clockwise seen from outside, so cross(b - a, c - a) points out of the surface.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];
    private readonly bool _shared;

    public Mesh() { }

    internal Mesh(string name, bool shared)
    {
        this.name = name;
        _shared = shared;
    }

    public string name { get; set; } = "Mesh";

    /// <summary>Goes up by one with every change, so a renderer knows when to upload again.</summary>
    public int version { get; private set; }

    public int vertexCount => _vertices.Length;

    public Vector3[] vertices { get => (Vector3[])_vertices.Clone(); set => Change(ref _vertices, value); }
    public Vector3[] normals { get => (Vector3[])_normals.Clone(); set => Change(ref _normals, value); }
    public Vector2[] uv { get => (Vector2[])_uv.Clone(); set => Change(ref _uv, value); }
    public Color[] colors { get => (Color[])_colors.Clone(); set => Change(ref _colors, value); }

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] triangles
    {
        get => (int[])_triangles.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': {value.Length} indices is not a whole number of triangles");
            foreach (var i in value)
                if (i < 0 || i >= _vertices.Length)
                    throw new ArgumentException($"Mesh '{name}': index {i} is outside the {_vertices.Length} vertices");
            Change(ref _triangles, value);
        }
    }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds bounds { get; private set; }

    private void Change<T>(ref T[] field, T[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        if (_shared) throw new InvalidOperationException($"'{name}' is a shared built-in mesh; build a new Mesh to change its shape");
        field = (T[])value.Clone();
        version++;
        if (typeof(T) == typeof(Vector3) && ReferenceEquals(field, _vertices)) RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { bounds = default; return; }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Normals from the triangles, averaged where triangles share a vertex.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (var i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        if (_shared) throw new InvalidOperationException($"'{name}' is a shared built-in mesh");
        _vertices = []; _normals = []; _uv = []; _colors = []; _triangles = [];
        bounds = default;
        version++;
    }

    // Read-only views for renderers, without the copies the public arrays make.
    public ReadOnlySpan<Vector3> vertexData => _vertices;
    public ReadOnlySpan<Vector3> normalData => _normals;
    public ReadOnlySpan<Vector2> uvData => _uv;
    public ReadOnlySpan<Color> colorData => _colors;
    public ReadOnlySpan<int> triangleData => _triangles;

    private static readonly Dictionary<PrimitiveType, Mesh> Builtins = new();

    /// <summary>The shared built-in mesh of a primitive shape (made once, never changed).</summary>
    public static Mesh Primitive(PrimitiveType type)
    {
        lock (Builtins)
        {
            if (!Builtins.TryGetValue(type, out var mesh)) Builtins[type] = mesh = PrimitiveMeshes.Build(type);
            return mesh;
        }
    }

    internal void SetAll(Vector3[] v, Vector3[] n, Vector2[] uv, int[] tris)
    {
        _vertices = v; _normals = n; _uv = uv; _triangles = tris;
        RecalculateBounds();
        version++;
    }
}
