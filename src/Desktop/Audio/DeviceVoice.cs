/*
 * Holds the device side of one model voice and picks its raylib type once, in Start: a looping
 * voice gets a music stream, any other a sound alias. AudioPlayer starts a voice, calls Sync on
 * each update while the model keeps it, and then disposes it. Both kinds borrow samples owned by
 * SoundBank, so voices must be disposed before the bank.
 */
using Raylib_cs;
using SirenCity.Engine;

namespace SirenCity.Desktop.Audio;

/// <summary>One voice on the sound device: an alias of a bank sound, or its own stream when it loops.</summary>
internal sealed unsafe class DeviceVoice : IDisposable
{
    private readonly Sound _sound;
    private readonly Music _music;
    private readonly bool _isStream;
    private bool _paused;
    // Each setting takes the device's lock, so only changes are sent.
    private float _volume = -1, _pitch = -1;

    private DeviceVoice(Sound sound) => _sound = sound;

    private DeviceVoice(Music music)
    {
        _music = music;
        _isStream = true;
    }

    public static DeviceVoice? Start(SoundBank bank, AudioVoice voice, bool loop)
    {
        if (!SoundBank.Known(voice.clip.sound)) return null;
        DeviceVoice v;
        if (loop)
        {
            // WavOf waits for the synthesis if it is unfinished, which is why AudioPlayer asks
            // IsReady first. The stream goes on reading these native bytes while it plays.
            var (data, length) = bank.WavOf(voice.clip.sound);
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, length);
            music.Looping = true;
            v = new DeviceVoice(music);
            Raylib.PlayMusicStream(music);
            // A loop that starts late joins at the model's position, so 0.3 seeks to 0.3 s; at
            // 0.05 s or less it plays from the beginning.
            if (voice.time > 0.05f) Raylib.SeekMusicStream(music, voice.time);
        }
        else
        {
            v = new DeviceVoice(Raylib.LoadSoundAlias(bank.SoundOf(voice.clip.sound)));
            Raylib.PlaySound(v._sound);
        }
        return v;
    }

    public void Sync(AudioVoice voice, float volume, float pitch, bool held)
    {
        var volumeChanged = MathF.Abs(volume - _volume) > 0.002f;
        var pitchChanged = MathF.Abs(pitch - _pitch) > 0.002f;
        _volume = volume;
        _pitch = pitch;
        if (_isStream)
        {
            if (volumeChanged) Raylib.SetMusicVolume(_music, volume);
            if (pitchChanged) Raylib.SetMusicPitch(_music, pitch);
            if (held != _paused)
            {
                if (held) Raylib.PauseMusicStream(_music); else Raylib.ResumeMusicStream(_music);
            }
            // Streaming music plays from small buffers that this call refills, so Sync has to run
            // regularly or the loop runs dry.
            Raylib.UpdateMusicStream(_music);
        }
        else
        {
            if (volumeChanged) Raylib.SetSoundVolume(_sound, volume);
            if (pitchChanged) Raylib.SetSoundPitch(_sound, pitch);
            if (held != _paused)
            {
                if (held) Raylib.PauseSound(_sound); else Raylib.ResumeSound(_sound);
            }
        }
        _paused = held;
    }

    public void Dispose()
    {
        if (_isStream)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
        }
        else
        {
            Raylib.StopSound(_sound);
            Raylib.UnloadSoundAlias(_sound);
        }
    }
}
