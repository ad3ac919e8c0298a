using Raylib_cs;
using SirenCity.Engine;

namespace SirenCity.Desktop.Audio;

/// <summary>
/// Plays what the world's audio sources say: each voice of the model becomes a sound on the device, kept
/// at the model's volume and pitch, paused with it and stopped when the model drops it. Loops play as
/// streams so they join without a gap. Without a sound device everything stays silent.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    private readonly SoundBank? _bank;
    private readonly Dictionary<int, DeviceVoice> _playing = new();
    private readonly HashSet<int> _seen = new();

    /// <param name="opening">The device being opened on another thread (<see cref="Open"/>); opened here when null.</param>
    public AudioPlayer(Action<string> log, Task<SoundBank?>? opening = null)
    {
        _bank = opening is null ? Open() : opening.GetAwaiter().GetResult();
        if (_bank is null) log("audio: no sound device found; playing silently");
    }

    /// <summary>
    /// Opens the sound device and starts making the game's sounds; null when there is no device. Needs no window,
    /// so the window runner does it on a worker while the window opens.
    /// </summary>
    public static SoundBank? Open()
    {
        // Probing a machine without sound makes the sound libraries print pages of errors; look first.
        if (SoundDevice.Likely()) Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new SoundBank() : null;
    }

    public void Update(World world)
    {
        if (_bank is null) return;
        _seen.Clear();
        foreach (var source in world.FindComponents<AudioSource>(includeInactive: false))
        {
            if (!source.isActiveAndEnabled) continue;
            var held = source.isHeld;
            foreach (var voice in source.voices)
            {
                _seen.Add(voice.id);
                if (!_playing.TryGetValue(voice.id, out var device))
                {
                    if (held || !_bank.IsReady(voice.clip.sound)) continue;
                    device = DeviceVoice.Start(_bank, voice, loop: !voice.isOneShot && source.loop);
                    if (device is null) continue;
                    _playing[voice.id] = device;
                }
                device.Sync(voice, source.VolumeOf(voice), source.pitch, held);
            }
        }
        // A dictionary may drop entries while it is walked.
        foreach (var (id, device) in _playing)
        {
            if (_seen.Contains(id)) continue;
            device.Dispose();
            _playing.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var v in _playing.Values) v.Dispose();
        _playing.Clear();
        _bank?.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}

/// <summary>Whether this machine seems to have somewhere to send sound.</summary>
internal static class SoundDevice
{
    public static bool Likely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any();
    }
}
