using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>World position, rotation and lossy scale of a transform, composed root-first in one walk.</summary>
internal readonly struct Pose
{
    public Pose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector3 Position { get; }
    public Quaternion Rotation { get; }
    public Vector3 Scale { get; }

    // Same composition as Transform.position/rotation/lossyScale, without their repeated walks up the chain.
    public static Pose Of(Transform t)
    {
        if (t.parent is null) return new Pose(t.localPosition, t.localRotation, t.localScale);
        var p = Of(t.parent);
        return new Pose(
            p.Position + Vector3.Transform(t.localPosition * p.Scale, p.Rotation),
            Quaternion.Normalize(p.Rotation * t.localRotation),
            p.Scale * t.localScale);
    }

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
