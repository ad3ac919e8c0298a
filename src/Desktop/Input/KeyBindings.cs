using Raylib_cs;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Desktop.Input;

/// <summary>
/// The window's side of the controls: how the game's keys and pad inputs are named to raylib, and the
/// keys the window keeps for itself. Which key does what is the game's (its bindings, on the settings screen).
/// </summary>
internal static class KeyBindings
{
    public const KeyboardKey Fullscreen = KeyboardKey.F11;
    public const KeyboardKey Screenshot = KeyboardKey.F12;

    /// <summary>Raw mouse buttons, as "Mouse0" (left), "Mouse1" (right), "Mouse2" (middle).</summary>
    public static readonly MouseButton[] MouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>The game numbers keys as raylib (and GLFW) do.</summary>
    public static KeyboardKey ToRaylib(KeyCode key) => (KeyboardKey)(int)key;

    /// <summary>Pad buttons are numbered as raylib's too; stick directions have no button.</summary>
    public static GamepadButton ToRaylib(PadInput input) => PadInputs.IsStick(input) ? GamepadButton.Unknown : (GamepadButton)(int)input;

    /// <summary>The axis of a stick direction and which way along it counts (pads report up as negative).</summary>
    public static (GamepadAxis Axis, float Sign) StickOf(PadInput input) => input switch
    {
        PadInput.LeftStickUp => (GamepadAxis.LeftY, -1),
        PadInput.LeftStickDown => (GamepadAxis.LeftY, 1),
        PadInput.LeftStickLeft => (GamepadAxis.LeftX, -1),
        PadInput.LeftStickRight => (GamepadAxis.LeftX, 1),
        PadInput.RightStickUp => (GamepadAxis.RightY, -1),
        PadInput.RightStickDown => (GamepadAxis.RightY, 1),
        PadInput.RightStickLeft => (GamepadAxis.RightX, -1),
        _ => (GamepadAxis.RightX, 1),
    };
}
