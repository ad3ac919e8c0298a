using System.Globalization;

namespace SirenCity.Autoplay;

/// <summary>How an automatic play of one level ended.</summary>
public sealed record AutoplayOutcome(int Mode, int Level, bool Won, string Reason, double Seconds)
{
    /// <summary>One line for people and scripts: "won mode 0 level 3 in 41.2 s" or "lost mode 0 level 3 after 150.0 s: time ran out" (the level as given to --level).</summary>
    public override string ToString() => Won
        ? string.Create(CultureInfo.InvariantCulture, $"won mode {Mode} level {Level} in {Seconds:0.0} s")
        : string.Create(CultureInfo.InvariantCulture, $"lost mode {Mode} level {Level} after {Seconds:0.0} s: {Reason}");
}
