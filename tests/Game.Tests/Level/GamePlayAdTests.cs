/*
 * Checks the timed ad break of the fire-truck levels, mode 0, by advancing the host's clock and
 * reading what is on screen. After play starts, a countdown line shows from 35 s, the ad panel
 * from 40 s and the status line from 41 s. With no ad service, the continue panel follows at 44 s
 * and game time stops until the player continues, which starts the next round. Other tests cover
 * modes without the ad, leaving during the countdown and winning before it.
 */
using SirenCity.Engine.UI;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

public class GamePlayAdTests
{
    /// <summary>
    /// Gives null while the line is hidden, so one comparison covers both visibility and wording.
    /// </summary>
    private static string? AdText(LevelPlay play) => play.Shown("AdText") ? play.Level.AdText!.text : null;

    /// <summary>Seconds after the play step, and what the player sees then (no ad service in the scene).</summary>
    public static TheoryData<double, string?, bool, bool, bool> Timeline => new()
    {
        // at, countdown line, ad panel, status line, continue panel
        { 34.9, null, false, false, false },
        { 35.1, "Ad ia loading in ...... 5", false, false, false },
        { 36.1, "Ad ia loading in ...... 4", false, false, false },
        { 37.1, "Ad ia loading in ...... 3", false, false, false },
        { 38.1, "Ad ia loading in ...... 2", false, false, false },
        { 39.1, "Ad ia loading in ...... 1", false, false, false },
        { 40.1, null, true, false, false },
        { 41.1, null, true, true, false },
        { 43.9, null, true, true, false },
        { 44.2, null, true, false, true },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void Fire_truck_missions_count_down_to_an_ad_every_forty_one_seconds(double at, string? line, bool panel, bool status, bool go)
    {
        // Each row plays a fresh level from the start, so the times are counted from Play and not
        // from the row before.
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Host.Advance(at);
        Assert.Equal(line, AdText(play));
        Assert.Equal(panel, play.Shown("AdPanel"));
        Assert.Equal(status, play.Shown("AdInitText"));
        Assert.Equal(go, play.Shown("AdPanelContinue"));
    }

    [Fact]
    public void Without_an_ad_the_level_stands_still_until_the_player_continues_and_the_next_round_starts()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Host.Advance(41.5);
        Assert.Equal(GamePlayAdSequence.NotAvailable, play.Level.AdInitText!.text);
        // This makes 44.5 s, past the continue panel's 44 s, so the level is at a standstill.
        play.Host.Advance(3);
        Assert.Equal(0f, play.TimeScale);
        var stoppedAt = play.Host.GameTime;
        // Advance moves real time: at time scale 0 five seconds pass for the host while GameTime
        // stays put.
        play.Host.Advance(5);
        Assert.Equal(stoppedAt, play.Host.GameTime);

        play.Host.Click("ContinueClose");
        Assert.Equal(1f, play.TimeScale);
        Assert.False(play.Shown("AdPanel"));
        Assert.False(play.Shown("AdPanelContinue"));
        // The new round counts its 35 s from the click: nothing shows at 34.8 s, and the first
        // line is there at 35.2 s.
        play.Host.Advance(34.8);
        Assert.Null(AdText(play));
        play.Host.Advance(0.4);
        Assert.Equal("Ad ia loading in ...... 5", AdText(play));
        // The message is logged once a round, so two entries mean that the second round really
        // began.
        Assert.Equal(2, play.Host.Log.Count(l => l == "thirty Sec Panel"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Other_modes_never_start_the_gameplay_ad(int mode)
    {
        using var play = new LevelPlay(mode, 0);
        play.Play();
        // Beyond 44 s, when a fire-truck level would have gone through the whole sequence.
        play.Host.Advance(45);
        Assert.False(play.Shown("AdText"));
        Assert.False(play.Shown("AdPanel"));
        Assert.DoesNotContain("thirty Sec Panel", play.Host.Log);
    }

    /// <summary>The ad would stop game time behind the loading panel, with its continue button out of reach.</summary>
    [Theory]
    [InlineData("Next_truck")]
    [InlineData("MainMenu")]
    [InlineData("LevelSkip")]
    public void Leaving_during_the_ad_countdown_still_loads_ten_seconds_later(string operation)
    {
        using var play = new LevelPlay(0, 3);
        play.Play();
        // One second into the countdown: the ad panel would be due 4 s after leaving and the time
        // stop 8 s after, both inside the ten-second wait for the load.
        play.Host.Advance(36);
        Assert.NotNull(AdText(play));
        typeof(GameManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(play.Level, null);
        play.Host.Advance(10.3);
        // Opening the level was the first load, so two means that the next scene has come.
        Assert.Equal(2, play.Loads);
        Assert.Equal(1f, play.TimeScale);
    }

    [Fact]
    public void A_win_does_not_stop_the_gameplay_ad()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        play.Level.ActivityCompleted(0);
        play.Host.Advance(36);
        Assert.True(play.Shown("winPanel"));
        Assert.True(play.Shown("AdText"));
    }
}
