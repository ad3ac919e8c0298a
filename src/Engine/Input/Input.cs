using System.Numerics;

namespace SirenCity.Engine;

/// <summary>What the player is doing with keyboard, mouse, pad or touch, as axes and buttons named by the game.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    /// <summary>An axis by the game's name for it, from -1 to 1; 0 while nothing feeds it.</summary>
    public static float GetAxis(string axisName) => S.GetAxis(axisName);
    /// <summary>The axis without smoothing; our axes are never smoothed, so the same as GetAxis.</summary>
    public static float GetAxisRaw(string axisName) => S.GetAxis(axisName);
    public static bool GetButton(string buttonName) => S.IsHeld(buttonName);
    public static bool GetButtonDown(string buttonName) => S.WentDown(buttonName);
    public static bool GetButtonUp(string buttonName) => S.WentUp(buttonName);
    public static bool GetMouseButton(int button) => S.IsHeld(InputButtons.Mouse(button));
    public static bool GetMouseButtonDown(int button) => S.WentDown(InputButtons.Mouse(button));
    public static bool GetMouseButtonUp(int button) => S.WentUp(InputButtons.Mouse(button));

    /// <summary>Pointer in screen pixels, origin at the bottom-left like the UI.</summary>
    public static Vector2 mousePosition => S.PointerPosition;
    /// <summary>How far the pointer moved this frame, in screen pixels.</summary>
    public static Vector2 mouseDelta => S.PointerDelta;
    public static float mouseScrollDelta => S.ScrollDelta;
    /// <summary>The pointer's movement for turning a view or aiming: the player's look sensitivity applied, up and down flipped when they chose so.</summary>
    public static Vector2 lookDelta => S.LookDelta;

    /// <summary>A raw key: held now (or tapped within this frame), whatever it is bound to.</summary>
    public static bool GetKey(KeyCode key) => S.Keys.IsHeld(key);
    public static bool GetKeyDown(KeyCode key) => S.Keys.WentDown(key);
    /// <summary>The keys that went down this frame, for a control that waits for "any key".</summary>
    public static IReadOnlyCollection<KeyCode> keysDown => S.Keys.Down;
    /// <summary>The pad inputs that went down this frame (buttons, and sticks pushed past half way).</summary>
    public static IReadOnlyCollection<PadInput> padInputsDown => S.Pad.Down;
}

/// <summary>
/// Names of the buttons the engine itself knows: the mouse's, and the menu keys its UI navigation works
/// by. Every other axis and button is named by the game, and the window feeds them under those names.
/// </summary>
public static class InputButtons
{
    // Working the menus with keys or a pad; fixed, so no binding can lock a player out of them.
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string NavigateUp = "NavigateUp";
    public const string NavigateDown = "NavigateDown";
    public const string NavigateLeft = "NavigateLeft";
    public const string NavigateRight = "NavigateRight";
    private static readonly string[] MouseNames = ["Mouse0", "Mouse1", "Mouse2", "Mouse3", "Mouse4", "Mouse5", "Mouse6"];

    public static string Mouse(int button) => (uint)button < (uint)MouseNames.Length ? MouseNames[button] : $"Mouse{button}";
}

/// <summary>Input of one world: the host sets raw state, the world turns it into per-frame edges.</summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> _axes = new();
    private readonly EdgeSet<string> _buttons = new();
    private Vector2 _pendingDelta;
    private float _pendingScroll;
    private float _lookSensitivity = 1f;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }

    /// <summary>Raw keys, for controls that listen for any key; the game reads its bound buttons instead.</summary>
    public EdgeSet<KeyCode> Keys { get; } = new();
    /// <summary>Raw pad inputs, likewise.</summary>
    public EdgeSet<PadInput> Pad { get; } = new();

    /// <summary>Multiplies the pointer's movement where it turns a view or aims (0.1 to 10).</summary>
    public float LookSensitivity { get => _lookSensitivity; set => _lookSensitivity = Math.Clamp(value, 0.1f, 10f); }
    public bool InvertLook { get; set; }
    public Vector2 LookDelta => new(PointerDelta.X * _lookSensitivity, PointerDelta.Y * _lookSensitivity * (InvertLook ? -1 : 1));

    public float GetAxis(string name) => _axes.GetValueOrDefault(name);
    public bool IsHeld(string name) => _buttons.IsHeld(name);
    public bool WentDown(string name) => _buttons.WentDown(name);
    public bool WentUp(string name) => _buttons.WentUp(name);

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Sets a button held or released; a tap within one frame still counts as down then up.</summary>
    public void SetButton(string name, bool held) => _buttons.Set(name, held);

    public void MovePointer(Vector2 position)
    {
        _pendingDelta += position - PointerPosition;
        PointerPosition = position;
    }

    public void Scroll(float amount) => _pendingScroll += amount;

    public void ReleaseAll()
    {
        _buttons.ReleaseAll();
        Keys.ReleaseAll();
        Pad.ReleaseAll();
        foreach (var a in _axes.Keys.ToArray()) _axes[a] = 0;
    }

    internal void BeginFrame()
    {
        _buttons.BeginFrame();
        Keys.BeginFrame();
        Pad.BeginFrame();
        PointerDelta = _pendingDelta;
        ScrollDelta = _pendingScroll;
        _pendingDelta = Vector2.Zero;
        _pendingScroll = 0;
    }
}

/// <summary>Held things of one kind (buttons, keys, pad inputs) and which of them went down or up this frame.</summary>
public sealed class EdgeSet<T> where T : notnull
{
    private readonly HashSet<T> _held = new();
    private readonly HashSet<T> _pressedSinceFrame = new();
    private readonly HashSet<T> _releasedSinceFrame = new();
    private readonly HashSet<T> _down = new();
    private readonly HashSet<T> _up = new();

    /// <summary>Held now, or pressed and let go again since the frame began: a tap is never lost.</summary>
    public bool IsHeld(T item) => _held.Contains(item) || _down.Contains(item);
    public bool WentDown(T item) => _down.Contains(item);
    public bool WentUp(T item) => _up.Contains(item);
    public IReadOnlyCollection<T> Down => _down;

    public void Set(T item, bool held)
    {
        if (held && _held.Add(item)) _pressedSinceFrame.Add(item);
        else if (!held && _held.Remove(item)) _releasedSinceFrame.Add(item);
    }

    /// <summary>A press and release that both happened before the next frame.</summary>
    public void Tap(T item)
    {
        Set(item, true);
        Set(item, false);
    }

    public void ReleaseAll()
    {
        foreach (var item in _held.ToArray()) Set(item, false);
    }

    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        _down.UnionWith(_pressedSinceFrame);
        _up.UnionWith(_releasedSinceFrame);
        _pressedSinceFrame.Clear();
        _releasedSinceFrame.Clear();
    }
}
