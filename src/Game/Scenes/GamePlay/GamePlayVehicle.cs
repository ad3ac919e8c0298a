using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Scenes.GamePlay;

/// <summary>What differs between the fire-truck and the ambulance gameplay scene.</summary>
internal sealed record GamePlayVehicle(
    VehicleKind Kind,
    string SceneName,
    string RestartOperation,
    string NextOperation,
    string VehicleLabel)
{
    public static readonly GamePlayVehicle FireTruck =
        new(VehicleKind.FireTruck, SceneNames.GamePlayScene, "Restart", "Next_truck", "fire truck");

    public static readonly GamePlayVehicle Ambulance =
        new(VehicleKind.Ambulance, SceneNames.GamePlayScene3, "Restart_amb", "Next_Amb", "ambulance");

    public bool IsAmbulance => Kind == VehicleKind.Ambulance;
}
