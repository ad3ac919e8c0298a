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
    // A queue is a ring: once its room is made, dropping the oldest line for the newest makes nothing.
    private readonly Queue<LogEntry> _kept = new();
    private int _room = int.MaxValue;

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
            _room = lines;
            while (_kept.Count > lines) _kept.Dequeue();
            _kept.EnsureCapacity(lines);
        }
    }

    public void Write(LogLevel level, string message)
    {
        if (!Enabled && level != LogLevel.Error) return;
        var entry = new LogEntry(level, message, Clock());
        lock (_gate)
        {
            if (_kept.Count == _room) _kept.Dequeue();
            _kept.Enqueue(entry);
        }
        Written?.Invoke(entry);
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get { lock (_gate) return _kept.ToArray(); }
    }

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _kept.Select(e => e.Message).ToArray(); }
    }

    public IReadOnlyList<string> Errors
    {
        get { lock (_gate) return _kept.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray(); }
    }
}
