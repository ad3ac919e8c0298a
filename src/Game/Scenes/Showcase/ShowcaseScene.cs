namespace SirenCity.Scenes.Showcase;

/// <summary>
/// "Showcase": the renderer's test bed, reachable with --scene Showcase. A small lit street with
/// shapes, fog, a fire and a water jet, and a panel with every UI widget in each of its states.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build()
    {
        ShowcaseWorld.Build();
        ShowcaseUi.Build();
    }
}
