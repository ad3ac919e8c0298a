/*
 * Checks that DeviceClock.Now follows the clock given to the host, be it a ManualClock or another
 * TimeProvider.
 */
using SirenCity.Engine;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Foundation;

public class DeviceClockTests
{
    private sealed class FixedProvider(DateTimeOffset at) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => at;
        /// <summary>
        /// A UTC local zone keeps the expected hour the same wherever the test runs.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;
    }

    [Fact]
    public void The_game_reads_the_injected_clock_whether_manual_or_any_time_provider()
    {
        var manual = new ManualClock(new DateTime(2030, 5, 6, 7, 8, 9));
        using (new GameHost(new GameHostOptions { Clock = manual }))
        {
            // Moved after the host is made, so a time read once at start would fail.
            manual.Advance(TimeSpan.FromHours(1));
            Assert.Equal(new DateTime(2030, 5, 6, 8, 8, 9), DeviceClock.Now);
        }
        using (new GameHost(new GameHostOptions { Clock = new FixedProvider(new DateTimeOffset(2031, 1, 2, 3, 4, 5, TimeSpan.Zero)) }))
            Assert.Equal(new DateTime(2031, 1, 2, 3, 4, 5), DeviceClock.Now);
    }
}
