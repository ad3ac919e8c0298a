using System.Diagnostics;

namespace SirenCity.Desktop.Tests;

/// <summary>Runs the built game executable as a child process (the window library never starts inside the test process).</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>The game's dll, built with the same configuration as these tests.</summary>
    public static string GameDll
    {
        get
        {
            var here = AppContext.BaseDirectory;
            var configuration = new DirectoryInfo(here).Parent!.Name;
            var root = FindRepositoryRoot(here);
            var dll = Path.Combine(root, "src", "Desktop", "bin", configuration, "net10.0", "siren-city.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException($"The game is not built at {dll}", dll);
            return dll;
        }
    }

    private static string FindRepositoryRoot(string from)
    {
        for (var dir = new DirectoryInfo(from); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "SirenCity.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException($"No repository root above {from}");
    }

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? environment = null, int timeoutMs = 120_000) =>
        Launch(Dotnet, [GameDll, .. args], environment, timeoutMs);

    /// <summary>Runs the game through a program (dotnet itself, or a wrapper such as xvfb-run); a null value unsets a variable.</summary>
    public static Result Launch(string program, IEnumerable<string> args, IDictionary<string, string?>? environment, int timeoutMs)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment)
                if (v is null) start.Environment.Remove(k);
                else start.Environment[k] = v;
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish in {timeoutMs / 1000} s");
        }
        return new Result(p.ExitCode, output.Result, errors.Result);
    }
}
