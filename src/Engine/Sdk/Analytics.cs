using System.Buffers;
using System.Text;
using System.Text.Json;

namespace SirenCity.Engine.Sdk;

/// <summary>The analytics service the game reports named events to.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name);
    bool CollectionEnabled { get; set; }
}

/// <summary>Stand-in analytics: keeps events in memory, writes them to a JSON-lines file and the debug log.</summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    private readonly List<string> _events = new();
    private readonly object _gate = new();
    // Cleared after the first failed write: a folder that refused once refuses every event, and the
    // store has already told the player that nothing is being saved.
    private string? _file;

    public LocalAnalytics(string? jsonLinesFile = null) => _file = jsonLinesFile;

    public bool CollectionEnabled { get; set; } = true;

    public IReadOnlyList<string> Events
    {
        get { lock (_gate) return _events.ToArray(); }
    }

    public void LogEvent(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        lock (_gate) _events.Add(name);
        if (World.HasCurrent) Debug.Log($"Analytics event: {name}");
        if (!CollectionEnabled) return;
        var line = Line(name, World.HasCurrent ? World.Current.Time.timeAsDouble : 0);
        lock (_gate)
        {
            if (_file is null) return;
            try
            {
                File.AppendAllText(_file, line + "\n");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                if (World.HasCurrent) Debug.Log($"Analytics file {_file} not written, and no longer tried: {ex.Message}");
                _file = null;
            }
        }
    }

    /// <summary>
    /// One event as a line of the file: {"event":...,"time":...}. Written field by field: serialising an anonymous
    /// object went through reflection, and the first event of a start waited about 12 ms for it.
    /// </summary>
    internal static string Line(string name, double time)
    {
        var buffer = new ArrayBufferWriter<byte>(64);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("event", name);
            writer.WriteNumber("time", time);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}

/// <summary>Where game code finds the analytics service of the running app.</summary>
public static class Analytics
{
    public static IAnalyticsService Service { get; set; } = new LocalAnalytics();
    public static void LogEvent(string name) => Service.LogEvent(name);
}
