/*
 * Pins down which callbacks a behaviour gets and when, as objects are added, hidden, disabled,
 * built by a scene or destroyed. A Probe records its callbacks in Calls, WorldFixture ticks the
 * world by whole frames, and the tests compare the record with the expected order. Calls made
 * before the first tick show what happens at once and what waits for a frame.
 */
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Added_to_active_object_wakes_and_enables_at_once_then_starts_before_first_update()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        // No frame has run yet, so both calls were made inside AddComponent.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.Calls);
        f.Frames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate" }, p.Calls);
    }

    [Fact]
    public void Inactive_object_wakes_only_when_first_shown_and_never_twice()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe(active: false);
        f.Frames(1);
        Assert.Empty(p.Calls);
        p.gameObject.SetActive(true);
        f.Frames(1);
        p.gameObject.SetActive(false);
        p.gameObject.SetActive(true);
        f.Frames(1);
        // The object is shown twice and hidden once, hence two OnEnable calls and one OnDisable,
        // while Awake and Start stay at one.
        Assert.Equal(1, p.Calls.Count(c => c == "Awake"));
        Assert.Equal(1, p.Calls.Count(c => c == "Start"));
        Assert.Equal(2, p.Calls.Count(c => c == "OnEnable"));
        Assert.Equal(1, p.Calls.Count(c => c == "OnDisable"));
    }

    [Fact]
    public void Hiding_a_parent_disables_children_and_stops_their_updates()
    {
        using var f = new WorldFixture();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform).AddComponent<Probe>();
        f.Frames(1);
        parent.SetActive(false);
        f.Frames(3);
        // Hiding the parent leaves the child's own switch alone; only its state in the hierarchy
        // changes.
        Assert.False(child.gameObject.activeInHierarchy);
        Assert.True(child.gameObject.activeSelf);
        Assert.Equal("OnDisable", child.Calls.Last());
        // The single update comes from the frame before hiding; the three frames after it add
        // none.
        Assert.Equal(1, child.Updates);
    }

    [Fact]
    public void Disabled_behaviour_gets_no_updates_but_was_woken()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        // Switched off before its first frame, so Start has not run. It waits until the behaviour
        // is enabled again, as the second check shows.
        p.enabled = false;
        f.Frames(3);
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable" }, p.Calls);
        p.enabled = true;
        f.Frames(1);
        Assert.Equal(new[] { "OnEnable", "Start", "Update", "LateUpdate" }, p.Calls.Skip(3));
    }

    [Fact]
    public void Scene_objects_wake_after_the_whole_build_so_fields_set_by_the_builder_are_seen()
    {
        Probe? built = null;
        var catalogue = new SceneCatalogue().Add("Level", () =>
        {
            built = new SceneObject("p").AddComponent<Probe>();
            // Set after AddComponent has returned. If Awake ran inside AddComponent, as it does
            // for an object added to a running world, it would see 0 and not 42.
            built.Field = 42;
        });
        using var f = new WorldFixture(catalogue);
        f.World.StartAt("Level");
        Assert.Equal(42, built!.FieldSeenInAwake);
        // Start is already in the record although the test has ticked no frame since StartAt.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, built.Calls);
    }

    [Fact]
    public void Destroy_happens_at_end_of_frame_and_the_object_no_longer_counts()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        f.Frames(1);
        EngineObject.Destroy(p.gameObject);
        // Destroy only books the removal; the probe stays live until the next frame has run.
        Assert.True(EngineObject.Live(p));
        f.Frames(1);
        Assert.False(EngineObject.Live(p));
        Assert.False(EngineObject.Live(p.gameObject));
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, p.Calls.TakeLast(2));
        Assert.Null(SceneObject.Find("probe"));
    }

    [Fact]
    public void Exception_in_a_callback_is_logged_and_the_frame_goes_on()
    {
        using var f = new WorldFixture();
        var bad = f.NewProbe("bad");
        bad.ThrowInUpdate = true;
        var good = f.NewProbe("good");
        f.Frames(2);
        Assert.Equal(2, good.Updates);
        // An exception costs only the rest of that one callback: the failing probe still gets
        // LateUpdate, and its Update is called again in the next frame.
        Assert.Equal(2, bad.Calls.Count(c => c == "LateUpdate"));
        Assert.Contains(f.World.Log.Errors, e => e.Contains("Probe.Update") && e.Contains("boom"));
    }

    [Theory]
    [InlineData(1.0, 1.0, 50)]
    [InlineData(0.0, 1.0, 0)]
    [InlineData(0.5, 2.0, 50)]
    public void Fixed_updates_run_at_50_per_second_of_game_time(double timeScale, double realSeconds, int expected)
    {
        using var f = new WorldFixture();
        var p = f.NewProbe();
        f.World.Time.timeScale = timeScale;
        f.Seconds(realSeconds);
        // One step fewer is allowed because summed frame times may fall just short of a step. Two
        // real seconds at scale 0.5 are one second of game time, so 49 or 50. At scale 0 only 0
        // can pass, since a count is never negative.
        Assert.InRange(p.FixedUpdates, expected - 1, expected);
    }

    [Fact]
    public void Focus_and_pause_reach_the_behaviours_that_are_on()
    {
        using var f = new WorldFixture();
        var on = f.NewProbe("on");
        var off = f.NewProbe("off");
        off.enabled = false;
        var hidden = f.NewProbe("hidden", active: false);
        f.World.SetPaused(true);
        f.World.SetFocus(false);
        f.World.SetPaused(false);
        f.World.SetFocus(true);
        // Of the entries a Probe writes, only those for focus and pause contain a space, so this
        // filter leaves out Awake, OnEnable and the like.
        Assert.Equal(new[] { "Pause True", "Focus False", "Pause False", "Focus True" }, on.Calls.Where(c => c.Contains(' ')));
        Assert.DoesNotContain(off.Calls, c => c.Contains(' '));
        // Never shown, so it was not even woken and its record is wholly empty.
        Assert.Empty(hidden.Calls);
        Assert.True(Application.isFocused);
    }
}
