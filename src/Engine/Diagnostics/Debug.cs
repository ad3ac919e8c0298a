namespace SirenCity.Engine;

/// <summary>The debug and error log of the running world.</summary>
public static class Debug
{
    public static void Log(object? message) => World.Current.Log.Write(LogLevel.Info, message?.ToString() ?? "Null");
    public static void LogWarning(object? message) => World.Current.Log.Write(LogLevel.Warning, message?.ToString() ?? "Null");
    public static void LogError(object? message) => World.Current.Log.Write(LogLevel.Error, message?.ToString() ?? "Null");
    public static void LogException(Exception exception) => World.Current.Log.Write(LogLevel.Error, exception.ToString());

    /// <summary>Debug output on or off; errors are written either way.</summary>
    public static bool logEnabled
    {
        get => World.Current.Log.Enabled;
        set => World.Current.Log.Enabled = value;
    }

    /// <summary>A line for developers to see this frame; it changes nothing in the game.</summary>
    public static void DrawLine(System.Numerics.Vector3 start, System.Numerics.Vector3 end, Color color) =>
        World.Current.DebugLines.Add(new DebugLine(start, end, color));
}

/// <summary>A development aid drawn for one frame.</summary>
public readonly record struct DebugLine(System.Numerics.Vector3 Start, System.Numerics.Vector3 End, Color Color);

/// <summary>The lines asked for since the frame began; a new frame starts empty.</summary>
public sealed class DebugLines
{
    private readonly List<DebugLine> _lines = new();

    public IReadOnlyList<DebugLine> Lines => _lines;

    internal void Add(DebugLine line) => _lines.Add(line);
    internal void Clear() => _lines.Clear();
}

public enum LogLevel { Info, Warning, Error }

public readonly record struct LogEntry(LogLevel Level, string Message, double GameTime);

/// <summary>
/// Collects log lines in order and passes them on to whoever listens (console, file). Every line is kept unless
/// told to keep only the last few: a long run that hands its lines on as they come should not hold them all.
/// </summary>
public sealed class LogSink
{
    private readonly object _gate = new();
    private List<LogEntry>? _all = new();
    // The last lines, oldest at _first, once only those are kept: room made once, so logging makes nothing.
    private LogEntry[] _last = [];
    private int _first, _count;

    public event Action<LogEntry>? Written;
    internal Func<double> Clock { get; set; } = () => 0;

    /// <summary>When off, only errors are written.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Keeps only the last <paramref name="lines"/> lines from now on (those kept so far included).</summary>
    public void KeepLast(int lines)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(lines, 1);
        lock (_gate)
        {
            var kept = Snapshot();
            _all = null;
            _last = new LogEntry[lines];
            _first = 0;
            _count = 0;
            foreach (var e in kept.AsSpan(Math.Max(0, kept.Length - lines))) Keep(e);
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (!Enabled && level != LogLevel.Error) return;
        var entry = new LogEntry(level, message, Clock());
        lock (_gate) Keep(entry);
        Written?.Invoke(entry);
    }

    private void Keep(LogEntry entry)
    {
        if (_all is not null)
        {
            _all.Add(entry);
            return;
        }
        if (_count < _last.Length) _last[(_first + _count++) % _last.Length] = entry;
        else
        {
            _last[_first] = entry;
            _first = (_first + 1) % _last.Length;
        }
    }

    private LogEntry[] Snapshot()
    {
        if (_all is not null) return _all.ToArray();
        var copy = new LogEntry[_count];
        for (var i = 0; i < _count; i++) copy[i] = _last[(_first + i) % _last.Length];
        return copy;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return Snapshot(); }
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return Snapshot().Select(e => e.Message).ToArray(); }
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (_gate) return Snapshot().Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray(); }
    }
}
