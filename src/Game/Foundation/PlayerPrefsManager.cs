/*
 * Static properties pass straight through to PlayerPrefs; levels are read through StoredLevel,
 * which clamps them to 0 to 19, while setters write unchecked, so a stored 25 reads back as 19.
 */
using SirenCity.Engine;

namespace SirenCity.Foundation;

/// <summary>Named access to the most used progress keys; nothing is cached, every get reads the store.</summary>
public sealed class PlayerPrefsManager : Behaviour
{
    public static int ActivityPref
    {
        get => StoredLevel.Read(PrefKeys.Activity);
        set => PlayerPrefs.SetInt(PrefKeys.Activity, value);
    }

    public static int UnlockedActivityPref
    {
        get => StoredLevel.Read(PrefKeys.UnlockedLevel);
        set => PlayerPrefs.SetInt(PrefKeys.UnlockedLevel, value);
    }

    public static int UnlockedActivityPref_Amb
    {
        get => StoredLevel.Read(PrefKeys.UnlockedLevelAmb);
        set => PlayerPrefs.SetInt(PrefKeys.UnlockedLevelAmb, value);
    }

    public static int CashPref
    {
        // An absent key reads as 100 coins, so CoinPurse.Pay(50) on a fresh store writes 150.
        get => PlayerPrefs.GetInt(PrefKeys.Coins, PrefKeys.CoinsWhenAbsent);
        set => PlayerPrefs.SetInt(PrefKeys.Coins, value);
    }

    public static int TruckPref
    {
        get => PlayerPrefs.GetInt(PrefKeys.Truck, 0);
        set => PlayerPrefs.SetInt(PrefKeys.Truck, value);
    }
}
