using System.Diagnostics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using SirenCity.Desktop;
using SirenCity.Desktop.Rendering;
using SirenCity.Desktop.Window;
using SirenCity.Foundation;
using SirenCity.Settings;

namespace SirenCity.Benchmark;

/// <summary>
/// The game's own frame in a 1280×720 window without vsync, alternating frame by frame with a bare replay of
/// the mesh draws that game frame made: same window, same GPU meshes, same matrices, tints and camera.
/// </summary>
internal static class WindowRun
{
    private const int WarmUpFrames = 240;
    private const int MeasuredFrames = 900;

    /// <summary>Where to save a picture of the game frame and of its replay at a few points, if anywhere.</summary>
    public static string? ScreenshotFolder { get; set; }

    /// <summary>A part every other game frame leaves out, to find what it costs; none for the plain figures.</summary>
    public static DrawParts LeftOut { get; set; }

    public static void Measure(BenchScene scene, RowFigures figures)
    {
        var data = Path.Combine(Path.GetTempPath(), "siren-city-bench-" + Guid.NewGuid().ToString("N"));
        var options = CommandLineOptions.Parse([.. scene.GameArguments(), "--no-ads", "--data-dir", data]);
        try
        {
            using var world = GameStart.CreateWorld(options, window: true);
            // A returning player: the privacy question of the first start was answered before.
            if (scene.Boot) world.Prefs.SetInt(PrefKeys.ResultGdpr, 1);
            // Measured as the game looks at its best, at the window's full resolution, without vsync.
            var settings = PlayerSettings.Current;
            settings.Set(PlayerSettings.Quality, (int)QualityLevel.High);
            settings.Set(PlayerSettings.VSync, false);
            settings.Set(PlayerSettings.WindowWidth, WindowRunner.Width);
            settings.Set(PlayerSettings.WindowHeight, WindowRunner.Height);
            var window = WindowState.Open(settings, "Siren City benchmark") ?? throw new InvalidOperationException("no window (run under xvfb-run)");
            try
            {
                Run(scene, figures, world, options, window);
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

    private static void Run(BenchScene scene, RowFigures figures, Engine.World world, CommandLineOptions options, WindowState window)
    {
        using var frame = new GameFrame(window);
        using var replay = new BareReplay();
        var list = new DrawList();
        frame.Presentation.Scene.Recording = list;
        GameStart.Start(world, options);
        if (scene.Boot) BootTo(scene, world, frame);

        var run = new Alternation(scene, world, frame, replay, list);
        run.Play(WarmUpFrames, measured: false);
        var collections = GC.CollectionCount(0);
        run.Play(MeasuredFrames, measured: true);
        collections = GC.CollectionCount(0) - collections;
        var (game, bare, bytes, heaviest) = (run.Game, run.Bare, run.Bytes, run.Heaviest);

        figures.Window = new WindowFigures
        {
            FrameMeanMs = game.Mean,
            FrameP99Ms = game.Percentile(99),
            YardstickMeanMs = bare.Mean,
            YardstickP99Ms = bare.Percentile(99),
            PartCostMs = LeftOut == DrawParts.None ? null : run.WithPart.Mean - run.WithoutPart.Mean,
            BytesPerFrame = (double)bytes / MeasuredFrames,
            Bytes = bytes,
            AllocatingFrames = run.AllocatingFrames,
            GcPerMinute = collections / (MeasuredFrames * ScriptedPlay.FrameTime / 60),
            PeakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0),
            DrawCalls = heaviest.Calls,
            Instances = heaviest.Instances,
            Vertices = heaviest.Vertices,
            Breakdown = frame.Stats.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()).Split('\n').Last(),
        };
        if (world.ActiveScene.name != scene.Scene) Console.Error.WriteLine($"bench: {scene.Label} ended in {world.ActiveScene.name}");
    }

    /// <summary>Game frame, then the bare replay of what it drew, frame after frame.</summary>
    private sealed class Alternation(BenchScene scene, Engine.World world, GameFrame frame, BareReplay replay, DrawList list)
    {
        private readonly ScriptedPlay _play = new(scene);
        private int _shot;

        public Samples Game { get; } = new(MeasuredFrames);
        public Samples Bare { get; } = new(MeasuredFrames);
        // Frames with and without the part left out, taken in turn so machine load hits both alike.
        public Samples WithPart { get; } = new(MeasuredFrames);
        public Samples WithoutPart { get; } = new(MeasuredFrames);
        public long Bytes { get; private set; }
        public int AllocatingFrames { get; private set; }
        public (int Calls, int Instances, long Vertices) Heaviest { get; private set; }

        [MethodImpl(MethodImplOptions.NoInlining)]
        public void Play(int count, bool measured)
        {
            for (var i = 0; i < count; i++)
            {
                frame.Presentation.Scene.LeftOut = i % 2 == 1 ? LeftOut : DrawParts.None;
                if (measured) MeasuredPair();
                else Pair();
            }
        }

        // Its own method, so an allocation profile can tell measured frames from warm-up ones.
        [MethodImpl(MethodImplOptions.NoInlining)]
        private void MeasuredPair() => Pair(measured: true);

        private void Pair(bool measured = false)
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            frame.ReadInput(world);
            // The script's keys go over the window's own input, as if the player held them.
            var scripted = Stopwatch.GetTimestamp();
            var scriptBytes = GC.GetAllocatedBytesForCurrentThread();
            _play.BeforeFrame(world);
            scriptBytes = GC.GetAllocatedBytesForCurrentThread() - scriptBytes;
            var scriptTicks = Stopwatch.GetTimestamp() - scripted;
            // The game's cap of 60 frames a second sets its step; here frames run back to back.
            frame.Update(world, ScriptedPlay.FrameTime);
            frame.Draw(world);
            var gameMs = Stopwatch.GetElapsedTime(start, Stopwatch.GetTimestamp() - scriptTicks).TotalMilliseconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated - scriptBytes;
            var shot = measured && ScreenshotFolder is not null && _shot++ % 300 == 0;
            if (shot) Screenshots.Save(Path.Combine(ScreenshotFolder!, $"{scene.Label.Replace(' ', '-')}-{_shot - 1}-game.png"));

            start = Stopwatch.GetTimestamp();
            replay.Draw(list);
            var bareMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (shot) Screenshots.Save(Path.Combine(ScreenshotFolder!, $"{scene.Label.Replace(' ', '-')}-{_shot - 1}-replay.png"));
            if (!measured) return;
            Game.Add(gameMs);
            (frame.Presentation.Scene.LeftOut == DrawParts.None ? WithPart : WithoutPart).Add(gameMs);
            Bare.Add(bareMs);
            frame.Stats.Add(gameMs);
            Bytes += allocated;
            if (allocated > 0) AllocatingFrames++;
            var size = list.Size();
            if (size.Vertices > Heaviest.Vertices) Heaviest = size;
        }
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
