/*
 * Exercises the ad layer without a running ad network: AdmobAdsManager before the network starts,
 * and the MediationHandler base through a recording subclass. Each test opens a GameHost before it
 * makes scene objects, because the ad layer keeps static state (Instance, NotifyReward, the
 * loading statuses) that a new host puts back to its defaults. RecordingService overrides just the
 * banner operations, so it serves two purposes: it shows that forwarders reach an override, and it
 * shows what the base does for the rest.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Foundation;

public class AdServiceTests
{
    [Theory]
    [InlineData(true, "test-banner")]
    [InlineData(false, "live-banner")]
    public void The_id_set_in_use_follows_the_test_ads_flag(bool enableTestAds, string banner)
    {
        using var host = new GameHost();
        var o = new SceneObject("Ads");
        // Kept inactive so that the flag and both ids are in place before activation. Checking the
        // id set after that shows which one the manager took up.
        o.SetActive(false);
        var ads = o.AddComponent<AdmobAdsManager>();
        ads.enableTestAds = enableTestAds;
        ads.TestAdmob_ID.ADMOB_BANNER_AD_ID = "test-banner";
        ads.AndroidAdmob_ID.ADMOB_BANNER_AD_ID = "live-banner";
        o.SetActive(true);
        Assert.Equal(banner, ads.ADMOB_ID.ADMOB_BANNER_AD_ID);
        Assert.Same(ads, AdmobAdsManager.Instance);
    }

    [Fact]
    public void Before_the_ad_network_starts_nothing_is_ready_and_a_reward_never_pays()
    {
        using var host = new GameHost();
        var ads = new SceneObject("Ads").AddComponent<AdmobAdsManager>();
        var paid = false;
        // The second request replaces the first callback, which is why NotifyReward is later
        // compared with the last one by reference.
        ads.ShowRewardedVideo(() => { });
        RewardUserDelegate last = () => paid = true;
        ads.ShowRewardedVideo(last);
        ads.LoadInterstitial();
        // Five seconds pass so that a delayed payout would be caught as well as an immediate one.
        host.Advance(5);
        Assert.False(paid);
        Assert.Same(last, AdmobAdsManager.NotifyReward);
        Assert.False(ads.IsRewardedAdReady());
        Assert.False(ads.IsInterstitialAdReady());
        Assert.True(ads.IsAppOpenAdReady());
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
    }

    [Fact]
    public void Each_host_starts_with_the_ad_layer_statics_at_their_defaults()
    {
        using (new GameHost())
        {
            // The values are moved away from their defaults inside a first host, which is disposed
            // before the second opens. Without these changes the checks on the fresh host would
            // pass even if nothing were reset.
            VXR_AdIDs.IfUseInetstitial = false;
            MediationHandler.rAdStatus = AdLoadingStatus.Loaded;
            new SceneObject("Ads").AddComponent<AdmobAdsManager>().ShowRewardedVideo(() => { });
        }
        using var fresh = new GameHost();
        Assert.True(VXR_AdIDs.IfUseInetstitial);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.rAdStatus);
        Assert.Null(AdmobAdsManager.Instance);
        Assert.Null(AdmobAdsManager.NotifyReward);
        Assert.Equal("1", Constantss.adsRemoteConfigStatus);
    }

    [Fact]
    public void Show_loading_logs_and_shows_the_app_open_loading_screen()
    {
        using var host = new GameHost();
        var ads = new SceneObject("Ads").AddComponent<AdmobAdsManager>();
        ads.AppOpenLoading = new SceneObject("AppOpenLoading");
        // Hidden first, so that finding it active later proves showLoading turned it on.
        ads.AppOpenLoading.SetActive(false);
        ads.showLoading();
        Assert.True(ads.AppOpenLoading.activeSelf);
        Assert.Contains("GG >> Showing loading Screen for App Open AD", host.Log);
    }

    /// <summary>A service that overrides only the operations a test cares about.</summary>
    private sealed class RecordingService : MediationHandler
    {
        /// <summary>
        /// Holds one entry per call in call order, with the position appended where there is one,
        /// so a test can compare the exact sequence.
        /// </summary>
        public readonly List<string> Calls = new();
        public override void ShowSmallBanner(AdPosition position) => Calls.Add($"ShowSmallBanner {position}");
        public override void ShowMediumBanner(AdPosition position) => Calls.Add($"ShowMediumBanner {position}");
        public override void HideSmallBannerEvent() => Calls.Add("HideSmallBannerEvent");
        public override void HideSmallBannerTwoEvent() => Calls.Add("HideSmallBannerTwoEvent");
        public override void HideMediumBannerEvent() => Calls.Add("HideMediumBannerEvent");
        public override void HideMediumBannerTwoEvent() => Calls.Add("HideMediumBannerTwoEvent");
    }

    /// <summary>
    /// Each row pairs a forwarder's name with the one entry expected in Calls. The test's switch
    /// turns the name into a call, and its default arm is hideMediumBannerTwo, so a new row needs
    /// an arm of its own or it will run that one.
    /// </summary>
    public static TheoryData<string, string> Forwarders => new()
    {
        { "ShowSbanner", "ShowSmallBanner BottomLeft" },
        { "ShowMbanner", "ShowMediumBanner BottomLeft" },
        { "hideSmallBanner", "HideSmallBannerEvent" },
        { "hideSmallBannerTwo", "HideSmallBannerTwoEvent" },
        { "hideMediumBanner", "HideMediumBannerEvent" },
        { "hideMediumBannerTwo", "HideMediumBannerTwoEvent" },
    };

    [Theory]
    [MemberData(nameof(Forwarders))]
    public void Each_forwarder_calls_its_overridden_operation(string forwarder, string expected)
    {
        using var host = new GameHost();
        var service = new SceneObject("Ads").AddComponent<RecordingService>();
        // The two show forwarders take a position and need a lambda; the hide forwarders have no
        // parameters and fit Action as they are.
        Action call = forwarder switch
        {
            "ShowSbanner" => () => service.ShowSbanner(AdPosition.BottomLeft),
            "ShowMbanner" => () => service.ShowMbanner(AdPosition.BottomLeft),
            "hideSmallBanner" => service.hideSmallBanner,
            "hideSmallBannerTwo" => service.hideSmallBannerTwo,
            "hideMediumBanner" => service.hideMediumBanner,
            _ => service.hideMediumBannerTwo,
        };
        call();
        // Comparing the whole list also fails when a forwarder calls a second operation or calls
        // the right one twice.
        Assert.Equal(new[] { expected }, service.Calls);
    }

    [Fact]
    public void Operations_a_service_does_not_override_answer_not_ready_and_do_nothing()
    {
        using var host = new GameHost();
        // RecordingService overrides none of the operations used below, so these calls run the
        // base versions. Adding one of them to RecordingService would empty this test of its
        // meaning.
        MediationHandler service = new SceneObject("Ads").AddComponent<RecordingService>();
        var paid = false;
        service.ShowRewardedVideo(() => paid = true);
        service.LoadInterstitial();
        service.ShowInterstitial();
        host.Advance(1);
        Assert.False(paid);
        Assert.False(service.IsRewardedAdReady());
        Assert.False(service.IsInterstitialAdReady());
        Assert.Empty(host.ErrorLog);
    }
}
