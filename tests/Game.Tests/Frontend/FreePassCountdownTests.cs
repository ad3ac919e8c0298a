/*
 * Checks the free pass that opens a locked menu mode for a limited time, first as plain arithmetic
 * on TimerScript, then through the main menu run headless. Two kinds of time are at work: _clock
 * is the device clock that the pass is measured by and moves only when a test moves it, while
 * host.Frames and host.Advance run the game. A scene test therefore moves _clock first and then
 * runs a frame, so that the menu reads the new time. WatchFor starts a pass, and hosts opened by
 * OpenMenu in one test share _dir, which is how a restart finds the stored pass.
 */
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Frontend;

/// <summary>
/// xUnit builds a new instance for each test case, so folder and clock start fresh and Dispose runs
/// after each one.
/// </summary>
public sealed class FreePassCountdownTests : IDisposable
{
    private static readonly DateTime Start = new(2026, 3, 14, 9, 0, 0);
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "siren-city-pass-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(Start);

    public void Dispose()
    {
        // The arithmetic tests open no host, so the folder may not exist, and Directory.Delete
        // throws on a missing folder.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private GameHost OpenMenu(Action<Engine.Storage.IPreferenceStore>? progress = null) =>
        FrontendHost.Open(SceneNames.MainMenu, progress, new GameHostOptions { DataDirectory = _dir, Clock = _clock });

    /// <summary>The video for locked mode <paramref name="popup"/> has paid out, as the reward dispatcher reports it.</summary>
    private static void WatchFor(GameHost host, int popup, float? msToWait = 60_000)
    {
        // The length is set on the running scene's instance and must be in place before Click
        // starts the pass. Null keeps the scene's own length.
        if (msToWait is { } ms) TimerScript.instance!.msToWait = ms;
        host.Click("playbtnsndcntrl");
        host.Advance(0.1);
        // Opening the pop-up sets the menu's modeIndex, which decides the mode the pass is for, so
        // it has to come before Click.
        host.Click($"activePopup({popup})");
        TimerScript.instance!.Click();
    }

    /// <summary>
    /// Hours and minutes are cut off before the seconds are rounded, and a rounded 60 does not
    /// carry. 899.99 is 14 minutes and 59.99 seconds, so it reads "14m 60s"; 3661.5 leaves 1.5
    /// seconds, which reads "02s".
    /// </summary>
    [Theory]
    [InlineData(725.4f, "0h12m 05s")]
    [InlineData(59.984f, "0h00m 60s")]
    [InlineData(59.4f, "0h00m 59s")]
    [InlineData(0f, "0h00m 00s")]
    [InlineData(3600f, "1h00m 00s")]
    [InlineData(3661.5f, "1h01m 02s")]
    [InlineData(899.99f, "0h14m 60s")]
    public void The_time_left_reads_hours_minutes_and_rounded_seconds(float secondsLeft, string text) =>
        Assert.Equal(text, TimerScript.Format(secondsLeft));

    [Theory]
    [InlineData(16, 59.984f)]
    [InlineData(60_000, 0f)]
    [InlineData(60_001, -0.001f)]
    public void The_time_left_counts_whole_milliseconds_of_the_device_clock(long elapsedMs, float left)
    {
        var start = (ulong)Start.Ticks;
        // The extra 9,999 ticks are one short of a millisecond and must be dropped. If they
        // counted, the 60,000 ms row would give about -0.001 instead of 0, which four decimals can
        // tell apart.
        Assert.Equal(left, TimerScript.TimeLeft(start + (ulong)(elapsedMs * TimerScript.TicksPerMillisecond) + 9_999, start, 60_000), 4);
    }

    [Fact]
    public void A_clock_set_back_before_the_start_or_no_start_at_all_counts_as_run_out()
    {
        // Ticks are unsigned, so a clock one tick before the start cannot simply be subtracted to
        // a small negative elapsed time. A start of 0 stands for no pass; both cases must come out
        // below zero, the sign for run out.
        var start = (ulong)Start.Ticks;
        Assert.True(TimerScript.TimeLeft(start - 1, start, 60_000) < 0);
        Assert.True(TimerScript.TimeLeft(start, 0, 60_000) < 0);
    }

    [Fact]
    public void A_watched_video_opens_the_mode_on_the_next_frame_counts_down_and_locks_it_again()
    {
        using var host = OpenMenu();
        WatchFor(host, popup: 0);

        Assert.False(host.ButtonNamed("Ambulance_mode").interactable);
        Assert.False(host.ButtonNamed("ClickButton").interactable);
        // RemainOpen holds the pop-up index plus one, so 0 can mean that no mode is open.
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.RemainOpen, 0));
        Assert.Equal(Start.Ticks.ToString(System.Globalization.CultureInfo.InvariantCulture), host.Prefs.GetString(PrefKeys.LastTimeClicked, ""));

        // With 16 ms gone, 59.984 seconds are left, which rounds to "60s" under minute 0.
        _clock.Advance(TimeSpan.FromMilliseconds(16));
        host.Frames(1);
        Assert.True(host.ButtonNamed("Ambulance_mode").interactable);
        Assert.False(host.Find("activePopup(0)")!.activeSelf);
        Assert.True(host.Shown("ShowTimer"));
        Assert.Equal("0h00m 60s", host.TextOf("Time"));

        _clock.Advance(TimeSpan.FromSeconds(30));
        host.Frames(1);
        Assert.Equal("0h00m 30s", host.TextOf("Time"));

        // One millisecond past the length leaves -0.001 seconds, the first whole millisecond below
        // zero.
        _clock.Set(Start.AddSeconds(60).AddMilliseconds(1));
        host.Frames(1);
        Assert.False(host.ButtonNamed("Ambulance_mode").interactable);
        Assert.True(host.Find("activePopup(0)")!.activeSelf);
        Assert.True(host.ButtonNamed("ClickButton").interactable);
        Assert.False(host.Shown("ShowTimer"));
        Assert.Equal("Ready!", host.TextOf("Time"));
    }

    [Theory]
    [InlineData(0, "Ambulance_mode")]
    [InlineData(2, "ambulance_PrkMode")]
    public void The_pop_up_closes_by_itself_once_the_pass_has_opened_its_mode(int popup, string modeButton)
    {
        using var host = OpenMenu();
        WatchFor(host, popup);
        Assert.True(host.Shown("popPanel"));

        // One frame opens the mode; the second gives the pop-up time to see that, whichever of the
        // two updates first.
        host.Frames(2);
        Assert.True(host.ButtonNamed(modeButton).interactable);
        Assert.False(host.Shown("popPanel"));
    }

    [Fact]
    public void The_pop_up_of_a_mode_still_locked_stays_open()
    {
        using var host = OpenMenu();
        host.Click("playbtnsndcntrl");
        host.Advance(0.1);
        host.Click("activePopup(1)");
        // No pass is started here, so frames alone must not close the pop-up.
        host.Frames(3);
        Assert.True(host.Shown("popPanel"));
    }

    [Fact]
    public void The_pass_runs_on_across_a_restart_with_the_same_mode_open()
    {
        // The scene's own pass length, since the second start builds the scene afresh.
        using (var first = OpenMenu())
            WatchFor(first, popup: 1, msToWait: null);

        _clock.Advance(TimeSpan.FromSeconds(20));
        using var second = OpenMenu();
        second.Frames(1);

        // Nothing was clicked in the second host, so the index can only come from the stored pass.
        Assert.Equal(1, MenuManager.Instance!.modeIndex);
        Assert.True(second.ButtonNamed("firetruck_PrkMode").interactable);
        Assert.False(second.ButtonNamed("Ambulance_mode").interactable);
        Assert.False(second.ButtonNamed("ClickButton").interactable);
        // The scene's own length is 15 minutes: 900 - 20 = 880 seconds, or 14 minutes 40.
        Assert.Equal("0h14m 40s", second.TextOf("Time"));
    }

    [Fact]
    public void A_pass_that_ran_out_while_away_leaves_only_the_progression_locks()
    {
        using (var first = OpenMenu())
            WatchFor(first, popup: 0, msToWait: null);

        _clock.Advance(TimeSpan.FromMinutes(16));
        using var second = OpenMenu();
        second.Frames(2);

        Assert.False(second.ButtonNamed("Ambulance_mode").interactable);
        Assert.True(second.ButtonNamed("ClickButton").interactable);
        Assert.False(second.Shown("ShowTimer"));
    }

    [Fact]
    public void A_mode_that_progression_opened_meanwhile_stays_open_when_the_pass_ends()
    {
        using var host = OpenMenu();
        WatchFor(host, popup: 0);
        host.Frames(1);
        // Stored while the pass still runs, so its end has to look at progression again before it
        // locks the button.
        host.Prefs.SetInt(PrefKeys.UnlockAmb, 1);

        _clock.Advance(TimeSpan.FromMinutes(2));
        host.Frames(1);

        Assert.True(host.ButtonNamed("Ambulance_mode").interactable);
        Assert.Equal("Ready!", host.TextOf("Time"));
    }

    [Fact]
    public void Asking_about_another_mode_during_a_pass_moves_the_lock_that_the_end_applies()
    {
        using var host = OpenMenu();
        WatchFor(host, popup: 0);
        host.Frames(1);
        host.Click("ClosepopPanel");

        // The pop-up and the pass share modeIndex, so this click replaces the 0 of the running
        // pass without opening mode 1.
        host.Click("activePopup(1)");
        Assert.Equal(1, MenuManager.Instance!.modeIndex);
        host.Frames(1);
        Assert.False(host.ButtonNamed("firetruck_PrkMode").interactable);

        _clock.Advance(TimeSpan.FromMinutes(2));
        host.Frames(1);
        Assert.False(host.ButtonNamed("Ambulance_mode").interactable);
        Assert.False(host.ButtonNamed("firetruck_PrkMode").interactable);
        Assert.True(host.Find("activePopup(1)")!.activeSelf);
    }

    [Fact]
    public void A_text_that_is_no_tick_count_means_no_pass_is_running()
    {
        using var host = OpenMenu(p =>
        {
            // Both keys are stored before the scene loads. RemainOpen alone would point at the
            // first pop-up's mode, so the unreadable start time must be what keeps it locked.
            p.SetString(PrefKeys.LastTimeClicked, "yesterday");
            p.SetInt(PrefKeys.RemainOpen, 1);
        });
        host.Frames(2);

        Assert.True(host.ButtonNamed("ClickButton").interactable);
        Assert.False(host.ButtonNamed("Ambulance_mode").interactable);
    }
}
