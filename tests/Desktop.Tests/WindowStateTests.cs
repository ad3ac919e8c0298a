/*
 * Seeds a preference store in a temporary folder, runs the game against that folder through
 * WindowProcess, then checks the screenshot, the output and the store afterwards. Write and Read
 * each open the SQLite store, use it and close it, so the game and the test take turns with the
 * file. The last two tests open no window and compare the engine's key and pad numbers with
 * raylib's.
 */
using SirenCity.Engine;
using SirenCity.Engine.Storage;

namespace SirenCity.Desktop.Tests;

/// <summary>The window as the player left it, and the keys as the window library names them.</summary>
public sealed class WindowStateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each one a folder of its own.
    /// Nothing is created on disk until Write runs.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "siren-city-windowstate-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The key and pad tests never create the folder; the DirectoryNotFoundException they cause
        // here is an IOException, so it is swallowed too.
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>
    /// The "data" folder must match the one handed to WindowProcess.Run, or the game would open a
    /// different store from the one seeded here.
    /// </summary>
    private string Store => Path.Combine(_dir, "data", PreferenceStoreLocation.FileName);

    private void Write(Action<IPreferenceStore> write)
    {
        // SQLite creates a missing database file but not a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Store)!);
        using var store = new SqlitePreferenceStore(Store);
        write(store);
    }

    private T Read<T>(Func<IPreferenceStore, T> read)
    {
        using var store = new SqlitePreferenceStore(Store);
        return read(store);
    }

    [WindowFact]
    public void The_window_opens_at_the_size_it_was_closed_with_and_closing_keeps_size_and_place()
    {
        Write(s =>
        {
            s.SetInt("settings.window.width", 960);
            s.SetInt("settings.window.height", 540);
        });
        var shot = Path.Combine(_dir, "small.png");
        // The shot is taken at 0.5 and the run ends at 0.7, so the image is written before the
        // process exits.
        var (code, output) = WindowProcess.Run(Path.Combine(_dir, "data"), "--scene", "MainMenu", "--screenshot-at", "0.5", shot, "--seconds", "0.7");
        Assert.True(code == 0, output);

        var image = PngImage.Load(shot);
        Assert.Equal((960, 540), (image.Width, image.Height));
        Assert.Equal((960, 540), Read(s => (s.GetInt("settings.window.width"), s.GetInt("settings.window.height"))));
        // Write never set these two keys, so they can only come from the run itself.
        Assert.True(Read(s => s.HasKey("settings.window.x") && s.HasKey("settings.window.y")), "the window's place is kept");
    }

    [WindowFact]
    public void A_stored_size_too_big_or_damaged_falls_back_and_the_game_still_opens()
    {
        // A string sits where a number is read. The height is left unset, so 720 is the default in
        // any case and only the width is put to the test.
        Write(s => s.SetString("settings.window.width", "huge"));
        var shot = Path.Combine(_dir, "default.png");
        var (code, output) = WindowProcess.Run(Path.Combine(_dir, "data"), "--scene", "MainMenu", "--screenshot-at", "0.3", shot, "--seconds", "0.5");
        Assert.True(code == 0, output);
        Assert.Contains("settings.window.width", output);
        Assert.Equal((1280, 720), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));
    }

    [Fact]
    public void Every_key_the_game_binds_has_the_same_number_in_raylib()
    {
        // ToDictionary throws on a repeated key, so this also needs every raylib key to have its
        // own number.
        var raylibKeys = Enum.GetValues<Raylib_cs.KeyboardKey>().ToDictionary(k => (int)k, k => k.ToString());
        foreach (var key in KeyCodes.All)
        {
            Assert.True(raylibKeys.TryGetValue((int)key, out var name), $"{key} ({(int)key}) is no raylib key");
            // A number that exists in raylib could still belong to another key, so the names must
            // agree as well.
            Assert.Equal(Normal(key.ToString()), Normal(name));
        }
    }

    [Fact]
    public void Every_pad_button_the_game_binds_has_the_same_number_in_raylib()
    {
        var expected = new Dictionary<PadInput, Raylib_cs.GamepadButton>
        {
            [PadInput.DPadUp] = Raylib_cs.GamepadButton.LeftFaceUp,
            [PadInput.DPadRight] = Raylib_cs.GamepadButton.LeftFaceRight,
            [PadInput.DPadDown] = Raylib_cs.GamepadButton.LeftFaceDown,
            [PadInput.DPadLeft] = Raylib_cs.GamepadButton.LeftFaceLeft,
            [PadInput.Y] = Raylib_cs.GamepadButton.RightFaceUp,
            [PadInput.B] = Raylib_cs.GamepadButton.RightFaceRight,
            [PadInput.A] = Raylib_cs.GamepadButton.RightFaceDown,
            [PadInput.X] = Raylib_cs.GamepadButton.RightFaceLeft,
            [PadInput.LB] = Raylib_cs.GamepadButton.LeftTrigger1,
            [PadInput.LT] = Raylib_cs.GamepadButton.LeftTrigger2,
            [PadInput.RB] = Raylib_cs.GamepadButton.RightTrigger1,
            [PadInput.RT] = Raylib_cs.GamepadButton.RightTrigger2,
            [PadInput.Back] = Raylib_cs.GamepadButton.MiddleLeft,
            [PadInput.Start] = Raylib_cs.GamepadButton.MiddleRight,
            [PadInput.LeftStickPress] = Raylib_cs.GamepadButton.LeftThumb,
            [PadInput.RightStickPress] = Raylib_cs.GamepadButton.RightThumb,
        };
        // Sticks have no button number and are left out. A pad button missing from the table
        // throws KeyNotFoundException, so a new one needs an entry above.
        foreach (var pad in PadInputs.All.Where(p => !PadInputs.IsStick(p)))
            Assert.Equal((int)expected[pad], (int)pad);
    }

    /// <summary>
    /// Makes spellings comparable: "LEFT_SHIFT" and "LeftShift" both become "LEFTSHIFT".
    /// </summary>
    private static string Normal(string name) => name.Replace("_", "", StringComparison.Ordinal).ToUpperInvariant();
}
