/*
 * Plays small timelines built in code and checks activation clips, transform keys, signals, wrap
 * modes, pausing and time scale. A test builds an asset, passes it to Director, calls Play, and
 * then either sets the time directly or lets _w tick frames. Because frames have a fixed length,
 * the expected values can be worked out by hand to within about a frame.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Presentation;

public sealed class TimelineTests : IDisposable
{
    private readonly PresentationWorld _w = new();
    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Play is left to the caller, so a test can still add handlers before the timeline starts.
    /// </summary>
    private PlayableDirector Director(TimelineAsset asset, DirectorWrapMode wrap = DirectorWrapMode.None)
    {
        var d = _w.Add<PlayableDirector>("Cutscene");
        d.extrapolationMode = wrap;
        d.playableAsset = asset;
        return d;
    }

    [Theory]
    [InlineData(0.0, false)]
    [InlineData(0.5, true)]
    [InlineData(1.4, true)]
    [InlineData(1.5, false)] // the end of a clip is outside it
    [InlineData(1.8, false)]
    public void Activation_ShowsTheTargetInsideItsClip(double at, bool active)
    {
        var target = new SceneObject("Banner");
        var asset = new TimelineAsset();
        asset.AddTrack(new ActivationTrack(target).AddClip(0.5, 1.5));
        // A length of 2 keeps the samples at 1.5 and 1.8 inside the timeline, so there the target
        // is hidden by the clip's end and not by the end of playback.
        asset.fixedDuration = 2;
        var d = Director(asset);
        d.Play();
        // No frame is ticked before the assert, so setting the time has to update the target at
        // once.
        d.time = at;
        Assert.Equal(active, target.activeSelf);
    }

    [Fact]
    public void TransformTrack_MovesLinearlyBetweenKeys_AndHoldsTheLast()
    {
        var cam = new SceneObject("CutsceneCamera").transform;
        var asset = new TimelineAsset();
        asset.AddTrack(new TransformTrack(cam)
            .AddKey(0, Vector3.Zero, Quaternion.Identity)
            .AddKey(2, new Vector3(10, 0, 0), Rotation.Euler(0, 90, 0)));
        var d = Director(asset, DirectorWrapMode.Hold);
        d.Play();
        // One of two seconds is halfway: X is 5 of 10 and the yaw 45 of 90 degrees. The low
        // precision leaves room for a frame of offset.
        _w.Seconds(1);
        Assert.Equal(5, cam.localPosition.X, 1);
        Assert.Equal(45, cam.localEulerAngles.Y, 0);
        // Three seconds in all is past the last key at 2. Hold keeps the final pose and the
        // director still counts as playing.
        _w.Seconds(2);
        Assert.Equal(new Vector3(10, 0, 0), cam.localPosition);
        Assert.Equal(PlayState.Playing, d.state);
    }

    [Fact]
    public void End_WithoutWrap_StopsOnceAndRaisesStopped()
    {
        var target = new SceneObject("Hint");
        var asset = new TimelineAsset();
        // No fixed duration is set, so the clip's end at 1 ends the timeline: 0.9 seconds is
        // before it and 1.4 after. The post-playback state is what leaves the target active then.
        asset.AddTrack(new ActivationTrack(target) { postPlaybackState = PostPlaybackState.Active }.AddClip(0, 1));
        var d = Director(asset);
        var stops = 0;
        d.stopped += _ => stops++;
        d.Play();
        _w.Seconds(0.9);
        Assert.Equal(0, stops);
        _w.Seconds(0.5);
        Assert.Equal(1, stops);
        Assert.Equal(PlayState.Paused, d.state);
        Assert.True(target.activeSelf);
        _w.Seconds(1);
        Assert.Equal(1, stops);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheDirector()
    {
        var asset = new TimelineAsset { fixedDuration = 3 };
        var d = Director(asset);
        d.Play();
        _w.Seconds(1);
        Time.timeScale = 0;
        // These 300 frames must add nothing to the director's time, yet it stays in the Playing
        // state.
        _w.Seconds(5);
        Assert.Equal(1, d.time, 2);
        Assert.Equal(PlayState.Playing, d.state);
    }

    [Fact]
    public void Signals_FireOnceAsTimePassesThem_AgainEachLoop()
    {
        var asset = new TimelineAsset { fixedDuration = 1 };
        var signals = asset.AddTrack(new SignalTrack());
        var fired = new List<double>();
        signals.AddSignal(0).Add("start", () => fired.Add(Time.timeAsDouble));
        signals.AddSignal(0.5).Add("middle", () => fired.Add(Time.timeAsDouble));
        var d = Director(asset, DirectorWrapMode.Loop);
        d.Play();
        _w.Seconds(1.75);
        // With a loop of one second the signals are passed at 0, 0.5, 1 and 1.5. The next would
        // come at 2, after the 1.75 seconds played.
        Assert.Equal(4, fired.Count);
    }

    [Fact]
    public void PauseAndResume_HoldTheTime()
    {
        var d = Director(new TimelineAsset { fixedDuration = 5 });
        d.Play();
        _w.Seconds(1);
        d.Pause();
        _w.Seconds(1);
        Assert.Equal(1, d.time, 2);
        d.Resume();
        _w.Seconds(1);
        // The paused second is not made up on resuming, which would give 3.
        Assert.Equal(2, d.time, 2);
    }
}
