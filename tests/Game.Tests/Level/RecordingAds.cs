/*
 * Stands in for the ad manager in tests, so that they can decide which ads are ready and see what
 * the game asked for. A test installs it before opening a scene, puts names into Ready, and
 * afterwards reads Calls or Names. Showing a rewarded video only keeps the callback, so the test
 * chooses when, or whether, the reward is paid.
 */
using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Game.Tests.Level;

/// <summary>An ad manager that answers readiness as told and records every request, in order.</summary>
internal sealed class RecordingAds : AdmobAdsManager
{
    /// <summary>
    /// The time is the engine's scaled game time, so it stands still while the time scale is 0.
    /// </summary>
    public readonly List<(string Call, double At)> Calls = new();
    /// <summary>
    /// Holds the short names that the readiness methods below ask for, such as "Rewarded" or
    /// "GamePlay". Nothing is ready until a test adds it, and showing an ad does not remove it.
    /// </summary>
    public readonly HashSet<string> Ready = new();

    /// <summary>Made before a scene is opened, and kept across scene loads like the real one.</summary>
    public static RecordingAds Install()
    {
        // Adding it as a component gives it the engine's normal life cycle, which is why Start is
        // overridden below to do nothing.
        var ads = new SceneObject("AdmobAdsManager").AddComponent<RecordingAds>();
        EngineObject.DontDestroyOnLoad(ads);
        return ads;
    }

    /// <summary>
    /// A new list is built at each read, so one taken earlier does not grow with later calls.
    /// </summary>
    public IReadOnlyList<string> Names => Calls.Select(c => c.Call).ToList();

    private bool Is(string what) => Ready.Contains(what);
    private void Record(string what) => Calls.Add((what, Time.timeAsDouble));

    // A recorder: the ad network is never started, and the scenes' own shows land on the positioned ones.
    protected override void Start() { }
    /// <summary>
    /// Passing on to the overload with a position records the request once, under the name both
    /// overloads share.
    /// </summary>
    public override void ShowSmallBanner() => ShowSmallBanner(AdPosition.TopRight);
    public override void ShowSmallBannerTwo() => ShowSmallBannerTwo(AdPosition.TopLeft);
    public override void ShowMediumBanner() => ShowMediumBanner(AdPosition.BottomRight);
    public override void ShowMediumBannerTwo() => ShowMediumBannerTwo(AdPosition.BottomLeft);

    public override bool IsRewardedAdReady() => Is("Rewarded");
    public override bool IsMediumBannerReady() => Is("MediumBanner");
    public override bool IsSmallBannerReady() => Is("SmallBanner");
    public override bool IsSmallBannerTwoReady() => Is("SmallBannerTwo");
    public override bool IsInterstitialAdReady() => Is("Interstitial");
    public override bool IsInterstitialGamePlayAdReady() => Is("GamePlay");
    public override void LoadSmallBanner() => Record(nameof(LoadSmallBanner));
    public override void LoadSmallBannerTwo() => Record(nameof(LoadSmallBannerTwo));
    public override void LoadMediumBanner() => Record(nameof(LoadMediumBanner));
    public override void LoadInterstitial() => Record(nameof(LoadInterstitial));
    public override void LoadInterstitial_GamePlay() => Record(nameof(LoadInterstitial_GamePlay));
    public override void LoadRewardedVideo() => Record(nameof(LoadRewardedVideo));
    public override void ShowInterstitial() => Record(nameof(ShowInterstitial));
    public override void ShowInterstitial_GamePlay() => Record(nameof(ShowInterstitial_GamePlay));
    /// <summary>
    /// The position is not recorded; only the method's name is.
    /// </summary>
    public override void ShowSmallBanner(AdPosition position) => Record(nameof(ShowSmallBanner));
    public override void ShowSmallBannerTwo(AdPosition position) => Record(nameof(ShowSmallBannerTwo));
    public override void ShowMediumBanner(AdPosition position) => Record(nameof(ShowMediumBanner));
    public override void HideMediumBannerEvent() => Record(nameof(HideMediumBannerEvent));

    /// <summary>
    /// Null until a rewarded video is requested; a later request replaces the earlier callback.
    /// </summary>
    public RewardUserDelegate? Reward { get; private set; }

    public override void ShowRewardedVideo(RewardUserDelegate callback)
    {
        // The callback is stored but not invoked here, so a test can check the state between the
        // request and the reward.
        Reward = callback;
        Record(nameof(ShowRewardedVideo));
    }
}
