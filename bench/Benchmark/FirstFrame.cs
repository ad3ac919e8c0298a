using System.Diagnostics;

namespace SirenCity.Benchmark;

/// <summary>Process start to the first frame on screen: the game started as a player starts it, timed from outside.</summary>
internal static class FirstFrame
{
    private const int Runs = 3;

    /// <summary>The median of a few starts after one that is not counted (it fills the disk cache and makes the store).</summary>
    public static double Measure(BenchScene scene, string gameDirectory)
    {
        var data = Path.Combine(Path.GetTempPath(), "siren-city-bench-start-" + Guid.NewGuid().ToString("N"));
        try
        {
            Once(scene, gameDirectory, data);
            var times = Enumerable.Range(0, Runs).Select(_ => Once(scene, gameDirectory, data)).Order().ToArray();
            return times[Runs / 2];
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static double Once(BenchScene scene, string gameDirectory, string data)
    {
        var apphost = Path.Combine(gameDirectory, OperatingSystem.IsWindows() ? "siren-city.exe" : "siren-city");
        var start = File.Exists(apphost)
            ? new ProcessStartInfo(apphost)
            : new ProcessStartInfo("dotnet") { ArgumentList = { Path.Combine(gameDirectory, "siren-city.dll") } };
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        // A player's boot starts the ad layer too; scenes opened directly are measured as the window rows run them.
        string[] args = [.. scene.GameArguments(), .. scene.Boot ? Array.Empty<string>() : ["--no-ads"], "--data-dir", data, "--seconds", "0.05", "--stats"];
        foreach (var a in args) start.ArgumentList.Add(a);

        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        double seconds = double.NaN;
        while (p.StandardOutput.ReadLine() is { } line)
        {
            if (double.IsNaN(seconds) && line.StartsWith("first frame", StringComparison.Ordinal)) seconds = clock.Elapsed.TotalSeconds;
        }
        p.WaitForExit();
        if (double.IsNaN(seconds)) throw new InvalidOperationException($"the game showed no first frame (exit code {p.ExitCode})");
        return seconds;
    }
}
