/*
 * Checks how the ad manager starts the simulated ad network, retries a failed start, and loads and
 * shows the app-open ad. Tests open a GameHost, usually through AdRoom, move simulated time on
 * with Advance or RunUntil, and judge by the manager's flags, the network's state and exact log
 * lines. Open normally returns only once the network has started; tests about a failed or
 * unfinished start pass waitForStart: false, because that wait would fail or hide what they look
 * at. Log texts are matched character for character, including their spelling and trailing spaces.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Testing;
using static SirenCity.Game.Tests.AdLayer.AdRoom;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>The ad manager's creation, the ad network's start-up with its adapters and retry, and the app-open ad.</summary>
public class AdManagerStartTests
{
    [Fact]
    public void Start_up_reports_each_adapter_and_the_networks_own_entry_starts_every_placement()
    {
        using var host = Open();
        var log = host.Log;
        Assert.Contains("GG >> Admob:Start_Initializing", log);
        Assert.Contains("GG >> Adapter: Timeout not ready.Name=SirenAds.Mediation.UnityAdsAdapter", log);
        Assert.Contains("GG >> Adapter: SirenAds.MobileAds is initialized.", log);
        Assert.Contains("GG >> Admob consent is send", log);
        Assert.Contains("Applovin initialized", log);
        Assert.True(host.AdNetwork.AppLovin is { HasUserConsent: true, IsAgeRestrictedUser: true, DoNotSell: true });
        // The network's own entry and the end of the list both ask for the app-open ad in one frame: the second is refused.
        var request = log.ToList().IndexOf("GG >> Admob:App oppen ad:LoadRequest");
        // Only lines from the first load request onward are searched, so the refusal must follow
        // that request.
        Assert.Contains("Returning from loading app open ad", log.Skip(request));
        foreach (var created in new[] { "Banner view created.", "Banner Two view created.", "Loading Call MRec ", "Loading Call MRec Two " })
            Assert.Contains(created, log);

        // Loads finish some time after start-up, so readiness is awaited for up to 3 simulated
        // seconds.
        Assert.True(host.RunUntil(() => Manager.appopenLoaded && AdmobAdsManager.isMediumBannerLoadedTwo, 3));
        Assert.True(Manager.IsSmallBannerReady() && Manager.IsSmallBannerTwoReady() && Manager.IsMediumBannerReady());
        Assert.Empty(host.ErrorLog);
    }

    [Theory]
    [InlineData("SirenAds.Mediation.ApplovinAdapter", true)]
    [InlineData("SirenAds.Mediation.applovinAdapter", false)]
    [InlineData("SirenAds.Mediation.APPLOVIN", false)]
    public void Only_an_adapter_named_Applovin_in_that_letter_case_gets_the_privacy_flags(string adapter, bool flagged)
    {
        using var host = Open(waitForStart: false);
        // The adapter name is passed in directly while the network is still starting, so the flags
        // can only come from this call. The match is case-sensitive: neither applovinAdapter nor
        // APPLOVIN qualifies.
        Manager.MediationAdapterConsent(adapter);
        Assert.Equal(flagged, host.AdNetwork.AppLovin.HasUserConsent);
        Assert.Equal(flagged, host.Log.Contains("Applovin initialized"));
        Assert.False(Manager.isAdmobInitialized);
    }

    [Fact]
    public void A_network_that_never_starts_loads_nothing_and_interstitial_shows_retry_at_most_once_in_20_seconds()
    {
        using var host = Open(Options(startFails: true), waitForStart: false);
        host.Advance(2);
        Assert.False(Manager.isAdmobInitialized);
        Manager.LoadSmallBanner();
        Assert.Equal("NotLoading return", host.Log[^1]);
        // Load calls do not retry the start: the count stays at the one attempt made when the
        // scene opened.
        Manager.LoadInterstitial();
        Assert.Equal(1, host.Count("GG >> Admob:Start_Initializing"));

        // The first show call retries at once, making two attempts. Another 10 seconds later is
        // refused, and one 20.1 seconds after the retry makes the third. The three show methods
        // share this limit, since each call here uses a different one.
        Manager.ShowInterstitial();
        Assert.Equal(2, host.Count("GG >> Admob:Start_Initializing"));
        host.Advance(10);
        Manager.ShowInterstitial_GamePlay();
        Assert.Equal(2, host.Count("GG >> Admob:Start_Initializing"));
        host.Advance(10.1);
        Manager.ShowInterstitial_GamePlayNew();
        Assert.Equal(3, host.Count("GG >> Admob:Start_Initializing"));
        Assert.Equal(0, host.AdNetwork.Stats.LoadRequests);
        Assert.False(Manager.IsRewardedAdReady() || Manager.IsInterstitialAdReady() || Manager.IsSmallBannerReady());
    }

    [Fact]
    public void A_retry_after_a_failed_start_starts_the_network()
    {
        // StartFailures = 1 fails the first attempt only, so the retry made by ShowInterstitial
        // can succeed.
        var options = new GameHostOptions { WithAdManager = true, AdNetwork = new() { StartFailures = 1 } };
        using var host = Open(options, waitForStart: false);
        host.Advance(2);
        Assert.False(Manager.isAdmobInitialized);
        Manager.ShowInterstitial();
        Assert.True(host.RunUntil(() => Manager.isAdmobInitialized, 2));
    }

    [Fact]
    public void Offline_there_is_no_retry()
    {
        using var host = Open(Options(startFails: true, online: false), waitForStart: false);
        // The same call retries at once when online; here the count stays at the single attempt
        // from opening the scene.
        Manager.ShowInterstitial();
        Assert.Equal(1, host.Count("GG >> Admob:Start_Initializing"));
    }

    [Theory]
    [InlineData(1200, "GG >> System Memory is less than or equal to 1024, Not Showing Ads")]
    [InlineData(1024, "GG >> System Memory is less than or equal to 1024, Not Showing Ads")]
    [InlineData(1201, "GG >> System Memory is greater than 1024, Showing Ads- Memory Size_1201")]
    public void The_memory_check_only_chooses_a_log_line(int memoryMb, string line)
    {
        // The memory size is set before the scene loads, because the manager reads it while
        // starting.
        using var host = Open(beforeStart: h => h.World.Device.SystemMemoryMb = memoryMb);
        Assert.Contains(line, host.Log);
        Assert.True(host.RunUntil(() => Manager.IsSmallBannerReady() && Manager.appopenLoaded, 3), "small devices get the same ads");
    }

    [Fact]
    public void Coming_back_to_the_foreground_shows_the_held_app_open_ad_behind_its_loading_screen()
    {
        using var host = Open();
        Assert.True(host.RunUntil(() => Manager.appopenLoaded, 3));
        host.LeaveAndReturn();
        // The loading screen appears at once, but the ad only between 0.45 and 0.55 seconds after
        // the return.
        Assert.True(Manager.AppOpenLoading!.activeSelf);
        host.Advance(0.45);
        Assert.Null(host.AdNetwork.Presenting);
        host.Advance(0.1);
        Assert.Equal(Engine.Sdk.FullScreenKind.AppOpen, host.AdNetwork.Presenting?.Kind);
        Assert.Contains("GG >> Admob:aoad:WillDisplay_H_Ecpm", host.Log);
        host.Advance(0.1);
        Assert.True(Manager.isShowingAppOpenAd);
        // The held ad counts as used up while it is still on screen; the status turns to Loading
        // only after it closes.
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.aoAdStatus);

        host.UntilAdClosed();
        Assert.False(Manager.AppOpenLoading.activeSelf);
        Assert.False(Manager.isShowingAppOpenAd || Manager.appopenLoaded);
        // The next one is asked for at once.
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.aoAdStatus);
        Assert.True(host.RunUntil(() => Manager.appopenLoaded, 2));
    }

    [Fact]
    public void After_the_game_itself_left_the_foreground_the_next_return_shows_no_app_open_ad_and_the_one_after_does()
    {
        using var host = Open();
        Assert.True(host.RunUntil(() => Manager.appopenLoaded, 3));
        // This static flag works once: the next return shows no ad and clears it, so the return
        // after that shows one again.
        AdmobAdsManager.ForeGroundedAD = true;
        host.LeaveAndReturn();
        host.Advance(1);
        Assert.Null(host.AdNetwork.Presenting);
        Assert.False(AdmobAdsManager.ForeGroundedAD);

        host.LeaveAndReturn();
        host.Advance(0.6);
        Assert.NotNull(host.AdNetwork.Presenting);
    }

    [Fact]
    public void Returning_to_the_privacy_screen_never_shows_an_app_open_ad()
    {
        // Boots the game's own first scene, not the AdRoom scene, because the rule applies to the
        // privacy screen.
        using var host = new GameHost(new GameHostOptions { WithAdManager = true });
        host.Boot();
        // An ad is ready before the return, so its absence afterwards cannot be due to an empty
        // slot.
        Assert.True(host.RunUntil(() => Manager.appopenLoaded, 4));
        host.LeaveAndReturn();
        host.Advance(1);
        Assert.Null(host.AdNetwork.Presenting);
        Assert.False(Manager.AppOpenLoading!.activeSelf);
    }

    [Fact]
    public void An_app_open_ad_that_arrived_long_ago_is_still_shown()
    {
        // Half-second frames make the two hours below 14,400 frames; at 60 a second they would be
        // 432,000.
        using var host = Open(Options(frameTime: 0.5));
        Assert.True(host.RunUntil(() => Manager.appopenLoaded, 3));
        host.Advance(2 * 3600);
        host.LeaveAndReturn();
        host.Advance(0.5);
        Assert.Equal(Engine.Sdk.FullScreenKind.AppOpen, host.AdNetwork.Presenting?.Kind);
    }

    [Fact]
    public void Without_an_app_open_ad_the_readiness_check_still_answers_true_and_the_show_does_nothing()
    {
        using var host = Open(Options(fill: 0));
        host.Advance(2);
        // True here does not mean that an ad is held: with a fill rate of 0 none ever arrives.
        // Callers must rely on ShowAppOpenAd doing nothing in that case.
        Assert.True(Manager.IsAppOpenAdReady());
        Manager.ShowAppOpenAd();
        host.Advance(0.5);
        Assert.Null(host.AdNetwork.Presenting);
        Assert.Contains("GG >> Admob: AppOpenAd:NoInventory ", host.Log);
        // No retry follows a failed request; the next return asks again.
        var requests = host.Count("GG >> Admob:App oppen ad:LoadRequest");
        host.Advance(5);
        Assert.Equal(requests, host.Count("GG >> Admob:App oppen ad:LoadRequest"));
        // The return itself makes the new request, within the single frame that LeaveAndReturn
        // runs.
        host.LeaveAndReturn();
        Assert.Equal(requests + 1, host.Count("GG >> Admob:App oppen ad:LoadRequest"));
    }

    [Fact]
    public void Show_banner_after_app_open_ad_changes_nothing()
    {
        using var host = Open();
        // The log length stands for activity: a call that loads or shows something would add a
        // line.
        var before = host.Log.Count;
        Manager.SHowBannerAfterAppOpenAd();
        Assert.Equal(before, host.Log.Count);
    }
}
