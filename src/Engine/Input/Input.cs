using System.Numerics;

namespace SirenCity.Engine;

/// <summary>What the player is doing with keyboard, mouse, pad or touch, as axes and buttons named by the game.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    /// <summary>An axis by the game's name for it, from -1 to 1; 0 while nothing feeds it.</summary>
    public static float GetAxis(string axisName) => S.GetAxis(axisName);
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
}

/// <summary>
/// Names of the buttons the engine itself knows: the mouse's. Every other axis and button is named by the
/// game, and the window feeds them under those names.
/// </summary>
public static class InputButtons
{
    private static readonly string[] MouseNames = ["Mouse0", "Mouse1", "Mouse2", "Mouse3", "Mouse4", "Mouse5", "Mouse6"];

    public static string Mouse(int button) => (uint)button < (uint)MouseNames.Length ? MouseNames[button] : $"Mouse{button}";
}

/// <summary>Input of one world: the host sets raw state, the world turns it into per-frame edges.</summary>
public sealed class InputState
{
    private readonly Dictionary<string, float> _axes = new();
    private readonly HashSet<string> _held = new();
    private readonly HashSet<string> _pressedSinceFrame = new();
    private readonly HashSet<string> _releasedSinceFrame = new();
    private readonly HashSet<string> _down = new();
    private readonly HashSet<string> _up = new();
    private Vector2 _pendingDelta;
    private float _pendingScroll;

    public Vector2 PointerPosition { get; private set; }
    public Vector2 PointerDelta { get; private set; }
    public float ScrollDelta { get; private set; }

    public float GetAxis(string name) => _axes.GetValueOrDefault(name);
    public bool IsHeld(string name) => _held.Contains(name) || _down.Contains(name);
    public bool WentDown(string name) => _down.Contains(name);
    public bool WentUp(string name) => _up.Contains(name);

    public void SetAxis(string name, float value) => _axes[name] = Math.Clamp(value, -1f, 1f);

    /// <summary>Sets a button held or released; a tap within one frame still counts as down then up.</summary>
    public void SetButton(string name, bool held)
    {
        if (held && _held.Add(name)) _pressedSinceFrame.Add(name);
        else if (!held && _held.Remove(name)) _releasedSinceFrame.Add(name);
    }

    public void MovePointer(Vector2 position)
    {
        _pendingDelta += position - PointerPosition;
        PointerPosition = position;
    }

    public void Scroll(float amount) => _pendingScroll += amount;

    public void ReleaseAll()
    {
        foreach (var b in _held.ToArray()) SetButton(b, false);
        foreach (var a in _axes.Keys.ToArray()) _axes[a] = 0;
    }

    internal void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        _down.UnionWith(_pressedSinceFrame);
        _up.UnionWith(_releasedSinceFrame);
        _pressedSinceFrame.Clear();
        _releasedSinceFrame.Clear();
        PointerDelta = _pendingDelta;
        ScrollDelta = _pendingScroll;
        _pendingDelta = Vector2.Zero;
        _pendingScroll = 0;
    }
}
