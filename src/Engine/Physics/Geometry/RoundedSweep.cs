using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>
/// Moves a rounded segment along a unit direction until it touches a box or another rounded segment. The gap between
/// two convex shapes is convex in the distance travelled, so stepping to where its tangent reaches zero never
/// overshoots the first contact and settles in a few steps.
/// </summary>
internal static class RoundedSweep
{
    private const float Touching = 1e-4f;
    private const float NotClosing = 1e-6f;
    private const int MaxSteps = 48;

    public static ShapeCast Cast(in WorldShape mover, Vector3 direction, float maxDistance, in WorldShape other)
    {
        var t = 0f;
        for (var step = 0; step < MaxSteps; step++)
        {
            var gap = Gap(mover, direction * t, other);
            if (step == 0 && gap.Distance < 0) return ShapeCast.Inside;
            var closing = -Vector3.Dot(direction, gap.Normal);
            if (gap.Distance <= Touching)
                return closing > NotClosing ? new ShapeCast(CastOutcome.Hit, t, gap.Normal, gap.Point) : ShapeCast.Miss;
            // Moving sideways or away: the gap only grows from here.
            if (closing <= NotClosing) return ShapeCast.Miss;
            t += gap.Distance / closing;
            if (t > maxDistance) return ShapeCast.Miss;
        }
        return ShapeCast.Miss;
    }

    /// <summary>Gap between the moved shape and the other, the normal from the other towards the mover, and the point on the other.</summary>
    private static (float Distance, Vector3 Normal, Vector3 Point) Gap(in WorldShape mover, Vector3 offset, in WorldShape other)
    {
        var a = mover.A + offset;
        var b = mover.B + offset;
        if (other.Kind == ShapeKind.Box)
        {
            var p = RoundedBox.Measure(a, b, other);
            return (p.Distance - mover.Radius, p.Normal, p.BoxPoint);
        }
        var (onMover, onOther) = RoundedPair.ClosestPoints(a, b, other.A, other.B);
        var delta = onMover - onOther;
        var length = delta.Length();
        var normal = length > 1e-7f ? delta / length : Vector3.UnitY;
        return (length - mover.Radius - other.Radius, normal, onOther + normal * other.Radius);
    }
}
