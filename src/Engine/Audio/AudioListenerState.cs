namespace SirenCity.Engine;

/// <summary>The listener's master volume and pause of one world.</summary>
public sealed class AudioListenerState
{
    private float _volume = 1f;

    public float volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    public bool pause { get; set; }
}
