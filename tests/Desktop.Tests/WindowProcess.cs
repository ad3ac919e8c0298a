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

    public static (int ExitCode, string Output) Run(string dataDirectory, params string[] args) => Run(dataDirectory, new Dictionary<string, string>(), args);

    public static (int ExitCode, string Output) Run(string dataDirectory, IDictionary<string, string> environment, params string[] args)
    {
        var env = new Dictionary<string, string?> { ["LIBGL_ALWAYS_SOFTWARE"] = "1" };
        foreach (var (k, v) in environment) env[k] = v;
        var r = GameProcess.Launch("xvfb-run", ["-a", "-s", XvfbScreen, GameProcess.Dotnet, GameProcess.GameDll, "--data-dir", dataDirectory, "--no-ads", "--privacy", "accept", .. args], env, 90_000);
        return (r.ExitCode, r.Output + r.Errors);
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
