using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Ads;

/// <summary>The log lines of one interstitial placement.</summary>
internal sealed record InterstitialLines(string LoadError, string Loaded, string Clicked, string FailedToOpen, string NoAd, string NotShowable);

/// <summary>What a placement does after its ad closed or failed to open.</summary>
internal enum AfterInterstitial { Nothing, ContinueLevel, NextAd }

/// <summary>
/// One of the three interstitial placements (menu, GamePlay, GamePlayNew): its own ad unit id and held ad, with
/// the load state shared by all three, so one outstanding request of any placement holds back the others.
/// </summary>
internal sealed class InterstitialPlacement(
    Func<string> adUnitId, Ref<bool> held, Ref<bool> onScreen, Ref<bool> shownOnce, AfterInterstitial after,
    InterstitialLines lines, Action continueLevel)
{
    private readonly LoadTicket _ticket = new();

    public InterstitialAd? Ad { get; private set; }

    public bool IsReady() => Ad is { } ad && ad.CanShowAd();

    private static AdLoadingStatus Shared
    {
        get => MediationHandler.iAdStatus;
        set => MediationHandler.iAdStatus = value;
    }

    public void Load(bool started)
    {
        if (!started || IsReady() || Shared == AdLoadingStatus.Loading) return;
        if (!VXR_AdIDs.IfUseInetstitial || !VXR_AdIDs.IfUseInterinsidegameplay || !SdkCallbacks.Online) return;
        Release();
        if (SdkCallbacks.Network is not { } network) return;
        Shared = AdLoadingStatus.Loading;
        var ticket = _ticket.Issue();
        network.LoadInterstitial(adUnitId(), new AdRequest(), (ad, error) => SdkCallbacks.OnGameThread(() => Completed(ticket, ad, error)));
    }

    private void Completed(int ticket, InterstitialAd? ad, LoadAdError? error)
    {
        if (!_ticket.Accept(ticket))
        {
            Logging.Log("GG >> Admob:iad: an answer to an old request was dropped");
            return;
        }
        if (error is not null)
        {
            Shared = AdLoadingStatus.NoInventory;
            held.Value = false;
            Debug.LogError(lines.LoadError + error);
            return;
        }
        if (ad is null)
        {
            Shared = AdLoadingStatus.NotLoaded;
            held.Value = false;
            Debug.LogError("Unexpected error: Interstitial load event fired with null ad and null error.");
            return;
        }
        SdkCallbacks.NextFrame(() =>
        {
            Logging.Log(lines.Loaded + ad.GetResponseInfo());
            Ad = ad;
            Subscribe(ad);
            // An ad that arrives while another of ours is on screen leaves the flag alone: the return from
            // that ad is still the game's own doing and must not bring an app-open ad straight after it.
            if (!AdmobAdsManager.OwnFullScreenAdShowing) AdmobAdsManager.ForeGroundedAD = false;
            Shared = AdLoadingStatus.Loaded;
            held.Value = true;
        });
    }

    private void Subscribe(InterstitialAd ad)
    {
        var once = new OnceEach();
        void Handle(string what, Action steps) => SdkCallbacks.OnGameThread(() =>
        {
            if (once.First(what)) steps();
            else Logging.Log($"GG >> Admob:iad: a second '{what}' event of one ad was dropped");
        });
        ad.OnAdPaid += value => SdkCallbacks.OnGameThread(() =>
            Logging.Log(string.Format(CultureInfo.InvariantCulture, "Interstitial ad paid {0} {1}.", value.Value, value.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => SdkCallbacks.OnGameThread(() => Logging.Log("Interstitial ad recorded an impression."));
        ad.OnAdClicked += () => SdkCallbacks.OnGameThread(() => Logging.Log(lines.Clicked));
        ad.OnAdFullScreenContentOpened += () => Handle("opened", () =>
        {
            Shared = AdLoadingStatus.NotLoaded;
            onScreen.Value = true;
            held.Value = false;
            SdkCallbacks.NextFrame(() => Logging.Log("GG >> Admob:iad:Displayed"));
        });
        ad.OnAdFullScreenContentClosed += () => Handle("closed", () =>
        {
            onScreen.Value = false;
            if (after == AfterInterstitial.ContinueLevel) continueLevel();
            SdkCallbacks.NextFrame(() =>
            {
                ReleaseClosed(ad);
                if (after != AfterInterstitial.Nothing) Load(AdmobAdsManager.Started);
            });
        });
        ad.OnAdFullScreenContentFailed += error => Handle("failed", () =>
        {
            Debug.LogError(lines.FailedToOpen + error);
            if (after != AfterInterstitial.Nothing) Load(AdmobAdsManager.Started);
        });
    }

    /// <summary>The release after a close; a newer ad held since is not touched.</summary>
    private void ReleaseClosed(InterstitialAd closed)
    {
        Shared = AdLoadingStatus.NotLoaded;
        if (Ad == closed)
        {
            Ad.Destroy();
            Ad = null;
        }
        held.Value = false;
        Logging.Log("GG >> Admob:iad:Closed");
    }

    public void Show(bool started, Action retryStartUp)
    {
        if (!started)
        {
            retryStartUp();
            return;
        }
        if (!VXR_AdIDs.IfUseInetstitial || !VXR_AdIDs.IfUseInterinsidegameplay) return;
        Logging.Log(SdkCallbacks.Online ? "GG >> Admob:iad:ShowCall_H_Ecpm" : "GG >> Admob:iad:ShowCall:Offline");
        if (Ad is not { } ad) Logging.Log(lines.NoAd);
        else if (!ad.CanShowAd()) Logging.Log(lines.NotShowable);
        else
        {
            Logging.Log("GG >> Admob:iad:WillDisplay");
            AdmobAdsManager.ForeGroundedAD = true;
            ad.Show();
            shownOnce.Value = true;
        }
        // Whether or not an ad appeared, the next return to the foreground shows no app-open ad.
        AdmobAdsManager.ForeGroundedAD = true;
    }

    /// <summary>Releases the held ad, if any.</summary>
    public void Release()
    {
        if (Ad is null) return;
        Logging.Log("Destroying interstitial ad.");
        Ad.Destroy();
        Ad = null;
    }
}
