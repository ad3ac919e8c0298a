/*
 * Follows interstitials from request to closing for the menu placement and two gameplay
 * placements, then the house interstitials that need no network. Each placement has its own
 * readiness, but they share the status in MediationHandler.iAdStatus, so one outstanding request
 * holds back the others. A show sets ForeGroundedAD, which marks the next return to the app as the
 * game's own doing and keeps the app-open ad away. Tests advance time to get an answer and run a
 * few frames after a show before the network presents the ad. Closing a gameplay ad also reaches
 * into the open level, where game time stops until the player continues.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Game.Tests.Level;
using SirenCity.Level;
using static SirenCity.Game.Tests.AdLayer.AdRoom;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>The three interstitial placements with their one shared load state, and the house interstitial.</summary>
public class InterstitialTests
{
    [Fact]
    public void A_menu_interstitial_is_held_shown_and_released_when_it_closes()
    {
        using var host = Open();
        Manager.LoadInterstitial();
        // The status changes within the load call itself, before a frame has run.
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        Assert.True(host.RunUntil(Manager.IsInterstitialAdReady, 2));
        Assert.True(AdmobAdsManager.Interstitial_Loaded);
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.iAdStatus);
        Assert.Contains(host.Log, l => l.StartsWith("Interstitial ad loaded with response : ", StringComparison.Ordinal));

        Manager.ShowInterstitial();
        // Both lines are written during the show call; the ad is on screen only after the frames
        // that follow.
        Assert.Equal(new[] { "GG >> Admob:iad:ShowCall_H_Ecpm", "GG >> Admob:iad:WillDisplay" }, host.Log.TakeLast(2));
        Assert.True(AdmobAdsManager.InterstitialShowd && AdmobAdsManager.ForeGroundedAD);
        host.Frames(2);
        Assert.Equal(FullScreenKind.Interstitial, host.AdNetwork.Presenting?.Kind);
        Assert.True(AdmobAdsManager.isAdPlaying);
        // The loaded state is given up when the ad appears, not when it closes. The shared status
        // is therefore free again while the ad is on screen, and another placement can already
        // send its request.
        Assert.False(AdmobAdsManager.Interstitial_Loaded);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
        Assert.Contains("GG >> Admob:iad:Displayed", host.Log);
        Assert.Contains("Interstitial ad recorded an impression.", host.Log);

        host.UntilAdClosed();
        Assert.False(AdmobAdsManager.isAdPlaying);
        // The ad object lives longer than its loaded flag: it is let go only at closing.
        Assert.Null(Manager.interstitial);
        Assert.Contains("GG >> Admob:iad:Closed", host.Log);
        // The game itself sent the app away: coming back showed no app-open ad and cleared the flag.
        Assert.False(AdmobAdsManager.ForeGroundedAD);
        Assert.Null(host.AdNetwork.Presenting);
        Assert.Empty(host.ErrorLog);
    }

    [Fact]
    public void Another_interstitial_arriving_while_one_is_on_screen_does_not_bring_an_app_open_ad_after_it()
    {
        using var host = Open();
        // An app-open ad has to be in hand first, otherwise its absence at the end would prove
        // nothing.
        Assert.True(host.RunUntil(() => Manager.appopenLoaded, 3));
        Manager.LoadInterstitial();
        Assert.True(host.RunUntil(Manager.IsInterstitialAdReady, 2));
        Manager.ShowInterstitial();
        host.Frames(2);
        Assert.Equal(FullScreenKind.Interstitial, host.AdNetwork.Presenting?.Kind);

        // The next screen asks for its own interstitial while the player still looks at this one.
        Manager.LoadInterstitial_GamePlay();
        // This answer lands while the first ad is still presented. It must leave alone the mark
        // set by the show, because that mark is needed when the player returns.
        Assert.True(host.RunUntil(Manager.IsInterstitialGamePlayAdReady, 2));
        Assert.Equal(FullScreenKind.Interstitial, host.AdNetwork.Presenting?.Kind);

        host.UntilAdClosed();
        // Gives an app-open ad, wrongly started by the return, time to present itself.
        host.Advance(1);
        Assert.Null(host.AdNetwork.Presenting);
        Assert.False(Manager.AppOpenLoading!.activeSelf);
    }

    [Fact]
    public void An_interstitial_arriving_after_ours_closed_but_before_the_app_is_back_brings_no_app_open_ad()
    {
        using var host = Open();
        Assert.True(host.RunUntil(() => Manager.appopenLoaded, 3));
        // Our own ad has just closed: the app is still away and the return is the game's own doing.
        AdmobAdsManager.ForeGroundedAD = true;
        host.World.SetPaused(true);
        Manager.LoadInterstitial_GamePlay();
        // The load finishes while the app is paused, which puts its answer between the closing of
        // one ad and the return to the game.
        Assert.True(host.RunUntil(Manager.IsInterstitialGamePlayAdReady, 2));

        // This return is the moment at which an app-open ad would otherwise be started.
        host.World.SetPaused(false);
        host.Frames(2);
        // Checked in two stages: the loading panel that comes before an app-open ad after two
        // frames, then the ad itself a second later.
        Assert.False(Manager.AppOpenLoading!.activeSelf);
        host.Advance(1);
        Assert.Null(host.AdNetwork.Presenting);
    }

    [Fact]
    public void An_outstanding_gameplay_request_holds_back_the_other_placements()
    {
        using var host = Open();
        Manager.LoadInterstitial_GamePlay();
        // Taken after the gameplay request went out, so the comparisons below count only what
        // later calls add.
        var requests = host.AdNetwork.Stats.LoadRequests;
        Manager.LoadInterstitial();
        Manager.LoadInterstitial_GamePlayNew();
        Assert.Equal(requests, host.AdNetwork.Stats.LoadRequests);
        Assert.True(host.RunUntil(Manager.IsInterstitialGamePlayAdReady, 2));
        // The gameplay answer frees the shared status without giving the menu placement an ad, so
        // its next load goes out and raises the count by exactly one.
        Assert.False(Manager.IsInterstitialAdReady());
        Manager.LoadInterstitial();
        Assert.Equal(requests + 1, host.AdNetwork.Stats.LoadRequests);
    }

    /// <summary>
    /// Either switch alone is enough to stop the menu placement and both gameplay placements; they
    /// do not each guard a placement of their own.
    /// </summary>
    [Theory]
    [InlineData(nameof(VXR_AdIDs.IfUseInetstitial))]
    [InlineData(nameof(VXR_AdIDs.IfUseInterinsidegameplay))]
    public void Either_interstitial_switch_off_stops_every_placement(string switchName)
    {
        using var host = Open();
        // Turned off after the manager has started, so the switch has to be read at each call and
        // not just once at the start.
        typeof(VXR_AdIDs).GetField(switchName)!.SetValue(null, false);
        var requests = host.AdNetwork.Stats.LoadRequests;
        Manager.LoadInterstitial();
        Manager.LoadInterstitial_GamePlay();
        Manager.LoadInterstitial_GamePlayNew();
        Manager.ShowInterstitial();
        Assert.Equal(requests, host.AdNetwork.Stats.LoadRequests);
        Assert.DoesNotContain("GG >> Admob:iad:ShowCall_H_Ecpm", host.Log);
    }

    [Fact]
    public void A_show_with_no_ad_only_logs_and_still_spares_the_next_return_its_app_open_ad()
    {
        using var host = Open();
        Manager.ShowInterstitial();
        Assert.Equal("Interstitial in null", host.Log[^1]);
        Manager.ShowInterstitial_GamePlayNew();
        Assert.Equal("InterstitialShowdGamePlayNew in null", host.Log[^1]);
        // The mark is set even though nothing was shown, so the next return to the app still
        // counts as the game's own doing.
        Assert.True(AdmobAdsManager.ForeGroundedAD);
    }

    [Fact]
    public void Offline_a_held_interstitial_still_shows()
    {
        using var host = Open();
        Manager.LoadInterstitial();
        Assert.True(host.RunUntil(Manager.IsInterstitialAdReady, 2));
        // The connection goes only after the ad is held. A show needs no connection then, and the
        // log merely takes note of the offline call.
        host.World.Device.Reachability = NetworkReachability.NotReachable;
        Manager.ShowInterstitial();
        Assert.Contains("GG >> Admob:iad:ShowCall:Offline", host.Log);
        host.Frames(2);
        Assert.NotNull(host.AdNetwork.Presenting);
    }

    [Fact]
    public void An_expired_interstitial_is_not_showable_and_the_next_load_releases_it()
    {
        // Quarter-second frames turn the 61 seconds of waiting into 244 steps.
        using var host = Open(Options(frameTime: 0.25));
        host.AdNetwork.Settings = host.AdNetwork.Settings with { ExpirySeconds = 60 };
        Manager.LoadInterstitial();
        Assert.True(host.RunUntil(Manager.IsInterstitialAdReady, 2));
        // One second beyond the 60-second expiry, counted from when the ad was ready.
        host.Advance(61);
        Assert.False(Manager.IsInterstitialAdReady());
        Manager.ShowInterstitial();
        // This line differs from the "Interstitial in null" of a show with no ad: the expired
        // object is still there but can no longer be shown.
        Assert.Equal("Interstitial Not Loaded", host.Log[^1]);
        Manager.LoadInterstitial();
        // The expired ad is destroyed at the start of the next load, and within that call, as no
        // time passes before this check.
        Assert.Contains("Destroying interstitial ad.", host.Log);
        Assert.True(host.RunUntil(Manager.IsInterstitialAdReady, 2));
    }

    [Fact]
    public void Load_errors_and_the_null_ad_null_error_answer_go_to_the_error_log_and_free_the_placement()
    {
        using var host = Open(Options(fail: 1));
        Manager.LoadInterstitial();
        host.Advance(1.5);
        // A load error ends in NoInventory, which does not block the shared status: the load of
        // another placement further down still goes out.
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.iAdStatus);
        Assert.Contains(host.ErrorLog, l => l.StartsWith("Interstitial ad failed to load an ad with error : ", StringComparison.Ordinal));

        host.AdNetwork.Settings = host.AdNetwork.Settings with { FailRate = 0 };
        // The next answer will carry neither an ad nor an error. Code that looked only at the
        // error would take this for a success and hold a null ad.
        host.AdNetwork.NextAnomaly = AdAnomaly.NullAdNullError;
        Manager.LoadInterstitial_GamePlayNew();
        host.Advance(1.5);
        // Without an error the status falls back to NotLoaded and not to NoInventory, and the
        // placement's loaded flag stays false.
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
        Assert.False(AdmobAdsManager.Interstitial_LoadedGamePlayNew);
        Assert.Contains("Unexpected error: Interstitial load event fired with null ad and null error.", host.ErrorLog);
    }

    [Fact]
    public void A_duplicate_answer_is_taken_once_and_a_late_one_still_lands()
    {
        using var host = Open();
        host.AdNetwork.NextAnomaly = AdAnomaly.Duplicate;
        Manager.LoadInterstitial();
        host.Advance(1.5);
        // The answer comes twice, but the second copy belongs to a request that is already
        // settled, so it is dropped with a log line and the ad is taken once.
        Assert.Equal(1, host.Log.Count(l => l.StartsWith("Interstitial ad loaded with response", StringComparison.Ordinal)));
        Assert.Contains("GG >> Admob:iad: an answer to an old request was dropped", host.Log);

        Manager.ShowInterstitial();
        // The first ad has to be used up and closed, so that the next load is a fresh request.
        host.UntilAdClosed();
        host.AdNetwork.NextAnomaly = AdAnomaly.Late;
        Manager.LoadInterstitial();
        host.Advance(5);
        // Five seconds without an answer leave the request outstanding; it is not given up, and
        // the late answer is still accepted within the next 45 seconds.
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        Assert.True(host.RunUntil(Manager.IsInterstitialAdReady, 45));
    }

    [Fact]
    public void A_gameplay_interstitial_that_closes_stops_the_level_on_its_continue_panel_and_the_next_one_is_asked_for()
    {
        using var play = new LevelPlay(0, 0, options: Options());
        play.Play();
        // 35 s of play, the five-second countdown (which asks for the ad), a second of the ad panel.
        play.Host.Advance(41.2);
        // 35 + 5 + 1 makes 41 seconds; the remaining 0.2 gives the ad its frames to appear.
        Assert.Equal(FullScreenKind.Interstitial, play.Host.AdNetwork.Presenting?.Kind);
        Assert.True(AdmobAdsManager.InterstitialShowdGamePlay);
        // Game time still runs at normal speed under the ad. The stop comes with the closing,
        // together with the continue panel.
        Assert.Equal(1f, play.TimeScale);

        play.Host.UntilAdClosed();
        Assert.Equal(0f, play.TimeScale);
        Assert.True(play.Shown("AdPanelContinue"));
        Assert.Null(Manager.interstitialGamePlay);
        // The next one is asked for after the old one is released, and game time stays stopped meanwhile.
        Assert.True(play.Host.RunUntil(Manager.IsInterstitialGamePlayAdReady, 2));
        Assert.Equal(0f, play.TimeScale);
        // The player's click is what starts game time again; the arrival of the next ad did not.
        play.Host.Click("ContinueClose");
        Assert.Equal(1f, play.TimeScale);
    }

    [Fact]
    public void A_gameplay_ad_closing_with_no_level_open_stops_nothing()
    {
        using var host = Open();
        Manager.LoadInterstitial_GamePlay();
        Assert.True(host.RunUntil(Manager.IsInterstitialGamePlayAdReady, 2));
        host.AdNetwork.NextAnomaly = AdAnomaly.Duplicate;
        Manager.ShowInterstitial_GamePlay();
        host.UntilAdClosed();
        // With no level open there is no continue panel to start time again, so stopping it here
        // would leave the game standing still.
        Assert.Equal(1f, Time.timeScale);
        Assert.Contains("GG >> Admob:iad: gameplay ad closed with no level open; nothing to continue", host.Log);
    }

    [Fact]
    public void House_interstitials_take_turns_stop_game_time_and_hand_the_banners_back_when_closed()
    {
        using var host = Open(Options(fill: 0));
        host.Advance(2);
        var panels = Manager.CPInterstitial;
        Assert.Equal(3, panels.Length);
        var shown = new List<int>();
        // One round more than there are panels, so the fourth shows the turn going back to index
        // 0.
        for (var i = 0; i < 4; i++)
        {
            Manager.ShowCrossPermotion_Interstitial();
            shown.Add(Array.FindIndex(panels, p => p.activeSelf));
            // Checked in every round, since each show has to stop time anew after the previous
            // close set it back to 1.
            Assert.Equal(0f, Time.timeScale);
            host.Click("Close_CP_Interstitial");
            Assert.Equal(1f, Time.timeScale);
            Assert.DoesNotContain(panels, p => p.activeSelf);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
    }

    [Fact]
    public void A_house_banner_panel_stays_through_a_house_interstitial()
    {
        using var host = Open(Options(fill: 0));
        host.Advance(2);
        Manager.ShowSmallBanner();
        // The index is kept so that the end of the test can ask for this same panel; moving on to
        // the next one in turn would fail.
        var banner = Array.FindIndex(Manager.CPSmallBanner, p => p.activeSelf);
        Manager.ShowCrossPermotion_Interstitial();
        // The flag is cleared while the house interstitial is up and set again when it closes,
        // which is how the banner gets its place back.
        Assert.False(AdmobAdsManager.isSmallBannerShowing);
        host.Click("Close_CP_Interstitial");
        Assert.True(AdmobAdsManager.isSmallBannerShowing);
        Assert.True(Manager.CPSmallBanner[banner].activeSelf);
    }

    [Fact]
    public void Without_house_interstitials_game_time_is_left_alone()
    {
        using var host = Open();
        Manager.CPInterstitial = [];
        // Half speed is neither the 0 that a house interstitial sets nor the 1 that closing one
        // restores, so either write would be noticed.
        Time.timeScale = 0.5f;
        Manager.ShowCrossPermotion_Interstitial();
        Assert.Equal("No CP_Interstitial available.", host.Log[^1]);
        Assert.Equal(0.5f, Time.timeScale);
    }
}
