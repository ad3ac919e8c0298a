using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Level;

namespace SirenCity.Ads;

/// <summary>The ad manager's three interstitial placements, which share one load state, and the cross-promotion interstitial.</summary>
public partial class AdmobAdsManager
{
    public static bool isAdPlaying, isAdPlayingGamePlay, isAdPlayingGamePlayNew;

    /// <summary>
    /// One of the game's own full-screen ads (an interstitial or a rewarded video) is on screen, or has just
    /// closed and the app is not back in the foreground yet.
    /// </summary>
    public static bool OwnFullScreenAdShowing => isAdPlaying || isAdPlayingGamePlay || isAdPlayingGamePlayNew || inBackground;

    /// <summary>Between leaving the foreground and the return check that follows it.</summary>
    private static bool inBackground;
    public static bool Interstitial_Loaded, Interstitial_LoadedGamePlay, Interstitial_LoadedGamePlayNew;
    public static bool InterstitialShowd, InterstitialShowdGamePlay, InterstitialShowdGamePlayNew;

    public SceneObject[] CPInterstitial = [];
    public int CP_Interstitial_lastShownIndex = -1;

    private InterstitialPlacement? _menu, _gamePlay, _gamePlayNew;

    public InterstitialAd? interstitial => MenuPlacement.Ad;
    public InterstitialAd? interstitialGamePlay => GamePlayPlacement.Ad;
    public InterstitialAd? interstitialGamePlayNew => GamePlayNewPlacement.Ad;

    private InterstitialPlacement MenuPlacement => _menu ??= new InterstitialPlacement(
        () => ADMOB_ID.ADMOB_INTERTITIAL_AD_ID,
        new(() => Interstitial_Loaded, v => Interstitial_Loaded = v),
        new(() => isAdPlaying, v => isAdPlaying = v),
        new(() => InterstitialShowd, v => InterstitialShowd = v),
        AfterInterstitial.Nothing,
        new("Interstitial ad failed to load an ad with error : ", "Interstitial ad loaded with response : ", "Interstitial ad was clicked.",
            "Interstitial ad failed to open full screen content with error : ", "Interstitial in null", "Interstitial Not Loaded"),
        () => { });

    private InterstitialPlacement GamePlayPlacement => _gamePlay ??= new InterstitialPlacement(
        () => ADMOB_ID.ADMOB_INTERTITIAL_AD_ID_GAMEPLAY,
        new(() => Interstitial_LoadedGamePlay, v => Interstitial_LoadedGamePlay = v),
        new(() => isAdPlayingGamePlay, v => isAdPlayingGamePlay = v),
        new(() => InterstitialShowdGamePlay, v => InterstitialShowdGamePlay = v),
        AfterInterstitial.ContinueLevel,
        new("Interstitial ad failed to load an ad with error : ", "Interstitial ad loaded with response : ", "Interstitial gameplay ad was clicked.",
            "Interstitial ad failed to open full screen content with error : ", "Interstitial in null", "Interstitial Not Loaded"),
        ContinueLevel);

    private InterstitialPlacement GamePlayNewPlacement => _gamePlayNew ??= new InterstitialPlacement(
        () => ADMOB_ID.ADMOB_INTERTITIAL_AD_ID_GAMEPLAY_New,
        new(() => Interstitial_LoadedGamePlayNew, v => Interstitial_LoadedGamePlayNew = v),
        new(() => isAdPlayingGamePlayNew, v => isAdPlayingGamePlayNew = v),
        new(() => InterstitialShowdGamePlayNew, v => InterstitialShowdGamePlayNew = v),
        AfterInterstitial.NextAd,
        new("Interstitial_LoadedGamePlayNew ad failed to load an ad with error : ", "Interstitial_LoadedGamePlayNew ad loaded with response : ",
            "Interstitial gameplay ad was clicked.", "LoadInterstitial_GamePlayNew ad failed to open full screen content with error : ",
            "InterstitialShowdGamePlayNew in null", "InterstitialShowdGamePlayNew Not Loaded"),
        () => { });

    /// <summary>
    /// The gameplay interstitial closed: the level stands still on its "continue" panel. A close reported after the
    /// level was left (a late or repeated callback) must not stop the time of whatever screen came next.
    /// </summary>
    private static void ContinueLevel()
    {
        if (!Live(GameManager.instance))
        {
            Logging.Log("GG >> Admob:iad: gameplay ad closed with no level open; nothing to continue");
            return;
        }
        Time.timeScale = 0;
        GameManager.instance.Continue();
    }

    public override bool IsInterstitialAdReady() => MenuPlacement.IsReady();
    public override bool IsInterstitialGamePlayAdReady() => GamePlayPlacement.IsReady();
    public override bool IsInterstitialGamePlayNewAdReady() => GamePlayNewPlacement.IsReady();

    public override void LoadInterstitial() => MenuPlacement.Load(isAdmobInitialized);
    public override void LoadInterstitial_GamePlay() => GamePlayPlacement.Load(isAdmobInitialized);
    public override void LoadInterstitial_GamePlayNew() => GamePlayNewPlacement.Load(isAdmobInitialized);

    public override void ShowInterstitial() => MenuPlacement.Show(isAdmobInitialized, TryingtoInitializedAgain);
    public override void ShowInterstitial_GamePlay() => GamePlayPlacement.Show(isAdmobInitialized, TryingtoInitializedAgain);
    public override void ShowInterstitial_GamePlayNew() => GamePlayNewPlacement.Show(isAdmobInitialized, TryingtoInitializedAgain);

    public void DestroyInterAd() => MenuPlacement.Release();
    public void DestroyInterAdGamePlay() => GamePlayPlacement.Release();
    public void DestroyInterAdGamePlayNew() => GamePlayNewPlacement.Release();

    public void Give_GamePlay_Interstitial_NewReward() { }

    /// <summary>The maker's own full-screen panel, shown by a scene event or button; it stops game time until closed.</summary>
    public void ShowCrossPermotion_Interstitial()
    {
        if (!VXR_AdIDs.UseCrossPermotion) return;
        if (CPInterstitial.Length == 0)
        {
            Logging.Log("No CP_Interstitial available.");
            return;
        }
        HideAllBannersOn_CpInterstitial();
        if (isCP_MRec_Showing) isMRecShowing = false;
        if (isCP_SM_Showing) isSmallBannerShowing = false;
        var showing = false;
        CrossPromotion.ShowNext(CPInterstitial, ref CP_Interstitial_lastShownIndex, ref showing, "No CP_Interstitial available.");
        Time.timeScale = 0;
    }

    /// <summary>Hides the first small banner and first medium rectangle views under the panel; flags stay as they are.</summary>
    public void HideAllBannersOn_CpInterstitial()
    {
        if (isSmallBannerShowing && !isCP_SM_Showing) SmallBanner?.Hide();
        if (isMRecShowing && !isCP_MRec_Showing) MediumBanner?.Hide();
    }

    /// <summary>The close button of a cross-promotion interstitial panel: time runs again and the banners come back.</summary>
    public void Close_CP_Interstitial(SceneObject panel)
    {
        panel.SetActive(false);
        Time.timeScale = 1;
        if (isSmallBannerShowing) ShowSmallBanner();
        if (isCP_MRec_Showing) isMRecShowing = true;
        if (isCP_SM_Showing) isSmallBannerShowing = true;
        if (isMRecShowing && !isCP_MRec_Showing && MediumBanner is { } mrec)
        {
            mrec.Show();
            mrec.SetPosition(AdCorner.BottomLeft);
        }
    }
}
