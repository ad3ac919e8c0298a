/*
 * Plays gameplay scenes to their end and checks what a win, a loss or a reward leaves behind:
 * coins, panels, sound, stored progress and analytics events. A test opens a LevelPlay for a mode
 * and level, presses play, calls the ending on the level's GameManager directly, then moves the
 * host's clock and reads the result. Stored progress has to go in through the LevelPlay callback,
 * which runs before the scene loads. Delays are checked from both sides, with one look just before
 * the expected moment and one just after.
 */
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Level;

public class LevelOutcomeTests
{
    [Theory]
    [InlineData(0, 250)]
    [InlineData(9, 250)]
    [InlineData(10, 300)]
    [InlineData(19, 300)]
    public void A_win_pays_by_level_index_once_per_level_play(int level, int coins)
    {
        // The frontier stands at 19, the last level, so no row moves it and only the pay differs
        // between rows.
        using var play = new LevelPlay(0, level, host => host.Prefs.SetInt(PrefKeys.UnlockedLevel, 19));
        play.Play();
        play.Level.ActivityCompleted(0);
        // The repeated call must add nothing. At level 10 the balance goes from the starting 100
        // to 400; paying twice would make it 700.
        play.Level.ActivityCompleted(0);
        Assert.Equal(100 + coins, play.Coins);
        Assert.Equal((100 + coins).ToString(), play.Level.TotalScore!.text);
        // The level score shows the pay of this win alone, while the total score shows the whole
        // balance: 250 against 350 at level 0.
        Assert.Equal(coins.ToString(), play.Level.LevelScore!.text);
    }

    [Fact]
    public void The_win_panel_follows_after_the_given_time_with_the_siren_lights_off()
    {
        using var play = new LevelPlay(0, 3);
        play.Play();
        var rig = play.Level.Car!.GetComponent<VehicleRig>()!;
        // The level must hold the same lights object as the vehicle's rig, since the later checks
        // read the win's effect through the rig.
        Assert.Same(rig.lights, play.Level.lights);
        play.Host.Frames(1);
        Assert.True(rig.lights!.activeInHierarchy);
        Assert.True(rig.sirenSound!.isPlaying);
        play.Level.ActivityCompleted(2);
        Assert.False(rig.lights.activeInHierarchy);
        Assert.False(rig.sirenSound.isPlaying);
        // The argument 2 is the delay in seconds: after 1.95 the panel is still closed, after 2.05
        // it is open. Lights and siren went off at once, without waiting for it.
        play.Host.Advance(1.95);
        Assert.False(play.Shown("winPanel"));
        play.Host.Advance(0.1);
        Assert.True(play.Shown("winPanel"));
        Assert.False(play.Shown("finalWin"));
        Assert.False(play.Level.gpSound!.isPlaying);
    }

    [Fact]
    public void A_second_win_in_the_same_play_pays_nothing_but_shows_the_panel_again()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Level.ActivityCompleted(0);
        play.Host.Frames(1);
        // The panel is hidden by hand, so seeing it again proves that the second call opened it.
        play.Level.winPanel!.SetActive(false);
        play.Level.ActivityCompleted(0);
        play.Host.Frames(1);
        Assert.True(play.Shown("winPanel"));
        // 100 at the start plus 250 for level 0; a second payment would give 600.
        Assert.Equal(350, play.Coins);
    }

    /// <summary>
    /// Only a win on the frontier level moves the frontier, and 19 is its ceiling. Winning level 4
    /// with the frontier at 4 stores 5 in both the frontier and the lock key; with the frontier at
    /// 7 nothing moves. A lock value of 0 means nothing was stored, because Pref reads an absent
    /// key as 0. Mode 3 has no lock key, so its last column is not checked.
    /// </summary>
    public static TheoryData<int, int, int, int, string?, string?, int> FrontierRules => new()
    {
        // mode, level, frontier before, frontier after, lock key, analytics event, lock key after
        { 0, 4, 4, 5, PrefKeys.UnlockAmb, null, 5 },
        { 0, 4, 7, 7, PrefKeys.UnlockAmb, null, 0 },
        { 0, 18, 18, 19, PrefKeys.UnlockAmb, null, 19 },
        { 0, 19, 19, 19, PrefKeys.UnlockAmb, null, 0 },
        { 1, 3, 3, 4, PrefKeys.UnlockTruckParking, "ambulance_level_complete3", 4 },
        { 1, 2, 3, 3, PrefKeys.UnlockTruckParking, null, 0 },
        { 2, 0, 0, 1, PrefKeys.UnlockAmbParking, "fire_truck_parking_level_complete0", 1 },
        { 3, 0, 0, 1, null, "ambulance_parking_level_complete0", 0 },
        { 3, 19, 19, 19, null, null, 0 },
    };

    [Theory]
    [MemberData(nameof(FrontierRules))]
    public void Winning_the_frontier_level_opens_the_next_one_and_the_next_mode(
        int mode, int level, int before, int after, string? lockKey, string? analytics, int lockAfter)
    {
        var frontierKey = PrefKeys.FrontierKey(mode);
        using var play = new LevelPlay(mode, level, host => host.Prefs.SetInt(frontierKey, before));
        play.Play();
        play.Level.ActivityCompleted(0);
        play.Host.Frames(1);
        Assert.Equal(after, play.Pref(frontierKey));
        if (lockKey is not null) Assert.Equal(lockAfter, play.Pref(lockKey));
        // The start of a scene reports events too, so only completions are kept. Comparing whole
        // lists also catches an event sent twice.
        var completions = play.Host.AnalyticsEvents.Where(e => e.Contains("level_complete")).ToList();
        Assert.Equal(analytics is null ? [] : [analytics], completions);
    }

    /// <summary>A lock key that stands higher already (a mode opened further before) is never lowered by a win.</summary>
    [Theory]
    [InlineData(0, 1, 3, 3)]
    [InlineData(0, 4, 2, 5)]
    [InlineData(1, 0, 7, 7)]
    [InlineData(2, 5, 6, 6)]
    public void Winning_never_lowers_the_next_modes_lock(int mode, int level, int lockBefore, int lockAfter)
    {
        var lockKey = PrefKeys.NextModeLockKey(mode)!;
        using var play = new LevelPlay(mode, level, host =>
        {
            // The frontier is set to the level played, so the win does advance it. In the row 0,
            // 4, 2, 5 the lock rises from 2 to the new frontier 5; in 0, 1, 3, 3 the new frontier
            // is 2 and the lock stays at 3.
            host.Prefs.SetInt(PrefKeys.FrontierKey(mode), level);
            host.Prefs.SetInt(lockKey, lockBefore);
        });
        play.Play();
        play.Level.ActivityCompleted(0);
        play.Host.Frames(1);
        Assert.Equal(level + 1, play.Pref(PrefKeys.FrontierKey(mode)));
        Assert.Equal(lockAfter, play.Pref(lockKey));
    }

    [Fact]
    public void Winning_the_last_level_shows_the_final_panel_keeps_the_music_and_leads_to_the_menu()
    {
        using var play = new LevelPlay(0, 19, host => host.Prefs.SetInt(PrefKeys.UnlockedLevel, 19));
        play.Play();
        play.Level.ActivityCompleted(0);
        play.Host.Frames(1);
        Assert.True(play.Shown("finalWin"));
        Assert.False(play.Shown("winPanel"));
        // Unlike an ordinary win, which stops this sound, the final one leaves it playing.
        Assert.True(play.Level.gpSound!.isPlaying);
        Assert.Equal(19, play.Pref(PrefKeys.UnlockedLevel));
        play.Host.Click("Next_truck");
        // The menu loads about ten seconds after the click: the old scene is still active at 9.9
        // and gone by 10.2.
        play.Host.Advance(9.9);
        Assert.Equal(SceneNames.GamePlayScene, play.Host.ActiveScene);
        play.Host.Advance(0.3);
        Assert.Equal(SceneNames.MainMenu, play.Host.ActiveScene);
    }

    [Theory]
    [InlineData(0, PrefKeys.UnlockedLevel)]
    [InlineData(1, PrefKeys.UnlockedLevelAmb)]
    [InlineData(2, PrefKeys.FireTruckParkingLevel)]
    public void The_plain_win_opens_the_next_level_after_five_seconds_without_coins(int mode, string frontierKey)
    {
        using var play = new LevelPlay(mode, 0);
        play.Play();
        // This way of winning differs from ActivityCompleted: it takes no delay argument, waits
        // five seconds, leaves the coins at 100 and does not touch the next mode's lock, yet still
        // moves the frontier from 0 to 1.
        play.Level.showWinPanel();
        play.Host.Advance(4.9);
        Assert.False(play.Shown("winPanel"));
        play.Host.Advance(0.2);
        Assert.True(play.Shown("winPanel"));
        Assert.Equal(1, play.Pref(frontierKey));
        Assert.Equal(100, play.Coins);
        Assert.Equal(0, play.Pref(PrefKeys.NextModeLockKey(mode)!));
    }

    [Fact]
    public void A_delayed_failure_silences_the_canvas_then_opens_the_loss_panel_and_slows_the_game()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Level.ActivityFailed(2);
        Assert.False(play.Level.Canvas!.GetComponent<AudioSource>()!.enabled);
        play.Host.Advance(1.95);
        Assert.False(play.Shown("loosePanel"));
        play.Host.Advance(0.1);
        Assert.True(play.Shown("loosePanel"));
        // The slow-down is read slightly after the panel opens, so the test does not demand both
        // in the same frame.
        play.Host.Advance(0.05);
        Assert.Equal(0.001f, play.TimeScale);
    }

    [Fact]
    public void Game_over_opens_the_loss_panel_at_normal_speed_even_while_paused()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        // Pausing first gives the speed check its meaning: the loss panel must come with time
        // scale 1, not with the 0.001 that a delayed failure leaves.
        play.Host.Click("Pause");
        play.Level.GameOver();
        play.Host.Advance(0.5);
        Assert.True(play.Shown("loosePanel"));
        Assert.Equal(1f, play.TimeScale);
    }

    [Fact]
    public void The_level_end_video_reward_pays_two_hundred()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Level.giveReward();
        // The starting 100 plus the reward of 200; the label and both log lines must agree with
        // the stored balance.
        Assert.Equal(300, play.Coins);
        Assert.Equal("300", play.Level.afterReward!.text);
        Assert.Contains("Before :100", play.Host.Log);
        Assert.Contains("After Added :300", play.Host.Log);
    }

    [Fact]
    public void Without_an_ad_service_the_video_offer_only_reports_the_press()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Level.ActivityCompleted(0);
        play.Host.Frames(1);
        play.Host.Click("WatchVideoOnActive");
        Assert.True(play.Shown("watchVideo"));
        Assert.Contains("level_complete_watch_ad", play.Host.AnalyticsEvents);
        // The offer stays open and no watched video is stored, because pressing the button alone
        // must not count as watching.
        Assert.Equal(0, play.Pref(PrefKeys.WatchVideo));
    }
}
