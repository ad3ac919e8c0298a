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
    private readonly string? _file;
    private readonly object _gate = new();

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
        if (_file is null || !CollectionEnabled) return;
        try
        {
            var line = JsonSerializer.Serialize(new { @event = name, time = World.HasCurrent ? World.Current.Time.timeAsDouble : 0 });
            lock (_gate) File.AppendAllText(_file, line + "\n");
        }
        catch (IOException ex)
        {
            if (World.HasCurrent) Debug.LogWarning($"Analytics file not written: {ex.Message}");
        }
    }
}

/// <summary>Where game code finds the analytics service of the running app.</summary>
public static class Analytics
{
    public static IAnalyticsService Service { get; set; } = new LocalAnalytics();
    public static void LogEvent(string name) => Service.LogEvent(name);
}
