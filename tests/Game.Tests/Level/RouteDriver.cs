using System.Numerics;
using SirenCity.Autoplay;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Level;

/// <summary>Drives the player's vehicle along a given route with the input axes, the way a player holds the keys.</summary>
internal static class RouteDriver
{
    private static readonly RouteSteering Steering = new() { Arrival = 6f, ArrivalDistance = 0f };

    /// <summary>Runs frames until the condition holds or the budget of seconds is spent; the keys are let go after.</summary>
    public static bool Drive(GameHost host, Transform car, IReadOnlyList<Vector3> route, Func<bool> done, double budget)
    {
        var path = new List<Vector3> { car.position with { Y = 0 } };
        path.AddRange(route);
        var last = car.position;
        var until = host.RealTime + budget;
        try
        {
            while (!done())
            {
                if (host.RealTime > until) return false;
                var speed = (car.position - last).Length() * 60f;
                last = car.position;
                var (throttle, steering) = Steering.Steer(path, car.position, car.forward, speed);
                host.Input.SetAxis(PlayerInput.Horizontal, steering);
                host.Input.SetAxis(PlayerInput.Vertical, throttle);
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
}
