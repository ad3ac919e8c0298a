/*
 * Checks the fire truck and ambulance level selection scenes headless: which panel opens, which
 * levels can be pressed, and what a press, Back or a coin reward stores, logs and loads. Progress
 * is written in the callback of FrontendHost.Open, before the scene loads, because the scene picks
 * its panel and locks from it at start. Level buttons are found by operation and index, as in
 * "PlayLvl(3)". Tests that look at the events of one click note the event count first, so those of
 * the scene start stay out. A click loads the next scene only after about ten seconds, hence the
 * long advances.
 */
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Frontend;

public class LevelSelectionTests
{
    /// <summary>
    /// Reads the buttons in index order so that the result can be compared with UpTo. ButtonNamed
    /// throws if one is missing, so the test also fails when a level has no button.
    /// </summary>
    private static bool[] Pressable(GameHost host, string operation) =>
        Enumerable.Range(0, PrefKeys.LevelCount).Select(i => host.ButtonNamed($"{operation}({i})").interactable).ToArray();

    /// <summary>
    /// The frontier itself is included: UpTo(0) opens just the first level, UpTo(5) the first six.
    /// </summary>
    private static bool[] UpTo(int frontier) => Enumerable.Range(0, PrefKeys.LevelCount).Select(i => i <= frontier).ToArray();

    /// <summary>
    /// Even game modes belong to the fire truck and odd ones to the ambulance; 0 and 1 use the
    /// mission panel, 2 and 3 the parking panel. A stored 40 must give the same result as 19.
    /// </summary>
    public static TheoryData<string, int, string, int, string, string, int> Frontiers => new()
    {
        // scene, game mode, progress key, value, panel, level operation, last pressable level
        { SceneNames.LevelSelection, 0, PrefKeys.UnlockedLevel, 0, "MissionPanel", "PlayLvl", 0 },
        { SceneNames.LevelSelection, 0, PrefKeys.UnlockedLevel, 5, "MissionPanel", "PlayLvl", 5 },
        { SceneNames.LevelSelection, 2, PrefKeys.FireTruckParkingLevel, 19, "ParkingPanel", "Play_parking_level", 19 },
        { SceneNames.AmbulanceLevelSelection, 1, PrefKeys.UnlockedLevelAmb, 3, "MissionPanel", "PlayLvl_Amb", 3 },
        { SceneNames.AmbulanceLevelSelection, 3, PrefKeys.AmbulanceParkingLevel, 40, "ParkingPanel", "parking_Lvl_Amb", 19 },
        // A frontier below the levels counts as 0: the first level stays playable.
        { SceneNames.AmbulanceLevelSelection, 1, PrefKeys.UnlockedLevelAmb, -1, "MissionPanel", "PlayLvl_Amb", 0 },
    };

    [Theory]
    [MemberData(nameof(Frontiers))]
    public void The_stored_mode_s_panel_opens_with_its_levels_pressable_up_to_the_frontier(
        string scene, int gameMode, string key, int value, string panel, string operation, int last)
    {
        using var host = FrontendHost.Open(scene, p =>
        {
            p.SetInt(PrefKeys.GameMode, gameMode);
            p.SetInt(key, value);
        });

        Assert.True(host.Shown(panel));
        Assert.False(host.Shown(panel == "MissionPanel" ? "ParkingPanel" : "MissionPanel"));
        // The buttons have to be right as soon as the scene is loaded; the lock shapes are
        // compared only after a frame has run. A visible shape means locked, so its state is
        // negated to match UpTo.
        Assert.Equal(UpTo(last), Pressable(host, operation));
        host.Frames(1);
        Assert.Equal(UpTo(last), Enumerable.Range(0, PrefKeys.LevelCount)
            .Select(i => !host.Find($"{operation}({i})")!.transform.Find("LockShape")!.gameObject.activeSelf).ToArray());
    }

    [Fact]
    public void A_fresh_fire_truck_level_selection_reports_the_mode_start_then_the_scene_start()
    {
        using var host = FrontendHost.Open(SceneNames.LevelSelection);
        // With no game mode stored the scene acts as mode 0. The comparison also fixes the order,
        // the mode's event before the scene's.
        Assert.Equal(["fire_truck_level_selection_start", "firetruck_level_selection"], host.AnalyticsEvents);
        Assert.Equal("100", host.TextOf("coins"));
    }

    [Theory]
    [InlineData(SceneNames.LevelSelection, 1)]
    [InlineData(SceneNames.LevelSelection, 3)]
    [InlineData(SceneNames.AmbulanceLevelSelection, 0)]
    [InlineData(SceneNames.AmbulanceLevelSelection, 2)]
    public void A_mode_of_the_other_vehicle_opens_no_panel_but_back_still_works(string scene, int gameMode)
    {
        using var host = FrontendHost.Open(scene, p => p.SetInt(PrefKeys.GameMode, gameMode));

        Assert.False(host.Shown("MissionPanel"));
        Assert.False(host.Shown("ParkingPanel"));
        // The "_start" event goes with opening a mode's panel, so it must be absent here, while
        // other events of the scene may still be logged.
        Assert.DoesNotContain(host.AnalyticsEvents, e => e.EndsWith("_start", StringComparison.Ordinal));
        host.Click("Back");
        Assert.True(host.LoadsWithin(SceneNames.MainMenu, 10.1));
    }

    public static TheoryData<string, int, string, int, string, string> LevelPresses => new()
    {
        // scene, game mode, button operation, level, level event, gameplay scene
        { SceneNames.LevelSelection, 0, "PlayLvl", 0, "firetruck_level0", SceneNames.GamePlayScene },
        { SceneNames.LevelSelection, 2, "Play_parking_level", 4, "firetruck_parking_level4", SceneNames.GamePlayScene },
        { SceneNames.AmbulanceLevelSelection, 1, "PlayLvl_Amb", 3, "ambulance_level3", SceneNames.GamePlayScene3 },
        { SceneNames.AmbulanceLevelSelection, 3, "parking_Lvl_Amb", 19, "ambulance_parking_level19", SceneNames.GamePlayScene3 },
    };

    [Theory]
    [MemberData(nameof(LevelPresses))]
    public void A_level_press_stores_the_level_and_loads_the_gameplay_scene_after_the_wait(
        string scene, int gameMode, string operation, int level, string levelEvent, string gameplay)
    {
        using var host = FrontendHost.Open(scene, p =>
        {
            p.SetInt(PrefKeys.GameMode, gameMode);
            // FrontierKey gives the progress key that belongs to the mode. A frontier of 19 opens
            // even the highest level pressed in the rows, so no lock can swallow the click.
            p.SetInt(PrefKeys.FrontierKey(gameMode), 19);
        });
        var events = host.AnalyticsEvents.Count;

        host.Click($"{operation}({level})");

        // The level is stored at the press and not after the wait, so it is already there when the
        // gameplay scene loads.
        Assert.Equal(level, host.Prefs.GetInt(PrefKeys.Activity, -1));
        Assert.True(host.Shown("loading"));
        Assert.Equal([levelEvent], host.EventsSince(events));
        // 9.9 seconds must not be enough and 10.1 must be, which pins the wait to about ten
        // seconds from both sides.
        host.Advance(9.9);
        Assert.Equal(scene, host.ActiveScene);
        Assert.True(host.LoadsWithin(gameplay, 0.2));
        Assert.Equal(gameMode, host.Prefs.GetInt(PrefKeys.GameMode, -1));
    }

    [Fact]
    public void A_locked_level_ignores_presses()
    {
        // A frontier of 2 opens levels 0 to 2, so 3 is the first locked one.
        using var host = FrontendHost.Open(SceneNames.LevelSelection, p => p.SetInt(PrefKeys.UnlockedLevel, 2));
        host.Click("PlayLvl(3)");
        // Longer than the ten-second wait, so a load started by mistake would have happened by
        // now.
        host.Advance(11);
        Assert.False(host.Prefs.HasKey(PrefKeys.Activity));
        Assert.Equal(SceneNames.LevelSelection, host.ActiveScene);
    }

    [Fact]
    public void The_fire_truck_scene_can_start_an_ambulance_level_without_a_level_event()
    {
        using var host = FrontendHost.Open(SceneNames.LevelSelection);
        var events = host.AnalyticsEvents.Count;
        // Called on the component directly and not through a button. Level and scene change follow
        // as for a normal press, but no event is logged.
        host.FindComponent<SirenCity.Frontend.LevelSelection>()!.PlayLvl_Amb(2);
        Assert.Equal(2, host.Prefs.GetInt(PrefKeys.Activity, -1));
        Assert.Empty(host.EventsSince(events));
        Assert.True(host.LoadsWithin(SceneNames.GamePlayScene3, 10.1));
    }

    [Theory]
    [InlineData(SceneNames.LevelSelection, "Firetruck_level_selection_back")]
    [InlineData(SceneNames.AmbulanceLevelSelection, "ambulance_level_selection_back")]
    public void Back_shows_the_loading_panel_and_returns_to_the_main_menu(string scene, string backEvent)
    {
        using var host = FrontendHost.Open(scene);
        var events = host.AnalyticsEvents.Count;
        host.Click("Back");
        Assert.True(host.Shown("loading"));
        Assert.Equal([backEvent], host.EventsSince(events));
        Assert.True(host.LoadsWithin(SceneNames.MainMenu, 10.1));
    }

    [Fact]
    public void The_coin_rewards_write_the_balance_each_scene_s_own_way()
    {
        using (var host = FrontendHost.Open(SceneNames.LevelSelection))
        {
            SirenCity.Frontend.LevelSelection.Instance!.rewardCoin();
            // The reward adds 100 to the starting 100, and this scene writes the sum to its
            // "coins" label with no currency sign.
            Assert.Equal("200", host.TextOf("coins"));
            Assert.True(host.Shown("CoinsAnim"));
        }
        // A new host without a shared data folder starts from fresh preferences, so the balance is
        // 100 again and not the 200 from above.
        using (var host = FrontendHost.Open(SceneNames.AmbulanceLevelSelection, p => p.SetInt(PrefKeys.GameMode, 1)))
        {
            var picker = LevelSelection_Amb.Instance!;
            Assert.Equal("100", host.TextOf("coins"));
            picker.addCoins();
            Assert.Equal("200$", host.TextOf("Cash"));
            // Makes sure that the picker's Cash field is wired to the object named "Cash", and not
            // to another label with the same text.
            Assert.Same(picker.Cash, host.Find("Cash")!.GetComponent<SirenCity.Engine.UI.Text>());
            // The ambulance reward writes Cash only; the balance set at start stays as it was.
            Assert.Equal("100", host.TextOf("coins"));
            Assert.Equal(200, host.Prefs.GetInt(PrefKeys.Coins, 0));
            Assert.True(host.Shown("CoinsAnim"));
        }
    }
}
