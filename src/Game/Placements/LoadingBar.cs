using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Placements;

/// <summary>
/// A loading bar shown before an ad: it fills from 0 to 1 in <see cref="Loading_Time"/> seconds, then switches
/// its own object off. Only the pace of the wait is its business; showing the ad is left to whoever opened it.
/// </summary>
public abstract class LoadingBar : Behaviour
{
    protected bool check;
    public Image? Bar;
    public float Loading_Time = 8f;

    protected static AdmobAdsManager? Ads => AdmobAdsManager.LiveInstance;

    protected override void OnEnable()
    {
        Register();
        check = false;
        if (Bar is not null) Bar.fillAmount = 0;
        Opened();
    }

    /// <summary>Makes this bar the type's shared instance.</summary>
    protected abstract void Register();

    protected abstract void Opened();

    /// <summary>Moves the bar on by a frame; once it is full it runs <paramref name="whenFull"/> and closes.</summary>
    protected void Fill(float frameTime, Action? whenFull = null)
    {
        if (check || Bar is null) return;
        if (Bar.fillAmount < 1) Bar.fillAmount += frameTime / Loading_Time;
        if (Bar.fillAmount < 1) return;
        whenFull?.Invoke();
        gameObject.SetActive(false);
        check = true;
    }
}

/// <summary>The loading bar before a rewarded video: quick when a video is ready, eight seconds when one must be loaded first.</summary>
public abstract class RewardVideoLoadingBar : LoadingBar
{
    public const float ReadyLoadingTime = 0.5f;
    public const float LoadingTimeWithoutVideo = 8f;

    /// <summary>The ad manager's loading panel this bar belongs with.</summary>
    protected abstract SceneObject? LoadingPanel(AdmobAdsManager ads);

    protected override void Opened()
    {
        if (Ads is not { } ads) return;
        LoadingPanel(ads)?.SetActive(true);
        if (ads.IsRewardedAdReady()) Loading_Time = ReadyLoadingTime;
        else
        {
            ads.LoadRewardedVideo();
            Loading_Time = LoadingTimeWithoutVideo;
        }
    }

    // After all per-frame work, in game time.
    protected override void LateUpdate() => Fill(Time.deltaTime);

    public void GiveReward() => Debug.Log("Reward is given");
}
