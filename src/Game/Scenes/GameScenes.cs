using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Scenes.GamePlay;
using SirenCity.Scenes.LevelSelection;
using SirenCity.Scenes.MainMenu;
using SirenCity.Scenes.Showcase;
using SirenCity.Scenes.Showroom;

namespace SirenCity.Scenes;

/// <summary>The scenes of the build in build order; position 0 is the privacy screen, position 1 the boot scene.</summary>
public static class GameScenes
{
    /// <param name="levels">The level files, asked for only when a scene that shows them is built.</param>
    public static SceneCatalogue Create(GameSettings settings, Func<LevelLibrary> levels) =>
        new SceneCatalogue()
            .Add(SceneNames.Privacy, () => PrivacyScene.Build(settings))
            .Add(SceneNames.Boot, BootScene.Build)
            .Add(SceneNames.MainMenu, MainMenuScene.Build)
            .Add(SceneNames.TruckSelection, ShowroomScenes.BuildTruckSelection)
            .Add(SceneNames.AmbulanceSelection, ShowroomScenes.BuildAmbulanceSelection)
            .Add(SceneNames.LevelSelection, () => LevelSelectionScenes.BuildFireTruck(levels()))
            .Add(SceneNames.AmbulanceLevelSelection, () => LevelSelectionScenes.BuildAmbulance(levels()))
            .Add(SceneNames.GamePlayScene, () => GamePlayScenes.BuildFireTruck(levels()))
            .Add(SceneNames.GamePlayScene3, () => GamePlayScenes.BuildAmbulance(levels()))
            // Development scenes (renderer test beds) go after the build scenes so build positions stay put.
            .Add(ShowcaseScene.Name, ShowcaseScene.Build);
}
