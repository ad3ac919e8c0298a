/*
 * Builds EventLists, invokes them and checks what the targets received. A wrong operation or
 * argument is refused in Add, while an exception thrown by a call is logged during Invoke and the
 * remaining calls still run.
 */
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
        // "broken" throws between "first" and the Probe call, so Fired and the hidden object prove
        // that the calls after it ran. Its exception is the single error in the log.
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
        // Only Add is called inside the lambda, so the exception must come from there and not from
        // Invoke.
        Assert.Throws<MissingMethodException>(() => new EventList().Add(f.NewProbe(), "Nope"));
    }

    private sealed class Dial : Behaviour
    {
        /// <summary>
        /// Typed as object so that the comparison also sees the number type: a boxed 30f does not
        /// equal a boxed 30.
        /// </summary>
        public object? Seen;
        public void SetSpeed(float speed) => Seen = speed;
        public void SetCount(int count) => Seen = count;
    }

    /// <summary>
    /// A long 3 fits an int unchanged, but 2.5 would lose its fraction, and the text "3" is not a
    /// number at all.
    /// </summary>
    public static TheoryData<string, object, object?> Numbers => new()
    {
        // operation, authored argument, what the operation receives (null: refused when authored)
        { nameof(Dial.SetSpeed), 30, 30f },
        { nameof(Dial.SetSpeed), 2.5, 2.5f },
        { nameof(Dial.SetCount), 3L, 3 },
        { nameof(Dial.SetCount), 2.5, null },
        { nameof(Dial.SetCount), "3", null },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_reaches_an_operation_that_takes_another_number_type_when_nothing_is_lost(string operation, object argument, object? received)
    {
        using var f = new WorldFixture();
        var dial = new SceneObject("Dial").AddComponent<Dial>();
        if (received is null)
        {
            Assert.Throws<MissingMethodException>(() => new EventList().Add(dial, operation, argument));
            return;
        }
        new EventList().Add(dial, operation, argument).Invoke();
        Assert.Equal(received, dial.Seen);
    }
}
