using SirenCity.Testing;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>Two minutes of the soak (bench/Soak plays an hour): a rough ad network and a restless player break nothing.</summary>
public class SoakTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Two_minutes_of_rough_ads_leave_no_exception_and_every_progress_rule_held(int seed)
    {
        var report = AdSoak.Run(TimeSpan.FromMinutes(2), seed);
        Assert.True(report.Passed, report.ToString());
        Assert.Equal(9, report.ScenesVisited.Count);
        Assert.True(report.Network.LoadRequests > 0 && report.Network.Shown > 0, report.ToString());
    }
}
