/*
 * Checks that TimelineManager.isTimeLine(true) swaps the driving view for the cutscene view and
 * that isTimeLine(false) swaps it back. Both tests open a level through LevelPlay first, because
 * TimelineManager.Instance is read from the running level. One looks at the level's own objects
 * and its HUD, the other at object lists it puts on the manager itself.
 */
using SirenCity.Engine.UI;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

public class CutsceneViewTests
{
    [Fact]
    public void The_cutscene_view_and_back_restores_the_driving_view()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        var director = TimelineManager.Instance!;
        var hud = play.Host.Find("HUD")!.GetComponent<CanvasGroup>()!;

        director.isTimeLine(true);
        foreach (var hidden in new[] { "player", "PlayerCamera", "controls" }) Assert.False(play.Shown(hidden), hidden);
        Assert.True(play.Shown("SkipButton"));
        Assert.True(play.Shown("CutsceneCamera"));
        // The HUD is made transparent, not tested as hidden, so blocksRaycasts has to change along
        // with alpha: an invisible group could otherwise still catch touches.
        Assert.Equal(0f, hud.alpha);
        Assert.False(hud.blocksRaycasts);

        director.isTimeLine(false);
        foreach (var shown in new[] { "player", "PlayerCamera", "controls" }) Assert.True(play.Shown(shown), shown);
        Assert.False(play.Shown("SkipButton"));
        Assert.False(play.Shown("CutsceneCamera"));
        Assert.Equal(1f, hud.alpha);
        Assert.True(hud.blocksRaycasts);
    }

    [Fact]
    public void Objects_shown_only_in_cutscenes_follow_the_view()
    {
        using var play = new LevelPlay(0, 0);
        var director = TimelineManager.Instance!;
        var extra = new SirenCity.Engine.SceneObject("Extra");
        var prop = new SirenCity.Engine.SceneObject("Prop");
        director.CutscenesShowObject = [extra];
        director.CutscenesHideObjects = [prop];
        director.isTimeLine(true);
        Assert.True(extra.activeSelf);
        Assert.False(prop.activeSelf);
        director.isTimeLine(false);
        Assert.False(extra.activeSelf);
        Assert.True(prop.activeSelf);
    }
}
