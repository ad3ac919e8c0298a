using System.Diagnostics;
using System.Globalization;
using SirenCity.Testing;

// Plays an hour of simulated time (or --minutes M) across every scene against a rough ad network and says whether
// anything threw or a progress rule broke. Exit code 0 when all held, 1 otherwise, 2 for bad options.
var minutes = 60.0;
var seed = 1;
var trace = false;
for (var i = 0; i < args.Length; i++)
{
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    try
    {
        switch (args[i])
        {
            case "--minutes": minutes = double.Parse(Value(), NumberStyles.Float, CultureInfo.InvariantCulture); break;
            case "--seed": seed = int.Parse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture); break;
            case "--trace": trace = true; break;
            case "--help" or "-h":
                Console.WriteLine("Usage: siren-city-soak [--minutes M (60)] [--seed N (1)] [--trace (every press and log line)]");
                return 0;
            default: throw new ArgumentException($"unknown option '{args[i]}'");
        }
    }
    catch (Exception ex) when (ex is ArgumentException or FormatException or OverflowException)
    {
        Console.Error.WriteLine($"siren-city-soak: {ex.Message}");
        return 2;
    }
}
if (minutes is <= 0 or > 24 * 60)
{
    Console.Error.WriteLine("siren-city-soak: --minutes wants a number above 0 and at most a day");
    return 2;
}

var clock = Stopwatch.StartNew();
var report = AdSoak.Run(TimeSpan.FromMinutes(minutes), seed, trace ? Console.WriteLine : null);
Console.WriteLine(report);
Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"took {clock.Elapsed.TotalSeconds:0.0} s of real time (seed {seed})"));
return report.Passed ? 0 : 1;
