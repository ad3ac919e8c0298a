using System.Numerics;
using SirenCity.Engine;
using SirenCity.Game.Tests.Level;
using SirenCity.Mechanics;
using SirenCity.Testing;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Mechanics;

/// <summary>A level being played with the player's vehicle taken out of town, where a test puts things in its way.</summary>
internal sealed class RoadRange : IDisposable
{
    public static readonly Vector3 Site = new(0, 0, 700);

    public RoadRange(int mode = 0, Action<GameHost>? before = null, bool online = true)
    {
        Play = new LevelPlay(mode, 0, before, LevelPlay.PlainLevels(online)).Play();
        Vehicle = Play.Level.Car!.GetComponent<VehicleController>()!;
        Hazards = Play.Level.Car.GetComponent<DestroyCar>()!;
        Park();
    }

    public LevelPlay Play { get; }
    public GameHost Host => Play.Host;
    public VehicleController Vehicle { get; }
    public DestroyCar Hazards { get; }
    public Transform Parent => Host.Find("Level0")!.transform;

    /// <summary>Puts the vehicle back at the site, standing still and facing north.</summary>
    public void Park()
    {
        Vehicle.Teleport(Site, Quaternion.Identity);
        Host.Frames(3);
    }

    /// <summary>Moves the vehicle onto a point and lets the physics notice.</summary>
    public void DriveOnto(Vector3 point)
    {
        Vehicle.Teleport(point, Quaternion.Identity);
        Host.Frames(3);
    }

    /// <summary>A plain traffic body (a kinematic box tagged "Car") right in front of the vehicle's bumper.</summary>
    public SceneObject CarAhead(string name = "Traffic", bool trigger = false)
    {
        var car = new SceneObject(name) { tag = SirenCity.Foundation.SceneTags.Car };
        car.transform.position = Vehicle.transform.position + new Vector3(0, 0, 5f);
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0, 1, 0);
        box.size = new Vector3(2, 1.6f, 4);
        box.isTrigger = trigger;
        car.AddComponent<Rigidbody>().isKinematic = true;
        Host.Frames(3);
        return car;
    }

    public void Dispose() => Play.Dispose();
}
