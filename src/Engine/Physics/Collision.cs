using System.Numerics;

namespace SirenCity.Engine;

/// <summary>What a collision callback is told about the other side.</summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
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

    /// <summary>Velocity of the other side minus this side's, at the moment they met.</summary>
    public Vector3 relativeVelocity { get; }

    public Vector3 point { get; }

    /// <summary>Points out of the other collider, towards this side.</summary>
    public Vector3 normal { get; }
}
