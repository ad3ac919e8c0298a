namespace SirenCity.Level;

/// <summary>
/// The guidance's distance line ("FIRE  35 m") for every 5 m step of the city, made once per label, so the
/// line can change all through a drive without making garbage.
/// </summary>
internal static class DistanceReadings
{
    private const int Step = 5;
    private const int KeptMetres = 2000;
    private static readonly Dictionary<string, string[]> Kept = new();

    public static string For(string label, int metres)
    {
        if (metres < 0 || metres > KeptMetres || metres % Step != 0) return Spell(label, metres);
        // Test hosts play on several threads at once.
        lock (Kept)
        {
            if (!Kept.TryGetValue(label, out var readings))
                Kept[label] = readings = AllFor(label);
            return readings[metres / Step];
        }
    }

    // A method of its own: a lambda over the label here would cost its closure on every call of For.
    private static string[] AllFor(string label) =>
        Enumerable.Range(0, KeptMetres / Step + 1).Select(i => Spell(label, i * Step)).ToArray();

    private static string Spell(string label, int metres) => $"{label.ToUpperInvariant()}  {metres} m";
}
