/*
 * Checks how an animator's parameters drive its states. Door builds a controller with two states,
 * one transition each way, and the tests set parameters, run frames and read the state back. A
 * trigger is used up by the transition it fires, whereas a bool stays set.
 */
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Presentation;

public sealed class AnimatorTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test and disposes of it afterwards, so no
    /// two tests share this world.
    /// </summary>
    private readonly PresentationWorld _w = new();
    public void Dispose() => _w.Dispose();

    private Animator Door()
    {
        var a = _w.Add<Animator>("Door");
        a.runtimeAnimatorController = new AnimatorController()
            .AddState("Closed")
            .AddTransition("Closed", "Open", "Open")
            .AddTransition("Open", "Closed", "IsClosing");
        a.Rebind();
        return a;
    }

    [Fact]
    public void Trigger_FiresItsTransitionOnce_AndIsUsedUp()
    {
        var a = Door();
        a.SetTrigger("Open");
        _w.Frames(1);
        Assert.Equal("Open", a.currentState);
        Assert.False(a.GetBool("Open"));
    }

    [Fact]
    public void Trigger_WithoutATransition_StaysSetUntilReset()
    {
        // There is no controller here, so nothing can use the trigger up.
        var a = _w.Add<Animator>();
        a.SetTrigger("Wave");
        _w.Frames(3);
        Assert.True(a.GetBool("Wave"));
        a.ResetTrigger("Wave");
        Assert.False(a.GetBool("Wave"));
    }

    [Fact]
    public void DisabledAnimator_HoldsItsTrigger()
    {
        var a = Door();
        a.enabled = false;
        a.SetTrigger("Open");
        _w.Frames(2);
        Assert.Equal("Closed", a.currentState);
        a.enabled = true;
        _w.Frames(1);
        Assert.Equal("Open", a.currentState);
    }

    [Fact]
    public void Bool_KeepsATransitionReady_AndRebindClearsEverything()
    {
        var a = Door();
        // Starts from "Open", the state that the IsClosing transition leaves.
        a.Play("Open");
        a.SetBool("IsClosing", true);
        a.SetFloat("Speed", 2.5f);
        a.SetInteger("Step", 3);
        _w.Frames(1);
        Assert.Equal("Closed", a.currentState);
        Assert.Equal(2.5f, a.GetFloat("Speed"));
        Assert.Equal(3, a.GetInteger("Step"));
        Assert.Contains(a.parameters, p => p is { name: "IsClosing", type: AnimatorControllerParameterType.Bool, isSet: true });

        a.Rebind();
        Assert.Empty(a.parameters);
        Assert.Equal("Closed", a.currentState);
        // One entry each from Door, Play, the transition and the last Rebind, which clears the
        // parameters but not this history.
        Assert.Equal(["Closed", "Open", "Closed", "Closed"], a.playedStates);
    }
}
