using System.Numerics;
using SirenCity.Engine.PhysicsModel;

namespace SirenCity.Engine;

/// <summary>
/// An upright capsule moved only by its own <see cref="Move"/>: it slides along solids instead of passing through
/// them, and it raises trigger events like a body.
/// </summary>
public sealed class CharacterController : CapsuleShapedCollider
{
    /// <summary>Steepest slope, in degrees, that still counts as ground.</summary>
    public float slopeLimit { get; set; } = 45f;

    public CollisionFlags collisionFlags { get; private set; }
    public bool isGrounded => (collisionFlags & CollisionFlags.Below) != 0;

    /// <summary>Speed of the last move, from the distance actually travelled.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Moves by the given world offset, sliding along what it meets, and says which sides touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        var before = transform.position;
        collisionFlags = World.Current.Physics.Mover.Move(this, motion);
        var dt = (float)World.Current.Time.deltaTime;
        velocity = dt > 0 ? (transform.position - before) / dt : Vector3.Zero;
        return collisionFlags;
    }

    internal override WorldShape BuildShape(in Pose pose) => CapsuleShape.Build(pose, center, radius, height, 1);
}
