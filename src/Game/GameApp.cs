using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Engine.Storage;
using SirenCity.Foundation;
using SirenCity.Scenes;
using SirenCity.Scenes.Options;
using SirenCity.Settings;

namespace SirenCity;

/// <summary>Starts a world for the game: opens the player's store, wires the services, registers the scenes.</summary>
public static class GameApp
{
    public const string AnalyticsFileName = "analytics.jsonl";

    public static World CreateWorld(GameSettings settings, out LocalAnalytics analytics)
    {
        World? world = null;
        var startupLines = new List<string>();
        // The store speaks up at open, before the world exists, and again if saving stops during play.
        void Warn(string line)
        {
            if (world is null) startupLines.Add(line);
            else world.Log.Write(LogLevel.Warning, line);
        }

        var prefs = new RememberingPreferenceStore(FallbackPreferenceStore.Open(settings.DataDirectory, Warn));
        var reading = settings.Levels;
        var read = reading is null ? LevelLibrary.Load(settings.ContentDirectory) : null;
        Func<LevelLibrary> levels = read is not null ? () => read : () => reading!.GetAwaiter().GetResult();
        world = new World(new WorldOptions
        {
            Prefs = prefs,
            Clock = settings.Clock is null ? null : TimeProviderClock.From(settings.Clock),
            Catalogue = GameScenes.Create(settings, levels),
            Layers = GameLayers.Names,
        });
        world.Device.Reachability = settings.Online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        foreach (var line in startupLines) world.Log.Write(LogLevel.Warning, line);
        AddOutsideServices(world, settings.AdNetwork);
        // A broken level file only takes its own level out of play; the log says which and why.
        if (read is not null) LogProblems(world, read);
        else
        {
            void Arrived(Scene _)
            {
                world.SceneLoaded -= Arrived;
                LogProblems(world, levels());
            }
            world.SceneLoaded += Arrived;
        }
        SettingsApplier.Attach(world);
        world.SceneLoaded += ScreenKeys.Apply;
        analytics = new LocalAnalytics(Path.Combine(settings.DataDirectory, AnalyticsFileName));
        Analytics.Service = analytics;
        return world;
    }

    private static void LogProblems(World world, LevelLibrary levels)
    {
        foreach (var problem in levels.Problems) world.Log.Write(LogLevel.Error, $"Level file problem: {problem}");
    }

    /// <summary>The stand-ins of the ad network, consent, analytics start-up, push messaging and in-game ads.</summary>
    private static void AddOutsideServices(World world, AdNetworkSettings adNetwork)
    {
        var sdk = new SdkDispatcher(adNetwork.ForeignThread);
        world.AddService(sdk);
        world.AddService(new SimulatedAdNetwork(adNetwork, sdk, world));
        world.AddService(new AnalyticsDependencies());
        world.AddService(new PushMessagingService(sdk));
        world.AddService(new InGameAdService());
    }
}
