using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Game.Tests.Frontend;

/// <summary>An ad manager whose readiness a test sets and whose calls it can read back, in order.</summary>
internal sealed class RecordingAds : AdmobAdsManager
{
    public readonly List<string> Calls = new();
    public bool BannersReady;
    public bool InterstitialReady;
    public bool RewardReady;

    public static RecordingAds Install(bool ready = false)
    {
        var ads = new SceneObject("AdmobAdsManager").AddComponent<RecordingAds>();
        ads.BannersReady = ads.InterstitialReady = ads.RewardReady = ready;
        return ads;
    }

    // A recorder: the ad network is never started, and the scenes' own shows land on the positioned ones.
    protected override void Start() { }
    public override void ShowSmallBanner() => ShowSmallBanner(AdPosition.TopRight);
    public override void ShowSmallBannerTwo() => ShowSmallBannerTwo(AdPosition.TopLeft);
    public override void ShowMediumBanner() => ShowMediumBanner(AdPosition.BottomRight);
    public override void ShowMediumBannerTwo() => ShowMediumBannerTwo(AdPosition.BottomLeft);

    public override bool IsSmallBannerReady() => BannersReady;
    public override bool IsSmallBannerTwoReady() => BannersReady;
    public override bool IsInterstitialAdReady() => InterstitialReady;
    public override bool IsRewardedAdReady() => RewardReady;
    public override void LoadSmallBanner() => Calls.Add(nameof(LoadSmallBanner));
    public override void LoadSmallBannerTwo() => Calls.Add(nameof(LoadSmallBannerTwo));
    public override void LoadInterstitial() => Calls.Add(nameof(LoadInterstitial));
    public override void LoadRewardedVideo() => Calls.Add(nameof(LoadRewardedVideo));
    public override void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));
    public override void ShowSmallBanner(AdPosition position) => Calls.Add($"{nameof(ShowSmallBanner)}({position})");
    public override void ShowSmallBannerTwo(AdPosition position) => Calls.Add($"{nameof(ShowSmallBannerTwo)}({position})");
    public override void HideMediumBannerEvent() => Calls.Add(nameof(HideMediumBannerEvent));
    public override void ShowRewardedVideo(RewardUserDelegate callback)
    {
        Calls.Add(nameof(ShowRewardedVideo));
        _reward = callback;
    }

    private RewardUserDelegate? _reward;

    /// <summary>The player watches the last video shown to the end: its callback runs.</summary>
    public void WatchToTheEnd() => (_reward ?? throw new InvalidOperationException("No video was shown"))();

    public int Count(string call) => Calls.Count(c => c == call);
}
