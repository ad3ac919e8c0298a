/*
 * Opens a window and plays the game in it until the window closes, the world asks to quit or the
 * requested seconds have passed. Each pass of the loop hands the window size and mouse to the
 * world, ticks it, draws it, then saves the screenshots that have come due. A check of the
 * environment comes first, so a machine without a display gets a message and exit code 1 before
 * the world is made.
 */
using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;

namespace SirenCity.Desktop;

/// <summary>Runs the game in a window: real time, the player's input, drawing what the world holds.</summary>
internal static class WindowRunner
{
    public static int Run(CommandLineOptions options)
    {
        if (!DisplayCheck.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"siren-city: {why}");
            Console.Error.WriteLine("Run it on a desktop session, under a virtual display (xvfb-run siren-city), or without a window: siren-city --headless --seconds 30");
            return 1;
        }

        // Declared outside the try, so the world is disposed only after the finally block has
        // closed the window.
        using var world = GameStart.CreateWorld(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib reads these flags when the window is created, so they must be set before
        // InitWindow.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "Siren City");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("siren-city: the window could not be opened (no usable display or OpenGL 3.3)");
            Console.Error.WriteLine("Run it under a virtual display (xvfb-run siren-city), or without a window: siren-city --headless --seconds 30");
            return 1;
        }
        Raylib.SetTargetFPS(60);
        // Subscribed before Start, so a scene loaded during Start is printed too.
        world.SceneLoaded += scene => Console.WriteLine(GameStart.SceneLine(scene, world));

        var ui = new UiPainter();
        var shots = new Queue<(double Seconds, string File)>(options.Screenshots.OrderBy(s => s.Seconds));
        try
        {
            GameStart.Start(world, options);
            while (!Raylib.WindowShouldClose() && !world.Device.QuitRequested)
            {
                world.Device.ScreenWidth = Raylib.GetScreenWidth();
                world.Device.ScreenHeight = Raylib.GetScreenHeight();
                FeedPointer(world);
                // A long stall advances the world by 0.1 s at most: after a 0.5 s hitch, game time
                // falls 0.4 s behind real time.
                world.Tick(Math.Min(Raylib.GetFrameTime(), 0.1));

                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Raylib_cs.Color(16, 24, 38, 255));
                ui.Draw(world);
                Raylib.EndDrawing();

                // The queue is sorted by time, so checking its head is enough. Shots due at 1.00
                // and 1.01 are both taken from the same frame when the time reaches 1.02.
                while (shots.Count > 0 && world.Time.timeAsDouble >= shots.Peek().Seconds)
                    Screenshot(shots.Dequeue().File);
                // Tested after the screenshots, so one due at the final second is still saved.
                if (options.Seconds is { } s && world.Time.timeAsDouble >= s) break;
            }
        }
        finally
        {
            // GPU resources go before the window that owns them.
            ui.Dispose();
            Raylib.CloseWindow();
        }
        return 0;
    }

    private static void FeedPointer(World world)
    {
        var m = Raylib.GetMousePosition();
        // raylib counts y down from the top, the world's pointer up from the bottom: in a 720-high
        // window, 700 becomes 20.
        var p = new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
        world.Input.MovePointer(p);
        world.Input.SetButton(InputButtons.Mouse(0), Raylib.IsMouseButtonDown(MouseButton.Left));
        world.Ui.PointerMove(p, Raylib.IsMouseButtonDown(MouseButton.Left));
        // Pressed and released hold only for the frame of the change, unlike the held state passed
        // above.
        if (Raylib.IsMouseButtonPressed(MouseButton.Left)) world.Ui.PointerDown(p);
        if (Raylib.IsMouseButtonReleased(MouseButton.Left)) world.Ui.PointerUp(p);
    }

    private static void Screenshot(string file)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, file);
        // The image's pixels are unmanaged memory, which the garbage collector does not free.
        Raylib.UnloadImage(image);
    }
}

/// <summary>Tells whether a window can be opened here, before the window library tries and fails noisily.</summary>
internal static class DisplayCheck
{
    public static bool HasDisplay(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return true;
        // Either variable is enough, and one set to an empty string counts as missing.
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        why = "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        return false;
    }
}
