/*
 * Follows a rewarded video from its load request to its close and checks when the reward callback
 * runs. WithVideo gives most tests a host with a video ready and a chosen viewer behaviour. Each
 * test then shows the video through Manager, lets it end, fail or be closed, and looks at the
 * payment count, the static status flags and the log. The last test goes through a whole level,
 * where the win panel's button starts the video and the coins show the payment.
 */
using SirenCity.Ads;
using SirenCity.Engine.Sdk;
using SirenCity.Foundation;
using SirenCity.Game.Tests.Level;
using SirenCity.Testing;
using static SirenCity.Game.Tests.AdLayer.AdRoom;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>The rewarded video: it pays only when watched to the end, once, and the next one is asked for after each show.</summary>
public class RewardedVideoTests
{
    /// <summary>
    /// The video is ready when this returns, so a test can show it at once. The caller owns the
    /// host and has to dispose it.
    /// </summary>
    private static GameHost WithVideo(AdViewer viewer = AdViewer.WatchToEnd)
    {
        var host = Open(Options(viewer: viewer));
        Manager.LoadRewardedVideo();
        Assert.True(host.RunUntil(Manager.IsRewardedAdReady, 2));
        return host;
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_once_and_the_next_one_is_asked_for_when_it_closes()
    {
        using var host = WithVideo();
        Assert.Contains("GG >> Admob:rad:Loaded", host.Log);
        Assert.Contains("RewardVideoReady", host.Log);
        var paid = 0;
        host.Prefs.SetInt(PrefKeys.Showing2XRewarded, 1);
        Manager.ShowRewardedVideo(() => paid++);
        Assert.True(AdmobAdsManager.RewardVideoShowed && AdmobAdsManager.ForeGroundedAD);
        // The default of -1 separates a 0 written by the show from a key that is missing.
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.Showing2XRewarded, -1));
        host.Frames(2);
        Assert.True(AdmobAdsManager.isAdPlaying);
        Assert.Contains("GG >> Admob:RewardVideo :Displayed", host.Log);

        // Half a second before the end nothing may be paid yet, so the payment cannot come from
        // merely opening the video.
        host.Advance(host.AdNetwork.Settings.VideoSeconds - 0.5);
        Assert.Equal(0, paid);
        host.UntilAdClosed();
        Assert.Equal(1, paid);
        Assert.Contains("Rewarded ad granted a reward: 10 coins", host.Log);
        Assert.Contains("GG >> Admob:rad:Closed_H_Ecpm", host.Log);
        Assert.False(AdmobAdsManager.isAdPlaying);
        Assert.False(Manager.IsRewardedAdReady());
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.rAdStatus);
        Assert.True(host.RunUntil(Manager.IsRewardedAdReady, 2));
        // The next video has loaded by now, and its arrival must not run the old callback again.
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_video_closed_before_its_end_pays_nothing_and_says_so()
    {
        using var host = WithVideo(AdViewer.CloseEarly);
        host.Prefs.SetInt(PrefKeys.WatchVideo, RewardMarker.LevelBonus);
        Manager.ShowRewardedVideoBtnEvent();
        host.UntilAdClosed();
        Assert.Contains(host.Log, l => l.StartsWith("Ad network: rewarded video closed after", StringComparison.Ordinal) && l.EndsWith("no reward", StringComparison.Ordinal));
        Assert.DoesNotContain("Reward Successfully Given!", host.Log);
        // The marker says what the video is for and is still there because nothing was paid. After
        // a paid video, as in the win panel test, it reads 0.
        Assert.Equal(RewardMarker.LevelBonus, host.Prefs.GetInt(PrefKeys.WatchVideo, 0));
        Assert.Equal(PrefKeys.CoinsWhenAbsent, PlayerPrefsManager.CashPref);
    }

    [Fact]
    public void The_player_closing_the_video_early_pays_nothing_and_after_its_end_pays()
    {
        using var host = WithVideo(AdViewer.Player);
        var paid = 0;
        Manager.ShowRewardedVideo(() => paid++);
        // With this viewer the video stays up until the test closes it. The first is closed after
        // 2 seconds, and the extra second leaves room for a late reward that must not come.
        host.Advance(2);
        Assert.True(host.AdNetwork.TryClosePresenting());
        host.Advance(1);
        Assert.Equal(0, paid);

        Assert.True(host.RunUntil(Manager.IsRewardedAdReady, 2));
        Manager.ShowRewardedVideo(() => paid++);
        host.Advance(host.AdNetwork.Settings.VideoSeconds + 1);
        // Reaching the end does not close the video for this viewer. The count of 1 after closing
        // belongs to this second video alone.
        Assert.NotNull(host.AdNetwork.Presenting);
        Assert.True(host.AdNetwork.TryClosePresenting());
        host.Advance(0.5);
        Assert.Equal(1, paid);
    }

    [Fact]
    public void A_reward_reported_twice_pays_once()
    {
        using var host = WithVideo();
        var paid = 0;
        Manager.ShowRewardedVideo(() => paid++);
        host.Frames(2);
        // The anomaly is set while the video is already showing, so it is the reward that is
        // reported twice.
        host.AdNetwork.NextAnomaly = AdAnomaly.Duplicate;
        host.UntilAdClosed();
        Assert.Equal(1, paid);
        Assert.Contains("GG >> Admob:rad: a second reward for one video was dropped", host.Log);
    }

    [Fact]
    public void Asking_with_no_video_ready_remembers_the_callback_but_never_runs_it()
    {
        using var host = Open(Options(fill: 0));
        host.Prefs.SetInt(PrefKeys.Showing2XRewarded, 1);
        var paid = false;
        // The callback is kept in a variable so that the stored delegate can be compared as the
        // same object.
        RewardUserDelegate callback = () => paid = true;
        Manager.ShowRewardedVideo(callback);
        Assert.Equal("Rewarded ad is not ready yet.", host.Log[^1]);
        Assert.Same(callback, AdmobAdsManager.NotifyReward);
        // A real show sets this mark to 0. It stays 1 here because no video started.
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.Showing2XRewarded, 0));
        Manager.LoadRewardedVideo();
        host.Advance(3);
        Assert.False(paid);
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.rAdStatus);
        Assert.Contains("Reward video Failed to Load. No Fill", host.Log);
    }

    [Fact]
    public void A_video_that_fails_to_open_asks_for_the_next_one()
    {
        using var host = WithVideo();
        // The video was loaded before the fail rate went up, so it is the opening that fails and
        // not the load.
        host.AdNetwork.Settings = host.AdNetwork.Settings with { FailRate = 1 };
        Manager.ShowRewardedVideo(() => { });
        host.Frames(2);
        Assert.Contains("GG >> Admob:rad:FailedToShow", host.Log);
        Assert.Contains(host.ErrorLog, l => l.StartsWith("Rewarded ad failed to open full screen content with error : ", StringComparison.Ordinal));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.rAdStatus);
    }

    [Fact]
    public void Loads_are_refused_while_one_is_outstanding_or_a_video_is_ready()
    {
        using var host = Open();
        Manager.LoadRewardedVideo();
        Manager.LoadRewardedVideo();
        Assert.Equal(1, host.Count("GG >> Admob:rad:LoadRequest"));
        Assert.True(host.RunUntil(Manager.IsRewardedAdReady, 2));
        Manager.LoadRewardedVideo();
        // The count stays at 1 through two different refusals: the second call met a pending
        // request, the third a video already loaded.
        Assert.Equal(1, host.Count("GG >> Admob:rad:LoadRequest"));
    }

    [Fact]
    public void The_win_panels_video_pays_its_bonus_when_watched()
    {
        using var play = new LevelPlay(0, 0, options: Options());
        play.Play();
        Assert.True(play.Host.RunUntil(Manager.IsRewardedAdReady, 6), "the level preloads a video");
        play.Level.ActivityCompleted(0);
        play.Host.Frames(2);
        Assert.True(play.Shown("winPanel"));
        // The coins are read after the win panel is up, so the later difference of 200 is the
        // video's bonus alone.
        var coins = play.Coins;

        play.Host.Click(nameof(SirenCity.Level.GameManager.WatchVideoOnActive));
        Assert.True(play.Shown("watchVideo"));
        play.Host.UntilAdClosed();
        Assert.Equal(coins + 200, play.Coins);
        Assert.Equal((coins + 200).ToString(System.Globalization.CultureInfo.InvariantCulture), play.Level.afterReward!.text);
        Assert.Equal(0, play.Pref(PrefKeys.WatchVideo));
    }
}
