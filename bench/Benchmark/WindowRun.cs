using System.Diagnostics;
using Raylib_cs;
using SirenCity.Desktop;
using SirenCity.Desktop.Rendering;
using SirenCity.Desktop.Window;

namespace SirenCity.Benchmark;

/// <summary>
/// The game's own frame in a 1280×720 window without vsync, alternating frame by frame with a bare replay of
/// the mesh draws that game frame made: same window, same GPU meshes, same matrices, tints and camera.
/// </summary>
internal static class WindowRun
{
    private const int WarmUpFrames = 240;
    private const int Frames = 900;

    /// <summary>Where to save a picture of the game frame and of its replay at a few points, if anywhere.</summary>
    public static string? ScreenshotFolder { get; set; }

    public static void Measure(BenchScene scene, RowFigures figures)
    {
        var data = Path.Combine(Path.GetTempPath(), "siren-city-bench-" + Guid.NewGuid().ToString("N"));
        var options = CommandLineOptions.Parse([.. scene.GameArguments(), "--no-ads", "--data-dir", data]);
        try
        {
            using var world = GameStart.CreateWorld(options);
            if (!WindowRunner.Open(vsync: false)) throw new InvalidOperationException("no window (run under xvfb-run)");
            try
            {
                Run(scene, figures, world, options);
            }
            finally
            {
                Raylib.CloseWindow();
            }
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static void Run(BenchScene scene, RowFigures figures, Engine.World world, CommandLineOptions options)
    {
        using var frame = new GameFrame();
        using var replay = new BareReplay();
        var list = new DrawList();
        frame.Presentation.Scene.Recording = list;
        GameStart.Start(world, options);
        if (scene.Boot) BootTo(scene, world, frame);

        var play = new ScriptedPlay(scene);
        var game = new Samples(Frames);
        var bare = new Samples(Frames);
        long bytes = 0;
        var collections = 0;
        var heaviest = (Calls: 0, Instances: 0, Vertices: 0L);
        for (var i = -WarmUpFrames; i < Frames; i++)
        {
            if (i == 0) collections = GC.CollectionCount(0);
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frame.ReadInput(world);
            // The script's keys go over the window's own input, as if the player held them.
            var scripted = Stopwatch.GetTimestamp();
            var scriptBytes = GC.GetAllocatedBytesForCurrentThread();
            play.BeforeFrame(world);
            scriptBytes = GC.GetAllocatedBytesForCurrentThread() - scriptBytes;
            var scriptTicks = Stopwatch.GetTimestamp() - scripted;
            // The game's cap of 60 frames a second sets its step; here frames run back to back.
            frame.Update(world, ScriptedPlay.FrameTime);
            frame.Draw(world);
            var gameMs = Stopwatch.GetElapsedTime(start, Stopwatch.GetTimestamp() - scriptTicks).TotalMilliseconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated - scriptBytes;
            var shot = ScreenshotFolder is not null && i >= 0 && i % 300 == 0;
            if (shot) Screenshots.Save(Path.Combine(ScreenshotFolder!, $"{scene.Label.Replace(' ', '-')}-{i}-game.png"));

            start = Stopwatch.GetTimestamp();
            replay.Draw(list);
            var bareMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (shot) Screenshots.Save(Path.Combine(ScreenshotFolder!, $"{scene.Label.Replace(' ', '-')}-{i}-replay.png"));
            if (i < 0) continue;
            game.Add(gameMs);
            bare.Add(bareMs);
            frame.Stats.Add(gameMs);
            bytes += allocated;
            var size = list.Size();
            if (size.Vertices > heaviest.Vertices) heaviest = size;
        }
        collections = GC.CollectionCount(0) - collections;

        figures.HasWindow = true;
        figures.FrameMeanMs = game.Mean;
        figures.FrameP99Ms = game.Percentile(99);
        figures.YardstickMeanMs = bare.Mean;
        figures.YardstickP99Ms = bare.Percentile(99);
        figures.WindowBytesPerFrame = Math.Ceiling((double)bytes / Frames);
        figures.WindowGcPerMinute = collections / (Frames * ScriptedPlay.FrameTime / 60);
        figures.WindowPeakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        (figures.DrawCalls, figures.Instances, figures.Vertices) = heaviest;
        figures.Breakdown = frame.Stats.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Split('\n').Last();
        if (world.ActiveScene.name != scene.Scene) Console.Error.WriteLine($"bench: {scene.Label} ended in {world.ActiveScene.name}");
    }

    private static void BootTo(BenchScene scene, Engine.World world, GameFrame frame)
    {
        for (var i = 0; i < 60 * 30 && world.ActiveScene.name != scene.Scene; i++)
        {
            frame.ReadInput(world);
            frame.Update(world, ScriptedPlay.FrameTime);
            frame.Draw(world);
        }
        if (world.ActiveScene.name != scene.Scene) throw new InvalidOperationException($"booting never reached {scene.Scene}");
    }
}
