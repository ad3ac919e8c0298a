using SirenCity.Engine;

namespace SirenCity.Placements;

/// <summary>The loading bar before an app-open ad: one second of real time (half a second with an ad held, or offline), then the ad.</summary>
public sealed class AppOpen_Loading : LoadingBar
{
    public static AppOpen_Loading? ins;
    public const float QuickLoadingTime = 0.5f;

    protected override void Register() => ins = this;

    protected override void Opened()
    {
        Loading_Time = 1f;
        Time.timeScale = 1;
        if (Ads is { } ads && (ads.appopenLoaded || Application.internetReachability == NetworkReachability.NotReachable))
            Loading_Time = QuickLoadingTime;
    }

    protected override void Update() => Fill(Time.unscaledDeltaTime, () =>
    {
        if (Ads is { appopenLoaded: true } ads) ads.ShowAppOpenAd();
    });
}
