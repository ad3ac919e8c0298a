using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>
/// How two shapes meet: a unit normal from the first towards the second, the depth along it (positive when they
/// overlap, negative when apart: then a lower bound of the gap) and a point where they meet.
/// </summary>
internal readonly record struct ShapeContact(Vector3 Normal, float Depth, Vector3 Point)
{
    public ShapeContact Flipped => this with { Normal = -Normal };
}

internal enum CastOutcome
{
    Miss,
    Hit,

    /// <summary>The shapes already overlap where the cast starts.</summary>
    StartsInside,
}

/// <summary>Result of moving one shape along a direction against another: the normal points from the other to the mover.</summary>
internal readonly record struct ShapeCast(CastOutcome Outcome, float Distance, Vector3 Normal, Vector3 Point)
{
    public static readonly ShapeCast Miss = new(CastOutcome.Miss, float.PositiveInfinity, Vector3.Zero, Vector3.Zero);
    public static readonly ShapeCast Inside = new(CastOutcome.StartsInside, 0f, Vector3.Zero, Vector3.Zero);
}
