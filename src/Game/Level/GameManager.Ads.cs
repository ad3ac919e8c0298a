using System.Collections;
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Foundation;
using SirenCity.Placements;

namespace SirenCity.Level;

/// <summary>
/// The level's ad requests: banners and pre-loading at the start, the retries they schedule, the
/// level-end video, the gameplay interstitial's continue panel and the panels' medium rectangles.
/// </summary>
public sealed partial class GameManager
{
    /// <summary>Both banners at the level start, then the ads the level may want later are pre-loaded.</summary>
    private void RequestStartAds()
    {
        AdRequests.RequestBanner(this, a => a.IsSmallBannerReady(), a => a.LoadSmallBanner(), NewBanner, nameof(NewBanner));
        AdRequests.RequestBanner(this, a => a.IsSmallBannerTwoReady(), a => a.LoadSmallBannerTwo(), NewBannerTwo, nameof(NewBannerTwo));
        StartCoroutine(PreloadAds());
    }

    // Made with the level's type rather than at each step, where a lambda's delegate is made on its first use, mid-play.
    private static readonly (Func<MediationHandler, bool> IsReady, string ReadyLine, Action<MediationHandler> Load)[] Preloads =
    [
        (a => a.IsMediumBannerReady(), "Medium Banner is Ready", a => a.LoadMediumBanner()),
        (a => a.IsRewardedAdReady(), "IsRewardedAdReady is Ready", a => a.LoadRewardedVideo()),
        (a => a.IsInterstitialAdReady(), "IsInterstitialAdReady is Ready", a => a.LoadInterstitial()),
    ];

    /// <summary>A medium rectangle, a rewarded video and an interstitial are made ready two seconds apart.</summary>
    private static IEnumerator PreloadAds()
    {
        foreach (var (isReady, readyLine, load) in Preloads)
        {
            yield return Waits.Seconds(AdRequests.PreloadSpacing);
            AdRequests.Preload(isReady, readyLine, load);
        }
    }

    /// <summary>Banner one sits top-right and banner two top-left, clear of the coins and the timer.</summary>
    public void NewBanner() => AdRequests.Service?.ShowSmallBanner();
    public void NewBannerTwo() => AdRequests.Service?.ShowSmallBannerTwo();
    public void NewInter() => AdRequests.Service?.ShowInterstitial();

    // Level-end video ---------------------------------------------------------------------------------

    public void WatchVideoOnActive()
    {
        if (AdRequests.Service is not null)
        {
            // Without a ready video the offer goes.
            var shown = AdRequests.TryShowRewardedVideo(RewardMarker.LevelBonus);
            watchVideo?.SetActive(shown);
        }
        Analytics.LogEvent("level_complete_watch_ad");
    }

    public void WatchVideoOnDeactive() => AdRequests.TryShowRewardedVideo(RewardMarker.LevelBonus);

    /// <summary>The level-end video was watched to the end.</summary>
    public void giveReward()
    {
        Debug.Log("Before :" + Number(PlayerPrefsManager.CashPref));
        Pay(LevelReward.VideoBonusCoins, afterReward);
        Debug.Log("After Added :" + Number(PlayerPrefsManager.CashPref));
    }

    // Gameplay interstitial --------------------------------------------------------------------------

    /// <summary>The per-frame check: a request for the gameplay-ad sequence starts it (once per request).</summary>
    private void StartGamePlayAdWhenAsked()
    {
        if (!GamePlayAds || _left) return;
        GamePlayAds = false;
        // It stops the game at its end, so leaving the level must be able to stop it.
        StartPending(GamePlayAdSequence.Run(this));
    }

    /// <summary>The gameplay interstitial closed (or was not available): the level stands still until the player continues.</summary>
    public void Continue()
    {
        // A gameplay ad closing after the player has left must not stop the game behind the loading panel.
        if (_left) return;
        AdInitText?.gameObject.SetActive(false);
        AdPanelContinue?.SetActive(true);
        Time.timeScale = 0;
    }

    public void ContinueClose()
    {
        GamePlayAds = true;
        AdPanel?.SetActive(false);
        AdInitText?.gameObject.SetActive(false);
        AdPanelContinue?.SetActive(false);
        Time.timeScale = 1;
    }

    /// <summary>Switches the medium rectangle among a panel's children on or off with the panel.</summary>
    public void MREC_BNR(SceneObject panel) => SwitchMrec(panel, true);
    public void MREC_BNR_Disable(SceneObject panel) => SwitchMrec(panel, false);

    private static void SwitchMrec(SceneObject panel, bool on)
    {
        if (panel.GetComponentInChildren<SingleMrec>(includeInactive: true) is { } mrec) mrec.enabled = on;
    }
}
