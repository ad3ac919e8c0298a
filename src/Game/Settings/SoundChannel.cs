using SirenCity.Art;

namespace SirenCity.Settings;

/// <summary>The volumes the player sets: everything together, and the music, effects and siren within it.</summary>
public enum SoundChannel
{
    Master = 0,
    Music = 1,
    Effects = 2,
    Siren = 3,
}

public static class SoundChannels
{
    public static IReadOnlyList<SoundChannel> All { get; } = Enum.GetValues<SoundChannel>();

    /// <summary>The channel a sound plays on besides the master: music and siren have their own, every other sound is an effect.</summary>
    public static SoundChannel Of(string sound) => sound switch
    {
        SoundIds.Music => SoundChannel.Music,
        SoundIds.Siren => SoundChannel.Siren,
        _ => SoundChannel.Effects,
    };

    public static string NameOf(SoundChannel channel) => channel switch
    {
        SoundChannel.Master => "Master volume",
        SoundChannel.Music => "Music",
        SoundChannel.Effects => "Effects",
        _ => "Siren",
    };
}
