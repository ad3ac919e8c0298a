using System.Numerics;
using SirenCity.Engine.PhysicsModel;

namespace SirenCity.Engine;

/// <summary>A solid or trigger shape of an object, placed by the object's world transform.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and never pushes anything.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The body this collider moves with: the nearest rigid body on this object or a parent.</summary>
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();

    /// <summary>World-space box around the shape as it stands now.</summary>
    public Bounds bounds => CurrentShape().Bounds.ToBounds();

    /// <summary>Casts a ray against this collider only, whatever its layer; a ray that starts inside misses.</summary>
    public bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance) =>
        PhysicsQueries.RaycastOne(this, ray, maxDistance, out hitInfo);

    internal abstract WorldShape BuildShape(in Pose pose);

    // The body found for this collider, and the body layout it was found in (see ColliderSet.BodyOf).
    internal Component? body;
    internal int bodyLayout = -1;

    // The shape kept from the last time it was built, good while the transform's pose and the settings stand.
    private WorldShape _shape;
    private long _shapeAt = -1;

    internal WorldShape CurrentShape()
    {
        var t = transform;
        var stamp = t.PoseStamp;
        if (stamp != _shapeAt)
        {
            _shape = BuildShape(Pose.Of(t));
            _shapeAt = stamp;
        }
        return _shape;
    }

    /// <summary>Called by a setting that changes the shape, so it is built again.</summary>
    protected void ShapeChanged() => _shapeAt = -1;

    protected override void OnEnable()
    {
        if (World.HasCurrent) World.Current.Physics.Colliders.Add(this);
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) World.Current.Physics.Colliders.Remove(this);
    }
}
