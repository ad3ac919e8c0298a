using Raylib_cs;
using SirenCity.Desktop.Input;
using SirenCity.Content;
using SirenCity.Desktop.Ui;
using SirenCity.Engine;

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

        // The world and its first scene are built on a worker while this thread opens the window and loads
        // shaders, fonts and sound: neither side needs the other before the first frame, and the first frame
        // comes about twice as soon.
        // Reading the level files is half the world's making; it runs beside the opening of the player's store.
        var levels = Task.Run(() => LevelLibrary.Load());
        var starting = Task.Run(() => StartWorld(options, levels));
        var fonts = Task.Run(FontSet.Prepare);
        if (!Open(vsync: true))
        {
            Console.Error.WriteLine($"siren-city: the window could not be opened (no usable display or OpenGL 3.3); {HowToRun}");
            Finish(starting).Dispose();
            return 1;
        }

        var frame = new GameFrame(fonts);
        if (!starting.IsCompleted) frame.Presentation.WarmUp();
        try
        {
            using var world = Finish(starting);
            BrowserLinks.OpenFor(world);
            return Loop(world, options, frame);
        }
        finally
        {
            frame.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static World StartWorld(CommandLineOptions options, Task<LevelLibrary> levels)
    {
        var world = GameStart.CreateWorld(options, window: true, levels);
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

    /// <summary>Opens the game's window; false when there is no usable display or OpenGL.</summary>
    public static bool Open(bool vsync)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        Raylib.InitWindow(Width, Height, "Siren City");
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetWindowMinSize(640, 360);
        // Esc is the game's pause key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    private static int Loop(World world, CommandLineOptions options, GameFrame frame)
    {
        var shots = new Queue<(double Seconds, string File)>(options.Screenshots.OrderBy(s => s.Seconds));
        var pacer = new FramePacer();
        var dataDirectory = GameStart.DataDirectory(options);
        var first = true;
        var scriptedAds = new ScriptedAds(options.ShowAds);

        while (!Raylib.WindowShouldClose() && !world.Device.QuitRequested)
        {
            var dt = pacer.BeginFrame();
            // The automatic driver holds the keys itself.
            frame.ReadInput(world, feedPlayerInput: !options.Autoplay);
            frame.Update(world, Math.Min(dt, 0.1));
            scriptedAds.Update(world);
            frame.Draw(world);
            if (first && options.Stats) Console.WriteLine(StartUp.FirstFrameLine());
            first = false;

            frame.Stats.Add(pacer.EndFrame());
            // Saving a PNG takes a while; it comes after the frame's measurement so the figures show play, not files.
            while (shots.Count > 0 && world.Time.timeAsDouble >= shots.Peek().Seconds - 1e-9)
                Screenshots.Save(shots.Dequeue().File);
            if (Raylib.IsKeyPressed(KeyBindings.Screenshot)) Screenshots.Save(Screenshots.InDataFolder(dataDirectory, world.Device.Clock.Now));
            // A game paused at time scale 0 would never reach the end in game time; real time bounds it.
            if (options.Seconds is { } s && (world.Time.timeAsDouble >= s - 1e-9 || world.Time.unscaledTime > s + 60)) break;
            if (options.Autoplay && AutoplayRun.Finished(world)) return AutoplayRun.Report(world, options);
        }
        if (options.Stats) Console.WriteLine(frame.Stats.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        return 0;
    }
}
