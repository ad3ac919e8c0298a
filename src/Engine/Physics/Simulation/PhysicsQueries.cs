/*
 * Answers spatial questions about the world's colliders: ray casts, box and body sweeps, sphere
 * overlaps and pushes out of overlap. The instance queries refill one shared record buffer from
 * the physics world, build a QueryFilter and loop over the records, comparing bounds before they
 * call Narrowphase for the exact test. Raycast, BoxCast and SweepBody all end in CastAgainst,
 * which keeps the nearest hit, while ResolveOverlap ends in Depenetrate. Because the buffer is
 * reused, what Snapshot returns holds its contents only until the next query on the same instance.
 */
using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>What a query does with a collider that already overlaps the caster where it starts.</summary>
internal enum StartInside
{
    /// <summary>Rays: a collider the ray starts in is not seen.</summary>
    Skip,

    /// <summary>Sweeps: it blocks at distance 0 when the move goes deeper, and is passed by otherwise.</summary>
    BlockDeeper,
}

/// <summary>Nearest collider met by a query.</summary>
internal readonly record struct QueryHit(Collider Collider, float Distance, Vector3 Normal, Vector3 Point)
{
    public RaycastHit ToRaycastHit() => new(Collider, Point, Normal, Distance);
}

/// <summary>Ray casts, sweeps, overlaps and depenetration against the colliders as they stand now.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Cosine between a unit move and the contact normal above which the move counts as going
    /// deeper, so that rounding does not block a slide along a surface.
    /// </summary>
    private const float Deeper = 1e-4f;
    /// <summary>
    /// Depth up to which shapes count as merely touching; without it, rounding left over from one
    /// push could set off another in the next pass.
    /// </summary>
    private const float Overlapping = 1e-5f;
    /// <summary>
    /// Leaving one collider can push the shape into another, so the passes repeat; the cap ends the
    /// work when the shape is wedged and no pass comes out clear.
    /// </summary>
    private const int DepenetrationPasses = 4;

    private readonly PhysicsWorld _physics;
    private readonly RecordBuffer _records = new();

    public PhysicsQueries(PhysicsWorld physics) => _physics = physics;

    public RecordBuffer Snapshot()
    {
        _physics.Colliders.Snapshot(_records);
        return _records;
    }

    /// <summary>
    /// Any value other than Ignore and Collide falls back to the world's QueriesHitTriggers
    /// setting, read anew for each query.
    /// </summary>
    private bool SeesTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Ignore => false,
        QueryTriggerInteraction.Collide => true,
        _ => _physics.QueriesHitTriggers,
    };

    public bool Raycast(Ray ray, float maxDistance, int layerMask, QueryTriggerInteraction queryTriggers, out RaycastHit hitInfo)
    {
        hitInfo = default;
        // The negated comparison refuses a NaN distance along with negative ones, while zero is
        // let through.
        if (ray.direction == Vector3.Zero || !(maxDistance >= 0)) return false;
        var filter = new QueryFilter(layerMask, SeesTriggers(queryTriggers));
        if (!CastAgainst(Snapshot(), WorldShape.Point(ray.origin), ray.direction, maxDistance, filter, StartInside.Skip, out var hit))
            return false;
        hitInfo = hit.ToRaycastHit();
        return true;
    }

    /// <summary>
    /// Tests one collider directly, without a snapshot, layer mask or trigger check. A ray that
    /// starts inside the collider has an outcome other than Hit and reports nothing, which matches
    /// StartInside.Skip in Raycast.
    /// </summary>
    public static bool RaycastOne(Collider collider, Ray ray, float maxDistance, out RaycastHit hitInfo)
    {
        hitInfo = default;
        if (!collider.isActiveAndEnabled || ray.direction == Vector3.Zero || !(maxDistance >= 0)) return false;
        var cast = Narrowphase.Cast(WorldShape.Point(ray.origin), ray.direction, maxDistance, collider.CurrentShape());
        if (cast.Outcome != CastOutcome.Hit) return false;
        hitInfo = new RaycastHit(collider, cast.Point, cast.Normal, cast.Distance);
        return true;
    }

    public bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation, float maxDistance,
        int layerMask, QueryTriggerInteraction queryTriggers, out RaycastHit hitInfo)
    {
        hitInfo = default;
        if (direction.LengthSquared() == 0 || !(maxDistance >= 0)) return false;
        // Negative half extents count as their absolute value. The direction is normalized below
        // because CastAgainst needs a unit vector to measure distance along.
        var box = WorldShape.Box(center, Quaternion.Normalize(orientation), Vector3.Abs(halfExtents));
        var filter = new QueryFilter(layerMask, SeesTriggers(queryTriggers));
        if (!CastAgainst(Snapshot(), box, Vector3.Normalize(direction), maxDistance, filter, StartInside.BlockDeeper, out var hit))
            return false;
        hitInfo = hit.ToRaycastHit();
        return true;
    }

    public bool SweepBody(Rigidbody body, Vector3 direction, float maxDistance, QueryTriggerInteraction queryTriggers, out RaycastHit hitInfo)
    {
        hitInfo = default;
        if (direction.LengthSquared() == 0 || !(maxDistance >= 0)) return false;
        var records = Snapshot();
        // The body's order serves as its side id: here it keeps the body from hitting its own
        // colliders, and in SweepSide it picks those same colliders as the movers.
        var filter = new QueryFilter(Physics.AllLayers, SeesTriggers(queryTriggers), body.order);
        var found = SweepSide(records, body.order, Vector3.Normalize(direction), maxDistance, filter, out var hit);
        if (found) hitInfo = hit.ToRaycastHit();
        return found;
    }

    /// <summary>Sweeps every collider of one side and keeps the nearest hit.</summary>
    public bool SweepSide(RecordBuffer records, int side, Vector3 direction, float maxDistance, in QueryFilter filter, out QueryHit best)
    {
        best = default;
        var found = false;
        for (var i = 0; i < records.Count; i++)
        {
            // Triggers of the moving side are not swept, even when the filter lets the sweep hit
            // the triggers of others.
            if (records[i].SideId != side || records[i].IsTrigger) continue;
            if (!CastAgainst(records, records[i].Shape, direction, maxDistance, filter, StartInside.BlockDeeper, out var hit)) continue;
            if (found && hit.Distance >= best.Distance) continue;
            best = hit;
            found = true;
        }
        return found;
    }

    /// <summary>The nearest accepted collider that a shape moving along a unit direction meets within maxDistance.</summary>
    public bool CastAgainst(RecordBuffer records, in WorldShape mover, Vector3 direction, float maxDistance, in QueryFilter filter,
        StartInside startInside, out QueryHit best)
    {
        best = default;
        var found = false;
        var origin = mover.Bounds.Center;
        var reach = mover.Bounds.Extents;
        for (var i = 0; i < records.Count; i++)
        {
            ref var r = ref records[i];
            // Growing the other box by the mover's extents lets the mover be treated as a point at
            // its centre. With an extent of 0.5, a box from x = 3 to 4 becomes 2.5 to 4.5, so a
            // move of 2 from x = 0 misses it and skips the exact cast.
            if (!filter.Accepts(r) || !r.Shape.Bounds.Grown(reach).IsCrossedBy(origin, direction, maxDistance)) continue;
            var cast = Narrowphase.Cast(mover, direction, maxDistance, r.Shape);
            QueryHit hit;
            if (cast.Outcome == CastOutcome.Hit) hit = new QueryHit(r.Collider, cast.Distance, cast.Normal, cast.Point);
            else if (cast.Outcome == CastOutcome.StartsInside && startInside == StartInside.BlockDeeper)
            {
                var contact = Narrowphase.Contact(mover, r.Shape);
                // The contact normal points from the mover into the other shape. For a box sunk
                // slightly into a floor it is (0, -1, 0): a sideways move gives 0 and passes, a
                // downward move gives 1 and is blocked at distance 0, with the reported normal
                // flipped to point up.
                if (Vector3.Dot(direction, contact.Normal) <= Deeper) continue;
                hit = new QueryHit(r.Collider, 0f, -contact.Normal, contact.Point);
            }
            else continue;
            // Only a strictly nearer hit replaces the best, so of two equal distances the one
            // earlier in the records wins and the result follows record order.
            if (found && hit.Distance >= best.Distance) continue;
            best = hit;
            found = true;
        }
        return found;
    }

    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask, QueryTriggerInteraction queryTriggers)
    {
        // A sphere is a rounded shape whose two end points coincide.
        var sphere = WorldShape.Rounded(center, center, MathF.Abs(radius));
        var filter = new QueryFilter(layerMask, SeesTriggers(queryTriggers));
        var records = Snapshot();
        var found = new List<Collider>();
        for (var i = 0; i < records.Count; i++)
        {
            ref var r = ref records[i];
            // The depth must be above zero, so a collider that only touches the sphere is not
            // listed.
            if (filter.Accepts(r) && r.Shape.Bounds.Overlaps(sphere.Bounds) && Narrowphase.Contact(sphere, r.Shape).Depth > 0)
                found.Add(r.Collider);
        }
        return found.ToArray();
    }

    public bool ResolveOverlap(Collider collider, int layerMask, out Vector3 push)
    {
        push = Vector3.Zero;
        if (!collider.isActiveAndEnabled) return false;
        var self = ColliderSet.Record(collider);
        // The collider's own record is in the snapshot too; without its side in the filter it
        // would be pushed out of itself.
        push = Depenetrate(Snapshot(), self.Shape, new QueryFilter(layerMask, false, self.SideId));
        return push != Vector3.Zero;
    }

    /// <summary>Pushes a shape out of what it overlaps, one contact at a time, a few passes over; returns the total push.</summary>
    public static Vector3 Depenetrate(RecordBuffer records, in WorldShape shape, in QueryFilter filter)
    {
        var moved = shape;
        var total = Vector3.Zero;
        for (var pass = 0; pass < DepenetrationPasses; pass++)
        {
            var pushed = false;
            for (var i = 0; i < records.Count; i++)
            {
                ref var r = ref records[i];
                if (!filter.Accepts(r) || !r.Shape.Bounds.Overlaps(moved.Bounds)) continue;
                var contact = Narrowphase.Contact(moved, r.Shape);
                if (contact.Depth <= Overlapping) continue;
                // Each push is applied before the next record is tested, so later contacts see the
                // moved shape. Sunk 0.2 into a floor and 0.1 into a wall, the shape goes up 0.2,
                // then sideways 0.1; the second pass finds nothing and ends the loop.
                var step = -contact.Normal * contact.Depth;
                moved = moved.Translated(step);
                total += step;
                pushed = true;
            }
            if (!pushed) break;
        }
        return total;
    }

    /// <summary>
    /// Direction times distance is the move that takes a out of b, so swapping the arguments turns
    /// it round. Neither layers nor the active state are looked at.
    /// </summary>
    public static bool Penetration(Collider a, Collider b, out Vector3 direction, out float distance)
    {
        direction = Vector3.Zero;
        distance = 0;
        var contact = Narrowphase.Contact(a.CurrentShape(), b.CurrentShape());
        if (contact.Depth <= 0) return false;
        direction = -contact.Normal;
        distance = contact.Depth;
        return true;
    }
}
