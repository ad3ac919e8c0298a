using System.Numerics;
using SirenCity.Engine;
using SirenCity.Game.Tests.Level;
using SirenCity.Mechanics;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Mechanics;

/// <summary>
/// A parking level in play, with a stretch of empty ground far south of the city where a test sets course
/// pieces and drives the vehicle into them with the throttle, as a player would.
/// </summary>
internal sealed class ParkingCourse : IDisposable
{
    public static readonly Vector3 Site = new(0, 0, -400);
    /// <summary>Gap between the vehicle's nose and a piece before a bump.</summary>
    private const float RunUp = 1.5f;

    public ParkingCourse(int mode = 2, int level = 0)
    {
        Play = new LevelPlay(mode, level).Play();
        Car = Play.Level.Car!;
        Counter = Car.GetComponent<GAME_END>()!;
        Controller.surface = new TestGround();
        Course = new SceneObject("TestCourse").transform;
        Park();
    }

    public LevelPlay Play { get; }
    public SceneObject Car { get; }
    public GAME_END Counter { get; }
    public Transform Course { get; }

    public string Shown => Play.Level.hitcntr_view0bj!.text;
    public Color PanelColor => Play.Level.hitcntr_parent!.GetComponent<SirenCity.Engine.UI.Image>()!.color;

    private VehicleController Controller => Car.GetComponent<VehicleController>()!;

    private float Nose
    {
        get
        {
            var (center, size) = VehicleFactory.Hull(Car.GetComponent<VehicleRig>()!.kind);
            return center.Z + size.Z / 2;
        }
    }

    /// <summary>The vehicle stands on the test ground, well clear of every piece.</summary>
    public void Park()
    {
        Controller.Teleport(Site + new Vector3(0, 0, -30), Quaternion.Identity);
        Play.Host.Frames(3);
    }

    /// <summary>
    /// Drives straight at a point from a short run-up, pressing on for a moment after reaching it, then backs
    /// off to the parking place. Returns the game time of the first frame in which the count or the touched
    /// object changed (or the end of the drive when neither did). With <paramref name="stayOnTouch"/> it lets go
    /// of the throttle at the touch and leaves the vehicle there, so what follows the touch can be watched.
    /// </summary>
    public double Bump(Vector3 target, Vector3? from = null, bool stayOnTouch = false)
    {
        var direction = Vector3.Normalize((target - (from ?? target - Vector3.UnitZ)) with { Y = 0 });
        Controller.Teleport(target - direction * (Nose + RunUp), Rotation.LookRotation(direction));
        Play.Host.Frames(2);
        var count = Counter.hitcounter;
        var touched = Counter.RB_SIDE_OBJECT;
        var host = Play.Host;
        var at = -1.0;
        host.Input.SetAxis("Vertical", 1);
        var until = host.GameTime + 1.6;
        while (host.GameTime < until)
        {
            host.Frames(1);
            var failing = Counter.IsInvoking(nameof(GAME_END.LEVELFAILED));
            if (at >= 0 || (Counter.hitcounter == count && Counter.RB_SIDE_OBJECT == touched && !failing)) continue;
            at = host.GameTime;
            if (stayOnTouch) break;
        }
        host.Input.SetAxis("Vertical", 0);
        if (!stayOnTouch) Park();
        return at < 0 ? host.GameTime : at;
    }

    public void Dispose() => Play.Dispose();
}
