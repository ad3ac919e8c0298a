/*
 * Generates the vertices and triangles of the built-in primitive shapes. Build picks a generator
 * by type, lets it fill a Builder, and copies the lists into a shared Mesh. Flat faces come from
 * Square, round profiles from Lathe, and the cylinder makes its own wall and closes it with Cap.
 * The generators keep one winding rule, clockwise seen from outside, and vertices are repeated
 * wherever normals or texture coordinates must differ at the same position.
 */
using System.Numerics;

namespace SirenCity.Engine;

/// <summary>Builds the low-poly built-in shapes.</summary>
internal static class PrimitiveMeshes
{
    /// <summary>
    /// Steps around the Y axis. Round shapes store Sides + 1 columns, the last at the position of
    /// the first but with texture coordinate 1, so the texture does not run backwards across the
    /// seam.
    /// </summary>
    private const int Sides = 16;

    public static Mesh Build(PrimitiveType type)
    {
        var b = new Builder();
        switch (type)
        {
            case PrimitiveType.Cube: Cube(b); break;
            case PrimitiveType.Sphere: Lathe(b, 10, t => Arc(t, 0.5f, 0f)); break;
            case PrimitiveType.Capsule: Capsule(b); break;
            case PrimitiveType.Cylinder: Cylinder(b); break;
            case PrimitiveType.Plane: Square(b, new Vector3(-5, 0, -5), new Vector3(0, 0, 10), new Vector3(10, 0, 0), Vector3.UnitY); break;
            case PrimitiveType.Quad: Square(b, new Vector3(-0.5f, -0.5f, 0), Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ); break;
        }
        var mesh = new Mesh(type.ToString(), shared: true);
        // SetAll is the way in here, because the public setters throw on a shared mesh. A type
        // without a case above would arrive with empty lists and give an empty mesh.
        mesh.SetAll(b.V.ToArray(), b.N.ToArray(), b.UV.ToArray(), b.T.ToArray());
        return mesh;
    }

    private static void Cube(Builder b)
    {
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two edges of the face such that first × second points along the normal.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            // This gives u back, as u is a unit vector at right angles to n. For n = +X, u2 is +Y
            // and v is +Z, so the corner is (0.5, -0.5, -0.5) and u2 × v points along +X again.
            var u2 = Vector3.Cross(v, n);
            Square(b, n * 0.5f - (u2 + v) * 0.5f, u2, v, n);
        }
    }

    /// <summary>A parallelogram from corner along two edges; first × second must point along the normal.</summary>
    private static void Square(Builder b, Vector3 corner, Vector3 first, Vector3 second, Vector3 normal)
    {
        var i = b.V.Count;
        b.Add(corner, normal, new Vector2(0, 0));
        b.Add(corner + first, normal, new Vector2(0, 1));
        b.Add(corner + first + second, normal, new Vector2(1, 1));
        b.Add(corner + second, normal, new Vector2(1, 0));
        // Both triangles start at the corner and follow first, then second, so their cross product
        // points along the normal; swapping the edges would turn the face inside out.
        b.T.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }

    /// <summary>Point and normal on a half circle from the bottom (t=0) to the top (t=1), lifted by a height.</summary>
    private static (float Radius, float Y, Vector2 Normal) Arc(float t, float radius, float lift)
    {
        // The angle runs from -90 to 90 degrees: t = 0 gives radius 0 at the lowest point, t = 0.5
        // the full radius at the lift height with a level normal.
        var a = -MathF.PI / 2 + t * MathF.PI;
        return (radius * MathF.Cos(a), radius * MathF.Sin(a) + lift, new Vector2(MathF.Cos(a), MathF.Sin(a)));
    }

    private static void Capsule(Builder b)
    {
        // Bottom half sphere, then the top one lifted: the straight part joins them.
        const int half = 5;
        Lathe(b, 2 * half + 1, t =>
        {
            // Rounding recovers the whole row number from the fraction Lathe passes. Rows 0 to 5
            // climb the lower half to y = -0.5 and rows 6 to 11 the upper half from y = 0.5; rows
            // 5 and 6 are both the widest circle, and the ring between them is the straight wall.
            // The whole is 2 high.
            var i = (int)MathF.Round(t * (2 * half + 1));
            return i <= half ? Arc(i / (2f * half), 0.5f, -0.5f) : Arc((i - 1) / (2f * half), 0.5f, 0.5f);
        });
    }

    /// <summary>Turns a profile (radius, height, normal in the profile plane) around the Y axis.</summary>
    private static void Lathe(Builder b, int rings, Func<float, (float Radius, float Y, Vector2 Normal)> profile)
    {
        var start = b.V.Count;
        for (var r = 0; r <= rings; r++)
        {
            var (radius, y, n) = profile((float)r / rings);
            for (var s = 0; s <= Sides; s++)
            {
                var a = s * 2 * MathF.PI / Sides;
                var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                // The profile normal's X part leans outward along this column's direction and its
                // Y part stays vertical.
                b.Add(dir * radius + new Vector3(0, y, 0), Vector3.Normalize(dir * n.X + new Vector3(0, n.Y, 0)), new Vector2((float)s / Sides, (float)r / rings));
            }
        }
        for (var r = 0; r < rings; r++)
            for (var s = 0; s < Sides; s++)
            {
                // Vertices lie row by row, Sides + 1 to a row, so the one above is 17 further on:
                // from start 0 the first cell has a = 0 and up = 17, giving triangles 0, 18, 17
                // and 0, 1, 18.
                int a = start + r * (Sides + 1) + s, up = a + Sides + 1;
                // Clockwise seen from outside: up the next column, then down to this ring.
                b.T.AddRange([a, up + 1, up, a, a + 1, up + 1]);
            }
    }

    private static void Cylinder(Builder b)
    {
        var start = b.V.Count;
        for (var s = 0; s <= Sides; s++)
        {
            var a = s * 2 * MathF.PI / Sides;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // Vertices go in as bottom and top pairs, which the index step of 2 below relies on;
            // the wall runs from y = -1 to 1.
            b.Add(dir * 0.5f - Vector3.UnitY, dir, new Vector2((float)s / Sides, 0));
            b.Add(dir * 0.5f + Vector3.UnitY, dir, new Vector2((float)s / Sides, 1));
        }
        for (var s = 0; s < Sides; s++)
        {
            int a = start + s * 2, up = a + 1, next = a + 2, nextUp = a + 3;
            b.T.AddRange([a, nextUp, up, a, next, nextUp]);
        }
        // The caps add their own rim vertices, since their normals point up or down while those of
        // the wall point outward.
        Cap(b, 1f, Vector3.UnitY);
        Cap(b, -1f, -Vector3.UnitY);
    }

    private static void Cap(Builder b, float y, Vector3 normal)
    {
        var centre = b.V.Count;
        b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var s = 0; s <= Sides; s++)
        {
            var a = s * 2 * MathF.PI / Sides;
            b.Add(new Vector3(MathF.Sin(a) * 0.5f, y, MathF.Cos(a) * 0.5f), normal, new Vector2(0.5f + MathF.Sin(a) * 0.5f, 0.5f + MathF.Cos(a) * 0.5f));
        }
        for (var s = 0; s < Sides; s++)
        {
            // The rim starts right after the centre vertex, and its repeated last point lets next
            // be a + 1 even for the final slice.
            int a = centre + 1 + s, next = a + 1;
            // Seen from above, going round by angle runs clockwise.
            if (normal.Y > 0) b.T.AddRange([centre, a, next]);
            else b.T.AddRange([centre, next, a]);
        }
    }

    /// <summary>
    /// V, N and UV must stay equally long, as an index in T refers to the same position in all
    /// three; Add keeps them in step.
    /// </summary>
    private sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> UV = new();
        public readonly List<int> T = new();

        public void Add(Vector3 v, Vector3 n, Vector2 uv)
        {
            V.Add(v);
            N.Add(n);
            UV.Add(uv);
        }
    }
}
