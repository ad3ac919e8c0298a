using SirenCity.Foundation;

namespace SirenCity.Scenes.MainMenu;

/// <summary>Builds "MainMenu".</summary>
public static class MainMenuScene
{
    public static void Build() => PlaceholderScene.Build(SceneNames.MainMenu);
}
