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
    /// <summary>
    /// The level files being read on another thread (the window reads them while the store opens and the world is
    /// made); read before the world is made when null. The world does not wait for them: the first scene that shows
    /// levels does, and their problems are logged once the first scene has loaded.
    /// </summary>
    public Task<Content.LevelLibrary>? Levels { get; init; }
}
