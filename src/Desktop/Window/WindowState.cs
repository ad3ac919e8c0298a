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
    private readonly PlayerSettings _settings;
    private bool _focused = true;
    private bool _minimised;
    private bool _vsync;
    // Where the window was while it was last an ordinary window, to come back to and to remember.
    private Vector2 _windowedAt;
    private (int Width, int Height) _windowedSize;
    private const int RememberEveryFrames = 20;
    private int _framesSinceRemembered;

    private WindowState(PlayerSettings settings, bool vsync)
    {
        _settings = settings;
        _vsync = vsync;
    }

    /// <summary>Opens the window as it was last left; null when no window can be opened here.</summary>
    public static WindowState? Open(PlayerSettings settings, string title)
    {
        var vsync = settings.Get(PlayerSettings.VSync);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (vsync ? ConfigFlags.VSyncHint : 0));
        var width = settings.Get(PlayerSettings.WindowWidth);
        var height = settings.Get(PlayerSettings.WindowHeight);
        Raylib.InitWindow(width, height, title);
        if (!Raylib.IsWindowReady()) return null;
        Raylib.SetWindowMinSize(640, 360);

        var state = new WindowState(settings, vsync);
        state.PlaceAsLeft(width, height);
        state.Remember();
        if (settings.Get(PlayerSettings.Fullscreen)) Raylib.ToggleBorderlessWindowed();
        return state;
    }

    private void PlaceAsLeft(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        // A window stored on a bigger screen than this one is shrunk to fit.
        if (mw > 0 && mh > 0 && (width > mw || height > mh)) Raylib.SetWindowSize(Math.Min(width, mw), Math.Min(height, mh));
        if (!_settings.HasStored(PlayerSettings.WindowX) || !_settings.HasStored(PlayerSettings.WindowY)) return;
        var x = _settings.Get(PlayerSettings.WindowX);
        var y = _settings.Get(PlayerSettings.WindowY);
        // Only where its title bar would show on a screen there is now; otherwise the system places it.
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            if (x + 80 >= at.X && x + 80 < at.X + Raylib.GetMonitorWidth(m) && y >= at.Y && y + 20 < at.Y + Raylib.GetMonitorHeight(m))
            {
                Raylib.SetWindowPosition(x, y);
                return;
            }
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

        if (sampler.KeyWentDown(KeyBindings.Fullscreen)) _settings.Toggle(PlayerSettings.Fullscreen);
        if (_settings.Get(PlayerSettings.Fullscreen) != IsFullscreen)
        {
            if (!IsFullscreen) Remember();
            Raylib.ToggleBorderlessWindowed();
        }
        var vsync = _settings.Get(PlayerSettings.VSync);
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
            _settings.Set(PlayerSettings.WindowWidth, width);
            _settings.Set(PlayerSettings.WindowHeight, height);
        }
        _settings.Set(PlayerSettings.WindowX, (int)_windowedAt.X);
        _settings.Set(PlayerSettings.WindowY, (int)_windowedAt.Y);
    }
}
