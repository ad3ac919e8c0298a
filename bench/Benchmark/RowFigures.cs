using System.Text.Json;

namespace SirenCity.Benchmark;

/// <summary>What one measuring run found for one scene; runs print it as one line of JSON for the table.</summary>
internal sealed class RowFigures
{
    public const string Prefix = "figures ";

    public string Scene { get; set; } = "";
    // Headless
    public double HeadlessTimesRealTime { get; set; }
    public double HeadlessBytesPerFrame { get; set; }
    public double HeadlessGcPerMinute { get; set; }
    public double HeadlessPeakMb { get; set; }
    public long HeadlessBytes { get; set; }
    public int HeadlessAllocatingFrames { get; set; }
    // Window
    public bool HasWindow { get; set; }
    public double FrameMeanMs { get; set; }
    public double FrameP99Ms { get; set; }
    public double YardstickMeanMs { get; set; }
    public double YardstickP99Ms { get; set; }
    public double WindowBytesPerFrame { get; set; }
    public double WindowGcPerMinute { get; set; }
    public double WindowPeakMb { get; set; }
    public long WindowBytes { get; set; }
    public int WindowAllocatingFrames { get; set; }
    public int DrawCalls { get; set; }
    public int Instances { get; set; }
    public long Vertices { get; set; }
    public string Breakdown { get; set; } = "";
    public double FirstFrameSeconds { get; set; }

    public double MeanRatio => YardstickMeanMs > 0 ? FrameMeanMs / YardstickMeanMs : 0;
    public double P99Ratio => YardstickP99Ms > 0 ? FrameP99Ms / YardstickP99Ms : 0;
    public double BytesPerFrame => Math.Max(HeadlessBytesPerFrame, HasWindow ? WindowBytesPerFrame : 0);
    public double GcPerMinute => Math.Max(HeadlessGcPerMinute, HasWindow ? WindowGcPerMinute : 0);
    public double PeakMb => HasWindow ? WindowPeakMb : HeadlessPeakMb;

    public string ToLine() => Prefix + JsonSerializer.Serialize(this);

    public static RowFigures? FromOutput(string output)
    {
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        return line is null ? null : JsonSerializer.Deserialize<RowFigures>(line[Prefix.Length..]);
    }
}
