/*
 * Checks how AdNetworkSettings reads its key=value text, and how SdkDispatcher runs scheduled work
 * and callbacks as a service of a World. The parsing tests compare the resulting values or the
 * FormatException message. The dispatcher tests queue work first and then tick the world, because
 * the work is carried out during the tick. A callback on another thread gets back to the game
 * through world.HandOff, which the same frame drains.
 */
using SirenCity.Engine.Sdk;

namespace SirenCity.Engine.Tests.Sdk;

public class AdNetworkSettingsTests
{
    [Fact]
    public void The_command_line_form_sets_each_named_value_and_keeps_the_rest()
    {
        // The space after the first comma has to be accepted. BannerRefreshSeconds is not named in
        // the text, so it keeps the 12 of the settings passed in.
        var s = AdNetworkSettings.Parse("fill=0.8, latency=0.5-3,fail=0.1,seed=7,anomalies=0.05,start=2,thread=game,viewer=skip,consent=not-required,video=20",
            new AdNetworkSettings { BannerRefreshSeconds = 12 });
        Assert.Equal(0.8, s.FillRate);
        Assert.Equal((0.5, 3.0), (s.LatencyMin, s.LatencyMax));
        Assert.Equal(0.1, s.FailRate);
        Assert.Equal(7, s.Seed);
        Assert.Equal(0.05, s.AnomalyRate);
        Assert.Equal(2, s.StartFailures);
        Assert.False(s.ForeignThread);
        Assert.Equal(AdViewer.CloseEarly, s.Viewer);
        Assert.Equal(ConsentBehaviour.NotRequired, s.Consent);
        Assert.Equal(20, s.VideoSeconds);
        Assert.Equal(12, s.BannerRefreshSeconds);
    }

    [Theory]
    [InlineData("latency=2", 2.0, 2.0)]
    [InlineData("latency=0", 0.0, 0.0)]
    [InlineData("start=fail", null, null)]
    public void Single_values_and_words_are_read(string text, double? min, double? max)
    {
        var s = AdNetworkSettings.Parse(text);
        // A single latency fills both ends of the range. The row with nulls is the word "fail",
        // which is read as int.MaxValue start failures.
        if (min is not null) Assert.Equal((min.Value, max!.Value), (s.LatencyMin, s.LatencyMax));
        else Assert.Equal(int.MaxValue, s.StartFailures);
    }

    /// <summary>
    /// The rows cover values out of range, a reversed range, text that is not a number, unknown
    /// words and keys, a missing equals sign and a zero length.
    /// </summary>
    [Theory]
    [InlineData("fill=1.5", "fill")]
    [InlineData("fill=-0.1", "fill")]
    [InlineData("latency=3-1", "latency")]
    [InlineData("latency=soon", "latency")]
    [InlineData("seed=x", "seed")]
    [InlineData("viewer=cat", "viewer")]
    [InlineData("colour=red", "unknown ad setting 'colour'")]
    [InlineData("fill", "key=value")]
    [InlineData("video=0", "video")]
    public void Bad_entries_are_refused_with_a_message_naming_them(string text, string expected)
    {
        var ex = Assert.Throws<FormatException>(() => AdNetworkSettings.Parse(text));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void Service_work_runs_in_due_order_and_callbacks_come_on_a_thread_of_their_own_before_the_frame_goes_on()
    {
        using var world = new World();
        var sdk = new SdkDispatcher(foreignThread: true);
        world.AddService(sdk);
        var order = new List<string>();
        var threads = new List<int>();
        // Work is queued out of order on purpose. Only the item due at 0.2 falls within the first
        // tick of 0.3, and those due at 0.5 wait until the second tick reaches 0.6.
        sdk.Schedule(0.5, () => order.Add("b"));
        sdk.Schedule(0.2, () => order.Add("a"));
        sdk.Schedule(0.5, () => sdk.Emit(() =>
        {
            threads.Add(Environment.CurrentManagedThreadId);
            // The list order belongs to the game thread, so the callback queues its entry instead
            // of adding it directly.
            world.HandOff.Enqueue(() => order.Add("handed over"));
        }));
        world.Tick(0.3);
        Assert.Equal(new[] { "a" }, order);
        world.Tick(0.3);
        // The callback was delivered before this frame drained its hand-off queue, so it landed in this very frame.
        Assert.Equal(new[] { "a", "b", "handed over" }, order);
        Assert.NotEqual(Environment.CurrentManagedThreadId, Assert.Single(threads));
        // Only emitted callbacks count as delivered, not the three scheduled actions.
        Assert.Equal(1, sdk.Delivered);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_frame_goes_on()
    {
        using var world = new World();
        var sdk = new SdkDispatcher(foreignThread: true);
        world.AddService(sdk);
        // The throwing callback is queued first, so the second one shows that delivery went on
        // after it.
        sdk.Emit(() => throw new InvalidOperationException("boom"));
        var ran = false;
        sdk.Emit(() => ran = true);
        world.Tick(0.1);
        Assert.True(ran);
        Assert.Contains(world.Log.Errors, l => l.Contains("boom", StringComparison.Ordinal));
    }
}
