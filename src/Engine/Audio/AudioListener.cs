namespace SirenCity.Engine;

/// <summary>The ears of the scene (usually on the camera); its statics are the master volume and pause.</summary>
public sealed class AudioListener : Behaviour
{
    private static AudioListenerState S => World.Current.Presentation.Listener;

    public static float volume { get => S.volume; set => S.volume = value; }
    /// <summary>Holds every source that doesn't ignore the listener's pause.</summary>
    public static bool pause { get => S.pause; set => S.pause = value; }
    /// <summary>The volume of every playing of one sound, whatever source plays it (0 to 1, 1 when never set).</summary>
    public static float VolumeOf(string sound) => S.VolumeOf(sound);
    public static void SetVolumeOf(string sound, float volume) => S.SetVolumeOf(sound, volume);
}
