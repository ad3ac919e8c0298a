using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>Meshes of the parking course pieces that the built-in shapes do not cover.</summary>
public static class CourseMeshes
{
    private static Mesh? _cone;

    /// <summary>A traffic cone 1 high and 1 across at its base, base on the origin; v runs from the tip (0) to the base (1).</summary>
    public static Mesh Cone => _cone ??= BuildCone(12);

    private static Mesh BuildCone(int sides)
    {
        var v = new List<Vector3>();
        var uv = new List<Vector2>();
        var t = new List<int>();
        var tip = new Vector3(0, 1, 0);
        for (var i = 0; i < sides; i++)
        {
            float a0 = i * 2 * MathF.PI / sides, a1 = (i + 1) * 2 * MathF.PI / sides;
            var p0 = new Vector3(MathF.Sin(a0) * 0.5f, 0, MathF.Cos(a0) * 0.5f);
            var p1 = new Vector3(MathF.Sin(a1) * 0.5f, 0, MathF.Cos(a1) * 0.5f);
            float u0 = (float)i / sides, u1 = (float)(i + 1) / sides;
            var k = v.Count;
            v.AddRange([p0, p1, tip]);
            uv.AddRange([new(u0, 1), new(u1, 1), new((u0 + u1) / 2, 0)]);
            t.AddRange([k, k + 1, k + 2]);
            k = v.Count;
            v.AddRange([Vector3.Zero, p1, p0]);
            uv.AddRange([new(0.5f, 1), new(u1, 1), new(u0, 1)]);
            t.AddRange([k, k + 1, k + 2]);
        }
        var mesh = new Mesh { name = "Course cone", vertices = v.ToArray(), uv = uv.ToArray() };
        mesh.triangles = t.ToArray();
        mesh.RecalculateNormals();
        return mesh;
    }
}
