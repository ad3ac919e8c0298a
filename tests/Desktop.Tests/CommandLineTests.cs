/*
 * Runs the built game as a child process with different command lines and checks its exit code,
 * its standard output and error text, and what it leaves on disk. Each test goes through
 * GameProcess.Run, which returns once the game has exited, so output and folders are final when
 * they are examined. Tests that start the game several times pass the same data folder, and what
 * one run stores is what the next one finds. The store tests first put a folder, file or SQLite
 * database into a chosen state, then expect the game to report it and still reach the main menu.
 */
using Microsoft.Data.Sqlite;
using SirenCity.Tests.Shared;

namespace SirenCity.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every case its own path.
    /// Nothing is created here: some tests check that the game did not make the folder, and one
    /// setup puts a regular file at this path.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "siren-cli-" + Guid.NewGuid().ToString("N"));
    private readonly string _sandbox = Path.Combine(Path.GetTempPath(), "siren-cli-home-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
        // Directory.Exists is false for a regular file, so the case that writes a file at this
        // path needs its own removal.
        if (File.Exists(_data)) File.Delete(_data);
        if (Directory.Exists(_sandbox)) Directory.Delete(_sandbox, recursive: true);
    }

    [Fact]
    public void Headless_run_prints_each_scene_change_and_reaches_the_main_menu_at_about_eleven_seconds()
    {
        var r = GameProcess.Run(new[] { "--headless", "--seconds", "12", "--privacy", "accept", "--data-dir", _data });
        Assert.Equal(0, r.ExitCode);
        // Single fails on no match and on two, so the main menu has to be entered exactly once.
        var menu = r.Output.Split('\n').Single(l => l.StartsWith("scene MainMenu at ", StringComparison.Ordinal));
        // "scene MainMenu at 11.05 s" becomes "11.05" after the prefix and unit are cut. The
        // invariant culture keeps the point a decimal separator on any machine.
        var seconds = double.Parse(menu["scene MainMenu at ".Length..].Replace(" s", ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 11.0, 11.2);
        Assert.Contains("scene Splash at 0.00 s", r.Output);
    }

    // Stand-ins filled in by the test: {data} a folder that must stay unmade, {file} a regular file,
    // {long} a path longer than the system allows, {huge} a 100,000-character value.
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds", "soon")]
    [InlineData("--headless")]
    [InlineData("--level", "20", "--scene", "GamePlayScene")]
    [InlineData("--data-dir")]
    [InlineData("--privacy", "maybe")]
    [InlineData("--ads", "fill=2")]
    [InlineData("--ads", "latency=3-1")]
    [InlineData("--ads", "colour=red")]
    [InlineData("--headless", "--seconds", "1", "--data-dir", "")]
    [InlineData("--headless", "--seconds", "1", "--data-dir", "{long}")]
    [InlineData("--headless", "--seconds", "1", "--data-dir", "{data}/{longname}")]
    [InlineData("--seconds", "2", "--data-dir", "{data}", "--screenshot-at", "1", "")]
    [InlineData("--seconds", "2", "--data-dir", "{data}", "--screenshot-at", "1", "{file}/shot.png")]
    [InlineData("--headless", "--seconds", "1e12", "--data-dir", "{data}")]
    [InlineData("--headless", "--seconds", "{huge}", "--data-dir", "{data}")]
    [InlineData("--headless", "--seconds", "1", "--data-dir", "{data}", "--scene", "{huge}")]
    [InlineData("--headless", "--seconds", "1", "--data-dir", "{data}", "--scene", "Moon")]
    [InlineData("{huge}")]
    [InlineData("--headless", "--autoplay", "--mode", "0")]
    public void Bad_options_get_one_short_line_and_exit_code_2_before_anything_is_written(params string[] args)
    {
        // The sandbox must exist and stay empty, because the last assertion counts anything inside
        // it as a write by the game.
        Directory.CreateDirectory(_sandbox);
        // The ".." puts the blocking file beside the sandbox instead of in it, so it does not
        // upset the emptiness check.
        var blocker = Path.Combine(_sandbox, "..", Path.GetFileName(_sandbox) + ".file");
        File.WriteAllText(blocker, "a file where a folder would be");
        try
        {
            // "{long}" includes its closing brace, so it does not match inside "{longname}". The
            // long path has 5,029 characters (5 + 25 × 200 + 24 slashes), over Linux's 4,096
            // limit, and the 300-character name is over the usual 255 for one component. The huge
            // value stays below Linux's 128 KiB limit for a single argument, so the process can
            // still start.
            var filled = args.Select(a => a
                .Replace("{data}", Path.Combine(_sandbox, "data"))
                .Replace("{file}", blocker)
                .Replace("{long}", "/tmp/" + string.Join('/', Enumerable.Repeat(new string('d', 200), 25)))
                .Replace("{longname}", new string('n', 300))
                .Replace("{huge}", new string('9', 100_000))).ToArray();
            // The default data folder is inside the sandbox too, so every write would show there.
            var r = GameProcess.Run(filled, new Dictionary<string, string?> { ["XDG_DATA_HOME"] = _sandbox });

            Assert.Equal(2, r.ExitCode);
            // Other lines may appear on standard error, but just one may carry the program's
            // prefix.
            var line = Assert.Single(r.Errors.Split('\n'), l => l.StartsWith("siren-city: ", StringComparison.Ordinal));
            // The limit also proves that a 100,000-character value is not echoed back in full.
            Assert.True(line.Length < 400, $"the message is {line.Length} characters long");
            // This is how .NET begins a stack trace line, so an unhandled exception would be
            // caught here.
            Assert.DoesNotContain("   at ", r.Errors);
            Assert.Empty(Directory.EnumerateFileSystemEntries(_sandbox));
        }
        finally
        {
            // Dispose deletes the sandbox only, and this file lies outside it.
            File.Delete(blocker);
        }
    }

    [Fact]
    public void A_first_start_stops_at_the_privacy_question_and_a_later_start_passes_it()
    {
        // Twelve seconds would be enough to reach the main menu, so stopping at the privacy scene
        // is not a matter of too little time.
        var first = GameProcess.Run(new[] { "--headless", "--seconds", "12", "--data-dir", _data });
        Assert.Equal(0, first.ExitCode);
        Assert.Contains("scene Privacy at 0.00 s", first.Output);
        Assert.DoesNotContain("scene Splash", first.Output);

        // This run only stores the acceptance in the shared folder; the next one omits --privacy
        // and has to find the answer there.
        GameProcess.Run(new[] { "--headless", "--seconds", "1", "--privacy", "accept", "--data-dir", _data });
        var later = GameProcess.Run(new[] { "--headless", "--seconds", "12", "--data-dir", _data });
        Assert.Contains("scene Splash at 0.00 s", later.Output);
        Assert.Contains("scene MainMenu at", later.Output);
    }

    [Fact]
    public void Declining_the_privacy_question_quits_at_once_and_the_next_start_asks_again()
    {
        var declined = GameProcess.Run(new[] { "--headless", "--seconds", "30", "--privacy", "decline", "--data-dir", _data });
        Assert.Equal(0, declined.ExitCode);
        Assert.DoesNotContain("scene Splash", declined.Output);
        // Same folder, no --privacy: had the refusal been stored as an answer that lets the player
        // in, Splash would show up here.
        var next = GameProcess.Run(new[] { "--headless", "--seconds", "2", "--data-dir", _data });
        Assert.DoesNotContain("scene Splash", next.Output);
    }

    [Fact]
    public void Unknown_scene_is_refused_with_the_list_of_scenes()
    {
        var r = GameProcess.Run(new[] { "--headless", "--seconds", "1", "--scene", "Moon", "--data-dir", _data });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("\"MainMenu\"", r.Errors);
        // The refusal must come before the data folder is created.
        Assert.False(Directory.Exists(_data));
    }

    /// <summary>
    /// These strings are both the case names in test reports and the switch keys in
    /// PlaysOnWithOneLine, so the two places must match to the letter. A string without a case
    /// there prepares nothing.
    /// </summary>
    public static TheoryData<string> Unsaveable => ["the data folder is a regular file", "another program holds the store's write lock"];
    public static TheoryData<string> ReadOnly => ["the data folder is read-only", "the store file is read-only"];

    [Theory]
    [MemberData(nameof(Unsaveable))]
    public void A_store_that_cannot_save_is_one_line_and_the_game_plays_on(string setup) => PlaysOnWithOneLine(setup);

    [ReadOnlyTheory]
    [MemberData(nameof(ReadOnly))]
    public void A_read_only_store_is_one_line_and_the_game_plays_on(string setup) => PlaysOnWithOneLine(setup);

    /// <summary>
    /// Puts the store into the named state, runs the game long enough to reach the main menu, and
    /// requires the save warning to be the whole of standard error.
    /// </summary>
    private void PlaysOnWithOneLine(string setup)
    {
        var store = Path.Combine(_data, "prefs.db");
        IDisposable? undo = null;
        switch (setup)
        {
            case "the data folder is a regular file":
                File.WriteAllText(_data, "not a folder");
                break;
            case "another program holds the store's write lock":
                Directory.CreateDirectory(_data);
                // The open connection is the lock, so it is kept until the run is over.
                undo = WriteLock(store);
                break;
            case "the data folder is read-only":
                Directory.CreateDirectory(_data);
                undo = new ReadOnlyPath(_data);
                break;
            case "the store file is read-only":
                Directory.CreateDirectory(_data);
                // Opening and closing at once leaves a real store behind: the Coins row is
                // committed, while closing rolls back the unfinished transaction. The file has to
                // exist before it can be made read-only.
                using (WriteLock(store)) { }
                undo = new ReadOnlyPath(store);
                break;
        }
        try
        {
            var r = GameProcess.Run(new[] { "--headless", "--seconds", "12", "--privacy", "accept", "--data-dir", _data });
            Assert.True(r.ExitCode == 0, r.Errors);
            Assert.Contains("scene MainMenu at", r.Output);
            var line = Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith("Progress cannot be saved: ", line);
        }
        finally
        {
            // Runs before the class's Dispose, which could not reliably delete a folder that is
            // still locked or read-only. It stays null when the setup was a plain file.
            undo?.Dispose();
        }
    }

    /// <summary>A store with the write lock held, as another copy of the game or a backup tool would.</summary>
    private static SqliteConnection WriteLock(string store)
    {
        // Without pooling, disposing the connection really closes the file and releases the lock.
        var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = store, Pooling = false }.ToString());
        other.Open();
        using var command = other.CreateCommand();
        // The first INSERT commits by itself. BEGIN IMMEDIATE then takes the write lock at once,
        // and the last INSERT is left uncommitted so the lock stays held. In WAL mode others can
        // still read the committed rows but cannot write. The store must not hold a Coins row yet,
        // as the key is unique.
        command.CommandText = "PRAGMA journal_mode = WAL; " +
            "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, int_value INTEGER, text_value TEXT); " +
            "INSERT INTO prefs VALUES ('Coins', 0, 500, NULL); BEGIN IMMEDIATE; INSERT INTO prefs VALUES ('other', 0, 1, NULL)";
        command.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void Without_a_display_one_line_says_so_and_how_to_run()
    {
        // A null value removes the variable from the child's environment, so neither X11 nor
        // Wayland can be found even on a desktop machine. Leaving out --headless makes the game
        // need a window.
        var r = GameProcess.Run(new[] { "--seconds", "1", "--data-dir", _data },
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.NotEqual(0, r.ExitCode);
        var line = Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.Contains("no display", line);
        Assert.Contains("xvfb-run", line);
    }

    [Fact]
    public void A_damaged_store_is_set_aside_with_one_line_and_the_game_starts_fresh()
    {
        Directory.CreateDirectory(_data);
        // The bytes run 0, 37, 74, 111 and so on, wrapping at 256, so the file lacks the header
        // text that every SQLite database starts with.
        File.WriteAllBytes(Path.Combine(_data, "prefs.db"), Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
        var r = GameProcess.Run(new[] { "--headless", "--seconds", "12", "--privacy", "accept", "--data-dir", _data });
        Assert.Equal(0, r.ExitCode);
        Assert.Single(r.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("set aside"));
        Assert.Contains("scene MainMenu at", r.Output);
        Assert.Contains(Directory.GetFiles(_data), f => Path.GetFileName(f).StartsWith("prefs.db.damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Help_lists_the_options()
    {
        var r = GameProcess.Run(new[] { "--help" });
        Assert.Equal(0, r.ExitCode);
        foreach (var option in new[] { "--headless", "--seconds", "--data-dir", "--scene", "--ads", "--privacy" })
            Assert.Contains(option, r.Output);
    }

    [Fact]
    public void Check_levels_passes_the_shipped_files_and_fails_a_damaged_copy_with_its_message()
    {
        var shipped = GameProcess.Run(new[] { "--check-levels" });
        Assert.Equal(0, shipped.ExitCode);
        Assert.Contains("40 level files", shipped.Output);
        Assert.Contains("all good", shipped.Output);

        var copy = Path.Combine(_data, "content");
        var levels = Path.Combine(Path.GetDirectoryName(GameProcess.GameDll)!, "content", "levels");
        // Copies the level tree with its subfolders into a content folder of its own, so the
        // damage below never touches the built game's files.
        foreach (var file in Directory.GetFiles(levels, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, "levels", Path.GetRelativePath(levels, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var damaged = Path.Combine(copy, "levels", "ambulance", "level-03.json");
        // The extra field goes on the same line as "index", so the line numbers the checker
        // reports do not shift. If that text were absent, the copy would stay valid and the exit
        // code assertion would fail.
        File.WriteAllText(damaged, File.ReadAllText(damaged).Replace("\"index\": 2,", "\"index\": 2, \"colour\": \"red\","));

        var r = GameProcess.Run(new[] { "--check-levels", copy });
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith("levels/ambulance/level-03.json:3: $.colour: unknown field 'colour'", r.Output);
        Assert.Contains("1 problem(s)", r.Output);
    }

    [Fact]
    public void Autoplay_plays_the_level_and_says_how_it_ended()
    {
        // No --seconds is given: the run ends with the level. Mode and level are both named, since
        // autoplay with a mode alone is among the refused options above.
        var r = GameProcess.Run(new[] { "--headless", "--autoplay", "--mode", "0", "--level", "0", "--data-dir", _data });
        Assert.Equal(0, r.ExitCode);
        // Only the last non-empty line is matched, for example "won mode 0 level 0 in 42.5 s";
        // earlier output is free to vary.
        Assert.Matches(@"^won mode 0 level 0 in \d+\.\d s$", r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1]);
    }
}
