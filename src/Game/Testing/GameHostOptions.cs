using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Testing;

/// <summary>How a headless run of the app is set up.</summary>
public sealed class GameHostOptions
{
    /// <summary>The player's data folder; a fresh temporary folder when null (removed again on dispose).</summary>
    public string? DataDirectory { get; init; }
    public bool Online { get; init; } = true;
    /// <summary>Seconds of real time per frame.</summary>
    public double FrameTime { get; init; } = 1.0 / 60.0;
    /// <summary>The device clock (a <see cref="ManualClock"/> or any TimeProvider); a manual clock at a fixed date when null.</summary>
    public TimeProvider? Clock { get; init; }
    /// <summary>Whether the first scene makes the ad manager; scenes opened directly get one only when asked.</summary>
    public bool WithAdManager { get; init; }
    /// <summary>
    /// Answers the privacy question of the first start as soon as Boot shows it (as <c>--privacy</c> does); null leaves it
    /// on screen, as a player's first start would.
    /// </summary>
    public PrivacyAnswer? AnswerPrivacy { get; init; }

    /// <summary>Folder of the level files; the one shipped beside the game when null.</summary>
    public string? ContentDirectory { get; init; }
    /// <summary>Ad network stand-in: share of requests that return an ad.</summary>
    public double AdFillRate { get; init; } = 1.0;
    /// <summary>Ad network stand-in: seconds a load takes (the shortest, when <see cref="AdLatencyMax"/> is set).</summary>
    public double AdLatency { get; init; } = 1.0;
    /// <summary>Ad network stand-in: the longest a load takes; the same as <see cref="AdLatency"/> when null.</summary>
    public double? AdLatencyMax { get; init; }
    /// <summary>Ad network stand-in: whether its start-up fails (every attempt).</summary>
    public bool AdStartFails { get; init; }
    /// <summary>Ad network stand-in: share of loads that fail with an error, and of shows that fail to open.</summary>
    public double AdFailRate { get; init; }
    /// <summary>Ad network stand-in: share of callbacks that misbehave (null ad and null error, duplicates, late answers).</summary>
    public double AdAnomalyRate { get; init; }
    public int AdSeed { get; init; } = 1;
    /// <summary>Who watches full-screen ads: by default a viewer who watches each to its end and closes it.</summary>
    public AdViewer AdViewer { get; init; } = AdViewer.WatchToEnd;
    /// <summary>Every setting of the ad network stand-in at once; when set, the single ad settings above are not read.</summary>
    public AdNetworkSettings? AdNetwork { get; init; }

    internal AdNetworkSettings AdNetworkSettings => AdNetwork ?? new AdNetworkSettings
    {
        FillRate = AdFillRate,
        LatencyMin = AdLatency,
        LatencyMax = Math.Max(AdLatency, AdLatencyMax ?? AdLatency),
        StartFailures = AdStartFails ? int.MaxValue : 0,
        FailRate = AdFailRate,
        AnomalyRate = AdAnomalyRate,
        Seed = AdSeed,
        Viewer = AdViewer,
    };
}
