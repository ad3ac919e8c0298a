/*
 * Follows one broken level file into the running game, through the level selection screen and the
 * gameplay scene. Both tests spoil the fire truck's level 1 in a temporary content folder and hand
 * that folder to the host in its options. The first looks at the level buttons, the second opens
 * the level directly, past its button.
 */
using SirenCity.Foundation;
using SirenCity.Game.Tests.Frontend;
using SirenCity.Game.Tests.Level;
using SirenCity.Scenes.GamePlay;
using SirenCity.Testing;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Content;

/// <summary>A broken level file takes its level out of play, says so, and breaks nothing else.</summary>
public class BrokenLevelInPlayTests
{
    private const string Problem = "levels/firetruck/level-01.json:4: $.mission.timeLimit: must be from 10 to 1800 seconds, not 5";

    /// <summary>
    /// The caller owns the folder and disposes of it. Declared before the host, it is deleted after
    /// the host has closed.
    /// </summary>
    private static LevelFolder BrokenFirstTruckLevel()
    {
        var folder = new LevelFolder();
        folder.Spoil(VehicleKind.FireTruck, "\"timeLimit\": 150", "\"timeLimit\": 5");
        return folder;
    }

    /// <summary>
    /// Modes 0 and 2 are the truck's missions and parking, built from the same files. The fault is
    /// in the mission part, yet the parking button must shut too.
    /// </summary>
    [Theory]
    [InlineData(0, "PlayLvl")]
    [InlineData(2, "Play_parking_level")]
    public void Its_level_button_stays_shut_and_says_not_available_and_the_log_says_why(int mode, string operation)
    {
        using var folder = BrokenFirstTruckLevel();
        using var host = FrontendHost.Open(SceneNames.LevelSelection, p =>
        {
            p.SetInt(PrefKeys.GameMode, mode);
            // Progress is set beyond both buttons checked, so a shut button can't be put down to a
            // level not yet reached.
            p.SetInt(PrefKeys.FrontierKey(mode), 5);
        }, new GameHostOptions { ContentDirectory = folder.Directory });
        host.Frames(1);

        Assert.False(host.ButtonNamed($"{operation}(0)").interactable);
        Assert.True(host.Find($"{operation}(0)")!.transform.Find("Unavailable")!.gameObject.activeInHierarchy);
        Assert.False(host.Find($"{operation}(0)")!.transform.Find("LockShape")!.gameObject.activeSelf);
        Assert.True(host.ButtonNamed($"{operation}(1)").interactable);
        // A good level has no such child at all, so this asks for null, not for a hidden object.
        Assert.Null(host.Find($"{operation}(1)")!.transform.Find("Unavailable"));
        // Only the end is compared, since the log may put words before the problem.
        Assert.Contains(host.ErrorLog, line => line.EndsWith(Problem, StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_its_scene_anyway_plays_the_other_levels_and_says_why_this_one_cannot()
    {
        using var folder = BrokenFirstTruckLevel();
        using var play = new LevelPlay(0, 0, options: new GameHostOptions { ContentDirectory = folder.Directory });

        Assert.Contains(play.Host.ErrorLog, line => line == $"Level 1 of the fire truck can't be played: {Problem}");
        Assert.Equal(GamePlaySceneBuilder.UnavailableInstruction, play.Level.inst_text[0]);
        Assert.Equal("Go.", play.Level.inst_text[1]);
        play.Play();
        play.Host.Advance(1);
        // The broken level is still the one shown, but as an empty object, while its neighbour is
        // built in full.
        Assert.Equal(["Level0"], play.ShownLevels);
        Assert.Equal(0, play.Host.Find("Level0")!.transform.childCount);
        Assert.NotNull(play.Host.Find("Level1")!.transform.Find("Mission"));
    }
}
