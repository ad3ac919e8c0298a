/*
 * Loads the catalogue's scenes, one per test case and without the renderer's test bed, and fails
 * on text set smaller than Text.MinLegibleSize. Scenes takes the names from the catalogue, so a
 * newly listed scene is covered without a change here.
 */
using SirenCity.Engine.UI;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Settings;

public class ReadabilityTests
{
    public static TheoryData<string> Scenes()
    {
        using var host = new GameHost();
        // The renderer's test bed shows every size on purpose; players never reach it.
        return new TheoryData<string>(host.World.Catalogue.Scenes.Select(s => s.Name).Where(n => n != SirenCity.Scenes.Showcase.ShowcaseScene.Name));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void No_text_on_any_screen_is_smaller_than_the_legible_size(string scene)
    {
        using var host = new GameHost();
        host.LoadScene(scene);
        host.Frames(1);
        // Offenders are turned into strings so that a failed check names object, text and size.
        var small = host.FindComponents<Text>()
            .Where(t => t.fontSize < Text.MinLegibleSize)
            .Select(t => $"{t.gameObject.name} '{t.text}' at {t.fontSize}")
            .ToList();
        Assert.Empty(small);
    }
}
