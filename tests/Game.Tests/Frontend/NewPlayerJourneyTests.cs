/*
 * Plays the whole way of a new player in one test, from boot to the first fire truck mission, on a
 * fresh store. Nothing is set up between screens: each one is reached by clicks and works with
 * what the earlier ones stored, so the steps cannot be reordered.
 */
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Frontend;

public class NewPlayerJourneyTests
{
    [Fact]
    public void A_new_player_goes_from_boot_through_every_screen_into_fire_truck_mission_0()
    {
        using var host = new GameHost();
        host.Boot();
        Assert.True(host.Shown("mainPanel"));
        host.Click("onYesClick");
        Assert.True(host.LoadsWithin(SceneNames.MainMenu, 12));
        Assert.Equal("100", host.TextOf("coins"));

        host.Click("playbtnsndcntrl");
        host.Advance(0.1);
        Assert.True(host.Shown("modeSelection"));
        host.Click("Truck_mode");
        Assert.True(host.LoadsWithin(SceneNames.TruckSelection, 10.1));

        Assert.True(host.ButtonNamed("playbtn").interactable);
        host.Click("playbtn");
        Assert.True(host.LoadsWithin(SceneNames.LevelSelection, 10.1));

        Assert.True(host.Shown("MissionPanel"));
        Assert.False(host.ButtonNamed("PlayLvl(1)").interactable);
        host.Click("PlayLvl(0)");
        Assert.True(host.LoadsWithin(SceneNames.GamePlayScene, 10.1));

        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.Activity, -1));
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.GameMode, -1));
        // The order counts too; Take(6) leaves out whatever the gameplay scene logs later.
        Assert.Equal(
            ["firetruck_mode_select", "truck_selection_start", "truck_selection_play",
             "fire_truck_level_selection_start", "firetruck_level_selection", "firetruck_level0"],
            host.AnalyticsEvents.Take(6));

        // The level shows once the player has closed the instructions; only level object 0 is visible then.
        var levels = host.FindComponent<ActivityManager>();
        Assert.NotNull(levels);
        // Finds the button by the handler it calls, then clicks it by its object's name, since
        // Click takes a name.
        var close = host.FindComponents<Button>().FirstOrDefault(b => b.onClick.persistent.Labels.Any(l => l.EndsWith(".close_inst()", StringComparison.Ordinal)));
        Assert.NotNull(close);
        host.Advance(0.5);
        host.Click(close.gameObject.name);
        // The array can still be empty just after closing, and comparing two empty sequences would
        // pass without checking anything.
        Assert.True(host.RunUntil(() => levels.Activity.Length > 0, 2));
        Assert.Equal(Enumerable.Range(0, levels.Activity.Length).Select(i => i == 0), levels.Activity.Select(a => a.activeSelf));
    }
}
