using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Scenes;

/// <summary>The scenes of the build in build order; position 0 is the privacy screen, position 1 the boot scene.</summary>
public static class GameScenes
{
    public static SceneCatalogue Create(GameSettings settings)
    {
        var catalogue = new SceneCatalogue()
            .Add(SceneNames.Privacy, () => PrivacyScene.Build(settings))
            .Add(SceneNames.Boot, BootScene.Build);
        foreach (var name in new[]
                 {
                     SceneNames.MainMenu, SceneNames.TruckSelection, SceneNames.AmbulanceSelection,
                     SceneNames.LevelSelection, SceneNames.AmbulanceLevelSelection,
                     SceneNames.GamePlayScene, SceneNames.GamePlayScene3,
                 })
            catalogue.Add(name, () => PlaceholderScene.Build(name));
        return catalogue;
    }
}
