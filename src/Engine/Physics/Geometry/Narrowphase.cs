using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>Picks the test for a pair of shapes, so callers never care which kinds they hold.</summary>
internal static class Narrowphase
{
    /// <summary>How a and b meet; the normal points from a towards b.</summary>
    public static ShapeContact Contact(in WorldShape a, in WorldShape b) => (a.Kind, b.Kind) switch
    {
        (ShapeKind.Box, ShapeKind.Box) => BoxBox.Contact(a, b),
        (ShapeKind.Rounded, ShapeKind.Box) => RoundedBox.Contact(a, b),
        (ShapeKind.Box, ShapeKind.Rounded) => RoundedBox.Contact(b, a).Flipped,
        _ => RoundedPair.Contact(a, b),
    };

    /// <summary>Moves the mover along a unit direction against a resting shape; the normal points back at the mover.</summary>
    public static ShapeCast Cast(in WorldShape mover, Vector3 direction, float maxDistance, in WorldShape other)
    {
        if (mover.Kind == ShapeKind.Box && other.Kind == ShapeKind.Box) return BoxBox.Cast(mover, direction, maxDistance, other);
        if (mover.Kind == ShapeKind.Rounded) return RoundedSweep.Cast(mover, direction, maxDistance, other);

        // A box moving onto a rounded shape is the rounded shape moving back onto the box.
        var back = RoundedSweep.Cast(other, -direction, maxDistance, mover);
        return back.Outcome != CastOutcome.Hit ? back : back with { Normal = -back.Normal, Point = back.Point + direction * back.Distance };
    }
}
