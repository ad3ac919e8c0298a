/*
 * Drives a headless game through simulated time and reports which rules broke. Run builds the
 * soak, plays it and disposes the host; Play repeats one cycle of Act, Advance and Check, and
 * after two thirds of the time opens the screens not yet seen. Act makes the player's random
 * choices, while Check compares stored progress and ad states with what earlier checks left in the
 * fields. Broken rules are collected rather than thrown, so a run continues past them. The
 * player's choices share one seeded Random, so adding or removing a single draw changes the rest
 * of the run for a given seed.
 */
using System.Globalization;
using System.Text;
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Testing;

/// <summary>What a soak run found: how much it played, what the ad network did, and every broken rule.</summary>
public sealed record SoakReport(
    double SimulatedSeconds, int Exceptions, IReadOnlyList<string> BrokenRules, IReadOnlyCollection<string> ScenesVisited,
    IReadOnlyList<string> OpenedDirectly, AdNetworkStats Network, int RewardsPaid, int VideosClosedEarly, int Presses)
{
    /// <summary>
    /// Unfilled requests, failed shows and screens that had to be opened directly are reported but
    /// do not fail the run.
    /// </summary>
    public bool Passed => Exceptions == 0 && BrokenRules.Count == 0;

    public override string ToString()
    {
        var s = new StringBuilder();
        s.AppendLine(CultureInfo.InvariantCulture, $"soak: {SimulatedSeconds:0} s of play, {Presses} presses, scenes visited: {string.Join(", ", ScenesVisited.Order())}");
        if (OpenedDirectly.Count > 0) s.AppendLine("  not reached by pressing, so opened directly: " + string.Join(", ", OpenedDirectly));
        s.AppendLine(CultureInfo.InvariantCulture,
            $"ad network: {Network.StartAttempts} starts, {Network.LoadRequests} loads ({Network.Fills} filled, {Network.NoFills} no fill, {Network.LoadErrors} errors), " +
            $"{Network.Anomalies} odd answers, {Network.BannerRefreshes} banner refreshes, {Network.Shown} full-screen ads shown, {Network.ShowFailures} failed to show");
        s.AppendLine("full-screen ads by unit: " + string.Join(", ", Network.ShownByAdUnit.OrderBy(p => p.Key).Select(p => $"{p.Key} {p.Value}")));
        s.AppendLine(CultureInfo.InvariantCulture, $"rewarded videos: {Network.RewardsEarned} watched to the end, {RewardsPaid} paid, {VideosClosedEarly} closed early (paid nothing)");
        s.AppendLine(CultureInfo.InvariantCulture, $"exceptions: {Exceptions}");
        if (BrokenRules.Count == 0) s.Append("progress rules: held");
        else
        {
            s.AppendLine(CultureInfo.InvariantCulture, $"progress rules: {BrokenRules.Count} broken");
            // The line above gives the full count but only the first 20 are listed, so 35 broken
            // rules show as "35 broken" with 20 lines.
            foreach (var rule in BrokenRules.Take(20)) s.AppendLine("  " + rule);
        }
        return s.ToString();
    }
}

/// <summary>
/// Plays the whole game headless for a long stretch of simulated time with a rough ad network (random fill, latency,
/// failures and odd answers), pressing buttons like a restless player, winning and losing levels, switching the app
/// away and back and the network off and on, watching some videos to the end and closing others early; all the while
/// it checks that nothing throws and that the progress rules hold.
/// </summary>
public sealed class AdSoak
{
    /// <summary>
    /// Simulated seconds between two rounds of acting and checking. A condition that comes and goes
    /// within one step can pass unseen.
    /// </summary>
    private const double Step = 0.5;
    /// <summary>
    /// Far above the network's largest latency of 4 seconds, so a merely slow answer does not count
    /// as stuck.
    /// </summary>
    private const double StuckSeconds = 90;

    /// <summary>The screens of the game (the development scenes are not part of a player's game).</summary>
    private static readonly string[] GameScenes =
    [
        SceneNames.Privacy, SceneNames.Boot, SceneNames.MainMenu, SceneNames.TruckSelection, SceneNames.AmbulanceSelection,
        SceneNames.LevelSelection, SceneNames.AmbulanceLevelSelection, SceneNames.GamePlayScene, SceneNames.GamePlayScene3,
    ];

    private readonly Random _random;
    private readonly GameHost _host;
    private readonly List<string> _broken = new();
    private readonly HashSet<string> _scenes = new();
    /// <summary>
    /// For each rule text given to Hold, the time since which its condition has held without a
    /// break; no entry means it does not hold now. The text is the key, so two rules must not share
    /// one.
    /// </summary>
    private readonly Dictionary<string, double> _since = new();
    private int _coins;
    /// <summary>
    /// Highest frontier seen per mode, indexed by mode.Number, which therefore has to lie between 0
    /// and the number of modes less one.
    /// </summary>
    private readonly int[] _frontiers = new int[GameModes.All.Count];
    /// <summary>
    /// Real time at which the connection returns; 0 means the device is online.
    /// </summary>
    private double _offlineUntil;
    /// <summary>
    /// Starts at 0, so the first step in the first level already draws an outcome.
    /// </summary>
    private double _nextOutcome;
    /// <summary>
    /// The ad for which _closeAt was drawn; null while none is showing.
    /// </summary>
    private FullScreenAd? _watching;
    private double _closeAt;
    private int _closedEarly;
    private int _presses;
    private readonly List<string> _openedDirectly = new();

    private readonly Action<string>? _trace;

    private AdSoak(int seed, Action<string>? trace)
    {
        _trace = trace;
        _random = new Random(seed);
        _host = new GameHost(new GameHostOptions
        {
            WithAdManager = true,
            AnswerPrivacy = PrivacyAnswer.Accept,
            FrameTime = 1.0 / 30.0,
            AdNetwork = new AdNetworkSettings
            {
                FillRate = 0.7,
                LatencyMin = 0.2,
                LatencyMax = 4,
                FailRate = 0.12,
                AnomalyRate = 0.1,
                StartFailures = 1,
                Seed = seed,
                BannerRefreshSeconds = 20,
                ExpirySeconds = 300,
                Viewer = AdViewer.Player,
                Consent = ConsentBehaviour.Required,
            },
        });
        // Subscribed before Play boots the host, so the scenes loaded during boot count as
        // visited.
        _host.World.SceneLoaded += scene => _scenes.Add(scene.name);
        if (trace is not null) _host.World.Log.Written += e => trace(string.Create(CultureInfo.InvariantCulture, $"   {_host.RealTime:0.00} {e.Message}"));
    }

    /// <summary>Plays for the given simulated time; the same seed plays the same game. The trace gets every press and log line.</summary>
    public static SoakReport Run(TimeSpan simulated, int seed = 1, Action<string>? trace = null)
    {
        var soak = new AdSoak(seed, trace);
        try
        {
            return soak.Play(simulated.TotalSeconds);
        }
        finally
        {
            soak._host.Dispose();
        }
    }

    private SimulatedAdNetwork Network => _host.AdNetwork;

    private SoakReport Play(double seconds)
    {
        _host.Boot();
        _coins = PlayerPrefsManager.CashPref;
        // A run of 900 seconds plays freely until 600 and keeps the last 300 for unseen screens.
        // Setting it to -1 later marks that visit as done.
        var visitMissing = seconds * 2 / 3;
        while (_host.RealTime < seconds)
        {
            Act();
            _host.Advance(Step);
            Check();
            if (_host.RealTime < visitMissing || visitMissing < 0) continue;
            // A restless player may never find every screen: the ones still unseen are opened directly, once.
            visitMissing = -1;
            var missing = GameScenes.Where(n => !_scenes.Contains(n)).ToList();
            // Shares the remaining time among the missing screens, within 5 to 60 seconds each:
            // 300 seconds for 3 screens would be 100 each and is cut to 60. Because of the lower
            // limit a short run can go on past the requested time.
            var stay = missing.Count == 0 ? 0 : Math.Clamp((seconds - _host.RealTime) / missing.Count, 5, 60);
            foreach (var scene in missing)
            {
                _openedDirectly.Add(scene);
                _host.LoadScene(scene);
                for (var t = 0; t < stay / Step; t++)
                {
                    Act();
                    _host.Advance(Step);
                    Check();
                }
            }
        }
        var exceptions = _host.ErrorLog.Count(l => l.StartsWith("Exception in", StringComparison.Ordinal));
        // Two matching log lines count as one payment, so 6 lines give 3. The result depends on
        // the exact message and on how often it is logged; changing either in the game upsets the
        // comparison below.
        var paid = _host.Log.Count(l => l == "Reward Successfully Given!") / 2;
        if (paid != Network.Stats.RewardsEarned)
            Broken($"{Network.Stats.RewardsEarned} videos were watched to the end but {paid} were paid");
        return new SoakReport(_host.RealTime, exceptions, _broken, _scenes, _openedDirectly, Network.Stats, paid, _closedEarly, _presses);
    }

    // The restless player -----------------------------------------------------------------------------

    private void Act()
    {
        var now = _host.RealTime;
        // Comes before the early returns below, so an outage ends on time even while a consent
        // form or an ad covers the game.
        if (_offlineUntil > 0 && now >= _offlineUntil)
        {
            _host.World.Device.Reachability = NetworkReachability.ReachableViaLocalAreaNetwork;
            _offlineUntil = 0;
        }
        if (Network.Consent.ShowingForm is not null)
        {
            // At 0.3 a step the form stays up for a little over three steps on average, which lets
            // the game run for a while with consent undecided.
            if (Chance(0.3)) Network.Consent.Answer(consent: Chance(0.6));
            return;
        }
        if (Network.Presenting is { } ad)
        {
            WatchOrClose(ad, now);
            return;
        }
        _watching = null;

        if (Chance(0.02)) _host.LeaveAndReturnForSoak();
        // With two steps a second this comes about once in 50 seconds of uncovered play, and the
        // outage then lasts 5 to 25 seconds.
        if (_offlineUntil == 0 && Chance(0.01))
        {
            _host.World.Device.Reachability = NetworkReachability.NotReachable;
            _offlineUntil = now + 5 + _random.NextDouble() * 20;
        }
        if (InLevel && now >= _nextOutcome) DecideLevel(now);
        // In a level the player mostly drives; on the screens around it they press away.
        if (Chance(InLevel ? 0.04 : 0.6)) PressSomething();
    }

    private void WatchOrClose(FullScreenAd ad, double now)
    {
        // The closing time is drawn once per ad. Drawing it again on each step would keep moving
        // the moment and spoil the three-in-four share of full views.
        if (_watching != ad)
        {
            _watching = ad;
            var watchAll = Chance(0.75);
            // For a 30 second ad closable after 5, a full view ends at 30.3 seconds and an early
            // close falls between 5 and 30. The floor of 0.5 keeps some spread when an ad becomes
            // closable only near its end.
            _closeAt = watchAll ? ad.ShownAt + ad.Length + 0.3 : ad.ShownAt + ad.ClosableAfter + _random.NextDouble() * Math.Max(0.5, ad.Length - ad.ClosableAfter);
        }
        if (now < _closeAt) return;
        // Goes by what the ad recorded, not by the plan: a close meant to be early can fall after
        // the end, and that video counts as watched.
        if (ad.Kind == FullScreenKind.Rewarded && !ad.Watched) _closedEarly++;
        Network.TryClosePresenting();
    }

    /// <summary>
    /// DecideLevel takes the instance as not null, so it may be called only after this test has
    /// passed.
    /// </summary>
    private static bool InLevel => EngineObject.Live(GameManager.instance);

    private void DecideLevel(double now)
    {
        _nextOutcome = now + 40 + _random.NextDouble() * 80;
        var level = GameManager.instance!;
        // Half the draws win the level and a quarter lose it; the last quarter changes nothing,
        // and the level runs on until the next draw, 40 to 120 seconds later.
        var roll = _random.NextDouble();
        if (roll < 0.5) level.ActivityCompleted(0.5f);
        else if (roll < 0.75) level.ActivityFailed();
    }

    private void PressSomething()
    {
        // Only what a press would reach: buttons under a panel or behind a pop-up are not on offer.
        var buttons = _host.FindComponents<Button>()
            .Where(b => b.isActiveAndEnabled && b.interactable && b.gameObject.activeInHierarchy && OnTop(b))
            .ToList();
        if (buttons.Count == 0) return;
        _presses++;
        var pick = buttons[_random.Next(buttons.Count)];
        _trace?.Invoke(string.Create(CultureInfo.InvariantCulture,
            $"{_host.RealTime:0.0} s (game {_host.GameTime:0.0} s, time scale {Time.timeScale}) {_host.ActiveScene}: press {pick.gameObject.name}"));
        // Pressed where it is, as a finger would: several buttons may share a name.
        var point = UiEventSystem.ScreenCenterOf((RectTransform)pick.transform);
        _host.World.Ui.PointerMove(point, buttonHeld: false);
        _host.World.Ui.PointerDown(point);
        _host.World.Ui.PointerUp(point);
    }

    private bool OnTop(Button button)
    {
        if (button.transform is not RectTransform rect) return false;
        var hit = _host.World.Ui.HitTest(UiEventSystem.ScreenCenterOf(rect));
        // The hit may be a child of the button, such as its caption, so the parents are searched
        // too. Without a hit the loop does not run and the button counts as covered.
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t == button.transform) return true;
        return false;
    }

    private bool Chance(double p) => _random.NextDouble() < p;

    // The rules --------------------------------------------------------------------------------------

    private void Check()
    {
        var now = _host.RealTime;
        var scene = _host.ActiveScene;
        var coins = PlayerPrefsManager.CashPref;
        // Coins only go down when a vehicle is bought in a showroom.
        if (coins < _coins && scene is not (SceneNames.TruckSelection or SceneNames.AmbulanceSelection))
            Broken($"the balance fell from {_coins} to {coins} in {scene}");
        // Takes the new balance even after a fall, so one loss is reported once and not again on
        // every step.
        _coins = coins;

        foreach (var mode in GameModes.All)
        {
            var frontier = _host.Prefs.GetInt(mode.FrontierKey, 0);
            if (frontier is < 0 or > PrefKeys.LastLevel) Broken($"the frontier of mode {mode.Number} is {frontier}");
            if (frontier < _frontiers[mode.Number]) Broken($"the frontier of mode {mode.Number} fell from {_frontiers[mode.Number]} to {frontier}");
            // Keeps the highest value, unlike the coins: after a fall from 5 to 3 the rule is
            // reported at each check until the frontier is back at 5.
            _frontiers[mode.Number] = Math.Max(_frontiers[mode.Number], frontier);
        }
        if (_host.Prefs.GetInt(PrefKeys.Activity, 0) is < 0 or > PrefKeys.LastLevel) Broken("the stored level is out of range");

        var ads = AdmobAdsManager.LiveInstance;
        // A stop is excused while the continue panel or one of the CPInterstitial panels is up.
        // With no live ads manager there are no such panels to excuse it.
        var stopped = Time.timeScale == 0 && !_host.IsShown("AdPanelContinue") && !(ads?.CPInterstitial.Any(p => p.activeInHierarchy) ?? false);
        Hold("game time stopped with nothing on screen to start it again", stopped, now, 5);
        Hold("an interstitial request never answered", MediationHandler.iAdStatus == AdLoadingStatus.Loading, now, StuckSeconds);
        Hold("a rewarded request never answered", MediationHandler.rAdStatus == AdLoadingStatus.Loading, now, StuckSeconds);
        Hold("an app-open request never answered", MediationHandler.aoAdStatus == AdLoadingStatus.Loading, now, StuckSeconds);
        // The flag and the network may disagree briefly around opening and closing; only ten
        // seconds of disagreement in a row break the rule.
        Hold("the app-open ad counted as on screen with none showing",
            ads is { isShowingAppOpenAd: true } && Network.Presenting is null, now, 10);
        Hold("a full-screen ad stayed up", Network.Presenting is not null, now, 60);
    }

    /// <summary>A condition that may hold for a while, but not for longer than <paramref name="limit"/> seconds in a row.</summary>
    private void Hold(string what, bool holds, double now, double limit)
    {
        if (!holds)
        {
            // A single check without the condition clears the clock, so separate short spells
            // never add up.
            _since.Remove(what);
            return;
        }
        if (!_since.TryGetValue(what, out var from)) _since[what] = from = now;
        if (now - from <= limit) return;
        Broken(what);
        // Restarts the clock so that a lasting fault is not reported on each step. With a limit of
        // 5 and a condition first seen at 10.0, the reports come at 15.5 and 21.0.
        _since[what] = now;
    }

    private void Broken(string rule) =>
        _broken.Add(string.Create(CultureInfo.InvariantCulture, $"at {_host.RealTime:0.0} s in {_host.ActiveScene}: {rule}"));
}

internal static class SoakHostSteps
{
    /// <summary>
    /// The pattern also fails on null, so an object that is not found counts as not shown.
    /// </summary>
    public static bool IsShown(this GameHost host, string name) => host.Find(name) is { activeInHierarchy: true };

    /// <summary>The player switches to another app and comes back.</summary>
    public static void LeaveAndReturnForSoak(this GameHost host)
    {
        host.World.SetPaused(true);
        // One frame runs between the two calls so that the game lives through a frame in the
        // paused state before it resumes.
        host.Frames(1);
        host.World.SetPaused(false);
    }
}
