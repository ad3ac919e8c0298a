using System.Globalization;
using SirenCity.Foundation;
using SirenCity.Frontend;

namespace SirenCity.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed class CommandLineOptions
{
    public bool Headless { get; private set; }
    public double? Seconds { get; private set; }
    public string? DataDirectory { get; private set; }
    public string? Scene { get; private set; }
    public int? Mode { get; private set; }
    public int? Level { get; private set; }
    public bool Help { get; private set; }
    public bool Stats { get; private set; }
    public bool Offline { get; private set; }
    public bool NoAds { get; private set; }
    public bool CheckLevels { get; private set; }
    /// <summary>The content folder --check-levels checks; the shipped one when null.</summary>
    public string? CheckLevelsDirectory { get; private set; }
    /// <summary>The automatic driver plays the level of --mode and --level and the run ends with how it went.</summary>
    public bool Autoplay { get; private set; }
    public List<(double Seconds, string File)> Screenshots { get; } = new();

    public const string Usage = """
        Usage: siren-city [options]

          --headless            run without a window, as fast as possible (needs --seconds)
          --seconds N           stop after N seconds of game time
          --data-dir DIR        keep the player's progress in DIR instead of the usual data folder
          --scene NAME          open one scene directly, e.g. --scene MainMenu or --scene "GamePlayScene 3"
          --mode M              with --scene: play game mode M (0 fire-truck missions, 1 ambulance missions,
                                2 fire-truck parking, 3 ambulance parking)
          --level L             with --scene: play level L (0 to 19)
          --screenshot-at S F   save a screenshot to file F at S seconds of game time (repeatable)
          --stats               print frame-time percentiles and peak memory at exit
          --offline             start as if the device had no network
          --no-ads              start without the ad manager
          --check-levels [DIR]  check every level file (of content folder DIR) and exit: 0 all good, 1 problems
          --autoplay            with --mode and --level: the automatic driver plays that level, prints how it
                                ended and exits 0 on a win, 1 otherwise (with --headless as fast as it can)
          --help                show this help

        Without a display, run it under a virtual one: xvfb-run siren-city
        """;

    /// <summary>Parses the arguments; a bad one throws with a message meant for the player.</summary>
    public static CommandLineOptions Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Next(string what)
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new CommandLineException($"{arg} needs {what}");
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": o.Headless = true; break;
                case "--help" or "-h": o.Help = true; break;
                case "--stats": o.Stats = true; break;
                case "--offline": o.Offline = true; break;
                case "--no-ads": o.NoAds = true; break;
                case "--check-levels":
                    o.CheckLevels = true;
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.CheckLevelsDirectory = args[++i];
                    break;
                case "--autoplay": o.Autoplay = true; break;
                case "--seconds": o.Seconds = PositiveNumber(arg, Next("a number of seconds")); break;
                case "--data-dir": o.DataDirectory = Next("a folder"); break;
                case "--scene": o.Scene = Next("a scene name"); break;
                case "--mode": o.Mode = WholeNumber(arg, Next("a game mode"), 0, GameModes.All.Count - 1); break;
                case "--level": o.Level = WholeNumber(arg, Next("a level"), 0, PrefKeys.LastLevel); break;
                case "--screenshot-at":
                    var at = PositiveNumber(arg, Next("a time in seconds and a file"), allowZero: true);
                    o.Screenshots.Add((at, Next("a file after the time")));
                    break;
                default:
                    throw new CommandLineException($"unknown option '{arg}'");
            }
        }
        if (o.Autoplay && (o.Mode is null || o.Level is null)) throw new CommandLineException("--autoplay needs --mode M and --level L");
        if (o.Headless && o.Seconds is null && !o.Autoplay) throw new CommandLineException("--headless needs --seconds N, or it would never stop");
        if ((o.Mode is not null || o.Level is not null) && o.Scene is null && !o.Autoplay)
            throw new CommandLineException("--mode and --level choose what a directly opened scene plays: add --scene");
        return o;
    }

    private static double PositiveNumber(string option, string text, bool allowZero = false)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || double.IsNaN(v) || double.IsInfinity(v) || v < 0 || (!allowZero && v == 0))
            throw new CommandLineException($"{option} wants a positive number of seconds, not '{text}'");
        return v;
    }

    private static int WholeNumber(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new CommandLineException($"{option} wants a whole number from {min} to {max}, not '{text}'");
        return v;
    }
}

public sealed class CommandLineException(string message) : Exception(message);
