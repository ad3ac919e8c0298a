using System.Diagnostics;
using System.Globalization;

namespace SirenCity.Desktop.Window;

/// <summary>The parts of a frame that the breakdown line names.</summary>
internal enum FramePhase { Update, Audio, World, Ui, Present }

/// <summary>Frame work times (update, draw and present, without the wait for the next frame) and peak memory.</summary>
internal sealed class FrameStats
{
    // The first frames load shaders, fonts and sounds; they say nothing about steady play.
    private const int WarmUpFrames = 30;
    private static readonly string[] PhaseNames = ["update", "audio", "3D", "UI", "present"];
    private readonly List<double> _ms = new();
    private readonly double[] _phaseTotals = new double[PhaseNames.Length];
    private long _phaseStart;
    private int _frames;

    public void Add(double milliseconds)
    {
        if (++_frames > WarmUpFrames) _ms.Add(milliseconds);
    }

    /// <summary>Starts timing the next part of the frame.</summary>
    public void Begin() => _phaseStart = Stopwatch.GetTimestamp();

    /// <summary>Counts the time since the last Begin or End to a part of the frame; the next part starts now.</summary>
    public void End(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        if (_frames >= WarmUpFrames) _phaseTotals[(int)phase] += Stopwatch.GetElapsedTime(_phaseStart, now).TotalMilliseconds;
        _phaseStart = now;
    }

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        var sorted = _ms.Order().ToArray();
        var rank = Math.Clamp((int)Math.Ceiling(p / 100 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[rank];
    }

    public string Report(int width, int height)
    {
        using var self = Process.GetCurrentProcess();
        var peakMb = self.PeakWorkingSet64 / (1024.0 * 1024.0);
        return string.Create(CultureInfo.InvariantCulture,
            $"frames {_ms.Count} at {width}x{height}: p50 {Percentile(50):0.0} ms, p95 {Percentile(95):0.0} ms, p99 {Percentile(99):0.0} ms, max {(_ms.Count == 0 ? 0 : _ms.Max()):0.0} ms; peak memory {peakMb:0} MB")
            + (_ms.Count == 0 ? "" : "\nmean per frame: " + string.Join(", ", PhaseNames.Select((name, i) => string.Create(CultureInfo.InvariantCulture, $"{name} {_phaseTotals[i] / _ms.Count:0.0} ms"))));
    }
}
