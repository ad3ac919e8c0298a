using Raylib_cs;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Desktop.Input;

/// <summary>The one table of controls: which keys, mouse and pad buttons drive each axis and button of the game.</summary>
internal static class KeyBindings
{
    public readonly record struct AxisKeys(string Axis, KeyboardKey[] Negative, KeyboardKey[] Positive, GamepadAxis Stick, bool InvertStick);

    public readonly record struct ButtonKeys(string Button, KeyboardKey[] Keys, MouseButton[] Mouse, GamepadButton[] Pad);

    public static readonly AxisKeys[] Axes =
    [
        new(PlayerInput.Horizontal, [KeyboardKey.A, KeyboardKey.Left], [KeyboardKey.D, KeyboardKey.Right], GamepadAxis.LeftX, false),
        // Pads report up as negative.
        new(PlayerInput.Vertical, [KeyboardKey.S, KeyboardKey.Down], [KeyboardKey.W, KeyboardKey.Up], GamepadAxis.LeftY, true),
    ];

    public static readonly ButtonKeys[] Buttons =
    [
        new(PlayerInput.Brake, [KeyboardKey.Space], [], [GamepadButton.RightFaceDown, GamepadButton.LeftTrigger2]),
        new(PlayerInput.Action, [KeyboardKey.E, KeyboardKey.Enter], [], [GamepadButton.RightFaceLeft]),
        new(PlayerInput.Camera, [KeyboardKey.C], [], [GamepadButton.RightFaceUp]),
        new(PlayerInput.Pause, [KeyboardKey.Escape, KeyboardKey.P], [], [GamepadButton.MiddleRight]),
        new(PlayerInput.Fire, [KeyboardKey.F], [MouseButton.Left], [GamepadButton.RightTrigger2, GamepadButton.RightFaceRight]),
    ];

    /// <summary>Raw mouse buttons, as "Mouse0" (left), "Mouse1" (right), "Mouse2" (middle).</summary>
    public static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    public const KeyboardKey Fullscreen = KeyboardKey.F11;
    public const KeyboardKey Screenshot = KeyboardKey.F12;
    public const float StickDeadZone = 0.2f;
}
