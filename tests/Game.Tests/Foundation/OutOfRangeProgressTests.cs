/*
 * Starts levels from stored progress outside the valid indexes, 0 to 19, and checks that it is
 * read as the nearest one and reported once in the log. LevelPlay takes the mode, the chosen level
 * and a hook that puts the bad value into the store. Reading does not correct the store; a stored
 * value changes when the game writes progress. The last test uses a plain GameHost and a recording
 * ad manager to check the upper limit of the coin balance.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Game.Tests.Level;
using SirenCity.Level;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Foundation;

/// <summary>Stored progress outside what the game writes (an old or hand-edited store) is read as the nearest valid value.</summary>
public class OutOfRangeProgressTests
{
    /// <summary>
    /// In the Activity rows the chosen level is itself the bad value, so both columns match. In the
    /// others the level is valid and the frontier is wrong. Values below the range give 0 and
    /// values above it give 19.
    /// </summary>
    public static TheoryData<int, string, int, int, int> StoredValuesOutsideTheLevels => new()
    {
        // mode, key, stored value, level chosen, nearest valid value
        { 0, PrefKeys.UnlockedLevel, -1, 0, 0 },
        { 0, PrefKeys.UnlockedLevel, 25, 2, 19 },
        { 1, PrefKeys.UnlockedLevelAmb, int.MinValue, 0, 0 },
        { 0, PrefKeys.Activity, -3, -3, 0 },
        { 2, PrefKeys.Activity, -1, -1, 0 },
        { 3, PrefKeys.Activity, 40, 40, 19 },
    };

    [Theory]
    [MemberData(nameof(StoredValuesOutsideTheLevels))]
    public void The_level_starts_as_if_the_nearest_valid_value_were_stored_and_says_so_once(int mode, string key, int stored, int level, int nearest)
    {
        using var play = new LevelPlay(mode, level, host => host.Prefs.SetInt(key, stored));
        var started = play.Host.AnalyticsEvents.Count(e => e.EndsWith("gameplay_start", StringComparison.Ordinal));
        var parking = GameModes.Of(mode).Parking;
        // Parking modes use the second instruction label, the others the first.
        var instruction = play.Level.Instrutions[parking ? 1 : 0]!;
        play.Play();

        Assert.Equal(1, started);
        Assert.True(instruction.gameObject.activeSelf);
        // In rows that store a frontier key, nearest is the frontier that picks the text. In
        // Activity rows it is the level, so the text is not compared.
        if (key != PrefKeys.Activity) Assert.Equal(play.Level.inst_text[nearest], instruction.text);
        // A bad Activity of 40 plays level 19, while a bad frontier of 25 leaves the chosen level
        // 2 as it is.
        var playing = key == PrefKeys.Activity ? nearest : level;
        Assert.Equal([$"Level{playing}"], play.ShownLevels);
        if (parking) Assert.Equal(play.Level.parking_spawnpoints[playing].position, play.Level.Car!.transform.position);
        Assert.Single(play.Host.Log, line => line.Contains($"\"{key}\" holds {stored}", StringComparison.Ordinal));
        Assert.DoesNotContain(play.Host.Log, line => line.Contains("Exception", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_keys_out_of_range_are_each_said_once_however_often_they_are_read()
    {
        using var play = new LevelPlay(0, -2, host => host.Prefs.SetInt(PrefKeys.UnlockedLevel, 44));
        play.Play();
        // Completing the level and running more frames gives the game further chances to read both
        // keys, and so to repeat the message.
        play.Level.ActivityCompleted(0);
        play.Host.Frames(2);
        Assert.Single(play.Host.Log, line => line.Contains("\"Activity\" holds -2", StringComparison.Ordinal));
        Assert.Single(play.Host.Log, line => line.Contains("\"UnlockedLevel\" holds 44", StringComparison.Ordinal));
        // The frontier is clamped when read but stays 44 in the store, even after a level is
        // completed.
        Assert.Equal(44, play.Pref(PrefKeys.UnlockedLevel));
    }

    /// <summary>Below the levels the frontier counts as 0 and rises to 1; above them it counts as fully open and stays.</summary>
    [Theory]
    [InlineData(-1, 1, 4)]
    [InlineData(-50, 1, 4)]
    [InlineData(30, 30, 3)]
    public void Skipping_with_a_frontier_outside_the_levels_goes_on_from_the_nearest_level(int stored, int after, int levelAfter)
    {
        // Level 3 is being played. With -1 stored, the frontier is written as 1 and the activity
        // moves on to 4; with 30 stored, both keep their values.
        using var play = new LevelPlay(0, 3, host => host.Prefs.SetInt(PrefKeys.UnlockedLevel, stored));
        play.Play();
        play.Level.LevelSkip();
        Assert.Equal(after, play.Pref(PrefKeys.UnlockedLevel));
        Assert.Equal(levelAfter, play.Pref(PrefKeys.Activity));
    }

    /// <summary>Every payout into the balance, made with the balance a few coins short of the largest value.</summary>
    [Theory]
    [InlineData("level won")]
    [InlineData("level-end video")]
    [InlineData("coin video on the main menu")]
    [InlineData("coin video with no screen to pay it")]
    public void A_payout_near_the_largest_balance_stops_there_instead_of_wrapping(string payout)
    {
        using var host = new GameHost();
        var ads = Frontend.RecordingAds.Install(ready: true);
        // The recorder is installed before the scene loads and must outlive that change to receive
        // the calls below.
        EngineObject.DontDestroyOnLoad(ads);
        // Ten short of the limit, so a payout above ten would wrap to a negative balance if it
        // were simply added.
        host.Prefs.SetInt(PrefKeys.Coins, int.MaxValue - 10);
        // Just the case that names the menu opens the main menu; the other three run in the
        // gameplay scene.
        host.LoadScene(payout.Contains("menu", StringComparison.Ordinal) ? SceneNames.MainMenu : SceneNames.GamePlayScene);
        host.Frames(1);
        switch (payout)
        {
            case "level won": host.FindComponent<GameManager>()!.ActivityCompleted(0); break;
            case "level-end video": host.FindComponent<GameManager>()!.giveReward(); break;
            case "coin video on the main menu":
                host.Click("ShowRewardedVideo");
                ads.WatchToTheEnd();
                break;
            case "coin video with no screen to pay it": ads.EventGiveReward(); break;
        }
        host.Frames(1);
        Assert.Equal(int.MaxValue, host.Prefs.GetInt(PrefKeys.Coins, 0));
    }
}
