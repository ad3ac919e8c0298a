using System.Globalization;
using SirenCity.Engine.Storage;

namespace SirenCity.Settings;

/// <summary>
/// One whole-number setting in the player's store: its key, the value it has until the player changes it,
/// and the range a sound value lies in. Anything else found under the key (out of range, or not a number)
/// is damaged and reads as the default.
/// </summary>
public sealed record IntSetting(string Key, int Default, int Min, int Max)
{
    public bool IsValid(int value) => value >= Min && value <= Max;

    /// <summary>The stored value, or the default when it is absent or damaged; <paramref name="damage"/> hears of damage.</summary>
    public int Read(IPreferenceStore store, Action<string>? damage = null)
    {
        if (!store.HasKey(Key)) return Default;
        // A string under the key reads as either default, a stored number as itself both times.
        var low = store.GetInt(Key, int.MinValue);
        if (low == int.MinValue && store.GetInt(Key, int.MaxValue) == int.MaxValue)
        {
            damage?.Invoke($"Setting {Key} does not hold a number; using {Default}");
            return Default;
        }
        if (IsValid(low)) return low;
        damage?.Invoke(string.Create(CultureInfo.InvariantCulture, $"Setting {Key} holds {low}, outside {Min} to {Max}; using {Default}"));
        return Default;
    }

    /// <summary>Stores a value, kept within the range.</summary>
    public int Write(IPreferenceStore store, int value)
    {
        var v = Math.Clamp(value, Min, Max);
        store.SetInt(Key, v);
        return v;
    }
}

/// <summary>An on/off setting, stored as 1 or 0.</summary>
public sealed record BoolSetting(string Key, bool Default)
{
    public IntSetting AsInt { get; } = new(Key, Default ? 1 : 0, 0, 1);
}
