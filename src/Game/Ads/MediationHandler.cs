/*
 * Gives scenes one base type for requesting, showing and hiding ads, with empty virtual operations
 * that a concrete service overrides. The readiness queries answer false by default, so a caller
 * that checks before showing falls through harmlessly. Load progress is kept apart from the
 * instance, in static status fields that other ad classes read and write directly. A few
 * non-virtual aliases forward to the virtual banner operations, so an override is reached under
 * both names.
 */
using SirenCity.Engine;

namespace SirenCity.Ads;

/// <summary>
/// The ad service every scene asks for ads. No operation blocks or reports failure: a requested ad
/// arrives later, and a refused request at most writes a log line. Every operation can be overridden;
/// one that is not answers "not ready" and does nothing, as the service does before it has started.
/// </summary>
public abstract class MediationHandler : Behaviour
{
    /// <summary>
    /// Shared by the interstitial placements through InterstitialPlacement.Shared: Loading makes a
    /// further Load return early. A request sets Loading; its answer turns that into Loaded,
    /// NoInventory on an error, or NotLoaded when neither ad nor error came. Opening or closing the
    /// ad sets NotLoaded again. Being static, the value outlives any one component, so a path that
    /// leaves it at Loading would block later loads.
    /// </summary>
    public static AdLoadingStatus iAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus smallBannerStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus smallBannerStatusTwo = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus mediumBannerStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus mediumBannerStatusTwo = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus rAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus aoAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus iAdStatusStatic = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus riAdStatus = AdLoadingStatus.NotLoaded;

    public virtual bool IsRewardedAdReady() => false;
    public virtual bool IsMediumBannerReady() => false;
    public virtual bool IsMediumBannerTwoReady() => false;
    public virtual bool IsSmallBannerReady() => false;
    public virtual bool IsSmallBannerTwoReady() => false;
    public virtual bool IsInterstitialAdReady() => false;
    public virtual bool IsInterstitialGamePlayAdReady() => false;
    public virtual bool IsInterstitialGamePlayNewAdReady() => false;
    public virtual void LoadSmallBanner() { }
    public virtual void LoadSmallBannerTwo() { }
    public virtual void LoadMediumBanner() { }
    public virtual void LoadMediumBannerTwo() { }
    public virtual void LoadInterstitial() { }
    public virtual void LoadInterstitial_GamePlay() { }
    public virtual void LoadInterstitial_GamePlayNew() { }
    public virtual void LoadRewardedVideo() { }
    public virtual void LoadAppOpenAd() { }
    public virtual void ShowInterstitial() { }
    public virtual void ShowInterstitial_GamePlay() { }
    public virtual void ShowInterstitial_GamePlayNew() { }
    public virtual void ShowSmallBanner(AdPosition position) { }
    public virtual void ShowSmallBannerTwo(AdPosition position) { }
    public virtual void ShowMediumBanner(AdPosition position) { }
    public virtual void ShowMediumBannerTwo(AdPosition position) { }
    public virtual void HideSmallBannerEvent() { }
    public virtual void HideSmallBannerTwoEvent() { }
    public virtual void HideMediumBannerEvent() { }
    public virtual void HideMediumBannerTwoEvent() { }
    /// <summary>
    /// The base version drops the callback without running it, so callers must not wait for it to
    /// learn that no ad was shown.
    /// </summary>
    public virtual void ShowRewardedVideo(RewardUserDelegate callback) { }
    public virtual void ShowAppOpenAd() { }
    public virtual void SHowBannerAfterAppOpenAd() { }
    public virtual void showLoading() { }

    /// <summary>
    /// Not virtual: change the behaviour by overriding ShowSmallBanner, which this call reaches by
    /// virtual dispatch.
    /// </summary>
    public void ShowSbanner(AdPosition position) => ShowSmallBanner(position);
    public void ShowMbanner(AdPosition position) => ShowMediumBanner(position);
    public void hideSmallBanner() => HideSmallBannerEvent();
    public void hideSmallBannerTwo() => HideSmallBannerTwoEvent();
    public void hideMediumBanner() => HideMediumBannerEvent();
    public void hideMediumBannerTwo() => HideMediumBannerTwoEvent();
}
