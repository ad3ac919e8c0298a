using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Ads;

/// <summary>The log lines of one banner view; the creation lines and the refused line are the small banners' only.</summary>
internal sealed record BannerLines(
    string? Creating, string? Destroying, string? Created, string? Refused,
    string LoadCall, string AlreadyLoaded, string FirstArrival, string Refreshed,
    string FailedBefore, string FailedAfter, string Show, string ShowNotLoaded, string ShowError, string Hide);

/// <summary>
/// One of the ad manager's four banner views (two small banners, two medium rectangles): created once, loaded
/// once, then only shown, moved and hidden while the network refreshes it. The four differ only in their values.
/// </summary>
internal sealed class BannerSlot(
    bool small, AdSize size, AdPosition home, Func<string> adUnitId, Func<bool> switchedOn,
    Ref<AdLoadingStatus> status, Ref<bool> loaded, Ref<bool> wanted, Action notifyArrival, BannerLines lines)
{
    public BannerView? View { get; private set; }
    public AdPosition Home => home;
    public BannerLines Lines => lines;
    public bool Loaded => loaded.Value;

    public void Load(bool started)
    {
        if (small)
        {
            if (status.Value == AdLoadingStatus.Loading || !started || !switchedOn())
            {
                Logging.Log(lines.Refused!);
                return;
            }
            if (!SdkCallbacks.Online) return;
            if (loaded.Value)
            {
                Logging.Log(lines.AlreadyLoaded);
                return;
            }
            Logging.Log(lines.LoadCall);
        }
        else
        {
            if (status.Value == AdLoadingStatus.Loading || !started || !switchedOn() || !SdkCallbacks.Online) return;
            Logging.Log(lines.LoadCall);
            if (loaded.Value)
            {
                Logging.Log(lines.AlreadyLoaded);
                return;
            }
        }
        if (View is null) Create();
        if (View is not { } view) return;
        view.LoadAd(new AdRequest());
        status.Value = AdLoadingStatus.Loading;
        view.Hide();
    }

    /// <summary>Makes the view afresh at its home corner, releasing an old one.</summary>
    public void Create()
    {
        if (lines.Creating is { } creating) Logging.Log(creating);
        if (View is { } old)
        {
            if (lines.Destroying is { } destroying) Logging.Log(destroying);
            old.Destroy();
            View = null;
        }
        if (SdkCallbacks.Network is not { } network) return;
        var view = network.CreateBannerView(adUnitId(), size, Corner(home));
        // The view's events are handled on the game thread in the next frame; those of a replaced view are dropped.
        view.OnBannerAdLoaded += () => network.RunOnGameThread(() => { if (View == view) Arrived(); });
        view.OnBannerAdLoadFailed += error => network.RunOnGameThread(() => { if (View == view) Failed(error); });
        view.OnAdClicked += () => network.RunOnGameThread(() => Logging.Log("GG >> Admob: banner clicked"));
        View = view;
        if (lines.Created is { } created) Logging.Log(created);
    }

    private void Arrived()
    {
        if (loaded.Value) Logging.Log(lines.Refreshed);
        else
        {
            loaded.Value = true;
            Logging.Log(lines.FirstArrival);
        }
        status.Value = AdLoadingStatus.Loaded;
        if (wanted.Value) notifyArrival();
    }

    private void Failed(LoadAdError error)
    {
        status.Value = AdLoadingStatus.NoInventory;
        // A failed refresh keeps the earlier ad; the next request comes from a scene.
        Logging.Log(loaded.Value ? lines.FailedAfter : lines.FailedBefore);
    }

    /// <summary>Puts the loaded view on screen at the position; <paramref name="hide"/> is the interface's hide, run first.</summary>
    public void ShowAt(AdPosition position, bool started, Action hide)
    {
        if (!started || !switchedOn()) return;
        try
        {
            if (loaded.Value)
            {
                hide();
                var view = View ?? throw new InvalidOperationException("the view was never created");
                Logging.Log(lines.Show);
                view.Show();
                view.SetPosition(Corner(position));
                wanted.Value = true;
            }
            else Logging.Log(lines.ShowNotLoaded);
        }
        catch (Exception ex)
        {
            Logging.Log(lines.ShowError + ex.Message);
        }
    }

    /// <summary>Clears the wanted flag and hides the view if there is one.</summary>
    public void Hide()
    {
        wanted.Value = false;
        View?.Hide();
    }

    public static AdCorner Corner(AdPosition position) => position switch
    {
        AdPosition.TopLeft => AdCorner.TopLeft,
        AdPosition.TopRight => AdCorner.TopRight,
        AdPosition.BottomLeft => AdCorner.BottomLeft,
        _ => AdCorner.BottomRight,
    };
}
