/*
 * Carries a controller through one requested motion against a single snapshot of the colliders.
 * Progress gathers in a local offset that shifts the controller's shape for each cast, and the
 * transform is written once, after a final push out of overlaps. Motion left after the last slide
 * is dropped.
 */
using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>Moves a character controller: sweep, stop at what it meets, slide the rest along it, a few times over.</summary>
internal sealed class CharacterMover
{
    private const int MaxSlides = 4;
    private const float Skin = 1e-3f;

    private readonly PhysicsQueries _queries;

    public CharacterMover(PhysicsQueries queries) => _queries = queries;

    public CollisionFlags Move(CharacterController controller, Vector3 motion)
    {
        if (!float.IsFinite(motion.X) || !float.IsFinite(motion.Y) || !float.IsFinite(motion.Z))
            throw new ArgumentException($"Cannot move by {motion}", nameof(motion));
        if (!controller.isActiveAndEnabled) return CollisionFlags.None;

        var self = ColliderSet.Record(controller);
        var filter = QueryFilter.SolidsExcept(self.SideId);
        var records = _queries.Snapshot();
        // With a slopeLimit of 45 this is about 0.707, so a 30 degree slope, whose normal has Y
        // 0.866, counts as ground.
        var groundCos = MathF.Cos(Math.Clamp(controller.slopeLimit, 0f, 90f) * MathF.PI / 180f);
        var flags = CollisionFlags.None;
        var offset = Vector3.Zero;
        var remaining = motion;

        for (var slide = 0; slide < MaxSlides && remaining.LengthSquared() > 1e-12f; slide++)
        {
            var distance = remaining.Length();
            var direction = remaining / distance;
            if (!_queries.CastAgainst(records, self.Shape.Translated(offset), direction, distance, filter, StartInside.BlockDeeper, out var hit))
            {
                offset += remaining;
                break;
            }
            // Stopping Skin short leaves a small gap; the clamp keeps a hit nearer than that from
            // moving the shape backwards.
            var travel = MathF.Max(0f, hit.Distance - Skin);
            offset += direction * travel;
            flags |= Touched(hit.Normal, groundCos);
            remaining = direction * (distance - travel);
            // Drops the part going into the surface: (0.6, -0.8, 0) left over on flat ground
            // becomes (0.6, 0, 0).
            remaining -= hit.Normal * Vector3.Dot(remaining, hit.Normal);
        }

        // Something may have been moved into the capsule since its last move.
        var push = PhysicsQueries.Depenetrate(records, self.Shape.Translated(offset), filter);
        if (push.LengthSquared() > 1e-12f)
        {
            // The push direction serves as the contact normal, so being pushed up reports Below.
            flags |= Touched(Vector3.Normalize(push), groundCos);
            offset += push;
        }
        controller.transform.position += offset;
        return flags;
    }

    private static CollisionFlags Touched(Vector3 normal, float groundCos) =>
        normal.Y >= groundCos ? CollisionFlags.Below
        : normal.Y <= -groundCos ? CollisionFlags.Above
        : CollisionFlags.Sides;
}
