using System.ComponentModel;
using System.Diagnostics;
using SirenCity.Engine;

namespace SirenCity.Desktop.Window;

/// <summary>
/// Opens the game's web links in the player's browser through the desktop's own opener. The address is
/// handed over as one argument of a started program, never through a shell, so nothing in it is ever
/// read as a command; the device layer has already refused anything but http and https.
/// </summary>
internal static class BrowserLinks
{
    /// <summary>The program that opens a link in the default browser here.</summary>
    public static string Opener =>
        OperatingSystem.IsWindows() ? "explorer.exe"
        : OperatingSystem.IsMacOS() ? "open"
        : "xdg-open";

    /// <summary>Lets the world open links; a link that no browser takes is one warning in its log.</summary>
    public static void OpenFor(World world) =>
        world.Device.LinkOpener = address => Open(address,
            // The opener's exit is reported on a thread of its own: the line waits for the game thread.
            line => world.HandOff.Enqueue(() => world.Log.Write(LogLevel.Warning, line)));

    public static void Open(string address, Action<string> warn)
    {
        var start = new ProcessStartInfo(Opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            warn(NoBrowser(address, ex.Message));
            return;
        }
        if (process is null)
        {
            warn(NoBrowser(address, "it did not start"));
            return;
        }
        // explorer.exe ends with 1 even when the browser opened, so there only a failed start counts.
        if (OperatingSystem.IsWindows())
        {
            process.Dispose();
            return;
        }
        // The opener hands the link to the browser and ends; waiting for it would hold up the frame.
        process.EnableRaisingEvents = true;
        process.Exited += (_, _) =>
        {
            if (process.ExitCode != 0) warn(NoBrowser(address, $"it ended with exit code {process.ExitCode}"));
            process.Dispose();
        };
    }

    private static string NoBrowser(string address, string why) =>
        $"siren-city: no browser could be started for {address} ({Opener}: {why})";
}
