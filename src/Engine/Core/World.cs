using System.Reflection;
using SirenCity.Engine.PhysicsModel;
using SirenCity.Engine.Storage;
using SirenCity.Engine.Threading;
using SirenCity.Engine.Timing;
using SirenCity.Engine.UI;

namespace SirenCity.Engine;

/// <summary>What a world is started with: its store, its device clock and the scenes of the build.</summary>
public sealed class WorldOptions
{
    public IPreferenceStore? Prefs { get; init; }
    public IDeviceClock? Clock { get; init; }
    public SceneCatalogue? Catalogue { get; init; }
    public int RandomSeed { get; init; } = 12345;
    /// <summary>The layers the game names, by index, besides the engine's own.</summary>
    public IReadOnlyDictionary<int, string>? Layers { get; init; }
}

/// <summary>An outside service that does its work at the start of each frame, before the hand-off queue is drained.</summary>
public interface IFrameService
{
    void BeginFrame(double realTime);
}

/// <summary>
/// One running game: objects, time, scenes, input and services, ticked frame by frame by a host
/// (the window or the headless host). Game code reaches it through the static facades.
/// </summary>
public sealed class World : IDisposable
{
    internal const double TimeEpsilon = 1e-6;

    private static World? _current;

    public static World Current => _current ?? throw new InvalidOperationException("No world is running");
    public static bool HasCurrent => _current is not null;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = new LogSink();
        Log.Clock = () => Time.timeAsDouble;
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Catalogue = options.Catalogue ?? new SceneCatalogue();
        Device = new DeviceState { Clock = options.Clock ?? new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0)) };
        Random = new Random(options.RandomSeed);
        Objects = new ObjectRegistry(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneRunner(this);
        Physics = new PhysicsWorld(this);
        foreach (var (index, name) in options.Layers ?? new Dictionary<int, string>()) Physics.Layers.Define(index, name);
        _current = this;
    }

    public TimeState Time { get; } = new();
    public LogSink Log { get; }
    public IPreferenceStore Prefs { get; }
    public SceneCatalogue Catalogue { get; }
    public DeviceState Device { get; }
    public InputState Input { get; } = new();
    public UiEventSystem Ui { get; } = new();
    public PresentationState Presentation { get; } = new();
    public GameThreadQueue HandOff { get; } = new();
    public DebugLines DebugLines { get; } = new();
    private readonly List<object> _services = new();
    private readonly List<IFrameService> _frameServices = new();
    public Random Random { get; }
    internal ObjectRegistry Objects { get; }
    internal Scheduler Scheduler { get; }
    internal SceneRunner Scenes { get; }
    internal PhysicsWorld Physics { get; }

    /// <summary>Number of physics steps run so far.</summary>
    public int FixedSteps { get; private set; }
    internal bool InEndOfFrame { get; private set; }

    public Scene ActiveScene => Scenes.Active;
    public event Action<Scene>? SceneLoaded
    {
        add => Scenes.Loaded += value;
        remove => Scenes.Loaded -= value;
    }

    /// <summary>Starts the app at a scene right away, without a frame: its objects wake and start at time 0.</summary>
    public void StartAt(int buildIndex) => StartWith(Catalogue.Get(buildIndex));
    public void StartAt(string sceneName) => StartWith(Catalogue.Get(sceneName));

    private void StartWith(SceneCatalogue.SceneDefinition scene)
    {
        Scenes.LoadNow(scene);
        // Loads asked for while the first scene woke (a screen that hands straight on) happen now too.
        Scenes.EndOfFrame();
    }

    /// <summary>Runs one frame of the given real duration.</summary>
    public void Tick(double unscaledDeltaTime)
    {
        if (unscaledDeltaTime < 0) throw new ArgumentOutOfRangeException(nameof(unscaledDeltaTime));
        Time.BeginFrame(unscaledDeltaTime);
        Input.BeginFrame();
        DebugLines.Clear();
        // Outside services deliver what fell due before the hand-off queue is drained, so their callbacks land this frame.
        foreach (var service in _frameServices)
        {
            // Guarded here rather than through Guard, which would cost a closure every frame.
            try
            {
                service.BeginFrame(Time.unscaledTime);
            }
            catch (Exception ex)
            {
                ReportException(null, service.GetType().Name, ex);
            }
        }
        HandOff.Drain(this);
        Objects.RunStarts();

        while (Time.fixedAccumulator >= Time.fixedDeltaTime - TimeEpsilon)
        {
            Time.fixedAccumulator -= Time.fixedDeltaTime;
            Time.fixedTime += Time.fixedDeltaTime;
            var frameDelta = Time.deltaTime;
            Time.deltaTime = Time.fixedDeltaTime;
            ForEachOn(FrameCallbacks.FixedUpdate);
            Physics.Step(Time.fixedDeltaTime);
            FixedSteps++;
            Time.deltaTime = frameDelta;
        }

        ForEachOn(FrameCallbacks.Update);
        Ui.Navigation.Step(Input, Time.unscaledTime);
        Scheduler.RunDueCalls();
        Scheduler.StepRoutines();
        ForEachOn(FrameCallbacks.LateUpdate);
        Physics.SettleTriggerExits();

        InEndOfFrame = true;
        Scheduler.StepRoutines(w => w is WaitForEndOfFrame);
        InEndOfFrame = false;
        Objects.FlushDestroyed();
        Scenes.EndOfFrame();
    }

    /// <summary>
    /// Calls one every-frame callback on each behaviour that is on and started, in creation order. Only
    /// behaviours whose class fills the callback in are walked; one made during the pass waits for the next.
    /// </summary>
    private void ForEachOn(FrameCallbacks callback)
    {
        using var pass = Objects.BehavioursWith(callback);
        foreach (var b in pass.Items)
        {
            if (!b.started || !b.IsOn) continue;
            // Guarded here rather than through Guard, which would cost a closure per behaviour on every pass.
            try
            {
                switch (callback)
                {
                    case FrameCallbacks.Update: b.RunUpdate(); break;
                    case FrameCallbacks.LateUpdate: b.RunLateUpdate(); break;
                    default: b.RunFixedUpdate(); break;
                }
            }
            catch (Exception ex)
            {
                ReportException(b, callback.ToString(), ex);
            }
        }
    }

    /// <summary>Tells every live behaviour that the app gained or lost focus (window host).</summary>
    public void SetFocus(bool focused)
    {
        Device.IsFocused = focused;
        using var all = Objects.ComponentsSnapshot();
        foreach (var c in all.Items)
            if (c is Behaviour b && b.IsOn) Guard(b, "OnApplicationFocus", () => b.RunApplicationFocus(focused));
    }

    public void SetPaused(bool paused)
    {
        using var all = Objects.ComponentsSnapshot();
        foreach (var c in all.Items)
            if (c is Behaviour b && b.IsOn) Guard(b, "OnApplicationPause", () => b.RunApplicationPause(paused));
    }

    /// <summary>Runs a callback; an exception is written to the error log and the frame goes on.</summary>
    internal void Guard(Component? owner, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            ReportException(owner, what, ex);
        }
    }

    internal void ReportException(Component? owner, string what, Exception ex)
    {
        if (ex is TargetInvocationException { InnerException: { } inner }) ex = inner;
        var where = owner is null ? what : $"{owner.GetType().Name}.{what} on '{owner.gameObject.name}'";
        Log.Write(LogLevel.Error, $"Exception in {where}: {ex}");
    }

    /// <summary>Adds an outside service (an SDK stand-in) to this world; frame services are pumped at the start of each frame.</summary>
    public void AddService(object service)
    {
        ArgumentNullException.ThrowIfNull(service);
        _services.Add(service);
        if (service is IFrameService frame) _frameServices.Add(frame);
    }

    /// <summary>The first service of the type added to this world, or null.</summary>
    public T? GetService<T>() where T : class
    {
        foreach (var s in _services)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Swaps in the scenes asked for since the last frame, without running a frame (hosts answering a start-up question).</summary>
    public void LoadRequestedScenes() => Scenes.SwapPending();

    /// <summary>Every live object of the loaded scenes, active or not.</summary>
    public IEnumerable<SceneObject> AllObjects => Objects.AllObjects;

    public ComponentQuery<T> FindComponents<T>(bool includeInactive = true) where T : class => Objects.FindComponents<T>(includeInactive);

    /// <summary>
    /// The components of a type that take part in the frame (on an active object and, for behaviours, enabled), in
    /// creation order, without walking the inactive ones. Read it between frames: during a scene build its changes wait.
    /// </summary>
    public ComponentQuery<T> FindComponentsOn<T>() where T : class => Objects.FindComponentsOn<T>();

    public void Dispose()
    {
        Objects.DestroyAll(_ => true);
        Ui.Reset();
        foreach (var s in _services)
            if (s is IDisposable d) d.Dispose();
        Prefs.Dispose();
        if (_current == this) _current = null;
    }
}
