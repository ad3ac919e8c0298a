using System.Globalization;

namespace SirenCity.Engine.Sdk;

/// <summary>The privacy flags the game sets on the AppLovin mediation adapter.</summary>
public sealed class AppLovinPrivacy
{
    public bool HasUserConsent { get; set; }
    public bool IsAgeRestrictedUser { get; set; }
    public bool DoNotSell { get; set; }
}

/// <summary>What the network has done so far; the soak reads it.</summary>
public sealed class AdNetworkStats
{
    public int StartAttempts { get; internal set; }
    public int LoadRequests { get; internal set; }
    public int Fills { get; internal set; }
    public int NoFills { get; internal set; }
    public int LoadErrors { get; internal set; }
    public int Anomalies { get; internal set; }
    public int Shown { get; internal set; }
    public int ShowFailures { get; internal set; }
    public int RewardsEarned { get; internal set; }
    public int BannerRefreshes { get; internal set; }
    /// <summary>Full-screen ads shown, by ad unit id.</summary>
    public Dictionary<string, int> ShownByAdUnit { get; } = new();
}

/// <summary>
/// Our stand-in for a mobile ad network with mediation: start-up with adapter statuses, banner views that
/// refresh by themselves, interstitial, rewarded and app-open ads loaded by ad unit id, full-screen ads that
/// cover the window until they are closed, and the odd callbacks real networks make. Loads take real time,
/// fill and fail at the configured rates, and every roll comes from one seeded random, so a run repeats.
/// Showing a full-screen ad takes the app out of the foreground until it closes, as on a phone.
/// </summary>
public sealed class SimulatedAdNetwork
{
    /// <summary>Time between an ad's close and the app being back in the foreground.</summary>
    public const double ReturnSeconds = 0.2;
    private const double LateMin = 10, LateMax = 40;
    public const int CreativeCount = 4;

    private readonly World _world;
    private readonly SdkDispatcher _sdk;
    private readonly Random _random;
    private readonly List<BannerView> _banners = new();
    private int _responses;

    public SimulatedAdNetwork(AdNetworkSettings settings, SdkDispatcher sdk, World world)
    {
        Settings = settings;
        _sdk = sdk;
        _world = world;
        _random = new Random(settings.Seed);
        Consent = new ConsentService(() => Settings, sdk, world);
    }

    /// <summary>The network of the running world, if it has one.</summary>
    public static SimulatedAdNetwork? Current => World.HasCurrent ? World.Current.GetService<SimulatedAdNetwork>() : null;

    /// <summary>How the network behaves from now on; a test or the soak may change it while the game runs.</summary>
    public AdNetworkSettings Settings { get; set; }

    /// <summary>Makes the next answer that may misbehave do so in this way (scripted tests of the odd cases).</summary>
    public AdAnomaly? NextAnomaly { get; set; }
    public AdNetworkStats Stats { get; } = new();
    public AppLovinPrivacy AppLovin { get; } = new();
    public ConsentService Consent { get; }
    public double Now => _sdk.Now;

    /// <summary>The full-screen ad covering the window, if any.</summary>
    public FullScreenAd? Presenting { get; private set; }

    /// <summary>Banner views that have not been released.</summary>
    public IReadOnlyList<BannerView> Banners => _banners;

    /// <summary>The network's facility for running a callback on the game thread in the next frame.</summary>
    public void RunOnGameThread(Action action) => _world.HandOff.Enqueue(action);

    private bool Online => _world.Device.Reachability != NetworkReachability.NotReachable;

    // Start-up -----------------------------------------------------------------------------------

    /// <summary>Starts the network; the completion lists every mediation adapter with its state.</summary>
    public void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete)
    {
        ArgumentNullException.ThrowIfNull(onComplete);
        var works = Stats.StartAttempts++ >= Settings.StartFailures && Online;
        _sdk.Schedule(Latency(), () => _sdk.Emit(() => onComplete(works ? ReadyAdapters : FailedAdapters)));
    }

    private static readonly AdapterStatus[] ReadyAdapters =
    [
        new("SirenAds.Mediation.ApplovinAdapter", AdapterState.Ready, "Ready"),
        new("SirenAds.Mediation.UnityAdsAdapter", AdapterState.NotReady, "Timeout"),
        new("SirenAds.MobileAds", AdapterState.Ready, "Ready"),
        new("SirenAds.Mediation.IronSourceAdapter", AdapterState.Ready, "Ready"),
    ];

    private static readonly AdapterStatus[] FailedAdapters =
    [
        new("SirenAds.Mediation.ApplovinAdapter", AdapterState.NotReady, "Not started"),
        new("SirenAds.MobileAds", AdapterState.NotReady, "Start-up failed: the ad server did not answer"),
    ];

    // Loads --------------------------------------------------------------------------------------

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<InterstitialAd?, LoadAdError?> done) =>
        LoadFullScreen(adUnitId, request, done, (id, creative, response) => new InterstitialAd(this, id, creative, response));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<RewardedAd?, LoadAdError?> done) =>
        LoadFullScreen(adUnitId, request, done, (id, creative, response) => new RewardedAd(this, id, creative, response));

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<AppOpenAd?, LoadAdError?> done) =>
        LoadFullScreen(adUnitId, request, done, (id, creative, response) => new AppOpenAd(this, id, creative, response));


    private void LoadFullScreen<T>(string adUnitId, AdRequest request, Action<T?, LoadAdError?> done, Func<string, int, int, T> make)
        where T : FullScreenAd
    {
        ArgumentNullException.ThrowIfNull(request);
        ArgumentNullException.ThrowIfNull(done);
        var delay = Latency();
        var error = RollLoad(adUnitId);
        var creative = _random.Next(CreativeCount);
        var anomaly = RollAnomaly(allowNull: true);
        if (anomaly == AdAnomaly.Late) delay += LateMin + _random.NextDouble() * (LateMax - LateMin);
        _sdk.Schedule(delay, () =>
        {
            if (anomaly == AdAnomaly.NullAdNullError)
            {
                _sdk.Emit(() => done(null, null));
                return;
            }
            var ad = error is null ? make(adUnitId, creative, ++_responses) : null;
            _sdk.Emit(() => done(ad, error));
            if (anomaly == AdAnomaly.Duplicate) _sdk.Emit(() => done(ad, error));
        });
    }

    /// <summary>No error (a fill), no fill, or another error, by the configured rates.</summary>
    private LoadAdError? RollLoad(string adUnitId)
    {
        Stats.LoadRequests++;
        var roll = _random.NextDouble();
        var fill = _random.NextDouble();
        LoadAdError? error;
        if (string.IsNullOrEmpty(adUnitId)) error = new LoadAdError(1, "Invalid request: the ad unit id is empty.");
        else if (!Online) error = new LoadAdError(2, "Network error: the device is offline.");
        else if (roll < Settings.FailRate) error = new LoadAdError(0, "Internal error: the ad server failed to answer.");
        else if (fill >= Settings.FillRate) error = new LoadAdError(LoadAdError.NoFillCode, "No fill.");
        else error = null;
        if (error is null) Stats.Fills++;
        else if (error.Code == LoadAdError.NoFillCode) Stats.NoFills++;
        else Stats.LoadErrors++;
        return error;
    }

    private AdAnomaly RollAnomaly(bool allowNull)
    {
        var roll = _random.NextDouble();
        var kind = _random.Next(allowNull ? 3 : 2);
        if (NextAnomaly is { } scripted && (allowNull || scripted != AdAnomaly.NullAdNullError))
        {
            NextAnomaly = null;
            Stats.Anomalies++;
            return scripted;
        }
        if (roll >= Settings.AnomalyRate) return AdAnomaly.None;
        Stats.Anomalies++;
        return kind switch
        {
            0 => AdAnomaly.Duplicate,
            1 => AdAnomaly.Late,
            _ => AdAnomaly.NullAdNullError,
        };
    }

    private double Latency() => Settings.LatencyMin + _random.NextDouble() * (Settings.LatencyMax - Settings.LatencyMin);

    // Banners ------------------------------------------------------------------------------------

    public BannerView CreateBannerView(string adUnitId, AdSize size, AdCorner position)
    {
        var view = new BannerView(this, adUnitId, size, position);
        _banners.Add(view);
        return view;
    }

    internal void Forget(BannerView view) => _banners.Remove(view);

    internal void LoadBanner(BannerView view)
    {
        ScheduleBannerAnswer(view, Latency());
        if (view.Refreshing) return;
        view.Refreshing = true;
        ScheduleRefresh(view);
    }

    private void ScheduleRefresh(BannerView view) => _sdk.Schedule(Settings.BannerRefreshSeconds, () =>
    {
        if (view.IsDestroyed) return;
        Stats.BannerRefreshes++;
        ScheduleBannerAnswer(view, 0);
        ScheduleRefresh(view);
    });

    private void ScheduleBannerAnswer(BannerView view, double delay)
    {
        var error = RollLoad(view.AdUnitId);
        var creative = _random.Next(CreativeCount);
        var anomaly = RollAnomaly(allowNull: false);
        if (anomaly == AdAnomaly.Late) delay += LateMin + _random.NextDouble() * (LateMax - LateMin);
        _sdk.Schedule(delay, () =>
        {
            if (view.IsDestroyed) return;
            if (error is null)
            {
                view.HasAd = true;
                view.Creative = creative;
                _sdk.Emit(view.RaiseLoaded);
                if (anomaly == AdAnomaly.Duplicate) _sdk.Emit(view.RaiseLoaded);
            }
            else
            {
                // A failed refresh keeps the ad the view already shows.
                _sdk.Emit(() => view.RaiseFailed(error));
                if (anomaly == AdAnomaly.Duplicate) _sdk.Emit(() => view.RaiseFailed(error));
            }
        });
    }

    // Full-screen ads on screen --------------------------------------------------------------------

    internal void Present(FullScreenAd ad, Action<Reward>? earnedReward)
    {
        if (!ad.CanShowAd())
        {
            FailToOpen(ad, new AdError(1, ad.Expired ? "The ad has expired." : "The ad has already been shown or was released."));
            return;
        }
        ad.MarkUsed();
        if (Presenting is not null)
        {
            FailToOpen(ad, new AdError(2, "Another full-screen ad is already showing."));
            return;
        }
        if (_random.NextDouble() < Settings.FailRate)
        {
            FailToOpen(ad, new AdError(3, "The ad could not be shown."));
            return;
        }
        Stats.Shown++;
        Stats.ShownByAdUnit[ad.AdUnitId] = Stats.ShownByAdUnit.GetValueOrDefault(ad.AdUnitId) + 1;
        Presenting = ad;
        ad.ShownAt = Now;
        ad.EarnedReward = earnedReward;
        (ad.Length, ad.ClosableAfter) = ad.Kind switch
        {
            FullScreenKind.Rewarded => (Settings.VideoSeconds, 0.0),
            FullScreenKind.AppOpen => (Settings.AppOpenSeconds, 0.0),
            _ => (Settings.InterstitialSeconds, Settings.InterstitialSeconds),
        };
        var duplicate = RollAnomaly(allowNull: false) == AdAnomaly.Duplicate;
        _sdk.Schedule(0, () =>
        {
            ad.ShownAt = Now;
            _sdk.Emit(ad.RaiseOpened);
            if (duplicate) _sdk.Emit(ad.RaiseOpened);
            _sdk.Emit(ad.RaiseImpression);
            var value = 1000 + _random.Next(50_000);
            _sdk.Emit(() => ad.RaisePaid(new AdValue(value, "USD")));
            // The ad's own screen takes over: the game goes to the background until it closes.
            _world.SetPaused(true);
            _sdk.Schedule(ad.Length, () => Finish(ad));
            if (ViewerCloseAfter(ad) is { } closeAt) _sdk.Schedule(closeAt, () => { if (Presenting == ad) ClosePresenting(); });
        });
    }

    private double? ViewerCloseAfter(FullScreenAd ad) => Settings.Viewer switch
    {
        AdViewer.WatchToEnd => ad.Kind == FullScreenKind.AppOpen ? ad.Length * 0.75 : ad.Length + 0.5,
        AdViewer.CloseEarly => Math.Max(ad.ClosableAfter, 1.0),
        _ => null,
    };

    private void Finish(FullScreenAd ad)
    {
        if (Presenting != ad || ad.Kind != FullScreenKind.Rewarded || ad.EarnedReward is not { } earned) return;
        ad.Watched = true;
        Stats.RewardsEarned++;
        var reward = new Reward(10, "coins");
        _sdk.Emit(() => earned(reward));
        if (RollAnomaly(allowNull: false) == AdAnomaly.Duplicate) _sdk.Emit(() => earned(reward));
    }

    private void FailToOpen(FullScreenAd ad, AdError error)
    {
        Stats.ShowFailures++;
        _sdk.Emit(() => ad.RaiseFailed(error));
    }

    /// <summary>Seconds left before the close button works (0 once it does).</summary>
    public double CloseIn(FullScreenAd ad) => Math.Max(0, ad.ClosableAfter - (Now - ad.ShownAt));

    /// <summary>The close button of the ad on screen; before it works it does nothing.</summary>
    public bool TryClosePresenting()
    {
        if (Presenting is not { } ad || CloseIn(ad) > 0) return false;
        ClosePresenting();
        return true;
    }

    /// <summary>Closes the ad on screen; a rewarded video closed before its end pays nothing.</summary>
    public void ClosePresenting()
    {
        if (Presenting is not { } ad) return;
        Presenting = null;
        if (ad.Kind == FullScreenKind.Rewarded && !ad.Watched)
            Debug.Log(string.Create(CultureInfo.InvariantCulture,
                $"Ad network: rewarded video closed after {Now - ad.ShownAt:0.0} of {ad.Length:0} s, before its end: no reward"));
        var duplicate = RollAnomaly(allowNull: false) == AdAnomaly.Duplicate;
        _sdk.Emit(ad.RaiseClosed);
        if (duplicate) _sdk.Emit(ad.RaiseClosed);
        _sdk.Schedule(ReturnSeconds, () => _world.SetPaused(false));
    }

    /// <summary>The player clicked the ad on screen.</summary>
    public void ClickPresenting()
    {
        if (Presenting is { } ad) _sdk.Emit(ad.RaiseClicked);
    }

    internal void Emit(Action callback) => _sdk.Emit(callback);
}
