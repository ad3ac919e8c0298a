using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using SirenCity.Desktop.Input;
using SirenCity.Engine;
using SirenCity.Settings;

namespace SirenCity.Desktop.Window;

/// <summary>
/// The window as the player left it: opened at the size and place it had when it was last closed (if
/// that place is still on a screen), full screen and vertical sync as the settings say, and kept in step
/// with them while the game runs. Also tells the world when the window gains or loses focus or is
/// minimised, and handles the window's own keys.
/// </summary>
internal sealed class WindowState
{
    // How long showing waits for a stored size to reach the window, so the first frame is drawn at that size.
    private static readonly TimeSpan ResizeWait = TimeSpan.FromMilliseconds(200);

    private PlayerSettings? _settings;
    private bool _focused = true;
    private bool _minimised;
    private bool _vsync;
    // Where the window was while it was last an ordinary window, to come back to and to remember.
    private Vector2 _windowedAt;
    private (int Width, int Height) _windowedSize;
    private const int RememberEveryFrames = 20;
    private int _framesSinceRemembered;

    private WindowState() { }

    private PlayerSettings Settings => _settings ?? throw new InvalidOperationException("the window is not shown yet");

    /// <summary>Opens the window as it was last left; null when no window can be opened here.</summary>
    public static WindowState? Open(PlayerSettings settings, string title)
    {
        var state = OpenHidden(title);
        state?.Show(settings);
        return state;
    }

    /// <summary>
    /// Opens the window unseen at the default size, so opening (the longest single step of a start) need not
    /// wait for the player's store; <see cref="Show"/> then gives it the size, place and state it was left in.
    /// Null when no window can be opened here.
    /// </summary>
    public static WindowState? OpenHidden(string title)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(PlayerSettings.WindowWidth.Default, PlayerSettings.WindowHeight.Default, title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(640, 360);
        return new WindowState();
    }

    /// <summary>Gives the window the size, place, vertical sync and full-screen state the settings keep, and shows it.</summary>
    public void Show(PlayerSettings settings)
    {
        _settings = settings;
        _vsync = settings.Get(PlayerSettings.VSync);
        if (_vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        var surface = (Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var resized = PlaceAsLeft(settings.Get(PlayerSettings.WindowWidth), settings.Get(PlayerSettings.WindowHeight));
        if (resized)
        {
            AwaitResize(surface);
            // The software renderer swaps in buffers of the new size on the first present after a resize and the
            // frame drawn before it is lost: an empty one is presented while the window is still unseen.
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            Raylib.EndDrawing();
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Remember();
        if (settings.Get(PlayerSettings.Fullscreen)) Raylib.ToggleBorderlessWindowed();
    }

    /// <summary>Sizes and places the window as it was left; true when its size changed.</summary>
    private bool PlaceAsLeft(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // A window stored on a bigger screen than this one is shrunk to fit.
        if (mw > 0 && mh > 0) (width, height) = (Math.Min(width, mw), Math.Min(height, mh));
        var resized = (width, height) != (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (resized) Raylib.SetWindowSize(width, height);
        if (!Settings.HasStored(PlayerSettings.WindowX) || !Settings.HasStored(PlayerSettings.WindowY)) return resized;
        var x = Settings.Get(PlayerSettings.WindowX);
        var y = Settings.Get(PlayerSettings.WindowY);
        // Only where its title bar would show on a screen there is now; otherwise the system places it.
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (x + 80 >= at.X && x + 80 < at.X + Raylib.GetMonitorWidth(m) && y >= at.Y && y + 20 < at.Y + Raylib.GetMonitorHeight(m))
            {
                Raylib.SetWindowPosition(x, y);
                return resized;
            }
        }
        return resized;
    }

    /// <summary>A new size reaches the drawing surface with the window system's answer; until then frames keep the old one.</summary>
    private static void AwaitResize((int Width, int Height) before)
    {
        var waited = Stopwatch.StartNew();
        while ((Raylib.GetRenderWidth(), Raylib.GetRenderHeight()) == before && waited.Elapsed < ResizeWait)
        {
            Thread.Sleep(1);
            Raylib.PollInputEvents();
        }
    }

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Update(World world, InputSampler sampler)
    {
        world.Device.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        world.Device.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());

        var focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            // Keys held while focus went away would otherwise stay down.
            if (!focused) world.Input.ReleaseAll();
            world.SetFocus(focused);
        }
        var minimised = Raylib.IsWindowMinimized();
        if (minimised != _minimised)
        {
            _minimised = minimised;
            world.SetPaused(minimised);
        }

        if (sampler.KeyWentDown(KeyBindings.Fullscreen)) Settings.Toggle(PlayerSettings.Fullscreen);
        if (Settings.Get(PlayerSettings.Fullscreen) != IsFullscreen)
        {
            if (!IsFullscreen) Remember();
            Raylib.ToggleBorderlessWindowed();
        }
        var vsync = Settings.Get(PlayerSettings.VSync);
        if (vsync != _vsync)
        {
            _vsync = vsync;
            if (vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        // Where the window is and whether it is maximised are a round trip to the window server each; a few times a
        // second is enough, and saving asks once more.
        if (++_framesSinceRemembered >= RememberEveryFrames && !IsFullscreen && !minimised)
        {
            _framesSinceRemembered = 0;
            if (!Raylib.IsWindowMaximized()) Remember();
        }
    }

    private void Remember()
    {
        _windowedAt = Raylib.GetWindowPosition();
        _windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    /// <summary>Stores the window's ordinary size and place (not the full-screen one) for the next start.</summary>
    public void Save()
    {
        if (!IsFullscreen && !_minimised && !Raylib.IsWindowMaximized()) Remember();
        var (width, height) = _windowedSize;
        if (width >= PlayerSettings.WindowWidth.Min && height >= PlayerSettings.WindowHeight.Min)
        {
            Settings.Set(PlayerSettings.WindowWidth, width);
            Settings.Set(PlayerSettings.WindowHeight, height);
        }
        Settings.Set(PlayerSettings.WindowX, (int)_windowedAt.X);
        Settings.Set(PlayerSettings.WindowY, (int)_windowedAt.Y);
    }
}
