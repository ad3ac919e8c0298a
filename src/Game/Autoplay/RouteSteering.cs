using System.Numerics;

namespace SirenCity.Autoplay;

/// <summary>
/// Keeps a vehicle on a route the way a player holds the keys: steer at a point a little ahead on the route,
/// ease off for corners and for the end. Pure arithmetic on positions, so it is easy to reason about.
/// </summary>
public sealed class RouteSteering
{
    public float LookAhead { get; init; } = 9f;
    /// <summary>Cruising speed on straight streets, m/s.</summary>
    public float Cruise { get; init; } = 13f;
    public float Cornering { get; init; } = 6f;
    /// <summary>Corners closer than this slow the vehicle down.</summary>
    public float CornerWarning { get; init; } = 22f;
    /// <summary>Heading error that takes full lock, degrees.</summary>
    public float FullLockError { get; init; } = 25f;
    /// <summary>Speed when arriving at the end of the route, m/s.</summary>
    public float Arrival { get; init; } = 3f;
    /// <summary>The last stretch of this length is taken at arrival speed.</summary>
    public float ArrivalDistance { get; init; } = 14f;

    /// <summary>Throttle and steering (-1..1) for the vehicle at a pose on a route.</summary>
    public (float Throttle, float Steering) Steer(IReadOnlyList<Vector3> route, Vector3 position, Vector3 forward, float speed)
    {
        if (route.Count < 2) return (0, 0);
        var here = Flat(position);
        var (along, segment) = Project(route, here);
        var total = Length(route, route.Count - 1);
        var target = PointAt(route, MathF.Min(along + LookAhead, total));
        var toTarget = target - here;
        if (toTarget.LengthSquared() < 0.01f) toTarget = Flat(route[^1]) - here;
        var error = Wrap(Heading(toTarget) - Heading(Flat(forward)));
        var toCorner = segment < route.Count - 2 ? Length(route, segment + 1) - along : float.PositiveInfinity;
        var left = total - along;
        var wanted = left < ArrivalDistance ? MathF.Max(Arrival, Arrival + (left / ArrivalDistance) * (Cornering - Arrival))
            : toCorner < CornerWarning || MathF.Abs(error) > 30f ? Cornering : Cruise;
        var throttle = speed < wanted ? 1f : speed > wanted + 2.5f ? -0.7f : 0.15f;
        return (throttle, Math.Clamp(error / FullLockError, -1f, 1f));
    }

    /// <summary>Distance along the route of the point nearest to p, and the segment it lies on.</summary>
    public static (float Along, int Segment) Project(IReadOnlyList<Vector3> route, Vector3 p)
    {
        var best = (Along: 0f, Segment: 0, Distance: float.PositiveInfinity);
        var start = 0f;
        for (var i = 0; i < route.Count - 1; i++)
        {
            var a = Flat(route[i]);
            var ab = Flat(route[i + 1]) - a;
            var len = ab.Length();
            var t = len < 1e-4f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / (len * len), 0f, 1f);
            var d = Vector3.Distance(p, a + ab * t);
            if (d < best.Distance) best = (start + t * len, i, d);
            start += len;
        }
        return (best.Along, best.Segment);
    }

    private static Vector3 PointAt(IReadOnlyList<Vector3> route, float along)
    {
        for (var i = 0; i < route.Count - 1; i++)
        {
            var a = Flat(route[i]);
            var b = Flat(route[i + 1]);
            var len = Vector3.Distance(a, b);
            if (along <= len || i == route.Count - 2)
                return len < 1e-4f ? b : a + (b - a) / len * MathF.Min(along, len);
            along -= len;
        }
        return Flat(route[^1]);
    }

    private static float Length(IReadOnlyList<Vector3> route, int upTo)
    {
        var total = 0f;
        for (var i = 0; i < upTo && i < route.Count - 1; i++) total += Vector3.Distance(Flat(route[i]), Flat(route[i + 1]));
        return total;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
    public static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    public static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
