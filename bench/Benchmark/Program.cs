using System.Diagnostics;
using System.Globalization;
using SirenCity.Benchmark;
using SirenCity.Desktop.Rendering;

// Speed of the game, one row per scene: the window's frame times against a bare replay of the same draws
// (the yardstick), what a frame allocates, start-up to the first frame, headless speed against real time and
// peak memory. Run in Release: dotnet run --project bench/Benchmark -c Release [-- --window], the window
// figures under xvfb-run -a -s "-screen 0 1280x720x24". Each scene is measured in a process of its own.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;

string? Value(string name)
{
    var i = Array.IndexOf(args, name);
    return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
}

if (Value("--headless-row") is { } headlessRow)
{
    var figures = new RowFigures { Scene = headlessRow };
    HeadlessRun.Measure(BenchScene.Named(headlessRow), figures);
    Console.WriteLine(figures.ToLine());
    return 0;
}
if (Value("--window-row") is { } windowRow)
{
    WindowRun.ScreenshotFolder = Value("--screenshots");
    WindowRun.LeftOut = Value("--leave-out") is { } part ? Enum.Parse<DrawParts>(part) : default;
    var figures = new RowFigures { Scene = windowRow };
    WindowRun.Measure(BenchScene.Named(windowRow), figures);
    Console.WriteLine(figures.ToLine());
    return 0;
}

var window = args.Contains("--window");
var only = Value("--scenes")?.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
var scenes = BenchScene.All.Where(s => only is null || only.Contains(s.Label)).ToList();
var gameDirectory = Path.GetDirectoryName(typeof(SirenCity.Desktop.GameStart).Assembly.Location)!;
StartUpFigures.LevelFiles();
StartUpFigures.StoreOpen(200);
var rows = new List<RowFigures>();
foreach (var scene in scenes)
{
    Console.Error.WriteLine($"bench: {scene.Label} ...");
    var figures = Child.Run("--headless-row", scene.Label);
    if (window)
    {
        figures.Window = Child.Run("--window-row", scene.Label, Value("--screenshots")).Window;
        figures.FirstFrameSeconds = FirstFrame.Measure(scene, gameDirectory);
    }
    rows.Add(figures);
}
Console.Write(ResultTable.Format(rows));
if (window && args.Contains("--costs"))
{
    // What each part of the picture costs: frames drawn with and without it in turn, one run per scene and part.
    var parts = Enum.GetValues<DrawParts>().Where(p => p != DrawParts.None).ToList();
    var costs = new Dictionary<(string Scene, DrawParts Part), double>();
    foreach (var scene in scenes)
        foreach (var part in parts)
        {
            Console.Error.WriteLine($"bench: {scene.Label} without {part} ...");
            costs[(scene.Label, part)] = Child.Run("--window-row", scene.Label, leaveOut: part.ToString()).Window?.PartCostMs ?? 0;
        }
    Console.WriteLine();
    Console.Write(ResultTable.FormatCosts(scenes.Select(s => s.Label).ToList(), parts, costs));
}
return 0;

/// <summary>Runs this benchmark again as a child process for one measurement, so every scene starts fresh.</summary>
internal static class Child
{
    public static RowFigures Run(string what, string scene, string? screenshots = null, string? leaveOut = null)
    {
        var self = Environment.ProcessPath!;
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") start.ArgumentList.Add(typeof(Child).Assembly.Location);
        start.ArgumentList.Add(what);
        start.ArgumentList.Add(scene);
        if (screenshots is not null)
        {
            start.ArgumentList.Add("--screenshots");
            start.ArgumentList.Add(screenshots);
        }
        if (leaveOut is not null)
        {
            start.ArgumentList.Add("--leave-out");
            start.ArgumentList.Add(leaveOut);
        }
        using var p = Process.Start(start) ?? throw new InvalidOperationException("the benchmark could not start itself");
        var output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return RowFigures.FromOutput(output) ?? throw new InvalidOperationException($"{what} {scene} gave no figures (exit code {p.ExitCode}):\n{output}");
    }
}
