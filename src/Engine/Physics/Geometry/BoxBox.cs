using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>Oriented box against oriented box by separating axes: the three faces of each and the nine edge crossings.</summary>
internal static class BoxBox
{
    // An edge axis must beat the best face axis by this much, so boxes resting on a face keep a face normal.
    private const float EdgeBias = 1e-3f;
    private const float ParallelEdges = 1e-5f;

    public static ShapeContact Contact(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        var best = float.PositiveInfinity;
        var normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++) TestAxis(a, b, d, a.Axis(i), 0f, ref best, ref normal);
        for (var i = 0; i < 3; i++) TestAxis(a, b, d, b.Axis(i), 0f, ref best, ref normal);
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                if (EdgeAxis(a.Axis(i), b.Axis(j), out var axis)) TestAxis(a, b, d, axis, EdgeBias, ref best, ref normal);
        return new ShapeContact(normal, best, Aabb.MeetingPoint(a.Bounds, b.Bounds));
    }

    /// <summary>Exact time of first contact of a box moving along a unit direction, by sweeping each axis's interval.</summary>
    public static ShapeCast Cast(in WorldShape mover, Vector3 direction, float maxDistance, in WorldShape other)
    {
        var sweep = new Sweep(other.Center - mover.Center, direction);
        for (var i = 0; i < 3; i++) if (!sweep.Axis(mover, other, mover.Axis(i))) return ShapeCast.Miss;
        for (var i = 0; i < 3; i++) if (!sweep.Axis(mover, other, other.Axis(i))) return ShapeCast.Miss;
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
                if (EdgeAxis(mover.Axis(i), other.Axis(j), out var axis) && !sweep.Axis(mover, other, axis))
                    return ShapeCast.Miss;

        if (sweep.Exit < 0 || sweep.Enter > maxDistance) return ShapeCast.Miss;
        if (sweep.Enter < 0) return ShapeCast.Inside;
        var moved = mover.Translated(direction * sweep.Enter);
        return new ShapeCast(CastOutcome.Hit, sweep.Enter, sweep.Normal, Aabb.MeetingPoint(moved.Bounds, other.Bounds));
    }

    private static float Reach(in WorldShape box, Vector3 axis) =>
        MathF.Abs(Vector3.Dot(box.AxisX, axis)) * box.HalfExtents.X
        + MathF.Abs(Vector3.Dot(box.AxisY, axis)) * box.HalfExtents.Y
        + MathF.Abs(Vector3.Dot(box.AxisZ, axis)) * box.HalfExtents.Z;

    private static bool EdgeAxis(Vector3 u, Vector3 v, out Vector3 axis)
    {
        axis = Vector3.Cross(u, v);
        var length = axis.Length();
        if (length < ParallelEdges) return false;
        axis /= length;
        return true;
    }

    private static void TestAxis(in WorldShape a, in WorldShape b, Vector3 d, Vector3 axis, float bias, ref float best, ref Vector3 normal)
    {
        var s = Vector3.Dot(d, axis);
        var overlap = Reach(a, axis) + Reach(b, axis) - MathF.Abs(s);
        if (overlap + bias >= best) return;
        best = overlap;
        normal = s < 0 ? -axis : axis;
    }

    /// <summary>Running intersection of the per-axis time intervals in which the projections overlap.</summary>
    private struct Sweep
    {
        private readonly Vector3 _offset;
        private readonly Vector3 _direction;

        public Sweep(Vector3 offset, Vector3 direction)
        {
            _offset = offset;
            _direction = direction;
            Enter = float.NegativeInfinity;
            Exit = float.PositiveInfinity;
            Normal = -direction;
        }

        public float Enter { get; private set; }
        public float Exit { get; private set; }
        public Vector3 Normal { get; private set; }

        public bool Axis(in WorldShape mover, in WorldShape other, Vector3 axis)
        {
            var reach = Reach(mover, axis) + Reach(other, axis);
            var s = Vector3.Dot(_offset, axis);
            var v = Vector3.Dot(_direction, axis);
            if (MathF.Abs(v) < 1e-9f) return MathF.Abs(s) <= reach;
            var t0 = (s - reach) / v;
            var t1 = (s + reach) / v;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > Enter)
            {
                Enter = t0;
                // The other box lies on the side of the remaining offset; the normal faces back at the mover.
                Normal = s - t0 * v >= 0 ? -axis : axis;
            }
            if (t1 < Exit) Exit = t1;
            return Enter <= Exit;
        }
    }
}
