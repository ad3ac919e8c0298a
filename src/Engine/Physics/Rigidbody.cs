using System.Numerics;

namespace SirenCity.Engine;

/// <summary>A body moved by physics, or by its own code when kinematic.</summary>
public sealed class Rigidbody : Component
{
    public bool isKinematic { get; set; }
    public bool useGravity { get; set; } = true;
    public float mass { get; set; } = 1f;
    public Vector3 velocity { get; set; }
    public Vector3 angularVelocity { get; set; }
}
