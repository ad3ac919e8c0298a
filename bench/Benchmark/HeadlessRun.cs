using System.Diagnostics;
using System.Runtime.CompilerServices;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Testing;

namespace SirenCity.Benchmark;

/// <summary>A minute of game time without a window, as fast as it goes: speed against real time and what it allocates.</summary>
internal static class HeadlessRun
{
    private const int WarmUpFrames = 300;
    private const int Frames = 3600;
    private static readonly TimeSpan WarmUpTime = TimeSpan.FromSeconds(2);

    public static void Measure(BenchScene scene, RowFigures figures)
    {
        // The measured minute lasts a fraction of a second, so a cold process says more about how far the JIT has
        // got than about the game (300-450x cold, 850-1000x warm). The automatic driver and the random-play runs
        // play on for minutes, so the minute is measured after two seconds of the same play in hosts thrown away.
        var warm = Stopwatch.StartNew();
        do Play(scene, new RowFigures());
        while (warm.Elapsed < WarmUpTime);
        Play(scene, figures);
    }

    private static void Play(BenchScene scene, RowFigures figures)
    {
        using var host = new GameHost();
        Open(host, scene);
        var play = new ScriptedPlay(scene);
        for (var i = 0; i < WarmUpFrames; i++) Frame(host.World, play);

        var collections = GC.CollectionCount(0);
        var (bytes, allocating, elapsed) = MeasuredFrames(host.World, play);
        collections = GC.CollectionCount(0) - collections;

        var gameMinutes = Frames * ScriptedPlay.FrameTime / 60;
        figures.HeadlessTimesRealTime = Frames * ScriptedPlay.FrameTime / elapsed;
        figures.HeadlessBytesPerFrame = (double)bytes / Frames;
        figures.HeadlessBytes = bytes;
        figures.HeadlessAllocatingFrames = allocating;
        figures.HeadlessGcPerMinute = collections / gameMinutes;
        figures.HeadlessPeakMb = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        if (host.ActiveScene != scene.Scene) Console.Error.WriteLine($"bench: {scene.Label} ended in {host.ActiveScene}");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (long Bytes, int AllocatingFrames, double Seconds) MeasuredFrames(World world, ScriptedPlay play)
    {
        var bytes = 0L;
        var allocating = 0;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < Frames; i++)
        {
            var b = Frame(world, play);
            bytes += b;
            if (b > 0) allocating++;
        }
        return (bytes, allocating, clock.Elapsed.TotalSeconds);
    }

    /// <summary>One frame; returns what the world's frame allocated, the script's input left out.</summary>
    private static long Frame(World world, ScriptedPlay play)
    {
        play.BeforeFrame(world);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        world.Tick(ScriptedPlay.FrameTime);
        return GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    private static void Open(GameHost host, BenchScene scene)
    {
        if (scene.Boot)
        {
            // A returning player: the privacy question of the first start was answered before.
            host.Prefs.SetInt(PrefKeys.ResultGdpr, 1);
            host.Boot();
            if (!host.RunUntil(() => host.ActiveScene == scene.Scene, 30)) throw new InvalidOperationException($"booting never reached {scene.Scene}");
            return;
        }
        if (scene.Mode is { } mode)
        {
            host.Prefs.SetInt(PrefKeys.GameMode, mode);
            host.Prefs.SetInt(PrefKeys.ParkingMode, GameModes.Of(mode).ParkingMode);
            host.Prefs.SetInt(PrefKeys.Activity, 0);
        }
        host.LoadScene(scene.Scene);
    }
}
