using SirenCity.Engine;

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
    /// <summary>Folder of the level files; the one shipped beside the game when null.</summary>
    public string? ContentDirectory { get; init; }
    /// <summary>Ad network stand-in: share of requests that return an ad.</summary>
    public double AdFillRate { get; init; } = 1.0;
    /// <summary>Ad network stand-in: seconds a load takes.</summary>
    public double AdLatency { get; init; } = 1.0;
    /// <summary>Ad network stand-in: whether its start-up fails.</summary>
    public bool AdStartFails { get; init; }
}
