/*
 * Reduces a posed capsule to a world-space segment and a single radius, the form the rounded-shape
 * tests work on.
 */
using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>Builds the world shape of a capsule (collider or character controller) along a local axis.</summary>
internal static class CapsuleShape
{
    public static WorldShape Build(in Pose pose, Vector3 center, float radius, float height, int direction)
    {
        if (direction is < 0 or > 2)
            throw new ArgumentOutOfRangeException(nameof(direction), direction, "A capsule runs along axis 0 (X), 1 (Y) or 2 (Z)");
        var scale = Vector3.Abs(pose.Scale);
        float along, across;
        // Uneven cross scale takes the larger factor, as a rounded shape holds one radius.
        switch (direction)
        {
            case 0: along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case 1: along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
            default: along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
        }
        var r = MathF.Abs(radius) * across;
        // Height includes both caps: height 2, radius 0.5 at unit scale gives 0.5; too short a
        // height clamps to 0, a sphere.
        var half = MathF.Max(0f, MathF.Abs(height) * along * 0.5f - r);
        var axis = Vector3.Transform(direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ }, pose.Rotation);
        // Uses the signed scale, so mirroring still moves the centre.
        var c = pose.TransformPoint(center);
        return WorldShape.Rounded(c - axis * half, c + axis * half, r);
    }
}
