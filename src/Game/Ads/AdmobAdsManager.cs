using SirenCity.Engine;

namespace SirenCity.Ads;

/// <summary>
/// The ad manager: one object made in the first scene that survives every scene load. Until the ad
/// network has reported its start-up, readiness checks answer false (the service's default) and loads
/// and shows only log.
/// </summary>
public class AdmobAdsManager : MediationHandler
{
    public static AdmobAdsManager? Instance;

    /// <summary>The ad manager, or null when this run has none (or it has been destroyed).</summary>
    internal static AdmobAdsManager? LiveInstance => Live(Instance) ? Instance : null;

    /// <summary>Makes the ad manager unless one is already alive; it keeps itself across scene loads.</summary>
    internal static void MakeIfMissing()
    {
        if (LiveInstance is null) new SceneObject("AdmobAdsManager").AddComponent<AdmobAdsManager>();
    }

    /// <summary>The app leaves the foreground because of the game itself; the next return shows no app-open ad.</summary>
    public static bool ForeGroundedAD;

    /// <summary>The reward callback of the last ShowRewardedVideo, kept whether or not an ad was there to show.</summary>
    public static RewardUserDelegate? NotifyReward;

    public bool enableTestAds;
    public AdmobId AndroidAdmob_ID = new();
    public AdmobId IosAndroid_ID = new();
    public AdmobId TestAdmob_ID = new();
    public AdmobId ADMOB_ID = new();

    public bool appopenLoaded;
    public SceneObject? RewardLoading;
    public SceneObject? RewardLoading1;
    public SceneObject? AppOpenLoading;

    /// <summary>True once the ad network has reported its start-up; every load and show needs it.</summary>
    public bool isAdmobInitialized { get; protected set; }

    protected override void Awake()
    {
        Instance = this;
        ADMOB_ID = enableTestAds ? TestAdmob_ID : AndroidAdmob_ID;
        DontDestroyOnLoad(gameObject);
    }

    private bool NotStarted(string what)
    {
        if (isAdmobInitialized) return false;
        Logging.Log($"GG >> {what}: ad network not started yet");
        return true;
    }

    public override void LoadSmallBanner() => NotStarted(nameof(LoadSmallBanner));
    public override void LoadSmallBannerTwo() => NotStarted(nameof(LoadSmallBannerTwo));
    public override void LoadMediumBanner() => NotStarted(nameof(LoadMediumBanner));
    public override void LoadMediumBannerTwo() => NotStarted(nameof(LoadMediumBannerTwo));
    public override void LoadInterstitial() => NotStarted(nameof(LoadInterstitial));
    public override void LoadInterstitial_GamePlay() => NotStarted(nameof(LoadInterstitial_GamePlay));
    public override void LoadInterstitial_GamePlayNew() => NotStarted(nameof(LoadInterstitial_GamePlayNew));
    public override void LoadRewardedVideo() => NotStarted(nameof(LoadRewardedVideo));
    public override void LoadAppOpenAd() => NotStarted(nameof(LoadAppOpenAd));
    public override void ShowInterstitial() => NotStarted(nameof(ShowInterstitial));
    public override void ShowInterstitial_GamePlay() => NotStarted(nameof(ShowInterstitial_GamePlay));
    public override void ShowInterstitial_GamePlayNew() => NotStarted(nameof(ShowInterstitial_GamePlayNew));
    public override void ShowSmallBanner(AdPosition position) => NotStarted(nameof(ShowSmallBanner));
    public override void ShowSmallBannerTwo(AdPosition position) => NotStarted(nameof(ShowSmallBannerTwo));
    public override void ShowMediumBanner(AdPosition position) => NotStarted(nameof(ShowMediumBanner));
    public override void ShowMediumBannerTwo(AdPosition position) => NotStarted(nameof(ShowMediumBannerTwo));

    public override void ShowRewardedVideo(RewardUserDelegate callback)
    {
        NotifyReward = callback;
        NotStarted(nameof(ShowRewardedVideo));
    }

    // The scenes' own shows: each banner at its usual corner.
    public virtual void ShowSmallBanner() => ShowSmallBanner(AdPosition.TopRight);
    public virtual void ShowSmallBannerTwo() => ShowSmallBannerTwo(AdPosition.TopLeft);
    public virtual void ShowMediumBanner() => ShowMediumBanner(AdPosition.BottomRight);
    public virtual void ShowMediumBannerTwo() => ShowMediumBannerTwo(AdPosition.BottomLeft);

    /// <summary>The rewarded video every scene asks for; its payout is decided by the reward marker.</summary>
    public void ShowRewardedVideoBtnEvent() => ShowRewardedVideo(EventGiveReward);

    /// <summary>The reward dispatcher, run when a rewarded video has been watched to the end.</summary>
    public void EventGiveReward() => RewardDispatcher.Pay();

    public override void ShowAppOpenAd()
    {
        if (!appopenLoaded) return;
        NotStarted(nameof(ShowAppOpenAd));
    }

    public override void showLoading()
    {
        Logging.Log("GG >> Showing loading Screen for App Open AD");
        AppOpenLoading?.SetActive(true);
    }

    public bool IsAppOpenAdReady() => true;
}
