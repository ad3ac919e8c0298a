using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity;

/// <summary>How one run of the game is set up: where its data lives and which outside services it has.</summary>
public sealed class GameSettings
{
    /// <summary>Folder of the player's store and local logs.</summary>
    public required string DataDirectory { get; init; }
    public bool Online { get; init; } = true;
    public TimeProvider? Clock { get; init; }
    /// <summary>Whether the first scene makes the ad manager (players have one; single-scene tests usually not).</summary>
    public bool WithAdManager { get; init; }
    /// <summary>How the simulated ad network (and its consent service) behaves this run.</summary>
    public AdNetworkSettings AdNetwork { get; init; } = new();
    /// <summary>Folder of the level files and other content; the one shipped beside the game when null.</summary>
    public string? ContentDirectory { get; init; }
    /// <summary>The level files when they were read elsewhere (the window reads them while the store opens); read here when null.</summary>
    public Func<Content.LevelLibrary>? Levels { get; init; }
}
