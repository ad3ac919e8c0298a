namespace SirenCity.Engine;

/// <summary>One playing of a clip: where it is and how loud. The window mirrors each voice on the sound device.</summary>
public sealed class AudioVoice
{
    private static int _nextId;

    internal AudioVoice(AudioClip clip, float volumeScale, bool oneShot)
    {
        this.clip = clip;
        this.volumeScale = volumeScale;
        isOneShot = oneShot;
        id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Different for every playing, so a restart is a new voice.</summary>
    public int id { get; }
    public AudioClip clip { get; }
    public float volumeScale { get; }
    public bool isOneShot { get; }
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
