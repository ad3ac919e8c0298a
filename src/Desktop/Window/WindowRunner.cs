using Raylib_cs;
using SirenCity.Desktop.Audio;
using SirenCity.Desktop.Input;
using SirenCity.Desktop.Rendering;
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

        using var world = GameStart.CreateWorld(options, window: true);
        BrowserLinks.OpenFor(world);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Siren City");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine($"siren-city: the window could not be opened (no usable display or OpenGL 3.3); {HowToRun}");
            return 1;
        }
        Raylib.SetWindowMinSize(640, 360);
        // Esc is the game's pause key, not a way out.
        Raylib.SetExitKey(KeyboardKey.Null);

        var presentation = new Presentation(world);
        try
        {
            return Loop(world, options, presentation);
        }
        finally
        {
            // GPU and sound resources go before the window and device that own them.
            presentation.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(World world, CommandLineOptions options, Presentation presentation)
    {
        var shots = new Queue<(double Seconds, string File)>(options.Screenshots.OrderBy(s => s.Seconds));
        var stats = new FrameStats();
        var pacer = new FramePacer();
        var window = new WindowState();
        var input = new InputFeeder();
        var dataDirectory = GameStart.DataDirectory(options);
        var scriptedAds = new ScriptedAds(options.ShowAds);

        GameStart.Start(world, options);
        while (!Raylib.WindowShouldClose() && !world.Device.QuitRequested)
        {
            var dt = pacer.BeginFrame();
            window.Update(world);
            // An ad or the consent form on screen takes the player's input; the game gets none meanwhile.
            // The automatic driver holds the keys itself.
            if (presentation.Ads.TakeInput(world)) world.Input.ReleaseAll();
            else if (!options.Autoplay) input.Feed(world);
            stats.Phase("update", () => world.Tick(Math.Min(dt, 0.1)));
            scriptedAds.Update(world);
            stats.Phase("audio", () => presentation.Audio.Update(world));

            Raylib.BeginDrawing();
            stats.Phase("3D", () => presentation.DrawWorld(world));
            stats.Phase("UI", () => presentation.DrawUi(world));
            stats.Phase("present", Raylib.EndDrawing);

            stats.Add(pacer.EndFrame());
            // Saving a PNG takes a while; it comes after the frame's measurement so the figures show play, not files.
            while (shots.Count > 0 && world.Time.timeAsDouble >= shots.Peek().Seconds - 1e-9)
                Screenshots.Save(shots.Dequeue().File);
            if (Raylib.IsKeyPressed(KeyBindings.Screenshot)) Screenshots.Save(Screenshots.InDataFolder(dataDirectory, world.Device.Clock.Now));
            // A game paused at time scale 0 would never reach the end in game time; real time bounds it.
            if (options.Seconds is { } s && (world.Time.timeAsDouble >= s - 1e-9 || world.Time.unscaledTime > s + 60)) break;
            if (options.Autoplay && AutoplayRun.Finished(world)) return AutoplayRun.Report(world, options);
        }
        if (options.Stats) Console.WriteLine(stats.Report(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        return 0;
    }

    /// <summary>What the window shows and plays: the 3D world, the UI over it, the sound.</summary>
    private sealed class Presentation : IDisposable
    {
        private readonly TextureLibrary _textures;
        private readonly SceneRenderer _scene;
        private readonly UiPainter _ui;

        public Presentation(World world)
        {
            void Warn(string line) => Console.Error.WriteLine(line);
            _textures = new TextureLibrary(Warn);
            _scene = new SceneRenderer(_textures);
            _ui = new UiPainter(_textures);
            Ads = new AdPainter(_ui.Fonts);
            if (!_ui.HasScalableFont) Warn("ui: no TrueType font found (fc-match or the usual folders); using raylib's small built-in font");
            Audio = new AudioPlayer(Warn);
        }

        public AudioPlayer Audio { get; }
        public AdPainter Ads { get; }

        public void DrawWorld(World world) => _scene.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        public void DrawUi(World world)
        {
            _ui.Draw(world);
            Ads.Draw(world);
            // Finish the UI's batch here, so its cost is counted as UI and not as presenting.
            Rlgl.DrawRenderBatchActive();
        }

        public void Dispose()
        {
            Audio.Dispose();
            _ui.Dispose();
            _scene.Dispose();
            _textures.Dispose();
        }
    }
}
