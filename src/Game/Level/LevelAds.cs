using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// The level's side of the ad service: every request first checks that the ad manager is there, so a
/// scene started without one plays on without ads.
/// </summary>
internal static class LevelAds
{
    public static AdmobAdsManager? Service => EngineObject.Live(AdmobAdsManager.Instance) ? AdmobAdsManager.Instance : null;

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

    /// <summary>The interstitial request made when the player leaves the level.</summary>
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
