using SirenCity.Content;
using SirenCity.Vehicles;

namespace SirenCity.Scenes.GamePlay;

/// <summary>Builds "GamePlayScene" (fire truck, modes 0 and 2) and "GamePlayScene 3" (ambulance, modes 1 and 3) from their level files.</summary>
public static class GamePlayScenes
{
    public static void BuildFireTruck(LevelLibrary levels) => GamePlaySceneBuilder.Build(GamePlayVehicle.FireTruck, levels.For(VehicleKind.FireTruck));
    public static void BuildAmbulance(LevelLibrary levels) => GamePlaySceneBuilder.Build(GamePlayVehicle.Ambulance, levels.For(VehicleKind.Ambulance));
}
