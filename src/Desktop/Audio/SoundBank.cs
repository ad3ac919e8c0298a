using System.Runtime.InteropServices;
using Raylib_cs;
using SirenCity.Art;

namespace SirenCity.Desktop.Audio;

/// <summary>
/// The synthesized sounds: as device sounds for effects and as WAV bytes for loop streams. Every sound is synthesized
/// on a worker as soon as the bank is made (the music alone takes about 0.1 s); a voice whose sound is still being
/// made starts a few frames late, at the point the model has reached, instead of holding up a frame.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    private readonly Dictionary<string, Task<Made>> _made;
    private readonly Dictionary<string, Sound> _sounds = new();

    /// <summary>A sound's samples and its whole 16-bit WAV file, which stays in native memory while streams read it.</summary>
    private readonly record struct Made(float[] Samples, nint Wav, int WavLength);

    public SoundBank() => _made = SoundIds.All.ToDictionary(id => id, id => Task.Run(() => Make(id)));

    public static bool Known(string id) => SoundIds.All.Contains(id);

    /// <summary>True once the sound can start without waiting for its synthesis.</summary>
    public bool IsReady(string id) => !_made.TryGetValue(id, out var made) || made.IsCompleted;

    public Sound SoundOf(string id)
    {
        if (_sounds.TryGetValue(id, out var s)) return s;
        var samples = _made[id].GetAwaiter().GetResult().Samples;
        var data = (float*)NativeMemory.Alloc((nuint)(samples.Length * sizeof(float)));
        samples.CopyTo(new Span<float>(data, samples.Length));
        var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SoundSynth.Rate, SampleSize = 32, Channels = 1, Data = data };
        s = Raylib.LoadSoundFromWave(wave);
        NativeMemory.Free(data);
        return _sounds[id] = s;
    }

    /// <summary>A whole 16-bit WAV file of the sound in native memory, for a stream that loops on its own.</summary>
    public (nint Data, int Length) WavOf(string id)
    {
        var made = _made[id].GetAwaiter().GetResult();
        return (made.Wav, made.WavLength);
    }

    private static Made Make(string id)
    {
        var samples = SoundSynth.Make(id);
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, System.Text.Encoding.ASCII, leaveOpen: true))
        {
            var dataBytes = samples.Length * 2;
            w.Write("RIFF"u8); w.Write(36 + dataBytes); w.Write("WAVE"u8);
            w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1);
            w.Write(SoundSynth.Rate); w.Write(SoundSynth.Rate * 2); w.Write((short)2); w.Write((short)16);
            w.Write("data"u8); w.Write(dataBytes);
            foreach (var x in samples) w.Write((short)(Math.Clamp(x, -1f, 1f) * 32767));
        }
        var bytes = ms.ToArray();
        var native = (byte*)NativeMemory.Alloc((nuint)bytes.Length);
        bytes.CopyTo(new Span<byte>(native, bytes.Length));
        return new Made(samples, (nint)native, bytes.Length);
    }

    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        // A bank closed straight after the start waits for the synthesis still running, so its memory can go.
        foreach (var made in _made.Values) NativeMemory.Free((void*)made.GetAwaiter().GetResult().Wav);
        _made.Clear();
    }
}
