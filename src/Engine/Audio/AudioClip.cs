namespace SirenCity.Engine;

/// <summary>A sound by name: how long it lasts and which of the synthesized sounds it is.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string sound, float length)
    {
        if (string.IsNullOrWhiteSpace(sound)) throw new ArgumentException("A clip needs the id of the sound it plays", nameof(sound));
        if (!(length > 0) || float.IsInfinity(length)) throw new ArgumentOutOfRangeException(nameof(length), $"Clip '{name}' needs a length above 0 seconds");
        this.name = name;
        this.sound = sound;
        this.length = length;
    }

    public string name { get; }
    /// <summary>Which of the host's sounds plays; the game names them.</summary>
    public string sound { get; }
    /// <summary>Length in seconds.</summary>
    public float length { get; }

    public override string ToString() => name;
}
