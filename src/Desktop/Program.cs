/*
 * Turns the arguments into one run, tried in order: help, level check, then a headless or windowed
 * game, whose result becomes the exit code.
 */
using SirenCity.Desktop;
using SirenCity.Desktop.Window;

try
{
    var options = CommandLineOptions.Parse(args);
    if (options.Help)
    {
        Console.WriteLine(CommandLineOptions.Usage);
        return 0;
    }
    // Returns before CheckScene, so a level check never judges the scene option.
    if (options.CheckLevels) return SirenCity.Content.LevelCheck.Run(options.CheckLevelsDirectory, Console.Out);
    // Every option is judged before the world opens the data folder.
    GameStart.CheckScene(options);
    return options.Headless ? HeadlessRunner.Run(options) : WindowRunner.Run(options);
}
catch (CommandLineException ex)
{
    Console.Error.WriteLine($"siren-city: {ex.Message}");
    Console.Error.WriteLine("Run 'siren-city --help' for the options.");
    // Only a CommandLineException ends here; any other exception goes uncaught.
    return 2;
}
