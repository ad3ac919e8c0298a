using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Ads;

/// <summary>
/// How the scenes ask the ad service for ads: every request first checks that the ad manager is there, so a
/// scene started without one plays on without ads.
/// </summary>
internal static class AdRequests
{
    public static AdmobAdsManager? Service => AdmobAdsManager.LiveInstance;

    /// <summary>Shows a ready banner, or asks for one and has the owner show it by name a few seconds later.</summary>
    public static void RequestBanner(Behaviour owner, Func<MediationHandler, bool> isReady, Action<MediationHandler> load,
        Action show, string showOperation)
    {
        if (Service is not { } ads) return;
        if (isReady(ads))
        {
            show();
            return;
        }
        load(ads);
        owner.Invoke(showOperation, BannerRetrySeconds);
    }

    /// <summary>Says that a placement is ready, or asks for an ad for it.</summary>
    public static void Preload(Func<MediationHandler, bool> isReady, string readyLine, Action<MediationHandler> load)
    {
        if (Service is not { } ads) return;
        if (isReady(ads)) Debug.Log(readyLine);
        else load(ads);
    }

    public const float PreloadSpacing = 2f;
    public const float BannerRetrySeconds = 4f;
    public const float InterstitialRetrySeconds = 5f;

    /// <summary>Shows a ready rewarded video; false when there is none. The marker picks what it pays.</summary>
    public static bool TryShowRewardedVideo(int rewardMarker)
    {
        if (Service is not { } ads || !ads.IsRewardedAdReady()) return false;
        // The reward dispatcher pays by the marker stored before the video shows.
        PlayerPrefs.SetInt(PrefKeys.WatchVideo, rewardMarker);
        ads.ShowRewardedVideoBtnEvent();
        return true;
    }

    /// <summary>The interstitial request made when the player leaves a screen or a level.</summary>
    public static void RequestInterstitial(Behaviour owner, string retryOperation)
    {
        if (Service is not { } ads) return;
        if (ads.IsInterstitialAdReady())
        {
            ads.ShowInterstitial();
            return;
        }
        ads.LoadInterstitial();
        owner.Invoke(retryOperation, InterstitialRetrySeconds);
    }
}
