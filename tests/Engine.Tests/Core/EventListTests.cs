using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Core;

public class EventListTests
{
    [Fact]
    public void Calls_run_in_order_with_labels_and_a_failing_one_does_not_stop_the_rest()
    {
        using var f = new WorldFixture();
        var p = f.NewProbe("Target");
        var order = new List<string>();
        var list = new EventList()
            .Add("first", () => order.Add("1"))
            .Add("broken", () => throw new InvalidOperationException("x"))
            .Add(p, nameof(Probe.Fire))
            .AddSetActive(p.gameObject, false);
        list.Invoke();
        Assert.Equal(new[] { "1" }, order);
        Assert.Equal(1, p.Fired);
        Assert.False(p.gameObject.activeSelf);
        Assert.Equal(new[] { "first", "broken", "Target.Fire()", "Target.SetActive(false)" }, list.Labels);
        Assert.Single(f.World.Log.Errors);
    }

    [Fact]
    public void Empty_list_does_nothing_and_a_missing_operation_fails_when_authored()
    {
        using var f = new WorldFixture();
        new EventList().Invoke();
        Assert.Throws<MissingMethodException>(() => new EventList().Add(f.NewProbe(), "Nope"));
    }
}
