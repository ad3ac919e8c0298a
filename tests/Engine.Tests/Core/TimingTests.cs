/*
 * Checks when waits, delayed calls and handed-off work run as a WorldFixture advances time by
 * f.Seconds or f.Frames. Sequences are started with StartCoroutine on a Probe and delayed calls
 * with Invoke by method name; the two differ in what ends them, since hiding the object ends a
 * sequence but leaves a delayed call running. Time scale is set on f.World.Time, while f.Seconds
 * counts real seconds, so a test can let real time pass with game time slowed or stopped.
 */
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Core;

public class TimingTests
{
    /// <summary>
    /// Each wait lasts one second. At scale 0.001, 20 real seconds make only 0.02 game seconds, so
    /// the game wait is unfinished, while the real-time wait ends after one real second at any
    /// scale listed.
    /// </summary>
    public static TheoryData<string, double, double, bool> Waits => new()
    {
        // wait kind, time scale, real seconds run, finished?
        { "game", 1.0, 0.98, false },
        { "game", 1.0, 1.0, true },
        { "game", 0.001, 20.0, false },
        { "game", 0.0, 20.0, false },
        { "real", 0.0, 1.0, true },
        { "real", 0.001, 1.0, true },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Waits_in_game_time_stretch_and_stop_with_the_time_scale_but_real_time_waits_do_not(string kind, double scale, double run, bool finished)
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        var done = false;
        f.World.Time.timeScale = scale;
        YieldInstruction wait = kind == "game" ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f);
        p.StartCoroutine(p.Wait(wait, () => done = true));
        f.Seconds(run);
        Assert.Equal(finished, done);
    }

    [Fact]
    public void Game_time_wait_resumes_when_the_time_scale_is_raised_again()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        var done = false;
        f.World.Time.timeScale = 0;
        p.StartCoroutine(p.Wait(new WaitForSeconds(1f), () => done = true));
        // These five real seconds add nothing at scale 0, so the whole game second must come from
        // the run after the scale is raised.
        f.Seconds(5);
        f.World.Time.timeScale = 1;
        f.Seconds(1);
        Assert.True(done);
    }

    [Theory]
    [InlineData("hide")]
    [InlineData("destroy")]
    public void Timed_sequence_ends_when_its_object_is_hidden_or_destroyed(string how)
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        var frames = new List<int>();
        p.StartCoroutine(p.EveryFrame(frames));
        f.Frames(3);
        if (how == "hide") p.gameObject.SetActive(false);
        else EngineObject.Destroy(p.gameObject);
        f.Frames(1);
        // The baseline is taken one frame after the change, so an entry made in that frame does
        // not count as a failure.
        var count = frames.Count;
        // Showing the object again must not revive the sequence that hiding ended.
        if (how == "hide") p.gameObject.SetActive(true);
        f.Frames(3);
        Assert.Equal(count, frames.Count);
    }

    [Fact]
    public void Timed_sequence_survives_disabling_the_component_alone()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        var frames = new List<int>();
        p.StartCoroutine(p.EveryFrame(frames));
        p.enabled = false;
        f.Frames(3);
        // Three frames give four entries: one from StartCoroutine, which runs the sequence up to
        // its first yield, then one per frame.
        Assert.Equal(4, frames.Count);
    }

    [Fact]
    public void Sequence_cannot_start_on_a_hidden_object()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        p.gameObject.SetActive(false);
        // A refused start returns null and logs a single error; it does not throw.
        Assert.Null(p.StartCoroutine(p.EveryFrame(new List<int>())));
        Assert.Single(f.World.Log.Errors);
    }

    [Fact]
    public void Delayed_call_fires_once_in_game_time_and_keeps_running_while_hidden()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        p.Invoke(nameof(Probe.Fire), 1f);
        p.gameObject.SetActive(false);
        f.Seconds(0.9);
        Assert.Equal(0, p.Fired);
        // Brings the total to 1.1 seconds, just past the delay of 1. The two seconds after that
        // would expose a call that repeats.
        f.Seconds(0.2);
        Assert.Equal(1, p.Fired);
        f.Seconds(2);
        Assert.Equal(1, p.Fired);
    }

    [Fact]
    public void Delayed_call_stops_at_time_scale_zero_and_ends_with_its_component()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        p.Invoke(nameof(Probe.Fire), 1f);
        f.World.Time.timeScale = 0;
        f.Seconds(3);
        Assert.Equal(0, p.Fired);
        // At scale 0 the call is held, not dropped, so it still counts as pending.
        Assert.True(p.IsInvoking(nameof(Probe.Fire)));
        // Destroys only the component; its object stays, so the call is shown to belong to the
        // component.
        EngineObject.Destroy(p);
        f.World.Time.timeScale = 1;
        f.Seconds(3);
        Assert.Equal(0, p.Fired);
    }

    [Fact]
    public void Delayed_call_can_be_cancelled()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        p.Invoke(nameof(Probe.Fire), 0.5f);
        p.CancelInvoke(nameof(Probe.Fire));
        f.Seconds(1);
        Assert.Equal(0, p.Fired);
    }

    [Fact]
    public void A_call_cancelled_by_one_due_beside_it_stays_cancelled_when_a_new_call_is_made_in_the_same_pass()
    {
        using var f = new WorldFixture();
        var chain = f.NewProbe().gameObject.AddComponent<CallChain>();
        // Both calls fall due in the same pass, and First, queued first, runs first. It cancels
        // Second while Second is already due, which is the case under test.
        chain.Invoke(nameof(CallChain.First), 1f);
        chain.Invoke(nameof(CallChain.Second), 1f);
        f.Seconds(1.1);
        Assert.Equal("first", string.Join(" ", chain.Calls));
        // Now at 2.1 seconds. Third was queued when First ran at about 1 second, so it has fired,
        // and Second must not have come back with it.
        f.Seconds(1);
        Assert.Equal("first third", string.Join(" ", chain.Calls));
        f.Seconds(2);
        Assert.Equal("first third", string.Join(" ", chain.Calls));
    }

    [Fact]
    public void One_kept_wait_yielded_by_two_sequences_at_once_times_each_from_its_own_start()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        // One wait object is shared on purpose. Early is due at 1.0 and late at 1.5, so at 1.1
        // only early is done and at 1.6 both are. If the start time were kept in the wait itself,
        // the second yield would disturb the first.
        var kept = new WaitForSeconds(1f);
        var done = new List<string>();
        p.StartCoroutine(p.Wait(kept, () => done.Add("early")));
        f.Seconds(0.5);
        p.StartCoroutine(p.Wait(kept, () => done.Add("late")));
        f.Seconds(0.6);
        Assert.Equal(new[] { "early" }, done);
        f.Seconds(0.5);
        Assert.Equal(new[] { "early", "late" }, done);
    }

    [Fact]
    public void Misspelt_delayed_call_fails_at_once()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        // The name is checked when Invoke is called, not when the second has passed.
        var ex = Assert.Throws<MissingMethodException>(() => p.Invoke("Fier", 1f));
        Assert.Contains("Fier", ex.Message);
    }

    [Fact]
    public void Work_handed_off_from_another_thread_runs_on_the_game_thread_next_frame()
    {
        using var f = new WorldFixture();
        var gameThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        var t = new Thread(() => f.World.HandOff.Enqueue(() => ranOn = Environment.CurrentManagedThreadId));
        t.Start();
        // Join makes sure the work is queued before the next assertion, so a null there means it
        // is waiting for a frame, not that the thread was late.
        t.Join();
        Assert.Null(ranOn);
        f.Frames(1);
        Assert.Equal(gameThread, ranOn);
    }
}

/// <summary>Delayed calls that cancel and make others while they run.</summary>
public sealed class CallChain : Behaviour
{
    public List<string> Calls { get; } = new();

    /// <summary>
    /// Changes the pending calls while they are being run: it removes one that is due in this pass
    /// and adds one due a second later.
    /// </summary>
    public void First()
    {
        Calls.Add("first");
        CancelInvoke(nameof(Second));
        Invoke(nameof(Third), 1f);
    }

    public void Second() => Calls.Add("second");
    public void Third() => Calls.Add("third");
}
