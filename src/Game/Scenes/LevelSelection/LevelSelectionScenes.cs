using SirenCity.Foundation;

namespace SirenCity.Scenes.LevelSelection;

/// <summary>Builds "LevelSelection" and "AmbulanceLevelSelection".</summary>
public static class LevelSelectionScenes
{
    public static void BuildFireTruck() => PlaceholderScene.Build(SceneNames.LevelSelection);
    public static void BuildAmbulance() => PlaceholderScene.Build(SceneNames.AmbulanceLevelSelection);
}
