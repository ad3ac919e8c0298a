using System.Globalization;
using SirenCity.Ads;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Engine.Storage;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Scenes;

namespace SirenCity.Desktop;

/// <summary>Makes the world for a desktop run, printing each scene change, and starts it where the options say.</summary>
internal static class GameStart
{
    public static string DataDirectory(CommandLineOptions options) =>
        options.DataDirectory ?? PreferenceStoreLocation.DefaultDataDirectory();

    private static GameSettings Settings(CommandLineOptions options, bool window, Task<LevelLibrary>? levels = null) => new()
    {
        DataDirectory = DataDirectory(options),
        Online = !options.Offline,
        Clock = TimeProvider.System,
        WithAdManager = !options.NoAds,
        AdNetwork = options.AdNetworkSettings(window),
        Levels = levels,
    };

    /// <summary>Refuses a scene the build does not have, before anything is created or written.</summary>
    public static void CheckScene(CommandLineOptions options)
    {
        if (options.Scene is null) return;
        var settings = Settings(options, window: false);
        // Only the names are asked for: no scene is built, so the level files are not read.
        var catalogue = GameScenes.Create(settings, () => LevelLibrary.Load(settings.ContentDirectory));
        if (!catalogue.Contains(options.Scene)) throw NoSuchScene(options.Scene, catalogue);
    }

    private static CommandLineException NoSuchScene(string scene, SceneCatalogue catalogue) =>
        new($"there is no scene {CommandLineOptions.Shown(scene)}; the scenes are {string.Join(", ", catalogue.Scenes.Select(s => $"\"{s.Name}\""))}");

    /// <param name="levels">The level files being read on another thread, if they are.</param>
    public static World CreateWorld(CommandLineOptions options, bool window, Task<LevelLibrary>? levels = null)
    {
        var world = GameApp.CreateWorld(Settings(options, window, levels), out _);
        // Start-up problems (a damaged store) were logged before anyone listened.
        foreach (var entry in world.Log.Entries) Report(entry);
        world.Log.Written += Report;
        // Lines go out as they come; a session of hours would otherwise hold every one of them.
        world.Log.KeepLast(KeptLogLines);
        world.SceneLoaded += scene => Console.WriteLine(SceneLine(scene, world));
        return world;
    }

    private const int KeptLogLines = 1024;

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
            if (options.Privacy is { } answer) ScriptedPrivacy.Answer(world, answer);
            return;
        }
        StartScene(world, options.Scene, options);
    }

    public static void StartScene(World world, string scene, CommandLineOptions options)
    {
        if (!world.Catalogue.Contains(scene))
            throw NoSuchScene(scene, world.Catalogue);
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
