using SirenCity.Foundation;

namespace SirenCity.Frontend;

/// <summary>One row of the main menu's mode table: what choosing the mode stores, loads and reports.</summary>
/// <param name="LockKey">The key whose value of at least 1 opens the mode's button; null for the mode that is always open.</param>
public sealed record GameModeChoice(int GameMode, string Showroom, string EventName, string? LockKey)
{
    /// <summary>"prk_mode": 1 for the two parking modes.</summary>
    public int ParkingMode => GameMode >= 2 ? 1 : 0;

    public static readonly GameModeChoice FireTruckMissions = new(0, SceneNames.TruckSelection, "firetruck_mode_select", null);
    public static readonly GameModeChoice AmbulanceMissions = new(1, SceneNames.AmbulanceSelection, "ambulance_mode_select", PrefKeys.UnlockAmb);
    public static readonly GameModeChoice FireTruckParking = new(2, SceneNames.TruckSelection, "firetruck_parking_mode_select", PrefKeys.UnlockTruckParking);
    public static readonly GameModeChoice AmbulanceParking = new(3, SceneNames.AmbulanceSelection, "ambulance_parking_mode_select", PrefKeys.UnlockAmbParking);

    /// <summary>Indexed by game mode, like the menu's mode buttons.</summary>
    public static readonly IReadOnlyList<GameModeChoice> All = [FireTruckMissions, AmbulanceMissions, FireTruckParking, AmbulanceParking];
}
