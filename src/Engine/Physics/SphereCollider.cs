using SirenCity.Engine.PhysicsModel;

namespace SirenCity.Engine;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : RoundedCollider
{
    internal override WorldShape BuildShape(in Pose pose)
    {
        var c = pose.TransformPoint(center);
        return WorldShape.Rounded(c, c, MathF.Abs(radius) * Pose.MaxAbs(pose.Scale));
    }
}
