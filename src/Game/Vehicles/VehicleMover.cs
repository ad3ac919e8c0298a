using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Vehicles;

/// <summary>A cleared move: how far the body may go, and the way along the solid it scraped, if any.</summary>
internal readonly record struct ClearedMove(Vector3 Move, Vector3? ScrapeDirection);

/// <summary>
/// Works out how far a vehicle's body may go this step: up to the first solid in the way (swept, so no speed
/// tunnels through a wall), then along that solid with what is left, a few times over so a move into a
/// corner between two walls still slides. A head-on touch with only the outer edge of the bumper (a building
/// corner, a lamp post) nudges the vehicle sideways past it instead of stopping it dead.
/// </summary>
internal static class VehicleMover
{
    /// <summary>Gap kept to a wall; inside the physics contact distance, so a stop still counts as touching.</summary>
    private const float Skin = 0.005f;
    private const int SlidePasses = 3;
    /// <summary>A touch this far in from a side of the hull counts as clipping a corner, not a head-on crash.</summary>
    private const float CornerReach = 0.9f;
    /// <summary>Of what is left of a blocked move, the share that goes sideways round a clipped corner.</summary>
    private const float CornerNudgeShare = 0.7f;
    /// <summary>Hits closer to head-on than this (cosine) cannot slide, so they may nudge round a corner.</summary>
    private const float HeadOn = 0.9f;

    /// <param name="hull">The vehicle's own box, to tell a clipped corner from a full crash; null never nudges.</param>
    public static ClearedMove Clear(Rigidbody body, Vector3 displacement, BoxCollider? hull)
    {
        var moved = Vector3.Zero;
        var rest = displacement;
        Vector3? scrape = null;
        for (var pass = 0; pass <= SlidePasses; pass++)
        {
            var distance = rest.Length();
            if (distance < 1e-4f) break;
            var direction = rest / distance;
            if (!Sweep(body, moved, direction, distance, out var hit))
            {
                moved += rest;
                break;
            }
            var reached = direction * MathF.Max(0f, hit.distance - Skin);
            moved += reached;
            rest -= reached;
            var normal = hit.normal with { Y = 0 };
            if (normal.LengthSquared() < 1e-8f) break;
            normal = Vector3.Normalize(normal);

            if (-Vector3.Dot(direction, normal) > HeadOn)
            {
                if (pass == 0 && hull is not null && CornerNudge(body, moved, rest, hit.point, hull) is { } nudge)
                {
                    moved += nudge;
                    scrape = Vector3.Normalize(displacement + nudge);
                }
                break;
            }
            var slide = rest - normal * Vector3.Dot(rest, normal);
            if (slide.LengthSquared() < 1e-8f) break;
            rest = slide;
            scrape = Vector3.Normalize(slide);
        }
        return new(moved, scrape);
    }

    /// <summary>Sweeps the body as if it already stood <paramref name="offset"/> further on.</summary>
    private static bool Sweep(Rigidbody body, Vector3 offset, Vector3 direction, float distance, out RaycastHit hit)
    {
        if (offset == Vector3.Zero) return body.SweepTest(direction, out hit, distance + Skin);
        var t = body.transform;
        var at = t.position;
        t.position = at + offset;
        try { return body.SweepTest(direction, out hit, distance + Skin); }
        finally { t.position = at; }
    }

    /// <summary>Sideways shifts tried, in metres, when the bumper's edge clipped something.</summary>
    // Kept in the program's data rather than an array made the first time a corner is clipped, mid-play.
    private static ReadOnlySpan<float> NudgeTries => [0.3f, 0.6f, 0.9f];

    /// <summary>The sideways step that carries the hull past a corner it clipped with the edge of its bumper.</summary>
    private static Vector3? CornerNudge(Rigidbody body, Vector3 moved, Vector3 rest, Vector3 contact, BoxCollider hull)
    {
        var t = body.transform;
        var right = t.right with { Y = 0 };
        if (right.LengthSquared() < 1e-8f) return null;
        right = Vector3.Normalize(right);
        var centre = t.position + moved + Vector3.Transform(hull.center, t.rotation);
        var lateral = Vector3.Dot(contact - centre, right);
        if (MathF.Abs(lateral) < hull.size.X / 2 - CornerReach) return null;
        var away = -MathF.Sign(lateral) * right;
        var ahead = rest.Length();
        var forward = rest / ahead;
        // The smallest shift that clears the way ahead; only part of it is taken per step, so it reads as a glance.
        foreach (var shift in NudgeTries)
        {
            if (Sweep(body, moved, away, shift, out _)) return null;
            if (Sweep(body, moved + away * shift, forward, ahead, out _)) continue;
            return away * MathF.Min(shift, ahead * CornerNudgeShare);
        }
        return null;
    }
}
