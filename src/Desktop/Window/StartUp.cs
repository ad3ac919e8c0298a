using System.Diagnostics;
using System.Globalization;

namespace SirenCity.Desktop.Window;

/// <summary>How long the process took to show its first frame.</summary>
internal static class StartUp
{
    private static Task<DateTime>? _processStart;

    /// <summary>
    /// Reads when the process started on a worker, early: the first reading loads the process library and the time
    /// zone, and the first frame's line should not wait for that.
    /// </summary>
    public static void Note() => _processStart ??= Task.Run(ProcessStart);

    public static TimeSpan SinceProcessStart() => DateTime.Now - (_processStart?.GetAwaiter().GetResult() ?? ProcessStart());

    public static string FirstFrameLine() =>
        string.Create(CultureInfo.InvariantCulture, $"first frame {SinceProcessStart().TotalSeconds:0.00} s after the process started");

    private static DateTime ProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
