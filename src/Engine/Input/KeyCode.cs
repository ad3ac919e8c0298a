/*
 * Gives keyboard keys fixed numbers and turns those numbers into a validity check and display
 * text. A raw integer can be tested with IsKey before it is cast to KeyCode, and NameOf then
 * produces its label. NameOf computes digits, letters and keypad digits from the numbering itself,
 * so those runs must stay contiguous and in order.
 */
namespace SirenCity.Engine;

/// <summary>
/// The keyboard's keys, numbered as the window library numbers them (GLFW's key codes), so the window
/// hands them over without a table and a stored binding means the same key on every platform.
/// </summary>
public enum KeyCode
{
    None = 0,
    Space = 32,
    Apostrophe = 39,
    Comma = 44,
    Minus = 45,
    Period = 46,
    Slash = 47,
    /// <summary>
    /// Members without a value count up from the one before, so Nine is 57; inserting a name here
    /// would shift the later digits.
    /// </summary>
    Zero = 48, One, Two, Three, Four, Five, Six, Seven, Eight, Nine,
    Semicolon = 59,
    Equal = 61,
    A = 65, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    LeftBracket = 91,
    Backslash = 92,
    RightBracket = 93,
    Grave = 96,
    Escape = 256,
    Enter = 257,
    Tab = 258,
    Backspace = 259,
    Insert = 260,
    Delete = 261,
    Right = 262,
    Left = 263,
    Down = 264,
    Up = 265,
    PageUp = 266,
    PageDown = 267,
    Home = 268,
    End = 269,
    CapsLock = 280,
    F1 = 290, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    /// <summary>
    /// Runs on to Kp9 = 329, just below KpDecimal.
    /// </summary>
    Kp0 = 320, Kp1, Kp2, Kp3, Kp4, Kp5, Kp6, Kp7, Kp8, Kp9,
    KpDecimal = 330,
    KpDivide = 331,
    KpMultiply = 332,
    KpSubtract = 333,
    KpAdd = 334,
    KpEnter = 335,
    LeftShift = 340,
    LeftControl = 341,
    LeftAlt = 342,
    RightShift = 344,
    RightControl = 345,
    RightAlt = 346,
}

/// <summary>Every key a player can press, and the names the settings screen shows for them.</summary>
public static class KeyCodes
{
    public static IReadOnlyList<KeyCode> All { get; } = EnumValues.AllBut(KeyCode.None);

    /// <summary>
    /// Rejects None and the gaps in the numbering: 49 is One and passes, 33 has no member and
    /// fails.
    /// </summary>
    public static bool IsKey(int value) => value != 0 && Enum.IsDefined((KeyCode)value);

    /// <summary>
    /// Range arms do arithmetic on the value: Seven is 55, 55 - 48 = 7, giving "7"; Kp3 gives "Num
    /// 3". Letters equal their character codes, so a cast is enough. Keys without an arm, such as
    /// Tab or F5, show their member name, and an undefined number shows as digits.
    /// </summary>
    public static string NameOf(KeyCode key) => key switch
    {
        KeyCode.None => "-",
        >= KeyCode.Zero and <= KeyCode.Nine => ((char)('0' + (key - KeyCode.Zero))).ToString(),
        >= KeyCode.A and <= KeyCode.Z => ((char)key).ToString(),
        >= KeyCode.Kp0 and <= KeyCode.Kp9 => "Num " + (key - KeyCode.Kp0),
        KeyCode.Space => "Space",
        KeyCode.Apostrophe => "'",
        KeyCode.Comma => ",",
        KeyCode.Minus => "-",
        KeyCode.Period => ".",
        KeyCode.Slash => "/",
        KeyCode.Semicolon => ";",
        KeyCode.Equal => "=",
        KeyCode.LeftBracket => "[",
        KeyCode.Backslash => "\\",
        KeyCode.RightBracket => "]",
        KeyCode.Grave => "`",
        KeyCode.Escape => "Esc",
        KeyCode.Backspace => "Backspace",
        KeyCode.PageUp => "Page Up",
        KeyCode.PageDown => "Page Down",
        KeyCode.CapsLock => "Caps Lock",
        KeyCode.Right => "Right arrow",
        KeyCode.Left => "Left arrow",
        KeyCode.Down => "Down arrow",
        KeyCode.Up => "Up arrow",
        KeyCode.KpDecimal => "Num .",
        KeyCode.KpDivide => "Num /",
        KeyCode.KpMultiply => "Num *",
        KeyCode.KpSubtract => "Num -",
        KeyCode.KpAdd => "Num +",
        KeyCode.KpEnter => "Num Enter",
        KeyCode.LeftShift => "Left Shift",
        KeyCode.LeftControl => "Left Ctrl",
        KeyCode.LeftAlt => "Left Alt",
        KeyCode.RightShift => "Right Shift",
        KeyCode.RightControl => "Right Ctrl",
        KeyCode.RightAlt => "Right Alt",
        _ => key.ToString(),
    };
}
