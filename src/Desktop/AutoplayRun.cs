using SirenCity.Autoplay;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Desktop;

/// <summary>
/// --autoplay: opens the level of the asked-for mode straight away and hands the keys to the automatic
/// driver. The run ends with one line saying how the level ended.
/// </summary>
internal static class AutoplayRun
{
    /// <summary>Game seconds after which a level that has not ended counts as lost.</summary>
    public const double GiveUpAfter = 900;

    private static AutoDriver? _driver;

    public static void Start(World world, CommandLineOptions options)
    {
        var mode = options.Mode!.Value;
        GameStart.StartScene(world, options.Scene ?? GameModes.Of(mode).GamePlayScene, options);
        _driver = new SceneObject("AutoDriver").AddComponent<AutoDriver>();
    }

    /// <summary>True once the level ended or the driver gave up.</summary>
    public static bool Finished(World world) => _driver?.outcome is not null || world.Time.timeAsDouble > GiveUpAfter;

    /// <summary>Prints how the level ended; 0 for a win.</summary>
    public static int Report(World world, CommandLineOptions options)
    {
        var outcome = _driver?.outcome ?? new AutoplayOutcome(options.Mode!.Value, options.Level!.Value, false,
            "it did not end in time", world.Time.timeAsDouble);
        Console.WriteLine(outcome);
        return outcome.Won ? 0 : 1;
    }
}
