/*
 * Turns the argument list into one CommandLineOptions. Parse walks the arguments once, taking each
 * option's values as it meets them, and checks combinations when the walk is done. The helpers
 * below it test numbers, paths and ad settings, and report a bad value as a CommandLineException
 * naming the option. Ad settings are read twice: Parse only checks them, and AdNetworkSettings
 * builds the ones to use later, when the caller says whether there is a window.
 */
using System.Globalization;
using System.Text;
using SirenCity.Ads;
using SirenCity.Engine.Sdk;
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
    /// <summary>
    /// Null for mode or level leaves the stored preference alone, since GameStart.StartScene writes
    /// only the ones that were given.
    /// </summary>
    public int? Mode { get; private set; }
    public int? Level { get; private set; }
    public bool Help { get; private set; }
    public bool Stats { get; private set; }
    public bool Offline { get; private set; }
    public bool NoAds { get; private set; }
    /// <summary>The ad network stand-in's settings as written after --ads, read on top of the defaults of the run.</summary>
    public string? Ads { get; private set; }
    public PrivacyAnswer? Privacy { get; private set; }
    /// <summary>Ads to show at set times of game time (scripted runs and screenshots).</summary>
    public List<(double At, string Kind)> ShowAds { get; } = new();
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
          --ads SETTINGS        how the simulated ad network behaves, e.g. --ads fill=0.8,latency=0.5-3,fail=0.1,seed=7
                                (fill, latency, fail, anomalies, seed, start=ok|fail|N, thread=sdk|game, refresh, expiry,
                                video, viewer=watch|skip|player, consent=required|not-required|obtained|unknown|error)
          --privacy ANSWER      answer the first start's privacy question: accept or decline
          --show-ad KIND@S      in the window, show an ad at S seconds of game time (repeatable): banners, mrecs,
                                interstitial, interstitial-gameplay, interstitial-gameplay-new, rewarded, app-open,
                                house-banners, house-interstitial, or close (closes the ad on screen)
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
            // Takes the option's value and moves i onto it, so the loop's own step then passes it.
            // A following argument that starts with "--" counts as a missing value: "--seconds
            // --stats" fails with "--seconds needs a number of seconds". A single dash gets
            // through, so "-5" reaches the number check and is refused there.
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
                    // The folder is optional, so this looks ahead instead of calling Next, which
                    // would throw. A following option is left for the next turn of the loop.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.CheckLevelsDirectory = args[++i];
                    break;
                case "--autoplay": o.Autoplay = true; break;
                case "--seconds": o.Seconds = PositiveNumber(arg, Next("a number of seconds")); break;
                case "--data-dir": o.DataDirectory = UsablePath(arg, Next("a folder"), OptionPaths.Problem); break;
                case "--ads":
                    o.Ads = Next("settings such as fill=0.8,latency=0.5-3");
                    // The result is dropped: this call only makes a bad setting fail during
                    // parsing. The text is read again in AdNetworkSettings, over defaults that
                    // depend on the window.
                    AdSettings(o.Ads, new AdNetworkSettings());
                    break;
                case "--show-ad": o.ShowAds.Add(ScriptedAds.Parse(Next("an ad and a time such as interstitial@14"))); break;
                case "--privacy":
                    o.Privacy = Next("accept or decline").ToLowerInvariant() switch
                    {
                        "accept" => PrivacyAnswer.Accept,
                        "decline" => PrivacyAnswer.Decline,
                        var other => throw new CommandLineException($"--privacy wants accept or decline, not '{other}'"),
                    };
                    break;
                case "--scene": o.Scene = Next("a scene name"); break;
                // The upper limit is the last index of the mode list, so a mode added there is
                // accepted here without a change.
                case "--mode": o.Mode = WholeNumber(arg, Next("a game mode"), 0, GameModes.All.Count - 1); break;
                case "--level": o.Level = WholeNumber(arg, Next("a level"), 0, PrefKeys.LastLevel); break;
                case "--screenshot-at":
                    // The time must be read before the file, because each Next moves on by one
                    // argument: "--screenshot-at 2.5 a.png" adds (2.5, "a.png"). Zero is allowed
                    // here, unlike for --seconds.
                    var at = PositiveNumber(arg, Next("a time in seconds and a file"), allowZero: true);
                    o.Screenshots.Add((at, UsablePath(arg, Next("a file after the time"), OptionPaths.FileProblem)));
                    break;
                default:
                    throw new CommandLineException($"unknown option {Shown(arg)}");
            }
        }
        // Combinations are checked after the loop so that options may come in any order.
        // AutoplayRun reads Mode and Level without a null check and relies on this one. Autoplay
        // may go without --seconds because it has its own end, an outcome or
        // AutoplayRun.GiveUpAfter, and without --scene because it falls back to the mode's own
        // scene.
        if (o.Autoplay && (o.Mode is null || o.Level is null)) throw new CommandLineException("--autoplay needs --mode M and --level L");
        if (o.Headless && o.Seconds is null && !o.Autoplay) throw new CommandLineException("--headless needs --seconds N, or it would never stop");
        if ((o.Mode is not null || o.Level is not null) && o.Scene is null && !o.Autoplay)
            throw new CommandLineException("--mode and --level choose what a directly opened scene plays: add --scene");
        return o;
    }

    /// <summary>The ad network's settings for this run: a window's ads wait for the player, a headless run's are watched to the end.</summary>
    public AdNetworkSettings AdNetworkSettings(bool window) =>
        AdSettings(Ads ?? "", new AdNetworkSettings { Viewer = window ? AdViewer.Player : AdViewer.WatchToEnd });

    /// <summary>
    /// Reads the text on top of basis, so settings the text does not mention come from there. A
    /// FormatException becomes a CommandLineException with "--ads" in front; other exceptions pass
    /// through unchanged.
    /// </summary>
    private static AdNetworkSettings AdSettings(string text, AdNetworkSettings basis)
    {
        try
        {
            // The namespace is needed: in an expression, the bare name would mean this class's
            // method AdNetworkSettings, not the type.
            return Engine.Sdk.AdNetworkSettings.Parse(text, basis);
        }
        catch (FormatException ex)
        {
            throw new CommandLineException($"--ads: {ex.Message}");
        }
    }
    /// <summary>A day of game time: longer runs are typing slips, and would never end in a script.</summary>
    public const double MaxSeconds = 86_400;

    /// <summary>Values echoed in a message are cut to this many characters.</summary>
    private const int ShownLength = 60;

    private static double PositiveNumber(string option, string text, bool allowZero = false)
    {
        // NaN needs its own test because its comparisons with 0 and MaxSeconds are all false, so
        // it would slip past them. Infinity is caught by the upper limit. The invariant culture
        // keeps "1.5" meaning one and a half on any machine, and exponents work too: "1e3" is
        // 1000.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || double.IsNaN(v) || v < 0 || (!allowZero && v == 0) || v > MaxSeconds)
            throw new CommandLineException($"{option} wants a positive number of seconds up to {MaxSeconds.ToString(CultureInfo.InvariantCulture)} (a day), not {Shown(text)}");
        return v;
    }

    /// <summary>
    /// Both ends of the range are included. Text too large for an int fails in TryParse and gets
    /// the same message as a number out of range.
    /// </summary>
    private static int WholeNumber(string option, string text, int min, int max)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) || v < min || v > max)
            throw new CommandLineException($"{option} wants a whole number from {min} to {max}, not {Shown(text)}");
        return v;
    }

    /// <summary>
    /// The problem function returns null for a usable path or else the reason it is not, which ends
    /// up in the message. Passing it in lets folders and files have different tests; the path
    /// itself is returned unchanged.
    /// </summary>
    private static string UsablePath(string option, string path, Func<string, string?> problem) =>
        problem(path) is { } why
            ? throw new CommandLineException($"{option} {Shown(path)} cannot be used: {why}")
            : path;

    /// <summary>A value as it may be echoed, in quotes: on one line, and cut to a readable length with its full length said.</summary>
    public static string Shown(string value)
    {
        var cut = Math.Min(value.Length, ShownLength);
        // Cutting between the two halves of a surrogate pair would leave a broken character, so
        // the cut moves back by one: with a high surrogate at index 59, 59 characters are kept.
        // The index cannot go below zero, since a value is only cut when it is longer than
        // ShownLength.
        if (cut < value.Length && char.IsHighSurrogate(value[cut - 1])) cut--;
        var shown = new StringBuilder(cut + 32).Append('\'');
        // Control characters such as line breaks become question marks, which keeps the message on
        // one line.
        foreach (var c in value.AsSpan(0, cut))
            shown.Append(char.IsControl(c) ? '?' : c);
        // The ellipsis and the full length show that the value was cut: 61 plain characters give
        // the first 60, then "…' (61 characters)". A value of exactly 60 is shown whole.
        if (cut < value.Length) shown.Append(CultureInfo.InvariantCulture, $"…' ({value.Length} characters)");
        else shown.Append('\'');
        return shown.ToString();
    }
}

/// <summary>
/// Its message is written for the player to read. GameStart throws it as well, for a scene name the
/// catalogue does not have.
/// </summary>
public sealed class CommandLineException(string message) : Exception(message);
