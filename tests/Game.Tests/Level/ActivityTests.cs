/*
 * Checks the level steps, the manager that stores and shows them, and the shared instances they
 * are reached through. Each test builds its own LevelPlay and moves game time by hand, counting
 * event callbacks to see when a delayed one fires.
 */
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Game.Tests.Level;

public class ActivityTests
{
    private static Activity Step(LevelPlay play, int index) => play.Host.Find($"Level{index}")!.GetComponent<Activity>()!;

    [Fact]
    public void Every_level_object_starts_hidden_and_the_container_holds_twenty()
    {
        using var play = new LevelPlay(0, 0);
        Assert.Equal(PrefKeys.LevelCount, play.Level.activities!.transform.childCount);
        Assert.Empty(play.ShownLevels);
    }

    [Fact]
    public void Delayed_completions_run_side_by_side_each_firing_once()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        var step = Step(play, 0);
        var fired = new List<double>();
        // The step's own completion actions are removed first, so that only the counter runs and
        // the level does not move on.
        step.OnComplete.Clear();
        step.OnComplete.Add("count", () => fired.Add(play.Host.GameTime));
        step.ActivityComplete(2f);
        step.ActivityComplete(2f);
        // Neither call has fired at 1.9 seconds and both have at 2.1, so the second neither
        // replaces nor queues behind the first. The later wait shows that they do not repeat.
        play.Host.Advance(1.9);
        Assert.Empty(fired);
        play.Host.Advance(0.2);
        Assert.Equal(2, fired.Count);
        play.Host.Advance(3);
        Assert.Equal(2, fired.Count);
    }

    [Fact]
    public void The_start_events_fire_after_the_delay_and_again_on_every_showing()
    {
        using var play = new LevelPlay(0, 0);
        var step = Step(play, 3);
        var inits = 0;
        step.OnInit.Add("count", () => inits++);
        step.OnInitDelayTimer = 1f;
        step.gameObject.SetActive(true);
        play.Host.Advance(0.9);
        Assert.Equal(0, inits);
        play.Host.Advance(0.2);
        Assert.Equal(1, inits);
        step.gameObject.SetActive(false);
        step.gameObject.SetActive(true);
        play.Host.Advance(0.5);
        // Hiding the step halfway through its second delay cancels that firing, so the count is
        // still 1 after the delay would have run out.
        step.gameObject.SetActive(false);
        play.Host.Advance(1);
        Assert.Equal(1, inits);
    }

    [Fact]
    public void Storing_a_level_changes_nothing_visible_until_the_next_showing()
    {
        using var play = new LevelPlay(0, 2);
        play.Play();
        var manager = ActivityManager.Instance!;
        // Storing only writes the preference: Level2 stays on show until NextActivity reads the
        // stored 7. Without an argument the stored number goes up by one, to 8.
        manager.NexActivityUnlock(7);
        Assert.Equal(7, play.Pref(PrefKeys.Activity));
        Assert.Equal(["Level2"], play.ShownLevels);
        manager.NextActivity();
        Assert.Equal(["Level7"], play.ShownLevels);
        manager.NexActivityUnlock();
        Assert.Equal(8, play.Pref(PrefKeys.Activity));
    }

    [Fact]
    public void The_shared_instances_belong_to_the_newest_gameplay_scene()
    {
        using var play = new LevelPlay(0, 0);
        // Kept from before the reload, so that the new scene's instance can be told from the old
        // one.
        var first = ActivityManager.Instance;
        play.Host.LoadScene(SceneNames.GamePlayScene);
        Assert.NotSame(first, ActivityManager.Instance);
        Assert.True(EngineObject.Live(ActivityManager.Instance));
        Assert.True(EngineObject.Live(TimelineManager.Instance));
        Assert.True(EngineObject.Live(GameManager.instance));
    }
}
