using System.Diagnostics;
using System.Globalization;

namespace SirenCity.Desktop.Window;

/// <summary>Frame work times (update, draw and present, without the wait for the next frame) and peak memory.</summary>
internal sealed class FrameStats
{
    // The first frames load shaders, fonts and sounds; they say nothing about steady play.
    private const int WarmUpFrames = 30;
    private readonly List<double> _ms = new();
    private readonly Dictionary<string, double> _phaseTotals = new();
    private readonly Stopwatch _phase = new();
    private int _frames;

    public void Add(double milliseconds)
    {
        if (++_frames > WarmUpFrames) _ms.Add(milliseconds);
    }

    /// <summary>Times one part of the frame (update, 3D, UI, present) for the breakdown line.</summary>
    public void Phase(string name, Action work)
    {
        _phase.Restart();
        work();
        if (_frames < WarmUpFrames) return;
        _phaseTotals[name] = _phaseTotals.GetValueOrDefault(name) + _phase.Elapsed.TotalMilliseconds;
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
            + (_ms.Count == 0 ? "" : "\nmean per frame: " + string.Join(", ", _phaseTotals.Select(kv => string.Create(CultureInfo.InvariantCulture, $"{kv.Key} {kv.Value / _ms.Count:0.0} ms"))));
    }
}
