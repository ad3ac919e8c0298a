using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Foundation;
using SirenCity.Placements;

namespace SirenCity.Ads;

/// <summary>The ad manager's rewarded video: one held ad, the next requested after each show, and the reward dispatcher.</summary>
public partial class AdmobAdsManager
{
    /// <summary>The reward callback of the last ShowRewardedVideo, kept whether or not an ad was there to show.</summary>
    public static RewardUserDelegate? NotifyReward;
    /// <summary>A rewarded ad has arrived.</summary>
    public static event Action? RewardVideoLoadedEvent;
    /// <summary>A rewarded ad has been shown at least once.</summary>
    public static bool RewardVideoShowed;

    public RewardedAd? rewardBasedVideo { get; private set; }

    private readonly LoadTicket _rewardedTicket = new();

    public override bool IsRewardedAdReady() => rewardBasedVideo is { } ad && ad.CanShowAd();

    public override void LoadRewardedVideo()
    {
        if (!isAdmobInitialized || IsRewardedAdReady() || rAdStatus == AdLoadingStatus.Loading || !SdkCallbacks.Online) return;
        Logging.Log("GG >> Admob:rad:LoadRequest");
        DestroyRewardAd();
        if (Network is not { } network) return;
        rAdStatus = AdLoadingStatus.Loading;
        var ticket = _rewardedTicket.Issue();
        network.LoadRewarded(ADMOB_ID.ADMOB_REWARDED_AD_ID, new AdRequest(),
            (ad, error) => SdkCallbacks.OnGameThread(() => RewardedLoaded(ticket, ad, error)));
    }

    private void RewardedLoaded(int ticket, RewardedAd? ad, LoadAdError? error)
    {
        if (!_rewardedTicket.Accept(ticket))
        {
            Logging.Log("GG >> Admob:rad: an answer to an old request was dropped");
            return;
        }
        if (error is not null)
        {
            rAdStatus = AdLoadingStatus.NoInventory;
            SdkCallbacks.NextFrame(() => Logging.Log("Reward video Failed to Load. No Fill"));
            return;
        }
        if (ad is null)
        {
            rAdStatus = AdLoadingStatus.NotLoaded;
            Debug.LogError("Unexpected error: Rewarded load event fired with null ad and null error.");
            return;
        }
        SdkCallbacks.NextFrame(() =>
        {
            Logging.Log("GG >> Admob:rad:Loaded");
            rewardBasedVideo = ad;
            SubscribeRewarded(ad);
            rAdStatus = AdLoadingStatus.Loaded;
            RewardVideoLoadedEvent?.Invoke();
        });
    }

    private void SubscribeRewarded(RewardedAd ad)
    {
        var once = new OnceEach();
        void Handle(string what, Action steps) => SdkCallbacks.OnGameThread(() =>
        {
            if (once.First(what)) steps();
            else Logging.Log($"GG >> Admob:rad: a second '{what}' event of one video was dropped");
        });
        ad.OnAdPaid += value => SdkCallbacks.OnGameThread(() =>
            Logging.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad paid {0} {1}.", value.Value, value.CurrencyCode)));
        ad.OnAdImpressionRecorded += () => SdkCallbacks.OnGameThread(() => Logging.Log("Rewarded ad recorded an impression."));
        ad.OnAdClicked += () => SdkCallbacks.OnGameThread(() => Logging.Log("Rewarded ad was clicked."));
        ad.OnAdFullScreenContentOpened += () => Handle("opened", () =>
        {
            isAdPlaying = true;
            rAdStatus = AdLoadingStatus.NotLoaded;
            SdkCallbacks.NextFrame(() => Logging.Log("GG >> Admob:RewardVideo :Displayed"));
        });
        ad.OnAdFullScreenContentClosed += () => Handle("closed", () =>
        {
            isAdPlaying = false;
            rAdStatus = AdLoadingStatus.NotLoaded;
            Logging.Log("GG >> Admob:rad:Closed_H_Ecpm");
            LoadRewardedVideo();
        });
        ad.OnAdFullScreenContentFailed += error => Handle("failed", () =>
        {
            rAdStatus = AdLoadingStatus.NotLoaded;
            Logging.Log("GG >> Admob:rad:FailedToShow");
            Debug.LogError("Rewarded ad failed to open full screen content with error : " + error);
            LoadRewardedVideo();
        });
        _rewardGates.AddOrUpdate(ad, once);
    }

    // The reward of one video is paid once, however often the network reports it.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<RewardedAd, OnceEach> _rewardGates = new();

    public void DestroyRewardAd()
    {
        if (rewardBasedVideo is null) return;
        Logging.Log("Destroying rewarded ad.");
        rewardBasedVideo.Destroy();
        rewardBasedVideo = null;
    }

    /// <summary>Remembers the callback (replacing any earlier one) and shows the video if one is ready.</summary>
    public override void ShowRewardedVideo(RewardUserDelegate callback)
    {
        Logging.Log("GG >> Admob:rad:ShowCall");
        NotifyReward = callback;
        if (rewardBasedVideo is not { } ad || !ad.CanShowAd())
        {
            Logging.Log("Rewarded ad is not ready yet.");
            return;
        }
        Logging.Log("GG >> Admob:rad:WillDisplay");
        ForeGroundedAD = true;
        ad.Show(reward => SdkCallbacks.OnGameThread(() => Earned(ad, reward)));
        RewardVideoShowed = true;
        if (PlayerPrefs.GetInt(PrefKeys.Showing2XRewarded, 0) == 1) PlayerPrefs.SetInt(PrefKeys.Showing2XRewarded, 0);
    }

    private void Earned(RewardedAd ad, Reward reward)
    {
        if (_rewardGates.TryGetValue(ad, out var once) && !once.First("reward"))
        {
            Logging.Log("GG >> Admob:rad: a second reward for one video was dropped");
            return;
        }
        NotifyReward?.Invoke();
        Logging.Log(string.Format(CultureInfo.InvariantCulture, "Rewarded ad granted a reward: {0} {1}", reward.Amount, reward.Type));
    }

    /// <summary>The rewarded video every scene asks for; its payout is decided by the reward marker.</summary>
    public void ShowRewardedVideoBtnEvent() => ShowRewardedVideo(EventGiveReward);

    /// <summary>The reward dispatcher, run when a rewarded video has been watched to the end.</summary>
    public void EventGiveReward() => RewardDispatcher.Pay();

    /// <summary>A video has arrived: the loading bar that waits for one may finish within half a second.</summary>
    public void RewardAdReadytoShow()
    {
        Logging.Log("RewardVideoReady");
        if (!Live(Reward_Video_Loading.ins)) return;
        Logging.Log("RewardVideoReady///");
        Reward_Video_Loading.ins.Loading_Time = Reward_Video_Loading.ReadyLoadingTime;
    }

    public void DisableLoadingAD() { }

    public void userEarnedRewardCallback(Reward reward) { }
}
