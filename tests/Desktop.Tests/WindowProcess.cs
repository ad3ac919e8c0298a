namespace SirenCity.Desktop.Tests;

/// <summary>Runs the built game in a window on a virtual display (xvfb-run), rendering in software as on CI, past the privacy question.</summary>
public static class WindowProcess
{
    public const string XvfbScreen = "-screen 0 1280x720x24";

    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux()) return "window tests run on Linux under xvfb-run";
        var onPath = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Any(d => File.Exists(Path.Combine(d, "xvfb-run")));
        return onPath ? null : "xvfb-run is not installed (apt-get install xvfb xauth libgl1-mesa-dri)";
    }

    public static string? WhyNoClicks() => OnPath("xdotool") ? null : "xdotool is not installed (apt-get install xdotool)";

    private static bool OnPath(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Any(d => File.Exists(Path.Combine(d, program)));

    /// <summary>
    /// Runs the game in the virtual display and clicks once at a window point, a second after the game
    /// has printed its first scene (so the scene is on screen), then lets it run to its end.
    /// </summary>
    public static (int ExitCode, string Output) RunAndClick(string dataDirectory, (int X, int Y) at, IDictionary<string, string> environment, params string[] args) =>
        RunWithInput(dataDirectory, 1, $"mousemove {at.X} {at.Y} sleep 0.2 mousedown 1 sleep 0.2 mouseup 1", environment, args);

    /// <summary>
    /// Runs the game in the virtual display and plays <paramref name="xdotool"/> (xdotool's commands) into the
    /// window, <paramref name="afterSeconds"/> after the game has printed its first scene, then lets it run to its end.
    /// </summary>
    public static (int ExitCode, string Output) RunWithInput(string dataDirectory, double afterSeconds, string xdotool, IDictionary<string, string> environment, params string[] args)
    {
        Directory.CreateDirectory(dataDirectory);
        var script = Path.Combine(dataDirectory, "..", "click.sh");
        var log = Path.Combine(dataDirectory, "..", "game-output.txt");
        File.WriteAllText(script, $$"""
            #!/bin/sh
            "$@" > "{{log}}" 2>&1 &
            game=$!
            i=0
            while ! grep -q '^scene ' "{{log}}" && [ $i -lt 300 ]; do sleep 0.1; i=$((i+1)); done
            sleep {{afterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}}
            xdotool {{xdotool}}
            wait $game
            """);
        var env = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        foreach (var (k, v) in environment) env[k] = v;
        var r = GameProcess.Launch("xvfb-run", ["-a", "-s", XvfbScreen, "sh", script, GameProcess.Dotnet, GameProcess.GameDll, "--data-dir", dataDirectory, "--no-ads", .. args], env, 90_000);
        return (r.ExitCode, r.Output + r.Errors + File.ReadAllText(log));
    }

    public static (int ExitCode, string Output) Run(string dataDirectory, params string[] args) => Run(dataDirectory, new Dictionary<string, string>(), args);

    public static (int ExitCode, string Output) Run(string dataDirectory, IDictionary<string, string> environment, params string[] args) =>
        Launch(environment, ["--data-dir", dataDirectory, "--no-ads", "--privacy", "accept", .. args]);

    /// <summary>The same with the ad manager and the simulated ad network.</summary>
    public static (int ExitCode, string Output) RunWithAds(string dataDirectory, params string[] args) =>
        Launch(new Dictionary<string, string>(), ["--data-dir", dataDirectory, "--privacy", "accept", .. args]);

    private static (int ExitCode, string Output) Launch(IDictionary<string, string> environment, string[] args)
    {
        var env = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        foreach (var (k, v) in environment) env[k] = v;
        var r = GameProcess.Launch("xvfb-run", ["-a", "-s", XvfbScreen, GameProcess.Dotnet, GameProcess.GameDll, .. args], env, 90_000);
        return (r.ExitCode, r.Output + r.Errors);
    }
}

/// <summary>A test that clicks into the window; skipped where there is no virtual display or no xdotool to click with.</summary>
public sealed class ClickTheoryAttribute : TheoryAttribute
{
    public ClickTheoryAttribute()
    {
        if ((WindowProcess.WhyNoDisplay() ?? WindowProcess.WhyNoClicks()) is { } why) Skip = why;
    }
}

/// <summary>A test that clicks or scrolls into the window; skipped where there is no virtual display or no xdotool.</summary>
public sealed class ClickFactAttribute : FactAttribute
{
    public ClickFactAttribute()
    {
        if ((WindowProcess.WhyNoDisplay() ?? WindowProcess.WhyNoClicks()) is { } why) Skip = why;
    }
}

/// <summary>A test that needs a virtual display; skipped with the reason where none can be started.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowProcess.WhyNoDisplay() is { } why) Skip = why;
    }
}
