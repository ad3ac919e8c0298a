using System.Collections;
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;

namespace SirenCity.Frontend;

/// <summary>
/// What every screen before a level shares: how it asks for banners, interstitials and reward videos,
/// and how it pays the 100-coin reward of a watched video. With no ad manager every ad step is skipped.
/// </summary>
public abstract class FrontendScreen : Behaviour
{
    /// <summary>Shown when a reward video was asked for and none is ready; its own button hides it.</summary>
    public SceneObject? AdNotAvailable;
    /// <summary>Coin animation shown for a while after a coin reward.</summary>
    public SceneObject? CoinsAnim;

    public const int RewardCoins = 100;
    private const float CoinsAnimSeconds = 2f;

    /// <summary>The ad manager, or null when this run has none.</summary>
    protected static AdmobAdsManager? Ads => AdRequests.Service;

    /// <summary>For each small banner in turn: show it if ready, otherwise load it and show it a little later.</summary>
    protected void BannerRequest()
    {
        AdRequests.RequestBanner(this, a => a.IsSmallBannerReady(), a => a.LoadSmallBanner(), NewBanner, nameof(NewBanner));
        AdRequests.RequestBanner(this, a => a.IsSmallBannerTwoReady(), a => a.LoadSmallBannerTwo(), NewBannerTwo, nameof(NewBannerTwo));
    }

    /// <summary>Shows the interstitial if ready, otherwise loads it and shows it a little later.</summary>
    protected void InterstitialRequest() => AdRequests.RequestInterstitial(this, nameof(NewInter));

    /// <summary>Shows a reward video if one is ready, otherwise tells the player none is.</summary>
    protected void RewardVideoRequest()
    {
        var ads = Ads;
        if (ads is null) return;
        if (ads.IsRewardedAdReady()) ShowRewardVideo(ads);
        else AdNotAvailable?.SetActive(true);
    }

    /// <summary>The video pays through the ad manager's reward dispatcher, which reads "watchvideo" to know what for.</summary>
    protected static void ShowRewardVideo(AdmobAdsManager ads) => ads.ShowRewardedVideoBtnEvent();

    // The delayed retries show without asking again: an ad that still isn't there is the ad manager's to handle.
    public void NewBanner() { if (Ads is { } ads) ShowBannerOne(ads); }
    public void NewBannerTwo() { if (Ads is { } ads) ShowBannerTwo(ads); }
    public void NewInter() => Ads?.ShowInterstitial();

    // The ad manager's own shows put each banner at its corner; the ambulance showroom alone names the corner
    // of banner two.
    private static void ShowBannerOne(AdmobAdsManager ads) => ads.ShowSmallBanner();
    protected virtual void ShowBannerTwo(AdmobAdsManager ads) => ads.ShowSmallBannerTwo();

    /// <summary>Adds the reward to the balance and plays the coin animation; returns the new balance.</summary>
    protected int PayRewardCoins()
    {
        var balance = CoinPurse.Pay(RewardCoins);
        StartCoroutine(ShowCoinsAnim());
        return balance;
    }

    private IEnumerator ShowCoinsAnim()
    {
        CoinsAnim?.SetActive(true);
        yield return Waits.Seconds(CoinsAnimSeconds);
        CoinsAnim?.SetActive(false);
    }

    /// <summary>Writes a label the scene may leave out.</summary>
    protected static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    /// <summary>Every screen change: optional preparation, the usual wait in game time, then the load.</summary>
    protected static IEnumerator LoadAfterWait(string sceneName, Action? prepare = null) =>
        SceneLoading.Run(sceneName, prepare, SceneLoading.ScreenChangeWait, LoadMode.Synchronous);
}
