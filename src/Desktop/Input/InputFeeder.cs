using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;

namespace SirenCity.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and pad once a frame and hands them to the world: axes and buttons to its input,
/// presses, moves and the wheel to its UI (the same path a test's click takes). Buttons go over only when
/// they change, so a script may hold one as well.
/// </summary>
internal sealed class InputFeeder
{
    private static readonly string[] MouseButtonNames =
        Enumerable.Range(0, KeyBindings.MouseButtons.Length).Select(InputButtons.Mouse).ToArray();

    private readonly bool[] _mouseHeld = new bool[KeyBindings.MouseButtons.Length];
    private readonly bool[] _buttonHeld = new bool[KeyBindings.Buttons.Length];
    private bool _pressStartedOnUi;

    public void Feed(World world)
    {
        var height = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        // The engine's screen origin is the bottom-left corner.
        var pointer = new Vector2(m.X, height - m.Y);
        var input = world.Input;
        var left = Raylib.IsMouseButtonDown(MouseButton.Left);
        // Losing focus lets go of everything; whatever is still held is handed over again.
        if (!world.Device.IsFocused)
        {
            Array.Clear(_mouseHeld);
            Array.Clear(_buttonHeld);
        }

        input.MovePointer(pointer);
        world.Ui.PointerMove(pointer, left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _pressStartedOnUi = world.Ui.HitTest(pointer) is not null;
            world.Ui.PointerDown(pointer);
        }
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) world.Ui.PointerUp(pointer);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
        {
            input.Scroll(wheel);
            world.Ui.Scroll(pointer, wheel);
        }

        for (var i = 0; i < KeyBindings.MouseButtons.Length; i++)
            Hand(input, MouseButtonNames[i], ref _mouseHeld[i], Raylib.IsMouseButtonDown(KeyBindings.MouseButtons[i]));

        var pad = Raylib.IsGamepadAvailable(0) ? 0 : -1;
        foreach (var axis in KeyBindings.Axes)
        {
            var value = (Held(axis.Positive) ? 1f : 0f) - (Held(axis.Negative) ? 1f : 0f);
            if (value == 0 && pad >= 0)
            {
                var stick = Raylib.GetGamepadAxisMovement(pad, axis.Stick) * (axis.InvertStick ? -1 : 1);
                if (MathF.Abs(stick) > KeyBindings.StickDeadZone) value = stick;
            }
            input.SetAxis(axis.Axis, value);
        }

        for (var i = 0; i < KeyBindings.Buttons.Length; i++)
        {
            var b = KeyBindings.Buttons[i];
            var held = Held(b.Keys) || (pad >= 0 && PadHeld(pad, b.Pad));
            // A press that lands on the UI is a UI press, not the hose.
            if (!held && left && !_pressStartedOnUi) held = MouseHeld(b.Mouse, includeLeft: true);
            else if (!held) held = MouseHeld(b.Mouse, includeLeft: false);
            Hand(input, b.Button, ref _buttonHeld[i], held);
        }
    }

    private static void Hand(InputState input, string button, ref bool was, bool held)
    {
        if (held == was) return;
        was = held;
        input.SetButton(button, held);
    }

    private static bool Held(KeyboardKey[] keys)
    {
        foreach (var k in keys)
            if (Raylib.IsKeyDown(k)) return true;
        return false;
    }

    private static bool PadHeld(int pad, GamepadButton[] buttons)
    {
        foreach (var p in buttons)
            if (Raylib.IsGamepadButtonDown(pad, p)) return true;
        return false;
    }

    private static bool MouseHeld(MouseButton[] buttons, bool includeLeft)
    {
        foreach (var mb in buttons)
            if ((includeLeft || mb != MouseButton.Left) && Raylib.IsMouseButtonDown(mb)) return true;
        return false;
    }
}
