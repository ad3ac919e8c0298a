using System.Numerics;
using SirenCity.Engine.PhysicsModel;

namespace SirenCity.Engine;

/// <summary>A box collider; center and size are in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    internal override WorldShape BuildShape(in Pose pose) =>
        WorldShape.Box(pose.TransformPoint(center), pose.Rotation, Vector3.Abs(size * pose.Scale) * 0.5f);
}
