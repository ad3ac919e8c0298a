using System.Diagnostics;

namespace SirenCity.Desktop.Window;

/// <summary>Caps the loop at 60 frames a second and measures each frame's work apart from the wait.</summary>
internal sealed class FramePacer
{
    private const double Target = 1.0 / 60.0;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _frameStart;
    private double _lastStart;

    /// <summary>Real seconds since the previous frame began.</summary>
    public double BeginFrame()
    {
        _lastStart = _frameStart;
        _frameStart = _clock.Elapsed.TotalSeconds;
        return _lastStart == 0 ? Target : _frameStart - _lastStart;
    }

    /// <summary>
    /// Returns this frame's work in milliseconds, then waits out the rest of the frame, calling
    /// <paramref name="whileWaiting"/> about every millisecond (the input is polled then, so no tap is lost).
    /// </summary>
    public double EndFrame(Action? whileWaiting = null)
    {
        var work = _clock.Elapsed.TotalSeconds - _frameStart;
        while (Target - (_clock.Elapsed.TotalSeconds - _frameStart) > 0.002)
        {
            whileWaiting?.Invoke();
            Thread.Sleep(1);
        }
        whileWaiting?.Invoke();
        while (_clock.Elapsed.TotalSeconds - _frameStart < Target) Thread.SpinWait(50);
        return work * 1000;
    }
}
