namespace SirenCity.Desktop.Tests;

public sealed class CommandLineTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "siren-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void Headless_run_prints_each_scene_change_and_reaches_the_main_menu_at_about_eleven_seconds()
    {
        var r = GameProcess.Run(new[] { "--headless", "--seconds", "12", "--data-dir", _data });
        Assert.Equal(0, r.ExitCode);
        var menu = r.Output.Split('\n').Single(l => l.StartsWith("scene MainMenu at ", StringComparison.Ordinal));
        var seconds = double.Parse(menu["scene MainMenu at ".Length..].Replace(" s", ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(seconds, 11.0, 11.2);
        Assert.Contains("scene Splash at 0.00 s", r.Output);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seconds", "soon")]
    [InlineData("--headless")]
    [InlineData("--level", "20", "--scene", "GamePlayScene")]
    [InlineData("--data-dir")]
    [InlineData("--headless", "--autoplay", "--mode", "0")]
    public void Bad_options_get_a_clear_message_and_exit_code_2(params string[] args)
    {
        var r = GameProcess.Run(args);
        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith("siren-city: ", r.Errors);
        Assert.DoesNotContain("   at ", r.Errors);
    }

    [Fact]
    public void Unknown_scene_is_refused_with_the_list_of_scenes()
    {
        var r = GameProcess.Run(new[] { "--headless", "--seconds", "1", "--scene", "Moon", "--data-dir", _data });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("\"MainMenu\"", r.Errors);
    }

    [Fact]
    public void Without_a_display_one_line_says_so_and_how_to_run()
    {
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
        File.WriteAllBytes(Path.Combine(_data, "prefs.db"), Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray());
        var r = GameProcess.Run(new[] { "--headless", "--seconds", "12", "--data-dir", _data });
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
        foreach (var option in new[] { "--headless", "--seconds", "--data-dir", "--scene" })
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
        foreach (var file in Directory.GetFiles(levels, "*.json", SearchOption.AllDirectories))
        {
            var target = Path.Combine(copy, "levels", Path.GetRelativePath(levels, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        var damaged = Path.Combine(copy, "levels", "ambulance", "level-03.json");
        File.WriteAllText(damaged, File.ReadAllText(damaged).Replace("\"timeLimit\": 150,", "\"timeLimit\": 150, \"colour\": \"red\","));

        var r = GameProcess.Run(new[] { "--check-levels", copy });
        Assert.Equal(1, r.ExitCode);
        Assert.StartsWith("levels/ambulance/level-03.json:5: $.mission.colour: unknown field 'colour'", r.Output);
        Assert.Contains("1 problem(s)", r.Output);
    }

    [Fact]
    public void Autoplay_plays_the_level_and_says_how_it_ended()
    {
        var r = GameProcess.Run(new[] { "--headless", "--autoplay", "--mode", "0", "--level", "0", "--data-dir", _data });
        Assert.Equal(0, r.ExitCode);
        Assert.Matches(@"^won mode 0 level 0 in \d+\.\d s$", r.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)[^1]);
    }
}
