using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// What differs between the fire-truck and the ambulance gameplay scene. PullOut: how far in front of its
/// apron the vehicle waits, so the chase camera behind it stays outside the building.
/// </summary>
internal sealed record GamePlayVehicle(
    VehicleKind Kind,
    string RestartOperation,
    string NextOperation,
    string VehicleLabel,
    float PullOut)
{
    /// <summary>The truck waits at the kerb in front of the station.</summary>
    public static readonly GamePlayVehicle FireTruck =
        new(VehicleKind.FireTruck, "Restart", "Next_truck", "fire truck", 8f);

    /// <summary>The ambulance waits in the near lane, so its chase camera clears the hospital's entrance canopy.</summary>
    public static readonly GamePlayVehicle Ambulance =
        new(VehicleKind.Ambulance, "Restart_amb", "Next_Amb", "ambulance", 12f);

    public static GamePlayVehicle For(VehicleKind kind) => kind == VehicleKind.Ambulance ? Ambulance : FireTruck;

    /// <summary>The scene both modes of this vehicle are played in.</summary>
    public string SceneName => GameModes.Of(Kind, parking: false).GamePlayScene;

    public bool IsAmbulance => Kind == VehicleKind.Ambulance;
}
