using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>A rounded segment (capsule, sphere, point) against an oriented box, through the box's signed distance.</summary>
internal static class RoundedBox
{
    private const int SearchSteps = 24;
    private const float Golden = 0.618034f;

    /// <summary>Signed distance from a segment to a box, with the nearest points and the box's outward normal there.</summary>
    public readonly record struct Proximity(float Distance, Vector3 SegmentPoint, Vector3 BoxPoint, Vector3 Normal);

    public static ShapeContact Contact(in WorldShape rounded, in WorldShape box)
    {
        var p = Measure(rounded.A, rounded.B, box);
        return new ShapeContact(-p.Normal, rounded.Radius - p.Distance, p.BoxPoint);
    }

    public static Proximity Measure(Vector3 a, Vector3 b, in WorldShape box)
    {
        var toLocal = Quaternion.Conjugate(box.Rotation);
        var la = Vector3.Transform(a - box.Center, toLocal);
        var lb = Vector3.Transform(b - box.Center, toLocal);
        var h = box.HalfExtents;
        float t;
        var nearest = Surface(la, h);
        // The signed distance of a convex box is convex along any line: when it rises from one end towards the
        // other (a capsule standing or lying on a face), that end is the nearest point; otherwise search for it.
        if ((lb - la).LengthSquared() <= 1e-12f || Vector3.Dot(nearest.Normal, lb - la) >= 0) t = 0;
        else
        {
            nearest = Surface(lb, h);
            if (Vector3.Dot(nearest.Normal, la - lb) >= 0) t = 1;
            else
            {
                t = DeepestAlong(la, lb, h);
                nearest = Surface(Vector3.Lerp(la, lb, t), h);
            }
        }
        return new Proximity(
            nearest.Distance,
            Vector3.Lerp(a, b, t),
            box.Center + Vector3.Transform(nearest.Closest, box.Rotation),
            Vector3.Transform(nearest.Normal, box.Rotation));
    }

    /// <summary>Golden-section search for the lowest signed distance along the segment.</summary>
    private static float DeepestAlong(Vector3 a, Vector3 b, Vector3 h)
    {
        float lo = 0, hi = 1;
        var x1 = hi - Golden * (hi - lo);
        var x2 = lo + Golden * (hi - lo);
        var f1 = SignedDistance(Vector3.Lerp(a, b, x1), h);
        var f2 = SignedDistance(Vector3.Lerp(a, b, x2), h);
        for (var i = 0; i < SearchSteps; i++)
        {
            if (f1 < f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - Golden * (hi - lo);
                f1 = SignedDistance(Vector3.Lerp(a, b, x1), h);
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + Golden * (hi - lo);
                f2 = SignedDistance(Vector3.Lerp(a, b, x2), h);
            }
        }
        return (lo + hi) * 0.5f;
    }

    private static float SignedDistance(Vector3 p, Vector3 h)
    {
        var q = Vector3.Abs(p) - h;
        var outside = Vector3.Max(q, Vector3.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    /// <summary>Signed distance, outward normal and nearest surface point of a local point.</summary>
    private static (float Distance, Vector3 Normal, Vector3 Closest) Surface(Vector3 p, Vector3 h)
    {
        var q = Vector3.Abs(p) - h;
        if (q.X > 0 || q.Y > 0 || q.Z > 0)
        {
            var closest = Vector3.Clamp(p, -h, h);
            var off = p - closest;
            var length = off.Length();
            return (length, length > 0 ? off / length : FaceNormal(q, p), closest);
        }
        var axis = q.X >= q.Y && q.X >= q.Z ? 0 : q.Y >= q.Z ? 1 : 2;
        var n = FaceNormal(q, p);
        var onFace = axis switch
        {
            0 => p with { X = n.X * h.X },
            1 => p with { Y = n.Y * h.Y },
            _ => p with { Z = n.Z * h.Z },
        };
        return (axis switch { 0 => q.X, 1 => q.Y, _ => q.Z }, n, onFace);
    }

    private static Vector3 FaceNormal(Vector3 q, Vector3 p)
    {
        if (q.X >= q.Y && q.X >= q.Z) return new Vector3(p.X < 0 ? -1 : 1, 0, 0);
        if (q.Y >= q.Z) return new Vector3(0, p.Y < 0 ? -1 : 1, 0);
        return new Vector3(0, 0, p.Z < 0 ? -1 : 1);
    }
}
