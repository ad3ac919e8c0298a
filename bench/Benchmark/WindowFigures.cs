namespace SirenCity.Benchmark;

/// <summary>What a run in a real window found for one scene: frame times against the yardstick, and what it drew.</summary>
internal sealed class WindowFigures
{
    public double FrameMeanMs { get; set; }
    public double FrameP99Ms { get; set; }
    public double YardstickMeanMs { get; set; }
    public double YardstickP99Ms { get; set; }
    public double BytesPerFrame { get; set; }
    public double GcPerMinute { get; set; }
    public double PeakMb { get; set; }
    public long Bytes { get; set; }
    public int AllocatingFrames { get; set; }
    public int DrawCalls { get; set; }
    public int Instances { get; set; }
    public long Vertices { get; set; }
    public string Breakdown { get; set; } = "";
    /// <summary>In a run that left a part out every other frame: what the part costs a frame.</summary>
    public double? PartCostMs { get; set; }

    public double MeanRatio => YardstickMeanMs > 0 ? FrameMeanMs / YardstickMeanMs : 0;
    public double P99Ratio => YardstickP99Ms > 0 ? FrameP99Ms / YardstickP99Ms : 0;
}
