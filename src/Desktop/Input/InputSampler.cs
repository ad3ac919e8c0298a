using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;

namespace SirenCity.Desktop.Input;

/// <summary>
/// Reads the devices between frames as well as at them. Raylib only keeps whether a key or button is
/// down at each poll, so a press and release that both land between two polls would be lost; the wait
/// for the next frame polls about a thousand times a second and this keeps every press it sees, and the
/// left button's presses and releases in order with where the pointer was. Raylib's own edge checks
/// (pressed, released, wheel) mean "since the last poll" once it polls this often: read them from here.
/// </summary>
internal sealed class InputSampler
{
    public readonly record struct PointerEdge(bool Down, Vector2 Position);

    private const int PadButtons = (int)GamepadButton.RightThumb + 1;
    private readonly bool[] _keyWentDown = new bool[(int)KeyCode.RightAlt + 1];
    private readonly bool[] _padWentDown = new bool[PadButtons];
    private readonly bool[] _mouseWentDown = new bool[KeyBindings.MouseButtons.Length];
    private readonly List<PointerEdge> _leftEdges = new();
    private float _wheel;
    private bool _leftDown;
    private readonly List<ClickCatcher.Press> _heard = new();

    /// <summary>The left button's presses and releases since the last frame, oldest first (raylib's top-left pixels).</summary>
    public List<PointerEdge> LeftEdges => _leftEdges;
    public float Wheel => _wheel;

    /// <summary>Polls the window and keeps what it brought; between frames only.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Collect();
    }

    /// <summary>Keeps what the last poll brought (the frame's own poll happens inside EndDrawing).</summary>
    public void Collect()
    {
        // Raylib queues every key press of a poll, even one released again in the same poll.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (k > 0 && k < _keyWentDown.Length) _keyWentDown[k] = true;
        if (Raylib.IsGamepadAvailable(0))
            for (var b = 1; b < PadButtons; b++)
                if (Raylib.IsGamepadButtonPressed(0, (GamepadButton)b)) _padWentDown[b] = true;
        for (var i = 0; i < _mouseWentDown.Length; i++)
            if (Raylib.IsMouseButtonPressed(KeyBindings.MouseButtons[i])) _mouseWentDown[i] = true;
        _wheel += Raylib.GetMouseWheelMove();
        if (ClickCatcher.Installed)
        {
            // Every press and release as it happened, even both within one poll.
            _heard.Clear();
            ClickCatcher.TakeInto(_heard);
            foreach (var press in _heard)
            {
                if (press.Button < _mouseWentDown.Length && press.Down) _mouseWentDown[press.Button] = true;
                if (press.Button == (int)MouseButton.Left) _leftEdges.Add(new PointerEdge(press.Down, press.Position));
            }
            return;
        }
        var at = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_leftDown)
        {
            _leftEdges.Add(new PointerEdge(true, at));
            _leftDown = true;
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            // Pressed and let go within one poll: raylib reports only the release. It was a click all the same.
            if (!_leftDown) _leftEdges.Add(new PointerEdge(true, at));
            _leftEdges.Add(new PointerEdge(false, at));
            _leftDown = false;
        }
    }

    public bool KeyWentDown(KeyCode key) => (int)key < _keyWentDown.Length && _keyWentDown[(int)key];
    public bool KeyWentDown(KeyboardKey key) => KeyWentDown((KeyCode)(int)key);
    public bool PadWentDown(GamepadButton button) => (int)button > 0 && (int)button < PadButtons && _padWentDown[(int)button];
    public bool MouseWentDown(int index) => _mouseWentDown[index];

    /// <summary>Forgets what the frame just used.</summary>
    public void Clear()
    {
        Array.Clear(_keyWentDown);
        Array.Clear(_padWentDown);
        Array.Clear(_mouseWentDown);
        _leftEdges.Clear();
        _wheel = 0;
    }
}
