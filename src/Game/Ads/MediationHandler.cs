using SirenCity.Engine;

namespace SirenCity.Ads;

/// <summary>
/// The ad service every scene asks for ads. No operation blocks or reports failure: a requested ad
/// arrives later, and a refused request at most writes a log line.
/// </summary>
public abstract class MediationHandler : Behaviour
{
    public static AdLoadingStatus iAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus smallBannerStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus smallBannerStatusTwo = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus mediumBannerStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus mediumBannerStatusTwo = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus rAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus aoAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus iAdStatusStatic = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus riAdStatus = AdLoadingStatus.NotLoaded;

    public abstract bool IsRewardedAdReady();
    public abstract bool IsMediumBannerReady();
    public abstract bool IsMediumBannerTwoReady();
    public abstract bool IsSmallBannerReady();
    public abstract bool IsSmallBannerTwoReady();
    public abstract bool IsInterstitialAdReady();
    public abstract bool IsInterstitialGamePlayAdReady();
    public abstract bool IsInterstitialGamePlayNewAdReady();
    public abstract void LoadSmallBanner();
    public abstract void LoadSmallBannerTwo();
    public abstract void LoadMediumBanner();
    public abstract void LoadMediumBannerTwo();
    public abstract void LoadInterstitial();
    public abstract void LoadInterstitial_GamePlay();
    public abstract void LoadInterstitial_GamePlayNew();
    public abstract void LoadRewardedVideo();
    public abstract void LoadAppOpenAd();
    public abstract void ShowInterstitial();
    public abstract void ShowInterstitial_GamePlay();
    public abstract void ShowInterstitial_GamePlayNew();
    public abstract void ShowSmallBanner(AdPosition position);
    public abstract void ShowSmallBannerTwo(AdPosition position);
    public abstract void ShowMediumBanner(AdPosition position);
    public abstract void ShowMediumBannerTwo(AdPosition position);
    public abstract void HideSmallBannerEvent();
    public abstract void HideSmallBannerTwoEvent();
    public abstract void HideMediumBannerEvent();
    public abstract void HideMediumBannerTwoEvent();
    public abstract void ShowRewardedVideo(RewardUserDelegate callback);
    public abstract void ShowAppOpenAd();
    public abstract void SHowBannerAfterAppOpenAd();
    public abstract void showLoading();

    public void ShowSbanner(AdPosition position) => ShowSmallBanner(position);
    public void ShowMbanner(AdPosition position) => ShowMediumBanner(position);
    public void hideSmallBanner() => HideSmallBannerEvent();
    public void hideSmallBannerTwo() => HideSmallBannerTwoEvent();
    public void hideMediumBanner() => HideMediumBannerEvent();
    public void hideMediumBannerTwo() => HideMediumBannerTwoEvent();
}
