using System.Globalization;
using SirenCity.Engine;

namespace SirenCity.Foundation;

/// <summary>
/// Reads a level index or a frontier from the store. A value outside 0 to 19 (an old or hand-edited
/// store) would index past the level arrays; it is read as the nearest level instead, and said once.
/// </summary>
public static class StoredLevel
{
    // The bad value last reported, so a reader that asks again and again logs it once.
    private static (string Key, int Value)? _reported;

    public static int Read(string key)
    {
        var value = PlayerPrefs.GetInt(key, 0);
        var level = Math.Clamp(value, 0, PrefKeys.LastLevel);
        if (level == value) return value;
        if (_reported != (key, value))
        {
            _reported = (key, value);
            Debug.LogWarning(string.Create(CultureInfo.InvariantCulture,
                $"\"{key}\" holds {value}, which is no level (0 to {PrefKeys.LastLevel}); read as {level}"));
        }
        return level;
    }
}
