using System.Numerics;
using SirenCity.Engine.PhysicsModel;

namespace SirenCity.Engine;

/// <summary>A sphere collider; the radius grows with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public float radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override WorldShape BuildShape(in Pose pose)
    {
        var c = pose.TransformPoint(center);
        return WorldShape.Rounded(c, c, MathF.Abs(radius) * Pose.MaxAbs(pose.Scale));
    }
}
