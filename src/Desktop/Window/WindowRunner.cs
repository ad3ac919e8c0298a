using System.Runtime.InteropServices;
using Raylib_cs;
using SirenCity.Desktop.Audio;
using SirenCity.Desktop.Input;
using SirenCity.Desktop.Rendering;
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

        using var world = GameStart.CreateWorld(options, window: true);
        BrowserLinks.OpenFor(world);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var window = WindowState.Open(PlayerSettings.Current, "Siren City");
        if (window is null)
        {
            Console.Error.WriteLine($"siren-city: the window could not be opened (no usable display or OpenGL 3.3); {HowToRun}");
            return 1;
        }
        // Esc steps back through the game's screens, it does not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        ClickCatcher.TryInstall(line => Console.Error.WriteLine(line));

        var presentation = new Presentation(world);
        try
        {
            return Loop(world, options, presentation, window);
        }
        finally
        {
            // Closing the window (or quitting from the menu) keeps its size and place for the next start.
            window.Save();
            // GPU and sound resources go before the window and device that own them.
            presentation.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static int Loop(World world, CommandLineOptions options, Presentation presentation, WindowState window)
    {
        var shots = new Queue<(double Seconds, string File)>(options.Screenshots.OrderBy(s => s.Seconds));
        var stats = new FrameStats();
        var pacer = new FramePacer();
        var sampler = new InputSampler();
        var input = new InputFeeder(sampler);
        var probe = new QualityProbe(PlayerSettings.Current);
        var dataDirectory = GameStart.DataDirectory(options);
        var scriptedAds = new ScriptedAds(options.ShowAds);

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

        GameStart.Start(world, options);
        while (!Raylib.WindowShouldClose() && !world.Device.QuitRequested && Volatile.Read(ref stopAsked) == 0)
        {
            var dt = pacer.BeginFrame();
            window.Update(world, sampler);
            // An ad or the consent form on screen takes the player's input; the game gets none meanwhile.
            // The automatic driver holds the keys itself.
            var back = sampler.KeyWentDown(KeyboardKey.Escape) || sampler.PadWentDown(KeyBindings.ToRaylib(PadInput.B));
            if (presentation.Ads.TakeInput(world, sampler.MouseWentDown(0), back)) world.Input.ReleaseAll();
            else if (!options.Autoplay) input.Feed(world);
            var screenshotKey = sampler.KeyWentDown(KeyBindings.Screenshot);
            sampler.Clear();
            stats.Phase("update", () => world.Tick(Math.Min(dt, 0.1)));
            scriptedAds.Update(world);
            stats.Phase("audio", () => presentation.Audio.Update(world));

            Raylib.BeginDrawing();
            stats.Phase("3D", () => presentation.DrawWorld(world));
            stats.Phase("UI", () => presentation.DrawUi(world));
            stats.Phase("present", Raylib.EndDrawing);
            sampler.Collect();

            var work = pacer.EndFrame(sampler.Poll);
            stats.Add(work);
            probe.Observe(world.ActiveScene.name, Camera.drawing is not null, work);
            // Saving a PNG takes a while; it comes after the frame's measurement so the figures show play, not files.
            while (shots.Count > 0 && world.Time.timeAsDouble >= shots.Peek().Seconds - 1e-9)
                Screenshots.Save(shots.Dequeue().File);
            if (screenshotKey) Screenshots.Save(Screenshots.InDataFolder(dataDirectory, world.Device.Clock.Now));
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
        private readonly ScaledView _view = new();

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

        public void DrawWorld(World world) => _view.Draw(world, _scene);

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
            _view.Dispose();
            _scene.Dispose();
            _textures.Dispose();
        }
    }
}
