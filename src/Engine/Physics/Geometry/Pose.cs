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

    /// <summary>The transform's world pose, which it keeps until something up its chain changes.</summary>
    public static Pose Of(Transform t) => new(t.position, t.rotation, t.lossyScale);

    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
