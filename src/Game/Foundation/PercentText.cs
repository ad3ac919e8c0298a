using System.Globalization;

namespace SirenCity.Foundation;

/// <summary>
/// "0%" to "100%", made once: a loading bar or a volume slider shows a new one nearly every frame it moves.
/// </summary>
public static class PercentText
{
    private static readonly string[] Made = [.. Enumerable.Range(0, 101).Select(Make)];

    public static string Of(int percent) => percent is >= 0 and <= 100 ? Made[percent] : Make(percent);

    private static string Make(int percent) => percent.ToString(CultureInfo.InvariantCulture) + "%";
}
