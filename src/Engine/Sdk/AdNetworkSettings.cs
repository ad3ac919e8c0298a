using System.Globalization;

namespace SirenCity.Engine.Sdk;

/// <summary>Who sits in front of a full-screen ad: a viewer who watches to the end, one who closes as soon as allowed, or the player.</summary>
public enum AdViewer { WatchToEnd, CloseEarly, Player }

/// <summary>What the consent service answers about this user.</summary>
public enum ConsentBehaviour { Required, NotRequired, AlreadyObtained, Unknown, Failing }

/// <summary>
/// How the simulated ad network behaves: how long loads take, how often they fill or fail, what odd callbacks
/// it makes, whether its start-up works, how full-screen ads are watched. Seeded, so a run repeats.
/// </summary>
public sealed record AdNetworkSettings
{
    /// <summary>Share of load requests that return an ad (the rest report no fill).</summary>
    public double FillRate { get; init; } = 1.0;
    /// <summary>Real seconds a load takes, drawn between the two.</summary>
    public double LatencyMin { get; init; } = 1.0;
    public double LatencyMax { get; init; } = 1.0;
    /// <summary>Share of loads that fail with an error other than no fill, and of shows that fail to open.</summary>
    public double FailRate { get; init; }
    /// <summary>Share of callbacks that misbehave: a null ad with a null error, a duplicate, or one that comes very late.</summary>
    public double AnomalyRate { get; init; }
    /// <summary>Start-up attempts that fail before one works; <see cref="int.MaxValue"/> for a network that never starts.</summary>
    public int StartFailures { get; init; }
    public int Seed { get; init; } = 1;
    /// <summary>Callbacks come on a thread of the network's own (as on phones) rather than on the game thread.</summary>
    public bool ForeignThread { get; init; } = true;
    /// <summary>Real seconds between a banner's own refreshes.</summary>
    public double BannerRefreshSeconds { get; init; } = 30;
    /// <summary>Real seconds after which a loaded interstitial or rewarded ad can no longer be shown.</summary>
    public double ExpirySeconds { get; init; } = 3600;
    /// <summary>Length of a rewarded video; it pays only when watched this long.</summary>
    public double VideoSeconds { get; init; } = 10;
    /// <summary>Length of an interstitial; its close button comes at the end.</summary>
    public double InterstitialSeconds { get; init; } = 5;
    /// <summary>Length of an app-open ad; it can be closed at once.</summary>
    public double AppOpenSeconds { get; init; } = 4;
    public AdViewer Viewer { get; init; } = AdViewer.WatchToEnd;
    public ConsentBehaviour Consent { get; init; } = ConsentBehaviour.Required;
    /// <summary>Real seconds a viewer takes to answer the consent form (not the player, who clicks).</summary>
    public double ConsentAnswerSeconds { get; init; } = 2;

    public const string Syntax =
        "fill=0..1, latency=S or S-S, fail=0..1, anomalies=0..1, seed=N, start=ok|fail|N, thread=sdk|game, " +
        "refresh=S, expiry=S, video=S, viewer=watch|skip|player, consent=required|not-required|obtained|unknown|error";

    /// <summary>Reads "fill=0.8,latency=0.5-3,fail=0.1,seed=7" on top of <paramref name="basis"/>; a bad entry throws with a message for the player.</summary>
    public static AdNetworkSettings Parse(string text, AdNetworkSettings? basis = null)
    {
        var s = basis ?? new AdNetworkSettings();
        foreach (var entry in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = entry.IndexOf('=');
            if (eq <= 0) throw new FormatException($"'{entry}' is not key=value ({Syntax})");
            var key = entry[..eq].Trim().ToLowerInvariant();
            var value = entry[(eq + 1)..].Trim();
            s = key switch
            {
                "fill" => s with { FillRate = Share(key, value) },
                "fail" => s with { FailRate = Share(key, value) },
                "anomalies" => s with { AnomalyRate = Share(key, value) },
                "latency" => WithLatency(s, value),
                "seed" => s with { Seed = Whole(key, value, int.MinValue) },
                "start" => s with { StartFailures = value.ToLowerInvariant() switch { "ok" => 0, "fail" => int.MaxValue, _ => Whole(key, value, 0) } },
                "thread" => s with { ForeignThread = value.ToLowerInvariant() switch
                {
                    "sdk" => true,
                    "game" => false,
                    _ => throw new FormatException($"thread wants sdk or game, not '{value}'"),
                } },
                "refresh" => s with { BannerRefreshSeconds = Seconds(key, value, allowZero: false) },
                "expiry" => s with { ExpirySeconds = Seconds(key, value, allowZero: false) },
                "video" => s with { VideoSeconds = Seconds(key, value, allowZero: false) },
                "viewer" => s with { Viewer = value.ToLowerInvariant() switch
                {
                    "watch" => AdViewer.WatchToEnd,
                    "skip" => AdViewer.CloseEarly,
                    "player" => AdViewer.Player,
                    _ => throw new FormatException($"viewer wants watch, skip or player, not '{value}'"),
                } },
                "consent" => s with { Consent = value.ToLowerInvariant() switch
                {
                    "required" => ConsentBehaviour.Required,
                    "not-required" => ConsentBehaviour.NotRequired,
                    "obtained" => ConsentBehaviour.AlreadyObtained,
                    "unknown" => ConsentBehaviour.Unknown,
                    "error" => ConsentBehaviour.Failing,
                    _ => throw new FormatException($"consent wants required, not-required, obtained, unknown or error, not '{value}'"),
                } },
                _ => throw new FormatException($"unknown ad setting '{key}' ({Syntax})"),
            };
        }
        return s;
    }

    private static AdNetworkSettings WithLatency(AdNetworkSettings s, string value)
    {
        var dash = value.IndexOf('-', 1);
        var min = Seconds("latency", dash < 0 ? value : value[..dash], allowZero: true);
        var max = dash < 0 ? min : Seconds("latency", value[(dash + 1)..], allowZero: true);
        if (max < min) throw new FormatException($"latency {value}: the longest comes after the shortest");
        return s with { LatencyMin = min, LatencyMax = max };
    }

    private static double Share(string key, string value)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || v is < 0 or > 1 || double.IsNaN(v))
            throw new FormatException($"{key} wants a share from 0 to 1, not '{value}'");
        return v;
    }

    private static double Seconds(string key, string value, bool allowZero)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || double.IsNaN(v) || double.IsInfinity(v)
            || v < 0 || (!allowZero && v == 0) || v > 1e6)
            throw new FormatException($"{key} wants a number of seconds, not '{value}'");
        return v;
    }

    private static int Whole(string key, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min)
            throw new FormatException($"{key} wants a whole number, not '{value}'");
        return v;
    }
}
