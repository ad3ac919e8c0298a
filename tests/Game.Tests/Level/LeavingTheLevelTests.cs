/*
 * Checks the ways out of a level: restarting, going on, returning to the menu and skipping,
 * together with the pause and skip overlays. The rule behind most tests is that leaving sets the
 * time scale back to 1, stops what the level still had pending and loads the next scene ten real
 * seconds later. Operations are called by name on GameManager or through button clicks, and
 * results are read from the stored preferences, the visible panels and the load counter. Opening
 * the level counts as the first load, so a second one means that the player has left.
 */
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
        // The slow-down does not come in the same call as the failure, so the clock has to move
        // before the scale can be read.
        play.Host.Advance(0.1);
        Assert.Equal(GameManager.SlowTimeScale, play.TimeScale);

        // Type.EmptyTypes picks the overload without parameters, and the "!" lets a misspelt
        // operation fail here instead of being skipped.
        typeof(GameManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(play.Level, null);
        Assert.Equal(1f, play.TimeScale);
        Assert.True(play.Shown("loading"));
        // Going on stores the next level at once, 3 to 4, before the load. Level 19 has none after
        // it: it stays stored and the menu is loaded instead.
        Assert.Equal(storedLevel, play.Pref(PrefKeys.Activity));
        AssertLoadsTenSecondsLater(play, scene);
    }

    /// <summary>The loading sequence: nothing more loads for ten seconds, then the scene does.</summary>
    private static void AssertLoadsTenSecondsLater(LevelPlay play, string scene)
    {
        // Two checks around the ten-second mark, at 9.9 and 10.2 s, catch both an early load and a
        // late one.
        play.Host.Advance(9.9);
        Assert.Equal(1, play.Loads);
        play.Host.Advance(0.3);
        Assert.Equal(2, play.Loads);
        Assert.Equal(scene, play.Host.ActiveScene);
    }

    /// <summary>What the level still has coming when the player leaves it.</summary>
    private static void Prepare(LevelPlay play, string coming)
    {
        // Single throws unless exactly one timer is active, so the level used has to be one with a
        // countdown.
        var countdown = play.Host.FindComponents<MyTimer>().Single(t => t.gameObject.activeInHierarchy);
        switch (coming)
        {
            case "pause, 3 s on the countdown":
                // Three seconds left means the countdown would run out well inside the ten-second
                // wait, if leaving did not stop it.
                countdown.textCount = 3;
                play.Host.Click("Pause");
                break;
            case "water loss, 3 s on the countdown":
                countdown.textCount = 3;
                play.Level.GameOver();
                break;
            case "skip question, 3 s on the countdown":
                countdown.textCount = 3;
                play.Host.Click("SkipLevel");
                // Lets the slow-down arrive, so that this case leaves from a slowed level; the
                // next case leaves it pending on purpose.
                play.Host.Advance(0.1);
                break;
            case "skip question, its slow-down still pending":
                play.Host.Click("SkipLevel");
                break;
            case "a loss due in 3 s":
                // The delay puts the loss after the player has left but before the scene loads.
                play.Level.ActivityFailed(3f);
                break;
            default: throw new ArgumentOutOfRangeException(nameof(coming), coming, null);
        }
    }

    public static TheoryData<string, string, string> LeavingALevelThatIsStillRunning => new()
    {
        { "pause, 3 s on the countdown", "MainMenu", SceneNames.MainMenu },
        { "pause, 3 s on the countdown", "Restart", SceneNames.GamePlayScene },
        { "pause, 3 s on the countdown", "GO_TO_MODES_SELECTION", SceneNames.MainMenu },
        { "water loss, 3 s on the countdown", "Restart", SceneNames.GamePlayScene },
        { "skip question, 3 s on the countdown", "LevelSkip", SceneNames.GamePlayScene },
        { "skip question, its slow-down still pending", "LevelSkip", SceneNames.GamePlayScene },
        { "a loss due in 3 s", "MainMenu", SceneNames.MainMenu },
        { "a loss due in 3 s", "Next_truck", SceneNames.GamePlayScene },
    };

    /// <summary>Nothing the level had coming may end or slow it behind the loading panel: the wait stays ten real seconds.</summary>
    [Theory]
    [MemberData(nameof(LeavingALevelThatIsStillRunning))]
    public void Leaving_stops_what_the_level_had_coming_so_the_load_comes_ten_seconds_later(string coming, string operation, string scene)
    {
        using var play = new LevelPlay(0, 3);
        play.Play();
        Prepare(play, coming);
        // Remembered instead of assumed false, because the water loss may already have its panel
        // up; leaving must not change it either way.
        var lostBefore = play.Shown("loosePanel");

        typeof(GameManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(play.Level, null);
        play.Host.Advance(9.9);
        Assert.Equal(1f, play.TimeScale);
        Assert.Equal(lostBefore, play.Shown("loosePanel"));
        // Inactive levels' timers would pass anyway; the one that matters is the timer Prepare
        // found running.
        Assert.All(play.Host.FindComponents<MyTimer>(), t => Assert.False(t.setval));
        Assert.Equal(1, play.Loads);
        play.Host.Advance(0.3);
        Assert.Equal(2, play.Loads);
        Assert.Equal(scene, play.Host.ActiveScene);
    }

    [Fact]
    public void A_win_still_to_show_when_the_player_leaves_keeps_its_progress_but_shows_no_panel()
    {
        // The frontier is stored before the level opens. It equals the level played, so winning
        // level 3 has to move it to 4.
        using var play = new LevelPlay(0, 3, host => host.Prefs.SetInt(PrefKeys.UnlockedLevel, 3));
        play.Play();
        // The panel is put off by 3 s, and the player leaves before it comes.
        play.Level.ActivityCompleted(3f);
        play.Level.MainMenu();
        Assert.Equal(4, play.Pref(PrefKeys.UnlockedLevel));
        Assert.Equal(4, play.Pref(PrefKeys.UnlockAmb));
        // Five seconds is past the panel's due time and still before the load, so the level's own
        // panel can be looked up.
        play.Host.Advance(5);
        Assert.False(play.Shown("winPanel"));
        Assert.Equal(4, play.Pref(PrefKeys.UnlockedLevel));
    }

    [Fact]
    public void Mode_selection_tells_the_menu_to_open_on_the_modes()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Level.GO_TO_MODES_SELECTION();
        Assert.Equal(1, play.Pref(PrefKeys.AllCompleted));
    }

    /// <summary>
    /// Pausing keeps the scale at 1, so the level's timers go on running behind the pause panel,
    /// whereas the skip question slows the level down.
    /// </summary>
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
        // The slow-down asked for by the first click would have come by now, had declining not
        // cancelled it.
        play.Host.Advance(0.1);
        Assert.Equal(1f, play.TimeScale);
        Assert.False(play.Shown("SkipPanel"));
        Assert.True(play.Shown("controls"));
    }

    /// <summary>Ways of cancelling slow-downs still pending, each followed by half a second of play.</summary>
    public static TheoryData<Action<GameManager>> PendingSlowDownsCancelled => new()
    {
        // A restart right after a failure.
        level => { level.ActivityFailed(); level.Restart(); },
        // Declining the skip asked twice before the first slow-down came: both are pending, not only the last.
        level => { level.SkipLevel(); level.SkipLevel(); level.DontSkipLevel(); },
    };

    [Theory]
    [MemberData(nameof(PendingSlowDownsCancelled))]
    public void Cancelling_leaves_no_slow_down_pending(Action<GameManager> cancel)
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        cancel(play.Level);
        // A slow-down shows within 0.1 s in the other tests, so half a second is enough for a
        // leftover one to appear.
        play.Host.Advance(0.5);
        Assert.Equal(1f, play.TimeScale);
    }

    /// <summary>
    /// Skipping raises the frontier by one even on a level already passed, as from level 2 with 5
    /// to 6, but not beyond 19. The stored level moves on only where the frontier moved: level 5
    /// with the frontier at 19 stays 5 and loads the vehicle scene, while level 19 leads to the
    /// menu.
    /// </summary>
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
        // Each mode's row is checked under the key for that mode, both when it is set up and when
        // it is read back.
        var frontierKey = PrefKeys.FrontierKey(mode);
        using var play = new LevelPlay(mode, level, host => host.Prefs.SetInt(frontierKey, before));
        play.Play();
        play.Host.Click("SkipLevel");
        play.Host.Advance(0.1);
        play.Host.Click("LevelSkip");
        Assert.Equal(1f, play.TimeScale);
        Assert.Equal(after, play.Pref(frontierKey));
        Assert.Equal(levelAfter, play.Pref(PrefKeys.Activity));
        // Still the starting amount: skipping neither costs coins nor pays the win's reward.
        Assert.Equal(100, play.Coins);
        AssertLoadsTenSecondsLater(play, scene);
    }

    [Fact]
    public void Skipping_a_parking_level_leaves_the_mission_frontiers_alone()
    {
        using var play = new LevelPlay(2, 0);
        play.Play();
        // Called directly, without the skip question. Parking is mode 2, whose skip must advance
        // that mode's key and not these two.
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
        // The first pause clears this flag, so the second pause below runs with it false and has
        // to silence the vehicle all the same.
        Assert.False(play.Level.firstTime);
        play.Host.Click("Resume");
        Assert.False(play.Shown("PausePanel"));
        Assert.True(play.Shown(SceneTags.AllAudioSources));
        play.Host.Click("Pause");
        Assert.False(play.Shown(SceneTags.AllAudioSources));
    }
}
