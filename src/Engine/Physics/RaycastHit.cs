using System.Numerics;

namespace SirenCity.Engine;

/// <summary>Where a ray or a cast met a collider.</summary>
public readonly struct RaycastHit
{
    private readonly Collider? _collider;

    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        _collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public Vector3 point { get; }

    /// <summary>Surface normal of the hit collider, facing the caster.</summary>
    public Vector3 normal { get; }

    public float distance { get; }

    /// <summary>The collider that was hit (null only in a hit that was never filled).</summary>
    public Collider collider => _collider!;

    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => _collider?.attachedRigidbody;
}
