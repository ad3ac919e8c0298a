using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;

namespace SirenCity.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse and pad once a frame and hands them to the world: axes and buttons to its input,
/// presses, moves and the wheel to its UI (the same path a test's click takes).
/// </summary>
internal sealed class InputFeeder
{
    private bool _pressStartedOnUi;

    public void Feed(World world)
    {
        var height = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        // The engine's screen origin is the bottom-left corner.
        var pointer = new Vector2(m.X, height - m.Y);
        var input = world.Input;
        var left = Raylib.IsMouseButtonDown(MouseButton.Left);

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
            input.SetButton(InputButtons.Mouse(i), Raylib.IsMouseButtonDown(KeyBindings.MouseButtons[i]));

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

        foreach (var b in KeyBindings.Buttons)
        {
            var held = Held(b.Keys) || (pad >= 0 && b.Pad.Any(p => Raylib.IsGamepadButtonDown(pad, p)));
            // A press that lands on the UI is a UI press, not the hose.
            if (!held && left && !_pressStartedOnUi) held = b.Mouse.Any(mb => Raylib.IsMouseButtonDown(mb));
            else if (!held) held = b.Mouse.Any(mb => mb != MouseButton.Left && Raylib.IsMouseButtonDown(mb));
            input.SetButton(b.Button, held);
        }
    }

    private static bool Held(KeyboardKey[] keys)
    {
        foreach (var k in keys)
            if (Raylib.IsKeyDown(k)) return true;
        return false;
    }
}
