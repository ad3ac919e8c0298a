using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Level;

/// <summary>
/// Drives the player's vehicle along a route with the input axes, the way a player holds the keys: it
/// steers at a point a little ahead on the route and slows down for corners.
/// </summary>
internal static class RouteDriver
{
    private const float LookAhead = 9f;
    private const float Cruise = 14f;
    private const float Cornering = 6f;
    private const float CornerWarning = 22f;
    private const float FullLockError = 25f;

    /// <summary>Runs frames until the condition holds or the budget of seconds is spent; the keys are let go after.</summary>
    public static bool Drive(GameHost host, Transform car, IReadOnlyList<Vector3> route, Func<bool> done, double budget)
    {
        var path = new List<Vector3> { Flat(car.position) };
        path.AddRange(route.Select(Flat));
        var last = car.position;
        var until = host.RealTime + budget;
        try
        {
            while (!done())
            {
                if (host.RealTime > until) return false;
                var here = Flat(car.position);
                var (along, segment) = Project(path, here);
                var target = PointAt(path, along + LookAhead);
                var error = Wrap(Heading(target - here) - Heading(Flat(car.forward)));
                var speed = Flat(car.position - last).Length() * 60f;
                last = car.position;
                var toCorner = segment < path.Count - 2 ? Length(path, segment + 1) - along : float.PositiveInfinity;
                var wanted = toCorner < CornerWarning || MathF.Abs(error) > 30f ? Cornering : Cruise;
                host.Input.SetAxis(PlayerInput.Horizontal, Math.Clamp(error / FullLockError, -1f, 1f));
                host.Input.SetAxis(PlayerInput.Vertical, speed < wanted ? 1f : speed > wanted + 3f ? -0.6f : 0f);
                host.Frames(1);
            }
            return true;
        }
        finally
        {
            host.Input.SetAxis(PlayerInput.Horizontal, 0);
            host.Input.SetAxis(PlayerInput.Vertical, 0);
        }
    }

    /// <summary>Distance along the path of the point nearest to p, and the segment it lies on.</summary>
    private static (float Along, int Segment) Project(List<Vector3> path, Vector3 p)
    {
        var best = (Along: 0f, Segment: 0, Distance: float.PositiveInfinity);
        var start = 0f;
        for (var i = 0; i < path.Count - 1; i++)
        {
            var a = path[i];
            var ab = path[i + 1] - a;
            var len = ab.Length();
            var t = len < 1e-4f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / (len * len), 0f, 1f);
            var d = Vector3.Distance(p, a + ab * t);
            if (d < best.Distance) best = (start + t * len, i, d);
            start += len;
        }
        return (best.Along, best.Segment);
    }

    /// <summary>The point at a distance along the path; past its end, further along the last segment.</summary>
    private static Vector3 PointAt(List<Vector3> path, float along)
    {
        for (var i = 0; i < path.Count - 1; i++)
        {
            var len = Vector3.Distance(path[i], path[i + 1]);
            if (along <= len || i == path.Count - 2)
                return path[i] + Vector3.Normalize(path[i + 1] - path[i]) * along;
            along -= len;
        }
        return path[^1];
    }

    /// <summary>Path length up to the start of a segment.</summary>
    private static float Length(List<Vector3> path, int segment)
    {
        var total = 0f;
        for (var i = 0; i < segment; i++) total += Vector3.Distance(path[i], path[i + 1]);
        return total;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
