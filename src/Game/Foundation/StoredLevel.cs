using System.Collections.Immutable;
using System.Globalization;
using SirenCity.Engine;

namespace SirenCity.Foundation;

/// <summary>
/// Reads a level index or a frontier from the store. A value outside 0 to 19 (an old or hand-edited
/// store) would index past the level arrays; it is read as the nearest level instead, and said once.
/// </summary>
public static class StoredLevel
{
    // The bad value reported for each key, so readers that ask again and again log it once. Immutable, so a
    // fresh start of the app (a new test host) gets the empty table back.
    private static ImmutableDictionary<string, int> _reported = ImmutableDictionary<string, int>.Empty;

    public static int Read(string key)
    {
        var value = PlayerPrefs.GetInt(key, 0);
        var level = Math.Clamp(value, 0, PrefKeys.LastLevel);
        if (level == value) return value;
        if (!_reported.TryGetValue(key, out var said) || said != value)
        {
            _reported = _reported.SetItem(key, value);
            Debug.LogWarning(string.Create(CultureInfo.InvariantCulture,
                $"\"{key}\" holds {value}, which is no level (0 to {PrefKeys.LastLevel}); read as {level}"));
        }
        return level;
    }
}
