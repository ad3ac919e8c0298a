using System.Diagnostics;

namespace SirenCity.Desktop.Tests;

/// <summary>Runs the built game in a window on a virtual display (xvfb-run), rendering in software as on CI.</summary>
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
        var psi = new ProcessStartInfo("xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        foreach (var a in new[] { "-a", "-s", XvfbScreen, dotnet, GameProcess.GameDll, "--data-dir", dataDirectory, "--no-ads" }.Concat(args))
            psi.ArgumentList.Add(a);
        psi.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        foreach (var (k, v) in environment) psi.Environment[k] = v;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not exit within 90 s");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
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
