/*
 * Checks that LocalAnalytics writes each event exactly as JsonSerializer would, and that its file
 * holds only events logged while collection was on. Every test instance gets its own file name in
 * the temp folder, and Dispose removes the file.
 */
using System.Text.Json;
using SirenCity.Engine.Sdk;

namespace SirenCity.Engine.Tests.Sdk;

/// <summary>The stand-in analytics file: one JSON object per event and line.</summary>
public sealed class LocalAnalyticsTests : IDisposable
{
    private readonly string _file = Path.Combine(Path.GetTempPath(), "siren-city-analytics-" + Guid.NewGuid().ToString("N") + ".jsonl");

    /// <summary>
    /// File.Delete does nothing when the file is missing, as after the tests of Line, which write
    /// none.
    /// </summary>
    public void Dispose() => File.Delete(_file);

    [Theory]
    [InlineData("gameplay_start", 0.0)]
    [InlineData("level_complete_3", 12.3456789)]
    [InlineData("quote \" back\\slash <tag> & ünïcode", 1e-7)]
    [InlineData("line\nbreak\ttab", 86400.5)]
    public void A_line_is_the_event_and_its_time_as_the_serializer_writes_them(string name, double time)
    {
        var line = LocalAnalytics.Line(name, time);

        // Comparing with the serializer fixes both the escaping and the number format. An
        // unescaped line break in a name would split one event over two lines.
        Assert.Equal(JsonSerializer.Serialize(new { @event = name, time }), line);
        using var read = JsonDocument.Parse(line);
        Assert.Equal(name, read.RootElement.GetProperty("event").GetString());
        Assert.Equal(time, read.RootElement.GetProperty("time").GetDouble());
    }

    [Fact]
    public void Each_event_is_appended_as_its_own_line_and_none_while_collection_is_off()
    {
        var analytics = new LocalAnalytics(_file);
        analytics.LogEvent("first");
        analytics.CollectionEnabled = false;
        analytics.LogEvent("not_collected");
        analytics.CollectionEnabled = true;
        analytics.LogEvent("second");

        var events = File.ReadAllLines(_file).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString());
        Assert.Equal(["first", "second"], events);
        // Events also lists what was logged while collection was off, so the switch affects the
        // file and not this list.
        Assert.Equal(["first", "not_collected", "second"], analytics.Events);
    }
}
