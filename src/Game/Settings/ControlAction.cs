using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Settings;

/// <summary>
/// Something the player does with a key or the pad: it drives one of the game's input buttons, or one
/// direction of an axis ("Vertical" +1 accelerates). Each has two keyboard keys and one pad input.
/// </summary>
public sealed record ControlAction(string Id, string Label, string Input, int AxisSign, KeyCode Key1, KeyCode Key2, PadInput Pad)
{
    public bool IsAxis => AxisSign != 0;

    public KeyCode DefaultKey(BindingSlotKind slot) => slot == BindingSlotKind.Key2 ? Key2 : Key1;
}

/// <summary>The controls of the game, in the order the settings screen lists them.</summary>
public static class ControlActions
{
    public const string Vertical = PlayerInput.Vertical;
    public const string Horizontal = PlayerInput.Horizontal;

    public static IReadOnlyList<ControlAction> All { get; } =
    [
        new("accelerate", "Accelerate", Vertical, +1, KeyCode.W, KeyCode.Up, PadInput.LeftStickUp),
        new("reverse", "Reverse", Vertical, -1, KeyCode.S, KeyCode.Down, PadInput.LeftStickDown),
        new("steer_left", "Steer left", Horizontal, -1, KeyCode.A, KeyCode.Left, PadInput.LeftStickLeft),
        new("steer_right", "Steer right", Horizontal, +1, KeyCode.D, KeyCode.Right, PadInput.LeftStickRight),
        new("brake", "Brake", PlayerInput.Brake, 0, KeyCode.Space, KeyCode.None, PadInput.A),
        new("spray", "Spray water", PlayerInput.Fire, 0, KeyCode.F, KeyCode.None, PadInput.RT),
        new("action", "Action", PlayerInput.Action, 0, KeyCode.E, KeyCode.None, PadInput.X),
        new("camera", "Camera", PlayerInput.Camera, 0, KeyCode.C, KeyCode.None, PadInput.Y),
        new("pause", "Pause", PlayerInput.Pause, 0, KeyCode.Escape, KeyCode.P, PadInput.Start),
    ];

    public static int IndexOf(string id)
    {
        for (var i = 0; i < All.Count; i++)
            if (All[i].Id == id) return i;
        throw new ArgumentException($"There is no control '{id}'", nameof(id));
    }
}

public enum BindingSlotKind
{
    Key1 = 0,
    Key2 = 1,
    Pad = 2,
}

/// <summary>One binding place: an action's first or second key, or its pad input. <see cref="Index"/> numbers them for buttons.</summary>
public readonly record struct BindingSlot(int Action, BindingSlotKind Kind)
{
    public const int PerAction = 3;

    public int Index => Action * PerAction + (int)Kind;
    public bool IsPad => Kind == BindingSlotKind.Pad;
    public ControlAction Control => ControlActions.All[Action];

    public static BindingSlot FromIndex(int index)
    {
        if (index < 0 || index >= ControlActions.All.Count * PerAction)
            throw new ArgumentOutOfRangeException(nameof(index), index, "No such binding slot");
        return new BindingSlot(index / PerAction, (BindingSlotKind)(index % PerAction));
    }

    public static IEnumerable<BindingSlot> All() =>
        Enumerable.Range(0, ControlActions.All.Count * PerAction).Select(FromIndex);

    public override string ToString() => $"{Control.Label} ({Kind})";
}
