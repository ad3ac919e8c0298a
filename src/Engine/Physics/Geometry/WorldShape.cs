using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

internal enum ShapeKind
{
    /// <summary>An oriented box.</summary>
    Box,

    /// <summary>A segment swept by a radius: a capsule, or a sphere when the segment is a point, or a point.</summary>
    Rounded,
}

/// <summary>A collider's shape in world space, as the narrow phase and the queries see it.</summary>
internal readonly struct WorldShape
{
    public ShapeKind Kind { get; private init; }

    /// <summary>Box centre, or the segment's midpoint.</summary>
    public Vector3 Center { get; private init; }

    public Quaternion Rotation { get; private init; }
    public Vector3 AxisX { get; private init; }
    public Vector3 AxisY { get; private init; }
    public Vector3 AxisZ { get; private init; }
    public Vector3 HalfExtents { get; private init; }

    public Vector3 A { get; private init; }
    public Vector3 B { get; private init; }
    public float Radius { get; private init; }

    public Aabb Bounds { get; private init; }

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        var x = Vector3.Transform(Vector3.UnitX, rotation);
        var y = Vector3.Transform(Vector3.UnitY, rotation);
        var z = Vector3.Transform(Vector3.UnitZ, rotation);
        var reach = Vector3.Abs(x) * halfExtents.X + Vector3.Abs(y) * halfExtents.Y + Vector3.Abs(z) * halfExtents.Z;
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = center,
            Rotation = rotation,
            AxisX = x,
            AxisY = y,
            AxisZ = z,
            HalfExtents = halfExtents,
            Bounds = new Aabb(center - reach, center + reach),
        };
    }

    public static WorldShape Rounded(Vector3 a, Vector3 b, float radius)
    {
        var r = new Vector3(radius);
        return new WorldShape
        {
            Kind = ShapeKind.Rounded,
            Center = (a + b) * 0.5f,
            Rotation = Quaternion.Identity,
            A = a,
            B = b,
            Radius = radius,
            Bounds = new Aabb(Vector3.Min(a, b) - r, Vector3.Max(a, b) + r),
        };
    }

    public static WorldShape Point(Vector3 p) => Rounded(p, p, 0f);

    public WorldShape Translated(Vector3 d) => this with
    {
        Center = Center + d,
        A = A + d,
        B = B + d,
        Bounds = Bounds.Translated(d),
    };

    /// <summary>Half the thinnest size of the shape: how far it may move in one go without skipping a contact.</summary>
    public float Thinness => Kind == ShapeKind.Box
        ? MathF.Min(HalfExtents.X, MathF.Min(HalfExtents.Y, HalfExtents.Z))
        : Radius;

    /// <summary>The box's axis by index (0 = X, 1 = Y, 2 = Z).</summary>
    public Vector3 Axis(int i) => i switch { 0 => AxisX, 1 => AxisY, _ => AxisZ };
}
