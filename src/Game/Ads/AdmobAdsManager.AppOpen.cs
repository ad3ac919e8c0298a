using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Ads;

/// <summary>The ad manager's app-open ad: shown at boot and when the app comes back to the foreground, unless the game itself left it.</summary>
public partial class AdmobAdsManager
{
    public AppOpenAd? appOpenAd { get; private set; }
    public bool isShowingAppOpenAd;
    /// <summary>When the held app-open ad arrived; no rule reads it, so a held app-open ad never expires.</summary>
    public DateTime AppOpenAdloadTime;
    public bool canShowAppOpen = true;
    /// <summary>An app-open ad has arrived and has been neither shown nor failed yet.</summary>
    public bool appopenLoaded;

    public const float AppOpenWaitDelay = 0.5f;
    public const float HideLoadingDelay = 1f;

    private readonly LoadTicket _appOpenTicket = new();
    // The ad asked onto the screen and not yet reported open: the loading screen and the return check both ask
    // for it in the same moment, and a second show of one ad would fail.
    private AppOpenAd? _appOpenShowing;

    public bool IsAppOpenAdReady() => true;

    private bool IsAppOpenAdAvailable() => appOpenAd is not null;

    public override void LoadAppOpenAd()
    {
        if (!isAdmobInitialized || IsAppOpenAdAvailable() || aoAdStatus == AdLoadingStatus.Loading || !canShowAppOpen)
        {
            Logging.Log("Returning from loading app open ad");
            return;
        }
        if (!SdkCallbacks.Online || Network is not { } network) return;
        Logging.Log("GG >> Admob:App oppen ad:LoadRequest");
        aoAdStatus = AdLoadingStatus.Loading;
        var ticket = _appOpenTicket.Issue();
        network.LoadAppOpen(ADMOB_ID.ADMOB_APPOPEN_AD_ID, ScreenOrientation.LandscapeLeft, new AdRequest(),
            (ad, error) => SdkCallbacks.OnGameThread(() => AppOpenLoaded(ticket, ad, error)));
    }

    private void AppOpenLoaded(int ticket, AppOpenAd? ad, LoadAdError? error)
    {
        if (!_appOpenTicket.Accept(ticket))
        {
            Logging.Log("GG >> Admob:aoad: an answer to an old request was dropped");
            return;
        }
        if (error is not null)
        {
            SdkCallbacks.NextFrame(() =>
            {
                aoAdStatus = AdLoadingStatus.NoInventory;
                Logging.Log("GG >> Admob: AppOpenAd:NoInventory ");
            });
            return;
        }
        if (ad is null)
        {
            SdkCallbacks.NextFrame(() =>
            {
                aoAdStatus = AdLoadingStatus.NotLoaded;
                Logging.Log("GG >> Admob: AppOpen is null Error ");
                Debug.LogError("Unexpected error: App open ad load event fired with  null ad and null error.");
            });
            return;
        }
        Logging.Log("App open ad loaded with response : " + ad.GetResponseInfo());
        appOpenAd = ad;
        AppOpenAdloadTime = DeviceClock.Now;
        aoAdStatus = AdLoadingStatus.Loaded;
        SdkCallbacks.NextFrame(() =>
        {
            Logging.Log("GG >> Admob:aoad:Loaded_");
            appopenLoaded = true;
            SubscribeAppOpen(ad);
        });
    }

    private void SubscribeAppOpen(AppOpenAd ad)
    {
        var once = new OnceEach();
        void Handle(string what, Action steps) => SdkCallbacks.OnGameThread(() =>
        {
            if (_appOpenShowing == ad) _appOpenShowing = null;
            if (once.First(what)) steps();
            else Logging.Log($"GG >> Admob:aoad: a second '{what}' event of one ad was dropped");
        });
        ad.OnAdPaid += value => SdkCallbacks.OnGameThread(() =>
            Logging.Log(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}.", value.Value, value.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => SdkCallbacks.OnGameThread(() => Logging.Log("App open ad recorded an impression."));
        ad.OnAdClicked += () => SdkCallbacks.OnGameThread(() => Logging.Log("App open ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => Handle("opened", () =>
        {
            Logging.Log("App open ad full screen content opened.");
            aoAdStatus = AdLoadingStatus.NoInventory;
            isShowingAppOpenAd = true;
        });
        ad.OnAdFullScreenContentClosed += () => Handle("closed", () =>
        {
            Logging.Log("App open ad full screen content closed.");
            SdkCallbacks.NextFrame(() =>
            {
                appOpenAd = null;
                isShowingAppOpenAd = false;
                Logging.Log("GG >> Admob:aoad:Closed_");
                aoAdStatus = AdLoadingStatus.NotLoaded;
                appopenLoaded = false;
                LoadAppOpenAd();
            });
        });
        ad.OnAdFullScreenContentFailed += error => Handle("failed", () =>
        {
            SdkCallbacks.NextFrame(() =>
            {
                appOpenAd = null;
                aoAdStatus = AdLoadingStatus.NotLoaded;
                Logging.Log("GG >> Admob:aoad:FailedToShow");
                appopenLoaded = false;
                LoadAppOpenAd();
            });
            Debug.LogError("App open ad failed to open full screen content with error : " + error);
        });
    }

    public void DestroyAd()
    {
        if (appOpenAd is not null)
        {
            Logging.Log("Destroying app open ad.");
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        aoAdStatus = AdLoadingStatus.NotLoaded;
    }

    /// <summary>Shows the held app-open ad when the network is started, the device online, none is on screen and one has arrived.</summary>
    public override void ShowAppOpenAd()
    {
        if (!isAdmobInitialized || !SdkCallbacks.Online || isShowingAppOpenAd || !canShowAppOpen || !appopenLoaded) return;
        if (appOpenAd is not null && _appOpenShowing == appOpenAd) return;
        Logging.Log("GG >> Admob:aoad:ShowCall_H_Ecpm");
        Logging.Log("GG >> Admob:aoad:WillDisplay_H_Ecpm");
        _appOpenShowing = appOpenAd;
        appOpenAd?.Show();
    }

    public void AppOpenWait() => ShowAppOpenAd();

    public override void SHowBannerAfterAppOpenAd() { }

    public override void showLoading()
    {
        Logging.Log("GG >> Showing loading Screen for App Open AD");
        AppOpenLoading?.SetActive(true);
    }

    public void hideLoading()
    {
        Logging.Log("GG >> Hiding loading Screen After App Open AD");
        AppOpenLoading?.SetActive(false);
    }

    /// <summary>The return check: coming back to the foreground may show the held app-open ad behind its loading screen.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        inBackground = paused;
        if (paused) return;
        if (SceneManager.GetActiveScene().buildIndex == 0) return;
        if (ForeGroundedAD)
        {
            // The game itself sent the app away (an interstitial, a rewarded video or a web page).
            ForeGroundedAD = false;
            return;
        }
        if (appopenLoaded)
        {
            AppOpenLoading?.SetActive(true);
            Invoke(nameof(hideLoading), HideLoadingDelay);
            Invoke(nameof(AppOpenWait), AppOpenWaitDelay);
        }
        else LoadAppOpenAd();
    }
}
