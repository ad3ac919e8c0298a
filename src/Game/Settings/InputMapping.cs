using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Settings;

/// <summary>What the devices say right now, as a window reads them between two frames.</summary>
public interface IDeviceReader
{
    bool KeyHeld(KeyCode key);
    /// <summary>Went down and came up again since the last frame: a quick tap the held state missed.</summary>
    bool KeyTapped(KeyCode key);
    /// <summary>0 to 1: a button pressed is 1, a stick direction as far as it is pushed.</summary>
    float PadValue(PadInput input);
    bool PadTapped(PadInput input);
    /// <summary>Held by something besides its bindings (the mouse's left button sprays).</summary>
    bool HeldElsewhere(string inputButton);
}

/// <summary>
/// Turns keys and pad into the game's input: each control by its bindings, and the fixed menu keys
/// (arrows and D-pad move, Enter and A press, Esc and B go back) that no binding can take away.
/// </summary>
public static class InputMapping
{
    /// <summary>How far a stick must be pushed to count as a press.</summary>
    public const float PressThreshold = 0.5f;
    /// <summary>Below this a stick reads as centred.</summary>
    public const float StickDeadZone = 0.2f;

    public sealed record MenuInput(string Button, KeyCode[] Keys, PadInput[] Pad);

    public static IReadOnlyList<MenuInput> MenuInputs { get; } =
    [
        new(InputButtons.NavigateUp, [KeyCode.Up], [PadInput.DPadUp, PadInput.LeftStickUp]),
        new(InputButtons.NavigateDown, [KeyCode.Down], [PadInput.DPadDown, PadInput.LeftStickDown]),
        new(InputButtons.NavigateLeft, [KeyCode.Left], [PadInput.DPadLeft, PadInput.LeftStickLeft]),
        new(InputButtons.NavigateRight, [KeyCode.Right], [PadInput.DPadRight, PadInput.LeftStickRight]),
        new(InputButtons.Submit, [KeyCode.Enter, KeyCode.KpEnter], [PadInput.A]),
        new(InputButtons.Cancel, [KeyCode.Escape], [PadInput.B]),
    ];

    /// <summary>Feeds one frame's device state into the world's input.</summary>
    public static void Apply(InputState input, ControlBindings bindings, IDeviceReader devices)
    {
        // Loops by index: this runs every frame and must not allocate.
        var keys = KeyCodes.All;
        for (var k = 0; k < keys.Count; k++)
        {
            var key = keys[k];
            var keyHeld = devices.KeyHeld(key);
            if (!keyHeld && devices.KeyTapped(key)) input.Keys.Tap(key);
            else input.Keys.Set(key, keyHeld);
        }
        var pads = PadInputs.All;
        for (var p = 0; p < pads.Count; p++)
        {
            var pad = pads[p];
            var held = devices.PadValue(pad) >= PressThreshold;
            if (!held && devices.PadTapped(pad)) input.Pad.Tap(pad);
            else input.Pad.Set(pad, held);
        }

        for (var i = 0; i < ControlActions.All.Count; i++)
        {
            var action = ControlActions.All[i];
            if (action.IsAxis) continue;
            var key1 = bindings.Key(i, BindingSlotKind.Key1);
            var key2 = bindings.Key(i, BindingSlotKind.Key2);
            var pad = bindings.Pad(i);
            var held = Held(devices, key1) || Held(devices, key2) || PadValue(devices, pad) >= PressThreshold
                || devices.HeldElsewhere(action.Input);
            var tapped = Tapped(devices, key1) || Tapped(devices, key2) || (pad != PadInput.None && devices.PadTapped(pad));
            Feed(input, action.Input, held, tapped);
        }
        input.SetAxis(ControlActions.Vertical, Axis(devices, bindings, ControlActions.Vertical));
        input.SetAxis(ControlActions.Horizontal, Axis(devices, bindings, ControlActions.Horizontal));
        // The right stick moves the hose's crosshair (up is up); the mouse moves it directly.
        input.SetAxis(PlayerInput.AimX, devices.PadValue(PadInput.RightStickRight) - devices.PadValue(PadInput.RightStickLeft));
        input.SetAxis(PlayerInput.AimY, devices.PadValue(PadInput.RightStickUp) - devices.PadValue(PadInput.RightStickDown));

        for (var m = 0; m < MenuInputs.Count; m++)
        {
            var menu = MenuInputs[m];
            bool held = false, tapped = false;
            foreach (var key in menu.Keys)
            {
                held |= devices.KeyHeld(key);
                tapped |= devices.KeyTapped(key);
            }
            foreach (var pad in menu.Pad)
            {
                held |= devices.PadValue(pad) >= PressThreshold;
                tapped |= devices.PadTapped(pad);
            }
            Feed(input, menu.Button, held, tapped);
        }
    }

    /// <summary>The input buttons a key works, for the headless host's key presses: its controls and menu keys.</summary>
    public static IEnumerable<string> ButtonsOf(ControlBindings bindings, KeyCode key)
    {
        for (var i = 0; i < ControlActions.All.Count; i++)
            if (!ControlActions.All[i].IsAxis && (bindings.Key(i, BindingSlotKind.Key1) == key || bindings.Key(i, BindingSlotKind.Key2) == key))
                yield return ControlActions.All[i].Input;
        foreach (var menu in MenuInputs)
            if (menu.Keys.Contains(key)) yield return menu.Button;
    }

    /// <summary>Likewise for a pad input.</summary>
    public static IEnumerable<string> ButtonsOf(ControlBindings bindings, PadInput pad)
    {
        for (var i = 0; i < ControlActions.All.Count; i++)
            if (!ControlActions.All[i].IsAxis && bindings.Pad(i) == pad) yield return ControlActions.All[i].Input;
        foreach (var menu in MenuInputs)
            if (menu.Pad.Contains(pad)) yield return menu.Button;
    }

    private static void Feed(InputState input, string button, bool held, bool tapped)
    {
        if (!held && tapped && !input.IsHeld(button))
        {
            input.SetButton(button, true);
            input.SetButton(button, false);
        }
        else input.SetButton(button, held);
    }

    /// <summary>Positive controls minus negative ones; a key counts fully, a stick as far as it is pushed.</summary>
    private static float Axis(IDeviceReader devices, ControlBindings bindings, string axis)
    {
        float plus = 0, minus = 0;
        for (var i = 0; i < ControlActions.All.Count; i++)
        {
            var action = ControlActions.All[i];
            if (action.Input != axis) continue;
            var amount = Held(devices, bindings.Key(i, BindingSlotKind.Key1)) || Held(devices, bindings.Key(i, BindingSlotKind.Key2))
                ? 1f
                : PadValue(devices, bindings.Pad(i));
            if (action.AxisSign > 0) plus = Math.Max(plus, amount);
            else minus = Math.Max(minus, amount);
        }
        return Math.Clamp(plus - minus, -1f, 1f);
    }

    private static bool Held(IDeviceReader devices, KeyCode key) => key != KeyCode.None && devices.KeyHeld(key);
    private static bool Tapped(IDeviceReader devices, KeyCode key) => key != KeyCode.None && devices.KeyTapped(key);

    private static float PadValue(IDeviceReader devices, PadInput pad)
    {
        if (pad == PadInput.None) return 0;
        var v = devices.PadValue(pad);
        return v < StickDeadZone ? 0 : v;
    }
}
