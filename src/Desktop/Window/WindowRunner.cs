using System.Runtime.InteropServices;
using Raylib_cs;
using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Desktop.Audio;
using SirenCity.Desktop.Input;
using SirenCity.Desktop.Ui;
using SirenCity.Engine;
using SirenCity.Settings;

namespace SirenCity.Desktop.Window;

/// <summary>Runs the game in a window: real time, the player's input, the world drawn and heard.</summary>
internal static class WindowRunner
{
    public const int Width = 1280;
    public const int Height = 720;
    private const string HowToRun = "run it under a virtual display (xvfb-run siren-city) or without a window (siren-city --headless --seconds 30)";

    public static int Run(CommandLineOptions options)
    {
        if (!DisplayCheck.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"siren-city: {why}; {HowToRun}");
            return 1;
        }

        // Before any worker touches the window library, so none of them prints its start-up chatter.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The first scene is built on a worker while this thread opens the window and loads shaders and fonts:
        // neither side needs the other before the first frame, which comes about twice as soon. The sound device
        // opens on a worker too, and the sounds are synthesized beside it.
        // The level files are read and the city's still geometry is merged beside the opening of the player's
        // store; the world is made without waiting for them, and the first scene waits only for what it shows.
        var levels = Task.Run(() => LevelLibrary.Load());
        _ = Task.Run(() => CityBuilder.Prepare());
        var made = new TaskCompletionSource<World>(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = Task.Run(() => StartWorld(options, levels, made));
        var fonts = Task.Run(FontSet.Prepare);
        var sound = Task.Run(AudioPlayer.Open);
        var clicks = ClickCatcher.Find(line => Console.Error.WriteLine(line));
        if (options.Stats) StartUp.Note();
        // The window opens unseen while the store is still opening: its size, place and full-screen state are
        // the player's settings, which live in that store, and it takes them just before it shows.
        var window = WindowState.OpenHidden("Siren City");
        if (window is null)
        {
            Console.Error.WriteLine($"siren-city: the window could not be opened (no usable display or OpenGL 3.3); {HowToRun}");
            // The sound device may have opened meanwhile; the player closes it, before a world that failed to
            // start (a bad scene name) throws past this.
            new AudioPlayer(_ => { }, sound).Dispose();
            Finish(starting).Dispose();
            return 1;
        }
        // Esc steps back through the game's screens, it does not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        ClickCatcher.TryInstall(clicks.GetAwaiter().GetResult());

        var frame = new GameFrame(window, fonts, sound);
        World? started = null;
        try
        {
            if (!starting.IsCompleted) frame.Presentation.WarmUp();
            made.Task.GetAwaiter().GetResult();
            window.Show(PlayerSettings.Current);
            started = Finish(starting);
            BrowserLinks.OpenFor(started);
            return Loop(started, options, frame, window);
        }
        finally
        {
            // Closing the window (or quitting from the menu) keeps its size and place for the next start.
            if (started is not null) window.Save();
            frame.Dispose();
            Raylib.CloseWindow();
            started?.Dispose();
        }
    }

    private static World StartWorld(CommandLineOptions options, Task<LevelLibrary> levels, TaskCompletionSource<World> made)
    {
        World world;
        try
        {
            world = GameStart.CreateWorld(options, window: true, levels);
            // Read here, so the window and the scene being built share one set of settings.
            _ = PlayerSettings.Current;
        }
        catch (Exception ex)
        {
            made.SetException(ex);
            throw;
        }
        made.SetResult(world);
        try
        {
            GameStart.Start(world, options);
            return world;
        }
        catch
        {
            world.Dispose();
            throw;
        }
    }

    /// <summary>Waits for the world; its own failure (a bad scene name) comes out as it would have on this thread.</summary>
    private static World Finish(Task<World> starting) => starting.GetAwaiter().GetResult();

    private static int Loop(World world, CommandLineOptions options, GameFrame frame, WindowState window)
    {
        // Sorted only when asked for: the sort's code is compiled on its first use, and the first frame waits for that.
        var shots = options.Screenshots.Count == 0
            ? new Queue<(double Seconds, string File)>()
            : new Queue<(double Seconds, string File)>(options.Screenshots.OrderBy(s => s.Seconds));
        var pacer = new FramePacer();
        var probe = new QualityProbe(PlayerSettings.Current);
        var dataDirectory = GameStart.DataDirectory(options);
        var scriptedAds = new ScriptedAds(options.ShowAds);
        // Made once: a method group passed in the loop would be a new delegate every frame.
        Action poll = frame.Sampler.Poll;
        var first = true;

        // Asked to stop from outside (Ctrl+C, the session ending): leave the loop as closing the window does, so
        // the window is saved and everything shuts down in order.
        var stopAsked = 0;
        void Stop(PosixSignalContext signal)
        {
            signal.Cancel = true;
            Interlocked.Exchange(ref stopAsked, 1);
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Stop);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Stop);

        while (!Raylib.WindowShouldClose() && !world.Device.QuitRequested && Volatile.Read(ref stopAsked) == 0)
        {
            var dt = pacer.BeginFrame();
            // The automatic driver holds the keys itself.
            var screenshotKey = frame.ReadInput(world, feedPlayerInput: !options.Autoplay);
            frame.Update(world, Math.Min(dt, 0.1));
            scriptedAds.Update(world);
            frame.Draw(world);
            if (first && options.Stats) Console.WriteLine(StartUp.FirstFrameLine());
            first = false;

            var work = pacer.EndFrame(poll);
            frame.Stats.Add(work);
            probe.Observe(world.ActiveScene.name, Camera.drawing is not null, work);
            // Saving a PNG takes a while; it comes after the frame's measurement so the figures show play, not files.
            while (shots.Count > 0 && world.Time.timeAsDouble >= shots.Peek().Seconds - 1e-9)
                Screenshots.Save(shots.Dequeue().File);
            if (screenshotKey) Screenshots.Save(Screenshots.InDataFolder(dataDirectory, world.Device.Clock.Now));
            // A game paused at time scale 0 would never reach the end in game time; real time bounds it.
            if (options.Seconds is { } s && (world.Time.timeAsDouble >= s - 1e-9 || world.Time.unscaledTime > s + 60)) break;
            if (options.Autoplay && AutoplayRun.Finished(world)) return AutoplayRun.Report(world, options);
        }
        if (options.Stats) Console.WriteLine(frame.Stats.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        return 0;
    }
}
