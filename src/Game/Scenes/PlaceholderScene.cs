using System.Numerics;
using SirenCity.Engine;
using SirenCity.Scenes.Ui;

namespace SirenCity.Scenes;

/// <summary>A screen that is not built yet: it shows its name so the flow through it can be followed.</summary>
public static class PlaceholderScene
{
    public static void Build(string sceneName)
    {
        var canvas = UiKit.Canvas("Canvas");
        UiKit.Panel(canvas.transform, "Background", Palette.Night);
        UiKit.Label(canvas.transform, "SceneName", sceneName, 96, new Vector2(0.5f, 0.5f), new Vector2(1600, 160), new Vector2(0, 40), style: Engine.UI.FontStyle.Bold);
        UiKit.Label(canvas.transform, "Note", "Coming soon", 44, new Vector2(0.5f, 0.5f), new Vector2(1600, 80), new Vector2(0, -80), color: Palette.TextMuted);
    }
}
