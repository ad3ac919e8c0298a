namespace SirenCity.Foundation;

/// <summary>Every key of the player's progress, in one place.</summary>
public static class PrefKeys
{
    public const string GameMode = "gamemode";
    public const string ParkingMode = "prk_mode";
    public const string Activity = "Activity";
    public const string UnlockedLevel = "UnlockedLevel";
    public const string UnlockedLevelAmb = "UnlockedLevelAmb";
    public const string FireTruckParkingLevel = "firetruck_prklvl_complete";
    public const string AmbulanceParkingLevel = "ambulance_prklvl_done";
    public const string UnlockAmb = "unlockAmb";
    public const string UnlockTruckParking = "unlockTruck_Parking";
    public const string UnlockAmbParking = "unlockAmb_park";
    public const string Coins = "Coins";
    public const string Cash = "Cash";
    public const string TotalCash = "TotalCash";
    public const string Truck = "Truck";
    public const string CarID = "CarID";
    public const string AllCompleted = "allcompleted";
    public const string ShowTutorial = "ShowTutorial";
    public const string WatchVideo = "watchvideo";
    public const string Showing2XRewarded = "Showing2XRewarded";
    public const string RemainOpen = "RemainOpen";
    public const string LastTimeClicked = "LastTimeClicked";
    public const string CpIndex = "CpIndex";
    public const string GDPRConsentAd = "GDPRConsentAd";
    public const string ResultGdpr = "result_gdpr";
    public const string ResultGdprSdk = "result_gdpr_sdk";

    /// <summary>A fresh install's balance: every reader of "Coins" uses it.</summary>
    public const int CoinsWhenAbsent = 100;

    /// <summary>Ownership key of an ambulance by its showroom index.</summary>
    public static string AmbulanceOwned(int showroomIndex) => "car" + showroomIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Frontier (highest unlocked level) key of a game mode (from <see cref="GameModes"/>).</summary>
    public static string FrontierKey(int gameMode) => GameModes.Of(gameMode).FrontierKey;

    /// <summary>The key that opens the next mode, copied from this mode's frontier when it rises (mode 3 opens nothing).</summary>
    public static string? NextModeLockKey(int gameMode) => GameModes.Get(gameMode)?.NextModeLockKey;

    public const int LastLevel = 19;
    public const int LevelCount = 20;
}

/// <summary>Reward marker values stored under "watchvideo".</summary>
public static class RewardMarker
{
    public const int Coins = 0;
    public const int FreeRewardCountdown = 1;
    public const int LevelBonus = 2;
    public const int CutsceneSkip = 3;
}
