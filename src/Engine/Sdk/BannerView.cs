namespace SirenCity.Engine.Sdk;

/// <summary>
/// A banner or medium-rectangle view of the simulated network at a screen corner. Once it has been loaded it
/// refreshes its ad by itself; each refresh reports loaded or failed again. It shows only what it holds.
/// </summary>
public sealed class BannerView
{
    private readonly SimulatedAdNetwork _network;

    internal BannerView(SimulatedAdNetwork network, string adUnitId, AdSize size, AdCorner position)
    {
        _network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdCorner Position { get; private set; }
    /// <summary>Shown by the game (it draws only while it holds an ad).</summary>
    public bool IsVisible { get; private set; }
    public bool HasAd { get; internal set; }
    public int Creative { get; internal set; }
    public bool IsDestroyed { get; private set; }
    internal bool Refreshing { get; set; }

    /// <summary>On screen for the player: shown, holding an ad, not released.</summary>
    public bool IsOnScreen => IsVisible && HasAd && !IsDestroyed;

    public event Action? OnBannerAdLoaded;
    public event Action<LoadAdError>? OnBannerAdLoadFailed;
    public event Action? OnAdClicked;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsDestroyed) _network.LoadBanner(this);
    }

    public void Show() => IsVisible = !IsDestroyed;
    public void Hide() => IsVisible = false;
    public void SetPosition(AdCorner position) => Position = position;

    public void Destroy()
    {
        IsDestroyed = true;
        IsVisible = false;
        _network.Forget(this);
    }

    /// <summary>The player clicked the banner.</summary>
    public void Click()
    {
        if (IsOnScreen) _network.Emit(() => OnAdClicked?.Invoke());
    }

    internal void RaiseLoaded() => OnBannerAdLoaded?.Invoke();
    internal void RaiseFailed(LoadAdError error) => OnBannerAdLoadFailed?.Invoke(error);
}
