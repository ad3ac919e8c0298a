namespace SirenCity.Engine;

/// <summary>One playing of a clip: where it is and how loud. The window mirrors each voice on the sound device.</summary>
public sealed class AudioVoice
{
    private static int _nextId;

    internal AudioVoice(AudioClip clip, float volumeScale, bool oneShot)
    {
        this.clip = clip;
        Begin(clip, volumeScale, oneShot);
    }

    /// <summary>Starts a playing over: a voice that ended is taken up again rather than a new one made for every sound.</summary>
    internal void Begin(AudioClip clip, float volumeScale, bool oneShot)
    {
        this.clip = clip;
        this.volumeScale = volumeScale;
        isOneShot = oneShot;
        time = 0;
        id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Different for every playing, so a restart is a new voice.</summary>
    public int id { get; private set; }
    public AudioClip clip { get; private set; }
    public float volumeScale { get; private set; }
    public bool isOneShot { get; private set; }
    public float time { get; internal set; }
    /// <summary>The frame it started in: it does not advance until the next one.</summary>
    internal int startFrame;

    /// <summary>Moves on; returns false once a clip that doesn't loop has played to its end.</summary>
    internal bool Advance(float seconds, bool loop)
    {
        time += seconds;
        if (time < clip.length) return true;
        if (!loop) { time = clip.length; return false; }
        time %= clip.length;
        return true;
    }
}
