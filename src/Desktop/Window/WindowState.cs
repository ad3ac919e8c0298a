using Raylib_cs;
using SirenCity.Engine;

namespace SirenCity.Desktop.Window;

/// <summary>Tells the world when the window gains or loses focus or is minimised, and handles the window keys.</summary>
internal sealed class WindowState
{
    private bool _focused = true;
    private bool _minimised;

    public void Update(World world)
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
        if (Raylib.IsKeyPressed(Input.KeyBindings.Fullscreen)) Raylib.ToggleBorderlessWindowed();
    }
}
