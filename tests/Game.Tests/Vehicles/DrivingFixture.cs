using SirenCity.Foundation;
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Vehicles;

/// <summary>A bare world with the player's vehicle at the origin facing north (+Z), ticked at 60 frames a second.</summary>
internal sealed class DrivingFixture : IDisposable
{
    public const double Frame = 1.0 / 60;

    public DrivingFixture(VehicleKind kind = VehicleKind.FireTruck)
    {
        World = new World();
        Car = VehicleFactory.CreatePlayerVehicle(kind, 0, Vector3.Zero, Quaternion.Identity);
        Controller = Car.GetComponent<VehicleController>()!;
    }

    public World World { get; }
    public SceneObject Car { get; }
    public VehicleController Controller { get; }
    public Vector3 Position => Car.transform.position;
    public Vector3 Forward => Car.transform.forward;

    /// <summary>A static solid box across the road.</summary>
    public SceneObject Solid(Vector3 center, Vector3 size, string name = "Wall")
    {
        var wall = new SceneObject(name);
        wall.transform.position = center;
        wall.AddComponent<BoxCollider>().size = size;
        return wall;
    }

    /// <summary>A trigger volume tagged "Water".</summary>
    public SceneObject Water(Vector3 center, Vector3 size)
    {
        var water = new SceneObject("Water") { tag = SceneTags.Water, layer = GameLayers.Water };
        water.transform.position = center;
        var box = water.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return water;
    }

    /// <summary>How far the front of the vehicle's hull reaches along +Z.</summary>
    public float FrontZ => Car.GetComponent<BoxCollider>()!.bounds.max.Z;

    public void Hold(float vertical, float horizontal = 0, bool brake = false)
    {
        World.Input.SetAxis(PlayerInput.Vertical, vertical);
        World.Input.SetAxis(PlayerInput.Horizontal, horizontal);
        World.Input.SetButton(PlayerInput.Brake, brake);
    }

    public void Run(double seconds)
    {
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++) World.Tick(Frame);
    }

    /// <summary>Seconds until the condition holds, or null within the budget.</summary>
    public double? TimeUntil(Func<bool> condition, double budget)
    {
        for (var t = 0.0; t <= budget; t += Frame)
        {
            if (condition()) return t;
            World.Tick(Frame);
        }
        return null;
    }

    public void Dispose() => World.Dispose();
}
