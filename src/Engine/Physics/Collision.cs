using System.Numerics;

namespace SirenCity.Engine;

/// <summary>
/// What a collision callback is told about the other side. The engine fills one report for the next contact
/// once the callback has returned, so a listener copies what it needs instead of keeping the report.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity, Vector3 point, Vector3 normal) =>
        Set(collider, relativeVelocity, point, normal);

    /// <summary>A report for the engine to fill.</summary>
    internal Collision() { }

    internal void Set(Collider collider, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        this.collider = collider;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
        this.normal = normal;
    }

    public Collider collider { get; private set; } = null!;
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>Velocity of the other side minus this side's, at the moment they met.</summary>
    public Vector3 relativeVelocity { get; private set; }

    public Vector3 point { get; private set; }

    /// <summary>Points out of the other collider, towards this side.</summary>
    public Vector3 normal { get; private set; }
}
