using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Foundation;

/// <summary>
/// The four game modes, one row each: everything that differs between them. The screens, the level
/// controller and the progress rules read a mode's facts here instead of testing its number.
/// </summary>
public static class GameModes
{
    // Each row: number, vehicle, parking or missions, whether gameplay interstitials run;
    // its showroom, level selection and gameplay scene; its frontier key and the lock key its first win opens;
    // its analytics events: mode chosen, level-selection panel, level chosen, gameplay start, frontier raised.

    public static readonly GameModeInfo FireTruckMissions = new(0, VehicleKind.FireTruck, Parking: false, GamePlayAds: true,
        SceneNames.TruckSelection, SceneNames.LevelSelection, SceneNames.GamePlayScene,
        PrefKeys.UnlockedLevel, NextModeLockKey: PrefKeys.UnlockAmb, // opens ambulance missions
        new("firetruck_mode_select", "fire_truck_level_selection_start", "firetruck_level", "fire_truck_gameplay_start", LevelComplete: null));

    public static readonly GameModeInfo AmbulanceMissions = new(1, VehicleKind.Ambulance, Parking: false, GamePlayAds: false,
        SceneNames.AmbulanceSelection, SceneNames.AmbulanceLevelSelection, SceneNames.GamePlayScene3,
        PrefKeys.UnlockedLevelAmb, NextModeLockKey: PrefKeys.UnlockTruckParking, // opens fire-truck parking
        new("ambulance_mode_select", "ambulance_level_selection_start", "ambulance_level", "ambulance_gameplay_start", "ambulance_level_complete"));

    public static readonly GameModeInfo FireTruckParking = new(2, VehicleKind.FireTruck, Parking: true, GamePlayAds: false,
        SceneNames.TruckSelection, SceneNames.LevelSelection, SceneNames.GamePlayScene,
        PrefKeys.FireTruckParkingLevel, NextModeLockKey: PrefKeys.UnlockAmbParking, // opens ambulance parking
        new("firetruck_parking_mode_select", "fire_truck_parking_level_selection_start", "firetruck_parking_level",
            "fire_truck_parking_gameplay_start", "fire_truck_parking_level_complete"));

    public static readonly GameModeInfo AmbulanceParking = new(3, VehicleKind.Ambulance, Parking: true, GamePlayAds: false,
        SceneNames.AmbulanceSelection, SceneNames.AmbulanceLevelSelection, SceneNames.GamePlayScene3,
        PrefKeys.AmbulanceParkingLevel, NextModeLockKey: null, // the last mode opens nothing
        new("ambulance_parking_mode_select", "ambulance_parking_level_selection_start", "ambulance_parking_level",
            "ambulance_parking_gameplay_start", "ambulance_parking_level_complete"));

    /// <summary>Indexed by mode number, like the menu's mode buttons.</summary>
    public static readonly IReadOnlyList<GameModeInfo> All = [FireTruckMissions, AmbulanceMissions, FireTruckParking, AmbulanceParking];

    /// <summary>The mode of that number, or null for a number that is no mode.</summary>
    public static GameModeInfo? Get(int number) => number >= 0 && number < All.Count ? All[number] : null;

    /// <summary>The mode of that number; a number that is no mode is a caller's mistake.</summary>
    public static GameModeInfo Of(int number) =>
        Get(number) ?? throw new ArgumentOutOfRangeException(nameof(number), number, $"Game modes are 0 to {All.Count - 1}");

    /// <summary>The missions or the parking mode of a vehicle.</summary>
    public static GameModeInfo Of(VehicleKind vehicle, bool parking) => All.Single(m => m.Vehicle == vehicle && m.Parking == parking);

    /// <summary>The mode stored under "gamemode", or null when it holds no mode.</summary>
    public static GameModeInfo? Stored => Get(PlayerPrefs.GetInt(PrefKeys.GameMode, 0));
}

/// <summary>The facts of one game mode (see <see cref="GameModes"/>).</summary>
/// <param name="Number">The number stored under "gamemode" and held by <c>GameManager.GameMode</c>.</param>
/// <param name="Parking">A parking mode ("prk_mode" 1) rather than missions.</param>
/// <param name="GamePlayAds">Whether the level shows a gameplay interstitial at intervals.</param>
/// <param name="FrontierKey">The key of the mode's frontier level (its highest open level).</param>
/// <param name="NextModeLockKey">
/// The key that takes a copy of this mode's frontier each time it rises; at least 1 opens the next mode's
/// button, so the first win here opens the next mode. Null for the last mode.
/// </param>
public sealed record GameModeInfo(
    int Number,
    VehicleKind Vehicle,
    bool Parking,
    bool GamePlayAds,
    string Showroom,
    string LevelSelection,
    string GamePlayScene,
    string FrontierKey,
    string? NextModeLockKey,
    GameModeEvents Events)
{
    /// <summary>The value stored under "prk_mode" with the mode.</summary>
    public int ParkingMode => Parking ? 1 : 0;

    /// <summary>The key whose value of at least 1 opens this mode's button; null for the mode that is always open.</summary>
    public string? LockKey => Number == 0 ? null : GameModes.All[Number - 1].NextModeLockKey;
}

/// <summary>The analytics events a mode reports.</summary>
/// <param name="ModeSelected">The mode's button in the main menu was pressed.</param>
/// <param name="LevelSelectionStart">The level selection opened the mode's panel.</param>
/// <param name="LevelChosen">A level was chosen; followed by the level index.</param>
/// <param name="GamePlayStart">A level of the mode opened its instructions.</param>
/// <param name="LevelComplete">The frontier rose; followed by the frontier before the win. Mode 0 reports none.</param>
public sealed record GameModeEvents(string ModeSelected, string LevelSelectionStart, string LevelChosen, string GamePlayStart, string? LevelComplete);
