namespace SirenCity.Engine;

/// <summary>
/// What a gamepad offers to bind: its buttons, named by the common layout (A at the bottom of the four
/// face buttons), and each direction of its two sticks. Button values follow the window library's numbering.
/// </summary>
public enum PadInput
{
    None = 0,
    DPadUp = 1,
    DPadRight = 2,
    DPadDown = 3,
    DPadLeft = 4,
    Y = 5,
    B = 6,
    A = 7,
    X = 8,
    LB = 9,
    LT = 10,
    RB = 11,
    RT = 12,
    Back = 13,
    Start = 15,
    LeftStickPress = 16,
    RightStickPress = 17,
    LeftStickUp = 100,
    LeftStickDown,
    LeftStickLeft,
    LeftStickRight,
    RightStickUp,
    RightStickDown,
    RightStickLeft,
    RightStickRight,
}

/// <summary>Every pad input a player can use, and the names the settings screen shows for them.</summary>
public static class PadInputs
{
    public static IReadOnlyList<PadInput> All { get; } = EnumValues.AllBut(PadInput.None);

    public static bool IsPadInput(int value) => value != 0 && Enum.IsDefined((PadInput)value);

    /// <summary>True for a direction of a stick (an analogue half-axis), false for a button.</summary>
    public static bool IsStick(PadInput input) => input >= PadInput.LeftStickUp;

    public static string NameOf(PadInput input) => input switch
    {
        PadInput.None => "-",
        PadInput.DPadUp => "D-pad up",
        PadInput.DPadRight => "D-pad right",
        PadInput.DPadDown => "D-pad down",
        PadInput.DPadLeft => "D-pad left",
        PadInput.LeftStickPress => "Left stick press",
        PadInput.RightStickPress => "Right stick press",
        PadInput.LeftStickUp => "Left stick up",
        PadInput.LeftStickDown => "Left stick down",
        PadInput.LeftStickLeft => "Left stick left",
        PadInput.LeftStickRight => "Left stick right",
        PadInput.RightStickUp => "Right stick up",
        PadInput.RightStickDown => "Right stick down",
        PadInput.RightStickLeft => "Right stick left",
        PadInput.RightStickRight => "Right stick right",
        _ => input.ToString(),
    };
}
