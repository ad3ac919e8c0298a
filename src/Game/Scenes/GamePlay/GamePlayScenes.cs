namespace SirenCity.Scenes.GamePlay;

/// <summary>Builds "GamePlayScene" (fire truck, modes 0 and 2) and "GamePlayScene 3" (ambulance, modes 1 and 3).</summary>
public static class GamePlayScenes
{
    public static void BuildFireTruck() => GamePlaySceneBuilder.Build(GamePlayVehicle.FireTruck);
    public static void BuildAmbulance() => GamePlaySceneBuilder.Build(GamePlayVehicle.Ambulance);
}
