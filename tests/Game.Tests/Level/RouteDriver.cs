using System.Numerics;
using SirenCity.Engine;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Level;

/// <summary>Drives the player's vehicle along waypoints with the input axes, the way a player holds the keys.</summary>
internal static class RouteDriver
{
    private const float Reached = 4f;
    private const float Cruise = 14f;
    private const float Cornering = 6f;
    private const float FullLockError = 25f;

    /// <summary>Runs frames until the condition holds or the budget of game seconds is spent; the keys are let go after.</summary>
    public static bool Drive(GameHost host, Transform car, IReadOnlyList<Vector3> route, Func<bool> done, double budget)
    {
        var next = 0;
        var last = car.position;
        var until = host.RealTime + budget;
        try
        {
            while (!done())
            {
                if (host.RealTime > until) return false;
                while (next < route.Count - 1 && Flat(route[next] - car.position).Length() < Reached) next++;
                var toTarget = Flat(route[next] - car.position);
                var error = Wrap(Heading(toTarget) - Heading(Flat(car.forward)));
                var speed = Flat(car.position - last).Length() / (float)(1.0 / 60);
                last = car.position;
                var turnAhead = next < route.Count - 1 && toTarget.Length() < 25f;
                var wanted = turnAhead || MathF.Abs(error) > 30f ? Cornering : Cruise;
                host.Input.SetAxis("Horizontal", Math.Clamp(error / FullLockError, -1f, 1f));
                host.Input.SetAxis("Vertical", speed < wanted ? 1f : speed > wanted + 3f ? -0.6f : 0f);
                host.Frames(1);
            }
            return true;
        }
        finally
        {
            host.Input.SetAxis("Horizontal", 0);
            host.Input.SetAxis("Vertical", 0);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
    private static float Heading(Vector3 v) => MathF.Atan2(v.X, v.Z) * 180f / MathF.PI;

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        return degrees > 180f ? degrees - 360f : degrees < -180f ? degrees + 360f : degrees;
    }
}
