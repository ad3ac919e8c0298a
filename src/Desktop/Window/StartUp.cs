using System.Diagnostics;
using System.Globalization;

namespace SirenCity.Desktop.Window;

/// <summary>How long the process took to show its first frame.</summary>
internal static class StartUp
{
    public static TimeSpan SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return DateTime.Now - self.StartTime;
    }

    public static string FirstFrameLine() =>
        string.Create(CultureInfo.InvariantCulture, $"first frame {SinceProcessStart().TotalSeconds:0.00} s after the process started");
}
