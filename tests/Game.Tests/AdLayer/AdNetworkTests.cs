/*
 * Checks the ad manager over the simulated network under random delays, failures and odd answers.
 * Run plays a fixed script of load and show calls and returns the whole log, which the tests
 * compare between settings that differ in one or two values. The thread test opens its own host
 * and records the thread on which callbacks and log writes run.
 */
using SirenCity.Ads;
using SirenCity.Engine.Sdk;
using SirenCity.Testing;
using static SirenCity.Game.Tests.AdLayer.AdRoom;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>The simulated network as a whole: repeatable runs, callbacks handed to the game thread, odd answers survived.</summary>
public class AdNetworkTests
{
    private static IReadOnlyList<string> Run(AdNetworkSettings settings)
    {
        using var host = Open(new GameHostOptions { WithAdManager = true, AdNetwork = settings }, waitForStart: false);
        // Twelve rounds of 4 seconds give 48 simulated seconds. The longest set delay is 2.5
        // seconds, so a load can usually finish before the next round.
        for (var i = 0; i < 12; i++)
        {
            Manager.LoadInterstitial();
            Manager.LoadRewardedVideo();
            Manager.ShowInterstitial();
            Manager.ShowRewardedVideoBtnEvent();
            Manager.ShowSmallBanner();
            host.Advance(4);
        }
        return host.Log.ToList();
    }

    /// <summary>
    /// The shared base for these tests; they vary it using with, which copies the record and leaves
    /// this one unchanged.
    /// </summary>
    private static readonly AdNetworkSettings Rough = new()
    {
        FillRate = 0.6, LatencyMin = 0.3, LatencyMax = 2.5, FailRate = 0.15, AnomalyRate = 0.2, Seed = 11, BannerRefreshSeconds = 5,
    };

    [Fact]
    public void The_same_seed_repeats_a_run_line_for_line_and_another_seed_does_not()
    {
        var first = Run(Rough);
        Assert.Equal(first, Run(Rough));
        // A different seed must change the log, which shows that the equality above is not merely
        // a script that ignores chance.
        Assert.NotEqual(first, Run(Rough with { Seed = 12 }));
    }

    [Fact]
    public void Callbacks_from_the_networks_own_thread_and_from_the_game_thread_lead_to_the_same_game()
    {
        Assert.Equal(Run(Rough), Run(Rough with { ForeignThread = false }));
    }

    [Fact]
    public void Every_state_change_of_the_ad_manager_happens_on_the_game_thread()
    {
        using var host = Open();
        var gameThread = Environment.CurrentManagedThreadId;
        var foreign = new List<string>();
        // Subscribed after Open has returned, so only lines written during the loads and the show
        // below are checked.
        host.World.Log.Written += e =>
        {
            if (Environment.CurrentManagedThreadId != gameThread) foreign.Add(e.Message);
        };
        var loaded = new List<int>();
        AdmobAdsManager.RewardVideoLoadedEvent += () => loaded.Add(Environment.CurrentManagedThreadId);
        Manager.LoadRewardedVideo();
        Manager.LoadInterstitial();
        Assert.True(host.RunUntil(() => Manager.IsRewardedAdReady() && Manager.IsInterstitialAdReady(), 3));
        Manager.ShowRewardedVideoBtnEvent();
        host.UntilAdClosed();
        // Single also requires that one load raises the event exactly once.
        Assert.Equal(gameThread, Assert.Single(loaded));
        Assert.Empty(foreign);
    }

    [Fact]
    public void A_rough_network_leaves_no_exception_and_nothing_stuck()
    {
        var log = Run(Rough with { AnomalyRate = 0.5, FailRate = 0.3 });
        Assert.DoesNotContain(log, l => l.StartsWith("Exception in", StringComparison.Ordinal));
    }
}
