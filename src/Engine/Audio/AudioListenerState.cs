namespace SirenCity.Engine;

/// <summary>The listener's master volume and pause of one world.</summary>
public sealed class AudioListenerState
{
    private float _volume = 1f;

    public float volume { get => _volume; set => _volume = Math.Clamp(value, 0f, 1f); }
    public bool pause { get; set; }

    private readonly Dictionary<string, float> _soundVolumes = new(StringComparer.Ordinal);

    /// <summary>A volume for every playing of one sound (music, siren, ...), on top of each source's own: the player's mixer.</summary>
    public float VolumeOf(string sound) => _soundVolumes.TryGetValue(sound, out var v) ? v : 1f;

    public void SetVolumeOf(string sound, float volume) => _soundVolumes[sound] = Math.Clamp(volume, 0f, 1f);
}
