using System.Numerics;
using SirenCity.Engine.PhysicsModel;

namespace SirenCity.Engine;

/// <summary>A body moved by physics, or by its own code when kinematic; colliders on it and its children move with it.</summary>
public sealed class Rigidbody : Component
{
    private bool _isKinematic;
    private float _mass = 1f;

    /// <summary>A kinematic body ignores gravity and contacts; making one kinematic stops it dead.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            // Scenes freeze a body by switching it to kinematic and back; that must not keep its old speed.
            if (value && !_isKinematic)
            {
                velocity = Vector3.Zero;
                angularVelocity = Vector3.Zero;
            }
            _isKinematic = value;
        }
    }

    public bool useGravity { get; set; } = true;

    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be a positive number");
            _mass = value;
        }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag { get; set; }

    public float angularDrag { get; set; } = 0.05f;

    public Vector3 velocity { get; set; }

    /// <summary>World-space spin in radians per second.</summary>
    public Vector3 angularVelocity { get; set; }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    internal Vector3? PendingPosition { get; private set; }
    internal Quaternion? PendingRotation { get; private set; }
    internal Vector3 PendingAcceleration { get; private set; }
    internal Vector3 PendingVelocityChange { get; private set; }

    /// <summary>Moves the body to a world position at the next physics step.</summary>
    public void MovePosition(Vector3 position) => PendingPosition = position;

    /// <summary>Turns the body to a world rotation at the next physics step.</summary>
    public void MoveRotation(Quaternion rotation) => PendingRotation = Quaternion.Normalize(rotation);

    /// <summary>Pushes a non-kinematic body at the next physics step; kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: throw new ArgumentOutOfRangeException(nameof(mode), mode, null);
        }
    }

    /// <summary>
    /// Sweeps every collider of this body along a direction and reports the first solid in the way; a solid it
    /// already overlaps counts (at distance 0) only when the move would go deeper. Triggers are skipped unless asked.
    /// </summary>
    public bool SweepTest(Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.Ignore) =>
        World.Current.Physics.Queries.SweepBody(this, direction, maxDistance, queryTriggers, out hitInfo);

    internal void ClearPending()
    {
        PendingPosition = null;
        PendingRotation = null;
        PendingAcceleration = Vector3.Zero;
        PendingVelocityChange = Vector3.Zero;
    }

    protected override void OnEnable()
    {
        if (World.HasCurrent) World.Current.Physics.Bodies.Add(this);
    }

    protected override void OnDisable()
    {
        if (World.HasCurrent) World.Current.Physics.Bodies.Remove(this);
    }
}
