using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Engine.Storage;
using SirenCity.Engine.UI;
using SirenCity.Settings;

namespace SirenCity.Testing;

/// <summary>
/// The whole game without a window: a fixed step per frame, scripted input, an injectable clock.
/// Each host is a fresh start of the app; never keep two alive at once.
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly World _world;
    private readonly LocalAnalytics _analytics;
    private readonly string? _ownedDirectory;
    private readonly GameHostOptions _options;
    private bool _disposed;

    public GameHost(GameHostOptions? options = null)
    {
        _options = options ?? new GameHostOptions();
        if (_options.FrameTime <= 0) throw new ArgumentOutOfRangeException(nameof(options), "FrameTime must be positive");
        if (World.HasCurrent) World.Current.Dispose();
        StaticState.Restore();

        var dir = _options.DataDirectory;
        if (dir is null)
        {
            dir = Path.Combine(Path.GetTempPath(), "siren-city-host-" + Guid.NewGuid().ToString("N"));
            _ownedDirectory = dir;
        }
        DataDirectory = dir;
        _world = GameApp.CreateWorld(new GameSettings
        {
            DataDirectory = dir,
            Online = _options.Online,
            Clock = _options.Clock,
            WithAdManager = _options.WithAdManager,
            AdNetwork = _options.AdNetworkSettings,
            ContentDirectory = _options.ContentDirectory,
        }, out _analytics);
        // The engine's guard against stalls cuts long frames short; a host frame is exactly as long as it says.
        _world.Time.maximumDeltaTime = Math.Max(_world.Time.maximumDeltaTime, _options.FrameTime);
    }

    public string DataDirectory { get; }
    public World World => _world;
    public InputState Input => _world.Input;

    /// <summary>
    /// Starts the app at build position 0, as a player would: on a fresh store that is the privacy question, which
    /// stays up unless the options answer it.
    /// </summary>
    public void Boot()
    {
        _world.StartAt(0);
        if (_options.AnswerPrivacy is { } answer) ScriptedPrivacy.Answer(_world, answer);
    }

    /// <summary>The simulated ad network (and its consent service) of this run.</summary>
    public SimulatedAdNetwork AdNetwork => _world.GetService<SimulatedAdNetwork>()!;

    /// <summary>Opens one scene directly (no ad manager unless the options ask for one).</summary>
    public void LoadScene(string name)
    {
        if (_options.WithAdManager) AdmobAdsManager.MakeIfMissing();
        _world.StartAt(name);
    }

    /// <summary>Runs frames of FrameTime until that much real time has passed.</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Ceiling(seconds / _options.FrameTime - 1e-6);
        Frames(frames);
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) _world.Tick(_options.FrameTime);
    }

    /// <summary>Runs frames until the condition holds or the real-time budget is spent.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        var start = RealTime;
        while (!condition())
        {
            if (RealTime - start >= timeoutSeconds - 1e-9) return false;
            _world.Tick(_options.FrameTime);
        }
        return true;
    }

    public string ActiveScene => _world.ActiveScene.name;
    public double GameTime => _world.Time.timeAsDouble;
    public double RealTime => _world.Time.unscaledTime;

    /// <summary>By object name, active or not, in the loaded scenes; an active one wins over a hidden one.</summary>
    public SceneObject? Find(string name)
    {
        SceneObject? hidden = null;
        foreach (var o in _world.AllObjects)
        {
            if (o.name != name) continue;
            if (o.activeInHierarchy) return o;
            hidden ??= o;
        }
        return hidden;
    }

    public T? FindComponent<T>() where T : class => _world.FindComponents<T>(includeInactive: true).FirstOrDefault();
    public IReadOnlyList<T> FindComponents<T>() where T : class => _world.FindComponents<T>(includeInactive: true).ToList();

    /// <summary>
    /// Presses a button through the same path a mouse click takes: the press lands on whatever is on
    /// top at the button's centre, and a hidden or not interactable button ignores it, as on screen.
    /// A name that no object of the loaded scenes carries fails at once, so a misspelt name is loud.
    /// </summary>
    public void Click(string objectName)
    {
        var target = _world.AllObjects.FirstOrDefault(o => o.name == objectName && o.activeInHierarchy && o.transform is RectTransform);
        if (target is null)
        {
            if (Find(objectName) is null) throw new InvalidOperationException($"No object named '{objectName}' in the loaded scenes");
            _world.Log.Write(LogLevel.Info, $"Click on '{objectName}' did nothing: it is hidden");
            return;
        }
        var point = UiEventSystem.ScreenCenterOf((RectTransform)target.transform);
        _world.Ui.PointerMove(point, buttonHeld: false);
        _world.Ui.PointerDown(point);
        var clicked = _world.Ui.PointerUp(point);
        if (clicked is null || !IsSelfOrAncestor(clicked, target) && !IsSelfOrAncestor(target, clicked))
            _world.Log.Write(LogLevel.Info, $"Click on '{objectName}' reached {(clicked is null ? "nothing" : $"'{clicked.name}'")}");
    }

    /// <summary>
    /// Taps one of the game's input buttons (Submit, Cancel, NavigateUp, Pause, ...) as a key or pad press
    /// that comes and goes within one frame, then runs that frame.
    /// </summary>
    public void Press(string inputButton)
    {
        _world.Input.SetButton(inputButton, true);
        _world.Input.SetButton(inputButton, false);
        Frames(1);
    }

    /// <summary>Taps a key as the window would: the raw key, and every input button it is bound to; then runs the frame.</summary>
    public void PressKey(KeyCode key)
    {
        _world.Input.Keys.Tap(key);
        TapButtons(InputMapping.ButtonsOf(PlayerSettings.Current.Controls, key));
    }

    /// <summary>Taps a pad button (or flicks a stick) likewise.</summary>
    public void PressPad(PadInput input)
    {
        _world.Input.Pad.Tap(input);
        TapButtons(InputMapping.ButtonsOf(PlayerSettings.Current.Controls, input));
    }

    /// <summary>Presses and lets go of every button bound to what was tapped, then runs the frame.</summary>
    private void TapButtons(IEnumerable<string> buttons)
    {
        foreach (var button in buttons) _world.Input.SetButton(button, true);
        foreach (var button in buttons) _world.Input.SetButton(button, false);
        Frames(1);
    }

    private static bool IsSelfOrAncestor(SceneObject ancestor, SceneObject obj)
    {
        for (var t = obj.transform; t is not null; t = t.parent)
            if (t.gameObject == ancestor) return true;
        return false;
    }

    public IPreferenceStore Prefs => _world.Prefs;
    public IReadOnlyList<string> Log => _world.Log.Lines;
    public IReadOnlyList<string> ErrorLog => _world.Log.Errors;
    public IReadOnlyList<string> AnalyticsEvents => _analytics.Events;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
        if (_ownedDirectory is not null)
        {
            try { Directory.Delete(_ownedDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
