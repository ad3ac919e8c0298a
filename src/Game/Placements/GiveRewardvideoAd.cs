/*
 * Banks the stored cash when its panel opens, then runs the timed attempt to show a rewarded video
 * for more. OnEnable raises the Showing2XRewarded preference and re-arms OneTimeReward; WatchVideo
 * asks the ad manager for a video and rereads that preference between waits, taking 0 to mean a
 * video has taken over. GiveReward is handed to the ad manager as a callback, so payment comes
 * apart from the countdown. The two sides share the saved preferences and the panel's objects.
 */
using System.Collections;
using System.Globalization;
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;

namespace SirenCity.Placements;

/// <summary>
/// The tripled-cash offer: opening its panel banks "Cash" into "TotalCash"; watching a rewarded video adds three
/// times "Cash", once per opening. The watch sequence counts down from 8 while it waits for a video.
/// </summary>
public sealed class GiveRewardvideoAd : Behaviour
{
    public SceneObject? LoadingPanel;
    public SceneObject? loadCircle;
    public SceneObject? internetprob;
    public SceneObject? loadingVideoText;
    public SceneObject? videoLoadingFailed;
    public Text? LoadingCounterText;
    public Text? currRewardText;
    public Text? NewRewardText;
    public Text? TotalCash;
    public SceneObject? LevelReward;
    public SceneObject? NewReward;
    public Button? RewardButton;
    public bool OneTimeReward = true;

    /// <summary>
    /// Looked up on each use because the sequence spans seconds of waiting; with no manager the ad
    /// calls are skipped and the countdown still runs.
    /// </summary>
    private static AdmobAdsManager? Ads => AdmobAdsManager.LiveInstance;
    private static int Cash => PlayerPrefs.GetInt(PrefKeys.Cash, 0);
    private static int Total => PlayerPrefs.GetInt(PrefKeys.TotalCash, 0);
    private static bool WaitingForVideo => PlayerPrefs.GetInt(PrefKeys.Showing2XRewarded, 0) != 0;

    protected override void OnEnable()
    {
        SetText(currRewardText, Number(Cash) + "  Cash");
        // Saved before the label below reads Total back: 1000 with a Cash of 200 is stored and
        // shown as 1200.
        PlayerPrefs.SetInt(PrefKeys.TotalCash, Total + Cash);
        SetText(TotalCash, Number(Total) + "  TotalCash");
        NewReward?.SetActive(false);
        RewardButton?.gameObject.SetActive(true);
        loadingVideoText?.SetActive(true);
        PlayerPrefs.SetInt(PrefKeys.Showing2XRewarded, 1);
        OneTimeReward = true;
    }

    public void WatchRevardVideo() => StartCoroutine(WatchVideo());

    private IEnumerator WatchVideo()
    {
        // Sampled once: a connection lost later is not noticed as such and ends in the
        // failed-video message instead.
        var online = Application.internetReachability != NetworkReachability.NotReachable;
        LoadingPanel?.SetActive(true);
        // With the button gone, a second press cannot start another sequence beside this one.
        RewardButton?.gameObject.SetActive(false);
        // This way out skips Close: no banner has been hidden yet, and the counter and circle are
        // switched off here.
        if (!online)
        {
            LoadingCounterText?.gameObject.SetActive(false);
            loadCircle?.SetActive(true);
            loadingVideoText?.SetActive(true);
            yield return Waits.Realtime(2f);
            loadCircle?.SetActive(false);
            loadingVideoText?.SetActive(false);
            internetprob?.SetActive(true);
            Debug.Log("Error. Check internet connection!");
            yield return Waits.Realtime(2f);
            internetprob?.SetActive(false);
            RewardButton?.gameObject.SetActive(true);
            LoadingPanel?.SetActive(false);
            yield return Waits.Realtime(0.5f);
            yield break;
        }

        loadCircle?.SetActive(true);
        LoadingCounterText?.gameObject.SetActive(true);
        SetText(LoadingCounterText, "8");
        internetprob?.SetActive(false);
        loadingVideoText?.SetActive(true);
        videoLoadingFailed?.SetActive(false);
        if (Ads is { } ads)
        {
            ads.hideMediumBanner();
            ads.hideSmallBanner();
            ads.ShowRewardedVideo(GiveReward);
        }
        yield return Waits.Realtime(1f);

        // Still waiting after a second, so a video is requested now, to give the second attempt
        // near the end of the countdown something to show.
        if (WaitingForVideo) Ads?.LoadRewardedVideo();
        if (!WaitingForVideo)
        {
            // The video started within the first second: no countdown.
            yield return Waits.Realtime(0.5f);
            LoadingPanel?.SetActive(false);
            Close();
            yield return Waits.Realtime(0.5f);
            yield break;
        }
        yield return Waits.Realtime(0.5f);

        // The digits are not seconds: 8 to 3 stand 1.5 s each, 2 and 1 one second each, so 0
        // appears after about 11 s.
        foreach (var digit in new[] { "7", "6", "5", "4" })
        {
            SetText(LoadingCounterText, digit);
            yield return Waits.Realtime(1.5f);
        }
        SetText(LoadingCounterText, "3");
        // This one wait is in game time: with the game paused the countdown stands at 3.
        yield return Waits.Seconds(1.5f);
        SetText(LoadingCounterText, "2");
        yield return Waits.Realtime(1f);
        SetText(LoadingCounterText, "1");
        // Last attempt, with the same callback as the first; OneTimeReward keeps two callbacks
        // from paying twice.
        Ads?.ShowRewardedVideo(GiveReward);
        yield return Waits.Realtime(1f);

        SetText(LoadingCounterText, "0");
        if (!WaitingForVideo)
        {
            LoadingPanel?.SetActive(false);
            Close();
            yield return Waits.Realtime(0.5f);
            yield break;
        }
        videoLoadingFailed?.SetActive(true);
        loadingVideoText?.SetActive(false);
        internetprob?.SetActive(false);
        yield return Waits.Realtime(2f);
        LoadingPanel?.SetActive(false);
        RewardButton?.gameObject.SetActive(true);
        LevelReward?.SetActive(true);
        NewReward?.SetActive(false);
        Close();
        yield return Waits.Realtime(0.5f);
    }

    /// <summary>The closing actions of every way out of the sequence.</summary>
    private void Close()
    {
        LoadingCounterText?.gameObject.SetActive(false);
        loadCircle?.SetActive(false);
        // Brings back the medium banner hidden before the first attempt, if the setting allows it
        // during play.
        if (VXR_AdIDs.IfUseMRecinsidegameplay) Ads?.ShowMediumBanner();
    }

    /// <summary>The video was watched: three times "Cash" is added, once per opening of the panel.</summary>
    public void GiveReward()
    {
        Debug.Log("Coungratulation");
        if (!OneTimeReward) return;
        Debug.Log("Coungratulation   reward is given");
        // Cleared before the money moves, so a repeated callback stops at the check above.
        OneTimeReward = false;
        var cash = Cash;
        // Cash was already banked on opening, so a watched video makes four times in total: 1000
        // with Cash 200 goes to 1200, then 1800.
        PlayerPrefs.SetInt(PrefKeys.TotalCash, Total + 3 * cash);
        SetText(NewRewardText, Number(3 * cash) + "  Cash");
        SetText(TotalCash, Number(Total) + "  Total Cash");
        LoadingPanel?.SetActive(false);
        NewReward?.SetActive(true);
        RewardButton?.gameObject.SetActive(false);
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
