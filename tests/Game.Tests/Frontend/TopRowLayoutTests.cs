/*
 * Opens each front-end screen and compares the rectangles of its buttons and coin badges with the
 * two top corners that the small banners cover. Offenders are gathered before the assertion, so
 * one failure names all of them with their positions.
 */
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Scenes.Ads;

namespace SirenCity.Game.Tests.Frontend;

/// <summary>The small banners sit in the top corners of every screen: no button or coin badge may hide under them.</summary>
public class TopRowLayoutTests
{
    public static TheoryData<string> Screens =>
    [
        SceneNames.MainMenu, SceneNames.TruckSelection, SceneNames.AmbulanceSelection,
        SceneNames.LevelSelection, SceneNames.AmbulanceLevelSelection,
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_button_or_coin_badge_lies_under_a_top_corner_banner(string scene)
    {
        using var host = FrontendHost.Open(scene);
        var covered = new List<string>();
        foreach (var ui in host.FindComponents<Button>().Select(b => b.transform)
                     .Concat(host.FindComponents<Image>().Where(i => i.gameObject.name == "CoinBadge").Select(i => i.transform)))
        {
            var rect = UiLayout.RectOf((RectTransform)ui);
            // The root's rectangle is the frame of reference, so the corners follow the canvas
            // size.
            var canvas = UiLayout.RectOf((RectTransform)ui.root);
            if (UnderBanner(rect, canvas)) covered.Add($"{ui.gameObject.name} at {rect}");
        }
        Assert.Empty(covered);
    }

    private static bool UnderBanner(UiRect r, UiRect canvas)
    {
        var band = AdManagerObject.BannerSize;
        // Y grows upwards. On a canvas 1000 high with a band 100 high, a top edge at 901 counts
        // and one at 900 does not.
        var top = r.yMax > canvas.yMax - band.Y;
        return top && (r.x < canvas.x + band.X || r.xMax > canvas.xMax - band.X);
    }
}
