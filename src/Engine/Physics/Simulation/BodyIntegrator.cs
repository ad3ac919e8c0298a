using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>Applies pending moves, forces and gravity, and advances every body by one step.</summary>
internal sealed class BodyIntegrator
{
    // A body moving further than this share of its thinnest half-size in one step is swept, so it cannot skip a wall.
    public const float SweepShare = 0.5f;
    private const float Skin = 1e-3f;

    private readonly PhysicsWorld _physics;

    public BodyIntegrator(PhysicsWorld physics) => _physics = physics;

    public void Integrate(IReadOnlyList<Rigidbody> bodies, float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (!body.IsOn) continue;
            var t = body.transform;
            if (body.PendingRotation is { } rotation) t.rotation = rotation;
            if (body.PendingPosition is { } position) t.position = position;
            if (!body.isKinematic) Advance(body, dt);
            body.ClearPending();
        }
    }

    private void Advance(Rigidbody body, float dt)
    {
        var v = body.velocity + body.PendingVelocityChange + body.PendingAcceleration * dt;
        if (body.useGravity) v += _physics.Gravity * dt;
        v /= 1f + MathF.Max(0f, body.drag) * dt;
        var w = body.angularVelocity / (1f + MathF.Max(0f, body.angularDrag) * dt);

        var t = body.transform;
        t.position += Limit(body, v * dt);
        var spin = w.Length();
        if (spin > 1e-6f) t.rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(w / spin, spin * dt) * t.rotation);

        body.velocity = v;
        body.angularVelocity = w;
    }

    /// <summary>Shortens a fast body's move to where its colliders first meet a solid.</summary>
    private Vector3 Limit(Rigidbody body, Vector3 motion)
    {
        var distance = motion.Length();
        if (distance < 1e-6f || !_physics.MayNeedSweep(body, distance)) return motion;
        var records = _physics.RecordsBeforeMoves();
        var thinnest = float.PositiveInfinity;
        for (var i = 0; i < records.Count; i++)
            if (records[i].SideId == body.order && !records[i].IsTrigger) thinnest = MathF.Min(thinnest, records[i].Shape.Thinness);
        if (float.IsPositiveInfinity(thinnest) || distance <= thinnest * SweepShare) return motion;

        var direction = motion / distance;
        var filter = QueryFilter.SolidsExcept(body.order);
        if (!_physics.Queries.SweepSide(records, body.order, direction, distance, filter, out var hit)) return motion;
        return direction * MathF.Max(0f, hit.Distance - Skin);
    }
}
