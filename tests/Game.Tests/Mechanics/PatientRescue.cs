using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Game.Tests.Level;
using SirenCity.Level;
using SirenCity.Mechanics;
using SirenCity.Scenes.GamePlay;
using SirenCity.Scenes.GamePlay.Levels;
using SirenCity.Testing;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Mechanics;

/// <summary>
/// An ambulance mission level with a patient rescue built into its level object before the level starts:
/// the patient waits beside a stop on open ground south of the city, and the hospital stop lies 80 m further
/// north with its entrance behind it.
/// </summary>
internal sealed class PatientRescue : IDisposable
{
    public static readonly CityPoint PickupStop = new("Pickup", new Vector3(0, 0, -400), 0);
    public static readonly Vector3 Patient = new(5, 0, -400);
    public static readonly CityPoint DropStop = new("Drop", new Vector3(0, 0, -320), 0);
    public static readonly Vector3 Door = new(0, 0, -325);

    // Plain levels of their own, so the shipped missions' patients, countdowns and cutscenes stay out of the way.
    private readonly SirenCity.Game.Tests.Content.LevelFolder _levels = new();

    public PatientRescue(int level = 2, bool withDrop = true)
    {
        Play = new LevelPlay(1, level, options: new GameHostOptions { ContentDirectory = _levels.Directory });
        var controller = Play.Level;
        var root = Play.Host.Find($"Level{level}")!;
        var mission = root.transform.Find("Mission")!;
        Pickup = PatientRescueScenes.Pickup(mission, new SceneObject("TestPickup", mission).transform, controller, PickupStop, Patient, [], 0);
        if (withDrop)
        {
            Drop = PatientRescueScenes.Drop(mission, new SceneObject("TestDrop", mission).transform, controller, DropStop, DropStop.Position, 1);
            Drop.AfterDrop.TriggerEvents.Add(root.GetComponent<Activity>()!, nameof(Activity.ActivityComplete));
        }
        // Built after the scene, the level's own pickup comes after the scene's stand-in for levels without a patient.
        foreach (var arm in Play.Host.FindComponents<on_scriptanim>())
            if (arm.gameObject != Pickup.ScriptStart) EngineObject.Destroy(arm.gameObject);
        Play.Host.Frames(1);
        Play.Play();
        Car.GetComponent<VehicleController>()!.surface = new TestGround();
        // The level's opening cutscene holds the vehicle; the rescue starts once it is back in the driving view.
        var started = Play.Host.GameTime;
        Play.Host.RunUntil(() => Play.Host.GameTime > started + LevelBuilder.InitDelay + 0.1, 5);
        Play.Host.RunUntil(() => Drawing == "PlayerCamera", 15);
    }

    public LevelPlay Play { get; }
    public GameHost Host => Play.Host;
    public PickupParts Pickup { get; }
    public DropParts? Drop { get; }
    public SceneObject Car => Play.Level.Car!;
    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;
    public string? Drawing => Camera.drawing?.gameObject.name;

    public bool Shown(string name) => Play.Shown(name);

    /// <summary>Drives along the stop's heading from 16 m short of it until the condition holds; returns that game time.</summary>
    public double DriveInto(CityPoint stop, Func<bool> arrived, bool fromAhead = false)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, stop.Rotation) * (fromAhead ? -1 : 1);
        Car.GetComponent<VehicleController>()!.Teleport(stop.Position - forward * 16f, Rotation.LookRotation(forward));
        Host.Frames(2);
        Host.Input.SetAxis("Vertical", 0.7f);
        var reached = Host.RunUntil(arrived, 10);
        Host.Input.SetAxis("Vertical", 0);
        Assert.True(reached, $"the ambulance did not get there, it stands at {Car.transform.position}");
        return Host.GameTime;
    }

    public double EnterPickup() => DriveInto(PickupStop, () => Shown("RB_fade"));

    public double EnterDrop() => DriveInto(DropStop, () => Shown("RB_fade_short"), fromAhead: true);

    public void RunTo(double gameTime) => Host.RunUntil(() => Host.GameTime >= gameTime, 20);

    public void Dispose()
    {
        Play.Dispose();
        _levels.Dispose();
    }
}
