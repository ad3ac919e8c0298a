using System.Text.Json;
using System.Text.Json.Serialization;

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
    // Window: measured by a run of its own, so a row takes them whole from that run.
    public WindowFigures? Window { get; set; }
    public double FirstFrameSeconds { get; set; }

    [JsonIgnore] public bool HasWindow => Window is not null;
    public double BytesPerFrame => Math.Max(HeadlessBytesPerFrame, Window?.BytesPerFrame ?? 0);
    public double GcPerMinute => Math.Max(HeadlessGcPerMinute, Window?.GcPerMinute ?? 0);
    public double PeakMb => Window?.PeakMb ?? HeadlessPeakMb;

    public string ToLine() => Prefix + JsonSerializer.Serialize(this);

    public static RowFigures? FromOutput(string output)
    {
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith(Prefix, StringComparison.Ordinal));
        return line is null ? null : JsonSerializer.Deserialize<RowFigures>(line[Prefix.Length..]);
    }
}
