namespace SirenCity.Desktop.Window;

/// <summary>Tells whether a window can be opened here, before the window library tries and fails noisily.</summary>
internal static class DisplayCheck
{
    public static bool HasDisplay(out string why)
    {
        why = "";
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
            !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))) return true;
        why = "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set)";
        return false;
    }
}
