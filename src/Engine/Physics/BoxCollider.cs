/*
 * Places a local box in the world; each setter calls ShapeChanged, so the cached shape is rebuilt
 * when next asked for.
 */
using System.Numerics;
using SirenCity.Engine.PhysicsModel;

namespace SirenCity.Engine;

/// <summary>A box collider; center and size are in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    public Vector3 center
    {
        get => _center;
        set { _center = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    /// <summary>
    /// Abs keeps half extents positive under mirroring: size 2 at scale -3 gives 3.
    /// </summary>
    internal override WorldShape BuildShape(in Pose pose) =>
        WorldShape.Box(pose.TransformPoint(center), pose.Rotation, Vector3.Abs(size * pose.Scale) * 0.5f);
}
