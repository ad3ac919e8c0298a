using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

public class LeavingTheLevelTests
{
    /// <summary>Each operation is done while the level stands slowed behind the loss panel.</summary>
    [Theory]
    [InlineData("Restart", 0, 3, SceneNames.GamePlayScene, 3)]
    [InlineData("Restart_amb", 1, 3, SceneNames.GamePlayScene3, 3)]
    [InlineData("Next_truck", 0, 3, SceneNames.GamePlayScene, 4)]
    [InlineData("Next_Amb", 1, 18, SceneNames.GamePlayScene3, 19)]
    [InlineData("Next_truck", 0, 19, SceneNames.MainMenu, 19)]
    [InlineData("MainMenu", 0, 3, SceneNames.MainMenu, 3)]
    [InlineData("GO_TO_MODES_SELECTION", 0, 3, SceneNames.MainMenu, 3)]
    public void Leaving_restores_normal_speed_first_and_loads_ten_seconds_later(string operation, int mode, int level, string scene, int storedLevel)
    {
        using var play = new LevelPlay(mode, level);
        play.Play();
        play.Level.ActivityFailed();
        play.Host.Advance(0.1);
        Assert.Equal(GameManager.SlowTimeScale, play.TimeScale);

        typeof(GameManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(play.Level, null);
        Assert.Equal(1f, play.TimeScale);
        Assert.True(play.Shown("loading"));
        Assert.Equal(storedLevel, play.Pref(PrefKeys.Activity));
        AssertLoadsTenSecondsLater(play, scene);
    }

    /// <summary>The loading sequence: nothing more loads for ten seconds, then the scene does.</summary>
    private static void AssertLoadsTenSecondsLater(LevelPlay play, string scene)
    {
        play.Host.Advance(9.9);
        Assert.Equal(1, play.Loads);
        play.Host.Advance(0.3);
        Assert.Equal(2, play.Loads);
        Assert.Equal(scene, play.Host.ActiveScene);
    }

    [Fact]
    public void Mode_selection_tells_the_menu_to_open_on_the_modes()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Level.GO_TO_MODES_SELECTION();
        Assert.Equal(1, play.Pref(PrefKeys.AllCompleted));
    }

    [Fact]
    public void Restart_right_after_a_failure_cancels_the_pending_slow_down()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Level.ActivityFailed();
        play.Level.Restart();
        play.Host.Advance(0.5);
        Assert.Equal(1f, play.TimeScale);
    }

    [Theory]
    [InlineData("SkipLevel", GameManager.SlowTimeScale)]
    [InlineData("Pause", 1f)]
    public void Overlays_slow_the_level_or_let_it_run(string button, float scale)
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Host.Click(button);
        play.Host.Advance(0.1);
        Assert.Equal(scale, play.TimeScale);
    }

    [Fact]
    public void Declining_the_skip_restores_speed_and_controls()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Host.Click("SkipLevel");
        Assert.True(play.Shown("SkipPanel"));
        Assert.False(play.Shown("controls"));
        play.Host.Click("DontSkipLevel");
        play.Host.Advance(0.1);
        Assert.Equal(1f, play.TimeScale);
        Assert.False(play.Shown("SkipPanel"));
        Assert.True(play.Shown("controls"));
    }

    public static TheoryData<int, int, int, int, int, string> SkipRules => new()
    {
        // mode, level, frontier before, frontier after, level after, scene
        { 0, 3, 3, 4, 4, SceneNames.GamePlayScene },
        { 0, 2, 5, 6, 3, SceneNames.GamePlayScene },
        { 0, 18, 18, 19, 19, SceneNames.GamePlayScene },
        { 0, 5, 19, 19, 5, SceneNames.GamePlayScene },
        { 0, 19, 19, 19, 19, SceneNames.MainMenu },
        { 1, 3, 3, 4, 4, SceneNames.GamePlayScene3 },
        { 2, 0, 0, 1, 1, SceneNames.GamePlayScene },
        { 3, 19, 19, 19, 19, SceneNames.MainMenu },
    };

    [Theory]
    [MemberData(nameof(SkipRules))]
    public void Skipping_opens_one_more_level_of_the_mode_and_goes_on_in_the_vehicle_scene(
        int mode, int level, int before, int after, int levelAfter, string scene)
    {
        var frontierKey = PrefKeys.FrontierKey(mode);
        using var play = new LevelPlay(mode, level, host => host.Prefs.SetInt(frontierKey, before));
        play.Play();
        play.Host.Click("SkipLevel");
        play.Host.Advance(0.1);
        play.Host.Click("LevelSkip");
        Assert.Equal(1f, play.TimeScale);
        Assert.Equal(after, play.Pref(frontierKey));
        Assert.Equal(levelAfter, play.Pref(PrefKeys.Activity));
        Assert.Equal(100, play.Coins);
        AssertLoadsTenSecondsLater(play, scene);
    }

    [Fact]
    public void Skipping_a_parking_level_leaves_the_mission_frontiers_alone()
    {
        using var play = new LevelPlay(2, 0);
        play.Play();
        play.Level.LevelSkip();
        Assert.Equal(0, play.Pref(PrefKeys.UnlockedLevel));
        Assert.Equal(0, play.Pref(PrefKeys.UnlockedLevelAmb));
    }

    [Fact]
    public void Pause_silences_the_vehicle_and_resume_brings_it_back()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Host.Click("Pause");
        Assert.True(play.Shown("PausePanel"));
        Assert.False(play.Shown(SceneTags.AllAudioSources));
        Assert.False(play.Level.firstTime);
        play.Host.Click("Resume");
        Assert.False(play.Shown("PausePanel"));
        Assert.True(play.Shown(SceneTags.AllAudioSources));
        play.Host.Click("Pause");
        Assert.False(play.Shown(SceneTags.AllAudioSources));
    }
}
