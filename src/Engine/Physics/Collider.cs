namespace SirenCity.Engine;

/// <summary>A solid or trigger shape of an object.</summary>
public abstract class Collider : Behaviour
{
    public bool isTrigger { get; set; }
    public Rigidbody? attachedRigidbody => GetComponentInParent<Rigidbody>();
}

/// <summary>What a collision-enter callback is told about the other side.</summary>
public sealed class Collision
{
    public Collision(Collider collider, System.Numerics.Vector3 relativeVelocity, System.Numerics.Vector3 point, System.Numerics.Vector3 normal)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
        this.normal = normal;
    }

    public Collider collider { get; }
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public System.Numerics.Vector3 relativeVelocity { get; }
    public System.Numerics.Vector3 point { get; }
    public System.Numerics.Vector3 normal { get; }
}
