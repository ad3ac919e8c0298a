/*
 * Pins how progress is stored: what a fresh store answers, which keys the named properties use,
 * and that values outlast a host. The host's Prefs, PlayerPrefs and PlayerPrefsManager all reach
 * the same store, so a test can write through one and read through another. SaveManager is checked
 * apart, because its Cash setter adds to the balance and its Instance changes hands with the
 * scene.
 */
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Foundation;

public class ProgressStoreTests
{
    [Fact]
    public void Fresh_install_reads_the_absent_values()
    {
        using var host = new GameHost();
        host.LoadScene(SceneNames.MainMenu);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.GameMode));
        Assert.Equal(0, PlayerPrefsManager.ActivityPref);
        Assert.Equal(0, PlayerPrefsManager.UnlockedActivityPref);
        Assert.Equal(0, PlayerPrefsManager.UnlockedActivityPref_Amb);
        // The 100 coins are the answer for an absent key, not a stored value; the HasKey check
        // below shows that neither loading the menu nor reading them wrote anything.
        Assert.Equal(100, PlayerPrefsManager.CashPref);
        Assert.Equal(0, PlayerPrefsManager.TruckPref);
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.WatchVideo));
        Assert.False(host.Prefs.HasKey(PrefKeys.ShowTutorial));
        Assert.False(host.Prefs.HasKey(PrefKeys.Coins));
    }

    [Fact]
    public void Named_values_write_straight_through_to_the_store()
    {
        using var host = new GameHost();
        PlayerPrefsManager.CashPref = 340;
        PlayerPrefsManager.ActivityPref = 7;
        // The key is spelled out because it is the name in players' saved data. Changing it would
        // lose their balance, and this check would fail.
        Assert.Equal(340, host.Prefs.GetInt("Coins"));
        Assert.Equal(7, host.Prefs.GetInt("Activity"));
        host.Prefs.SetInt("Truck", 2);
        Assert.Equal(2, PlayerPrefsManager.TruckPref);
    }

    [Fact]
    public void Progress_survives_a_restart_of_the_app()
    {
        var dir = Path.Combine(Path.GetTempPath(), "siren-progress-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first host closes before the second opens the same folder, as an app ends before
            // it restarts.
            using (var first = new GameHost(new GameHostOptions { DataDirectory = dir }))
                PlayerPrefsManager.UnlockedActivityPref = 5;
            using var second = new GameHost(new GameHostOptions { DataDirectory = dir });
            Assert.Equal(5, PlayerPrefsManager.UnlockedActivityPref);
        }
        finally
        {
            // The second host is already disposed here, since its scope ends with the try block,
            // so the folder is no longer in use by it.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(20, 30, 50)]
    [InlineData(0, 5, 5)]
    public void Assigning_to_save_manager_cash_adds_to_what_is_stored(int stored, int assigned, int expected)
    {
        using var host = new GameHost();
        host.Prefs.SetInt(PrefKeys.Cash, stored);
        var save = new SceneObject("SaveManager").AddComponent<SaveManager>();
        // This reads as an assignment but adds: with 20 stored, assigning 30 leaves 50.
        save.Cash = assigned;
        Assert.Equal(expected, host.Prefs.GetInt(PrefKeys.Cash));
    }

    [Fact]
    public void Assigning_cash_twice_accumulates()
    {
        using var host = new GameHost();
        var save = new SceneObject("SaveManager").AddComponent<SaveManager>();
        save.Cash = 5;
        save.Cash = 5;
        // Callers assign the amount to add, not the new total. With 5 stored, writing save.Cash +=
        // 5 would assign 10 and leave 15.
        Assert.Equal(10, save.Cash);
    }

    [Fact]
    public void Each_new_scene_save_manager_takes_over_and_a_second_in_one_scene_does_not()
    {
        // Two small scenes that each build their own SaveManager, so the handover can be seen
        // without the game's real scenes.
        var catalogue = new SceneCatalogue()
            .Add("One", () => new SceneObject("SaveManager").AddComponent<SaveManager>())
            .Add("Two", () => new SceneObject("SaveManager").AddComponent<SaveManager>());
        using var host = new GameHost();
        using var world = new World(new WorldOptions { Catalogue = catalogue });
        world.StartAt("One");
        var first = SaveManager.Instance;
        Assert.NotNull(first);
        var extra = new SceneObject("Extra").AddComponent<SaveManager>();
        Assert.Same(first, SaveManager.Instance);
        SceneManager.LoadScene("Two");
        // The scene change takes effect on the next tick, not inside LoadScene.
        world.Tick(1 / 60.0);
        Assert.NotNull(SaveManager.Instance);
        Assert.NotSame(first, SaveManager.Instance);
        // Neither manager from the first scene may be left in place, so the instance must be the
        // one the second scene made.
        Assert.NotSame(extra, SaveManager.Instance);
    }

    /// <summary>
    /// Mode 3 is the last and has no mode to open, hence the null.
    /// </summary>
    [Theory]
    [InlineData(0, "UnlockedLevel", "unlockAmb")]
    [InlineData(1, "UnlockedLevelAmb", "unlockTruck_Parking")]
    [InlineData(2, "firetruck_prklvl_complete", "unlockAmb_park")]
    [InlineData(3, "ambulance_prklvl_done", null)]
    public void Each_mode_has_its_frontier_key_and_opens_the_next_mode(int mode, string frontier, string? next)
    {
        Assert.Equal(frontier, PrefKeys.FrontierKey(mode));
        Assert.Equal(next, PrefKeys.NextModeLockKey(mode));
    }
}
