namespace SirenCity.Desktop;

/// <summary>Runs the game without a window as fast as it can, printing each scene change.</summary>
internal static class HeadlessRunner
{
    private const double FrameTime = 1.0 / 60.0;

    public static int Run(CommandLineOptions options)
    {
        using var world = GameStart.CreateWorld(options, window: false);
        GameStart.Start(world, options);
        if (options.Autoplay)
        {
            while (!AutoplayRun.Finished(world)) world.Tick(FrameTime);
            return AutoplayRun.Report(world, options);
        }
        var seconds = options.Seconds ?? 0;
        while (world.Time.timeAsDouble < seconds - 1e-9 && !world.Device.QuitRequested)
        {
            var before = world.Time.timeAsDouble;
            world.Tick(FrameTime);
            // A game paused at time scale 0 would never reach the end in game time; real time bounds it.
            if (world.Time.timeAsDouble == before && world.Time.unscaledTime > seconds + 60) break;
        }
        return 0;
    }
}
