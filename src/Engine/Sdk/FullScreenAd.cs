namespace SirenCity.Engine.Sdk;

public enum FullScreenKind { Interstitial, Rewarded, AppOpen }

/// <summary>
/// A loaded full-screen ad of the simulated network: it can be shown once, covers the window while it plays,
/// and tells its events (paid, impression, clicked, opened, closed, failed to open) on the network's thread.
/// </summary>
public abstract class FullScreenAd
{
    private readonly SimulatedAdNetwork _network;
    private bool _used;
    private bool _released;

    private protected FullScreenAd(SimulatedAdNetwork network, FullScreenKind kind, string adUnitId, int creative, int responseId)
    {
        _network = network;
        Kind = kind;
        AdUnitId = adUnitId;
        Creative = creative;
        ResponseId = responseId;
        LoadedAt = network.Now;
    }

    public FullScreenKind Kind { get; }
    public string AdUnitId { get; }
    /// <summary>Which of the placeholder creatives this ad shows.</summary>
    public int Creative { get; }
    public int ResponseId { get; }
    public double LoadedAt { get; }

    /// <summary>Real time it went on screen; the player's countdown runs from here.</summary>
    public double ShownAt { get; internal set; }
    /// <summary>Seconds it plays; a rewarded video pays only when watched this long.</summary>
    public double Length { get; internal set; }
    /// <summary>Seconds after the start from which its close button works.</summary>
    public double ClosableAfter { get; internal set; }
    /// <summary>A rewarded video that has been watched to the end.</summary>
    public bool Watched { get; internal set; }
    internal Action<Reward>? EarnedReward { get; set; }

    public bool Expired => Kind != FullScreenKind.AppOpen && _network.Now - LoadedAt >= _network.Settings.ExpirySeconds;

    /// <summary>Whether the ad can still be shown: not shown before, not released, not expired.</summary>
    public bool CanShowAd() => !_used && !_released && !Expired;

    internal bool Released => _released;

    internal void MarkUsed() => _used = true;

    public string GetResponseInfo() =>
        $"{{ ResponseId: sim-{ResponseId}, Adapter: SirenAds.SimulatedAdapter, AdUnit: {AdUnitId} }}";

    /// <summary>Releases the ad; it can no longer be shown, and a release while it is on screen closes nothing.</summary>
    public void Destroy() => _released = true;

    public event Action<AdValue>? OnAdPaid;
    public event Action? OnAdImpressionRecorded;
    public event Action? OnAdClicked;
    public event Action? OnAdFullScreenContentOpened;
    public event Action? OnAdFullScreenContentClosed;
    public event Action<AdError>? OnAdFullScreenContentFailed;

    internal void RaisePaid(AdValue value) => OnAdPaid?.Invoke(value);
    internal void RaiseImpression() => OnAdImpressionRecorded?.Invoke();
    internal void RaiseClicked() => OnAdClicked?.Invoke();
    internal void RaiseOpened() => OnAdFullScreenContentOpened?.Invoke();
    internal void RaiseClosed() => OnAdFullScreenContentClosed?.Invoke();
    internal void RaiseFailed(AdError error) => OnAdFullScreenContentFailed?.Invoke(error);

    private protected void Present(Action<Reward>? earnedReward) => _network.Present(this, earnedReward);
}

public sealed class InterstitialAd : FullScreenAd
{
    internal InterstitialAd(SimulatedAdNetwork network, string adUnitId, int creative, int responseId)
        : base(network, FullScreenKind.Interstitial, adUnitId, creative, responseId) { }

    public void Show() => Present(null);
}

public sealed class RewardedAd : FullScreenAd
{
    internal RewardedAd(SimulatedAdNetwork network, string adUnitId, int creative, int responseId)
        : base(network, FullScreenKind.Rewarded, adUnitId, creative, responseId) { }

    /// <summary>Shows the video; <paramref name="userEarnedReward"/> comes only if it is watched to the end.</summary>
    public void Show(Action<Reward> userEarnedReward) => Present(userEarnedReward ?? throw new ArgumentNullException(nameof(userEarnedReward)));
}

public sealed class AppOpenAd : FullScreenAd
{
    internal AppOpenAd(SimulatedAdNetwork network, string adUnitId, int creative, int responseId)
        : base(network, FullScreenKind.AppOpen, adUnitId, creative, responseId) { }

    public void Show() => Present(null);
}
