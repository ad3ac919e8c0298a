/*
 * Checks the level countdown: how it writes the time left, when it fails the level, and how it
 * restarts, stops and follows the time scale. Most tests use Timed, which adds a timer of a chosen
 * length to an open scene where play has not been pressed, then advance the host and read the
 * timer's fields or the loss panel. The last test uses the timer that a level brings with it.
 */
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

public class LevelTimerTests
{
    /// <summary>
    /// Minutes are whole and seconds are rounded on their own, without carrying or padding: 59.7
    /// gives 0 minutes and 60 seconds, and 65.4 gives "1:5". Time below zero reads "0:0".
    /// </summary>
    [Theory]
    [InlineData(90f, "1:30")]
    [InlineData(89.99f, "1:30")]
    [InlineData(65.4f, "1:5")]
    [InlineData(59.7f, "0:60")]
    [InlineData(60f, "1:0")]
    [InlineData(9.4f, "0:9")]
    [InlineData(9.5f, "0:10")]
    [InlineData(0.4f, "0:0")]
    [InlineData(-0.01f, "0:0")]
    public void Time_left_reads_minutes_and_rounded_seconds(float left, string text) =>
        Assert.Equal(text, MyTimer.Format(left));

    /// <summary>
    /// The caller must dispose the returned LevelPlay.
    /// </summary>
    private static (LevelPlay Play, MyTimer Timer) Timed(float levelTime)
    {
        var play = new LevelPlay(0, 0);
        var holder = new SceneObject("Countdown");
        // The holder is inactive while the timer is added, so the length and text are in place
        // before activation starts the countdown.
        holder.SetActive(false);
        var timer = holder.AddComponent<MyTimer>();
        timer.levelTime = levelTime;
        timer.timerText = play.Host.Find("timerText")!.GetComponent<SirenCity.Engine.UI.Text>();
        holder.SetActive(true);
        return (play, timer);
    }

    [Fact]
    public void The_countdown_fails_the_level_once_when_time_is_up()
    {
        var (play, timer) = Timed(90);
        // The tuple was taken apart above, so this declaration is what disposes the scene when the
        // test ends.
        using var _ = play;
        play.Host.Frames(1);
        Assert.Equal("1:30", timer.timerText!.text);
        play.Host.Advance(89.9);
        Assert.False(play.Shown("loosePanel"));
        play.Host.Advance(0.2);
        Assert.True(play.Shown("loosePanel"));
        Assert.False(timer.setval);
        play.Level.loosePanel!.SetActive(false);
        // The loss slows the game, so normal speed is restored; otherwise the next second would
        // hardly advance the countdown and prove nothing.
        Time.timeScale = 1;
        play.Host.Advance(1);
        Assert.False(play.Shown("loosePanel"));
    }

    [Fact]
    public void Showing_a_countdown_that_ran_out_starts_it_over()
    {
        var (play, timer) = Timed(5);
        using var _ = play;
        play.Host.Advance(5.2);
        Assert.True(play.Shown("loosePanel"));
        Assert.False(timer.setval);

        play.Level.loosePanel!.SetActive(false);
        Time.timeScale = 1;
        // Switching the object off and on is what restarts it: setval is true again and the text
        // is back at the full five seconds.
        timer.gameObject.SetActive(false);
        timer.gameObject.SetActive(true);
        play.Host.Frames(1);
        Assert.True(timer.setval);
        Assert.Equal("0:5", timer.timerText!.text);
        play.Host.Advance(5.2);
        Assert.True(play.Shown("loosePanel"));
    }

    [Fact]
    public void A_stopped_countdown_freezes_and_goes_on_from_there()
    {
        var (play, timer) = Timed(20);
        using var _ = play;
        play.Host.Advance(10);
        timer.boolenbabled(false);
        var frozen = timer.textCount;
        play.Host.Advance(5);
        Assert.Equal(frozen, timer.textCount);
        timer.boolenbabled(true);
        play.Host.Advance(5);
        // Five seconds run after the restart and none during the stop; the margin of 0.05 allows
        // for frame steps.
        Assert.InRange(timer.textCount, frozen - 5.05f, frozen - 4.95f);
    }

    [Theory]
    [InlineData(0.001f, 9.99f)]
    [InlineData(0f, 10f)]
    public void The_countdown_runs_in_game_time(float scale, float leftAfterTenSeconds)
    {
        var (play, timer) = Timed(10);
        using var _ = play;
        // Ten seconds at scale 0.001 take only 0.01 off the countdown, leaving 9.99; at scale 0 it
        // stands still at 10.
        Time.timeScale = scale;
        play.Host.Advance(10);
        Assert.InRange(timer.textCount, leftAfterTenSeconds - 0.02f, leftAfterTenSeconds + 0.001f);
    }

    [Fact]
    public void Every_level_shows_its_countdown_once_it_starts_and_a_win_stops_it()
    {
        using var play = new LevelPlay(0, 5);
        Assert.False(play.Shown("Timer"));
        play.Play();
        play.Host.Advance(1);
        Assert.True(play.Shown("Timer"));
        var step = play.Host.Find("Level5")!.GetComponent<Activity>()!;
        step.ActivityComplete();
        // The timer is searched for beneath the level's own step, the one whose completion has to
        // stop it.
        var timer = step.GetComponentInChildren<MyTimer>()!;
        Assert.False(timer.setval);
    }
}
