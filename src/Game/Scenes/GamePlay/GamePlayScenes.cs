using SirenCity.Foundation;

namespace SirenCity.Scenes.GamePlay;

/// <summary>Builds "GamePlayScene" (fire truck) and "GamePlayScene 3" (ambulance).</summary>
public static class GamePlayScenes
{
    public static void BuildFireTruck() => PlaceholderScene.Build(SceneNames.GamePlayScene);
    public static void BuildAmbulance() => PlaceholderScene.Build(SceneNames.GamePlayScene3);
}
