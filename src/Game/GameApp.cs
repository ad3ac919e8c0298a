using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Engine.Storage;
using SirenCity.Foundation;
using SirenCity.Scenes;

namespace SirenCity;

/// <summary>Starts a world for the game: opens the player's store, wires the services, registers the scenes.</summary>
public static class GameApp
{
    public const string AnalyticsFileName = "analytics.jsonl";

    public static World CreateWorld(GameSettings settings, out LocalAnalytics analytics)
    {
        Directory.CreateDirectory(settings.DataDirectory);
        var startupLines = new List<string>();
        var prefs = OpenStore(settings.DataDirectory, startupLines);
        var levels = settings.Levels?.Invoke() ?? LevelLibrary.Load(settings.ContentDirectory);
        var world = new World(new WorldOptions
        {
            Prefs = prefs,
            Clock = settings.Clock is null ? null : TimeProviderClock.From(settings.Clock),
            Catalogue = GameScenes.Create(settings, levels),
            Layers = GameLayers.Names,
        });
        world.Device.Reachability = settings.Online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        foreach (var line in startupLines) world.Log.Write(LogLevel.Warning, line);
        // A broken level file only takes its own level out of play; the log says which and why.
        foreach (var problem in levels.Problems) world.Log.Write(LogLevel.Error, $"Level file problem: {problem}");
        analytics = new LocalAnalytics(Path.Combine(settings.DataDirectory, AnalyticsFileName));
        Analytics.Service = analytics;
        return world;
    }

    private static IPreferenceStore OpenStore(string dataDirectory, List<string> log)
    {
        var path = Path.Combine(dataDirectory, PreferenceStoreLocation.FileName);
        try
        {
            return new SqlitePreferenceStore(path, log.Add);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            // Progress can't be kept this run, but the game still plays.
            log.Add($"Preference store {path} could not be opened ({ex.Message}); this run keeps progress in memory only");
            return new MemoryPreferenceStore();
        }
    }
}
