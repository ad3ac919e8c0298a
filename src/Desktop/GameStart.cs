using System.Globalization;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Engine.Storage;
using SirenCity.Foundation;
using SirenCity.Frontend;

namespace SirenCity.Desktop;

/// <summary>Makes the world for a desktop run, printing each scene change, and starts it where the options say.</summary>
internal static class GameStart
{
    public static string DataDirectory(CommandLineOptions options) =>
        options.DataDirectory ?? PreferenceStoreLocation.DefaultDataDirectory();

    /// <param name="levels">The level files being read on another thread, if they are.</param>
    public static World CreateWorld(CommandLineOptions options, Task<LevelLibrary>? levels = null)
    {
        var world = GameApp.CreateWorld(new GameSettings
        {
            DataDirectory = DataDirectory(options),
            Online = !options.Offline,
            Clock = TimeProvider.System,
            WithAdManager = !options.NoAds,
            Levels = levels is null ? null : () => levels.GetAwaiter().GetResult(),
        }, out _);
        // Start-up problems (a damaged store) were logged before anyone listened.
        foreach (var entry in world.Log.Entries) Report(entry);
        world.Log.Written += Report;
        world.SceneLoaded += scene => Console.WriteLine(SceneLine(scene, world));
        return world;
    }

    private static void Report(LogEntry entry)
    {
        if (entry.Level != LogLevel.Info) Console.Error.WriteLine(entry.Message);
    }

    /// <summary>Boots as a player would, or opens the asked-for scene with the asked-for mode and level.</summary>
    public static void Start(World world, CommandLineOptions options)
    {
        if (options.Autoplay)
        {
            AutoplayRun.Start(world, options);
            return;
        }
        if (options.Scene is null)
        {
            world.StartAt(0);
            return;
        }
        StartScene(world, options.Scene, options);
    }

    public static void StartScene(World world, string scene, CommandLineOptions options)
    {
        if (!world.Catalogue.Contains(scene))
            throw new CommandLineException($"there is no scene '{scene}'; the scenes are {string.Join(", ", world.Catalogue.Scenes.Select(s => $"\"{s.Name}\""))}");
        if (options.Mode is { } mode)
        {
            world.Prefs.SetInt(PrefKeys.GameMode, mode);
            world.Prefs.SetInt(PrefKeys.ParkingMode, GameModes.Of(mode).ParkingMode);
        }
        if (options.Level is { } level) world.Prefs.SetInt(PrefKeys.Activity, level);
        world.StartAt(scene);
    }

    private static string SceneLine(Scene scene, World world) =>
        string.Create(CultureInfo.InvariantCulture, $"scene {scene.name} at {world.Time.timeAsDouble:0.00} s");
}
