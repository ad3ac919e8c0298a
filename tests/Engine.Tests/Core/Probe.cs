/*
 * Gives the engine tests their two shared tools: a behaviour that records its callbacks and a
 * world that is ticked by hand. WorldFixture makes its World the current one, NewProbe adds a
 * Probe to it, and Frames or Seconds moves time on. Time passes only through those ticks, so a
 * test can count callbacks exactly.
 */
using System.Collections;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Core;

/// <summary>A behaviour that writes down every callback it gets.</summary>
public sealed class Probe : Behaviour
{
    public List<string> Calls { get; } = new();
    public int Updates => Calls.Count(c => c == "Update");
    /// <summary>
    /// Counted apart from Calls, so the exact call lists in the tests do not depend on how many
    /// fixed steps fall in a frame.
    /// </summary>
    public int FixedUpdates { get; private set; }
    public int Field;
    /// <summary>
    /// Starts at -1 to tell "never woken" from "woken while Field was still 0".
    /// </summary>
    public int FieldSeenInAwake = -1;
    public bool ThrowInUpdate;

    protected override void Awake() { Calls.Add("Awake"); FieldSeenInAwake = Field; }
    protected override void OnEnable() => Calls.Add("OnEnable");
    protected override void OnDisable() => Calls.Add("OnDisable");
    protected override void Start() => Calls.Add("Start");
    protected override void Update()
    {
        // Recorded before the throw, so a failing update still counts in Updates.
        Calls.Add("Update");
        if (ThrowInUpdate) throw new InvalidOperationException("boom");
    }
    protected override void LateUpdate() => Calls.Add("LateUpdate");
    protected override void FixedUpdate() => FixedUpdates++;
    protected override void OnDestroy() => Calls.Add("OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Calls.Add($"Focus {hasFocus}");
    protected override void OnApplicationPause(bool paused) => Calls.Add($"Pause {paused}");

    public int Fired;
    public void Fire() => Fired++;

    public IEnumerator Wait(YieldInstruction wait, Action done)
    {
        yield return wait;
        done();
    }

    public IEnumerator EveryFrame(List<int> frames)
    {
        // Has no end of its own; it notes one frame number per resume for as long as the coroutine
        // is run.
        while (true)
        {
            frames.Add(Time.frameCount);
            yield return null;
        }
    }
}

/// <summary>A world of its own for one test, ticked at 60 frames a second.</summary>
public sealed class WorldFixture : IDisposable
{
    public const double Frame = 1.0 / 60.0;
    public World World { get; }

    public WorldFixture(SceneCatalogue? catalogue = null)
    {
        // The current world is static, so one left over from elsewhere is disposed before a new
        // one takes its place.
        if (World.HasCurrent) World.Current.Dispose();
        World = new World(new WorldOptions { Catalogue = catalogue });
    }

    public void Frames(int n, double dt = Frame)
    {
        for (var i = 0; i < n; i++) World.Tick(dt);
    }

    /// <summary>
    /// Rounds up to whole frames: 0.51 s is 30.6 frames and runs 31. The small subtraction stops a
    /// quotient a hair above 60 from becoming 61.
    /// </summary>
    public void Seconds(double s) => Frames((int)Math.Ceiling(s / Frame - 1e-6));

    public Probe NewProbe(string name = "probe", bool active = true)
    {
        var o = new SceneObject(name);
        // Must come before AddComponent, which wakes a behaviour at once on an active object.
        if (!active) o.SetActive(false);
        return o.AddComponent<Probe>();
    }

    public void Dispose() => World.Dispose();
}
