using System.Numerics;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Game.Tests.Level;
using SirenCity.Level;
using SirenCity.Mechanics;
using SirenCity.Scenes.GamePlay;

namespace SirenCity.Game.Tests.Mechanics;

/// <summary>
/// A fire-truck level being played, with a row of fires put into its level object far from the city and a
/// camera of the test's own looking at them, so the water ray goes exactly where a test aims the crosshair.
/// </summary>
internal sealed class HoseRange : IDisposable
{
    public static readonly Vector3 Site = new(0, 0, 600);
    private static readonly Vector3 CameraAt = Site + new Vector3(0, 6, -30);

    public HoseRange(int fires = 4, float step = 0.25f, float? startAlpha = null)
    {
        Play = new LevelPlay(0, 0, options: LevelPlay.PlainLevels()).Play();
        var level = Play.Host.Find("Level0")!.transform;
        Parts = new HoseParts(Host.FindComponent<HoseControls>()!, Host.FindComponent<CrosshairAim>()!,
            Host.Find(HoseHud.ButtonName)!.GetComponent<EventTrigger>()!);
        Positions = Enumerable.Range(0, fires).Select(i => Site + new Vector3(-9 + 6 * i, 0, 0)).ToArray();
        Shoot = FireSites.Build(level, Positions, Parts, Play.Level, step);
        if (startAlpha is { } a)
            for (var i = 0; i < fires; i++) Shoot.Fire(i)!.startColor = Shoot.Fire(i)!.startColor with { a = a };

        var view = new SceneObject("Test Camera") { tag = Tags.MainCamera };
        View = view.AddComponent<Camera>();
        view.transform.position = CameraAt;
        view.transform.LookAt(Site + Vector3.UnitY * 1.5f);
        Host.Frames(1);
    }

    public LevelPlay Play { get; }
    public SirenCity.Testing.GameHost Host => Play.Host;
    public HoseParts Parts { get; }
    public FireShoot Shoot { get; }
    public Camera View { get; }
    public IReadOnlyList<Vector3> Positions { get; }

    /// <summary>The middle of fire i's solid.</summary>
    public Vector3 FireCentre(int i) => Positions[i] + Vector3.UnitY * FireSites.FireBox.Y / 2;

    public void AimAt(Vector3 world)
    {
        var p = View.WorldToScreenPoint(world);
        Parts.Crosshair.PlaceAt(new Vector2(p.X, p.Y));
    }

    public void AimAtFire(int i) => AimAt(FireCentre(i));

    /// <summary>Up into the empty sky: nothing within range.</summary>
    public void AimAtSky() => AimAt(CameraAt + new Vector3(0, 400, 40));

    /// <summary>Switches the hose on through the level controller, as the button does, for a number of frames.</summary>
    public void Spray(int frames)
    {
        Play.Level.FireOn(true);
        Host.Frames(frames);
    }

    public void StopSpraying() => Play.Level.FireOn(false);

    /// <summary>Records on which frames an event list was raised.</summary>
    public List<int> Record(EventList list)
    {
        var frames = new List<int>();
        list.Add("record", () => frames.Add(Time.frameCount));
        return frames;
    }

    public void Dispose() => Play.Dispose();
}
