/*
 * Checks the life of sounds on an audio source: starting, looping, pausing, overlapping and
 * ending. A playing sound appears in the source's list of voices, each with its own id, and goes
 * from there when it ends or is stopped. The tests start sounds, let the world run for some
 * seconds and then read the time, the playing flag and the voices. The last ones cover the limits
 * on volume and on clips.
 */
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Presentation;

public sealed class AudioTests : IDisposable
{
    private readonly PresentationWorld _w = new();
    public void Dispose() => _w.Dispose();

    private AudioSource Source(float length = 1, bool loop = false)
    {
        var s = _w.Add<AudioSource>("Speaker");
        // With this off, the sound starts only when a test calls Play.
        s.playOnAwake = false;
        s.clip = new AudioClip("beep", "beep", length);
        s.loop = loop;
        return s;
    }

    [Fact]
    public void Play_RunsToTheClipsLength_ThenStops()
    {
        var s = Source(length: 0.5f);
        s.Play();
        _w.Seconds(0.25);
        Assert.True(s.isPlaying);
        Assert.Equal(0.25f, s.time, 2);
        _w.Seconds(0.3);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Loop_WrapsAround_AndStopEnds()
    {
        var s = Source(length: 0.5f, loop: true);
        s.Play();
        // Two full rounds of 0.5 s and half of a third, so the time reads 0.25.
        _w.Seconds(1.25);
        Assert.True(s.isPlaying);
        Assert.Equal(0.25f, s.time, 2);
        s.Stop();
        Assert.False(s.isPlaying);
        Assert.Empty(s.voices);
    }

    [Fact]
    public void Pause_HoldsTheTime_UnPauseGoesOn()
    {
        var s = Source(length: 2);
        s.Play();
        _w.Seconds(0.5);
        s.Pause();
        _w.Seconds(1);
        // A paused source does not count as playing, yet keeps its time for UnPause to go on from.
        Assert.False(s.isPlaying);
        Assert.Equal(0.5f, s.time, 2);
        s.UnPause();
        _w.Seconds(0.5);
        Assert.Equal(1f, s.time, 2);
    }

    [Fact]
    public void Play_AgainRestarts_AsANewVoice()
    {
        var s = Source(length: 2);
        s.Play();
        var first = s.voices.Single().id;
        _w.Seconds(0.5);
        s.Play();
        // Single also shows that the second Play replaces the first voice and does not sound on
        // top of it.
        Assert.NotEqual(first, s.voices.Single().id);
        Assert.Equal(0, s.time);
    }

    [Fact]
    public void A_sound_after_one_that_ended_starts_fresh_as_a_new_voice()
    {
        // Voices that ended are taken up again: nothing of the old playing may show through.
        var s = Source(length: 2);
        // Length, volume and one-shot flag all differ from those of the main clip, so anything
        // left over from this sound would show in the checks below.
        s.PlayOneShot(new AudioClip("coin", "coin", 0.2f), 0.3f);
        var ended = s.voices.Single().id;
        _w.Seconds(0.5);
        Assert.Empty(s.voices);

        s.Play();
        var v = s.voices.Single();
        Assert.NotEqual(ended, v.id);
        Assert.Same(s.clip, v.clip);
        Assert.False(v.isOneShot);
        Assert.Equal(1f, v.volumeScale);
        Assert.Equal(0f, v.time);
        // Longer than the coin's 0.2 s, so an old length left in the voice would have ended the
        // sound by now.
        _w.Seconds(0.5);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void OneShots_SoundOnTopOfTheMainClip_AndEndByThemselves()
    {
        var s = Source(length: 5, loop: true);
        s.Play();
        s.PlayOneShot(new AudioClip("coin", "coin", 0.45f), 0.5f);
        Assert.Equal(2, s.voices.Count());
        // The one-shot lasts 0.45 s and is over, which leaves the looping clip as the only voice.
        _w.Seconds(0.5);
        Assert.Single(s.voices);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void SoundRunsInRealTime_ButListenerPauseHoldsIt()
    {
        var s = Source(length: 5);
        s.Play();
        // Stops game time, yet the sound's time still reaches 1 s; only the listener's pause below
        // holds it there.
        Time.timeScale = 0;
        _w.Seconds(1);
        Assert.Equal(1f, s.time, 2);
        AudioListener.pause = true;
        _w.Seconds(1);
        Assert.Equal(1f, s.time, 2);
    }

    [Fact]
    public void Hiding_TheObject_SilencesIt_AndPlayOnAwakeStartsWhenShown()
    {
        var o = new SceneObject("Siren");
        // Hidden before the source is added, so nothing can start until the clip is set and the
        // object is shown.
        o.SetActive(false);
        var s = o.AddComponent<AudioSource>();
        s.clip = new AudioClip("siren", "siren", 2f);
        s.loop = true;
        Assert.False(s.isPlaying);
        o.SetActive(true);
        Assert.True(s.isPlaying);
        o.SetActive(false);
        Assert.False(s.isPlaying);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.4f, 0.4f)]
    public void Volume_StaysBetweenZeroAndOne(float set, float expected)
    {
        var s = Source();
        s.volume = set;
        Assert.Equal(expected, s.volume);
    }

    [Fact]
    public void Clip_NeedsALengthAndASound()
    {
        // The arguments are name, sound and length: here the length is zero, and in the next line
        // the sound is empty.
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", "click", 0));
        Assert.Throws<ArgumentException>(() => new AudioClip("x", "", 1));
    }
}
