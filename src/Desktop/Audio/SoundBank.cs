using System.Runtime.InteropServices;
using Raylib_cs;
using SirenCity.Art;
using SirenCity.Engine;

namespace SirenCity.Desktop.Audio;

/// <summary>The synthesized sounds, made once each: as device sounds for effects and as WAV bytes for loop streams.</summary>
internal sealed unsafe class SoundBank : IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new();
    // Streams read their file as they play, so the bytes stay in native memory until the bank goes.
    private readonly Dictionary<string, (nint Data, int Length)> _wavs = new();

    public Sound SoundOf(string id)
    {
        if (_sounds.TryGetValue(id, out var s)) return s;
        var samples = SoundSynth.Make(id);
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
        if (_wavs.TryGetValue(id, out var wav)) return wav;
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
        return _wavs[id] = ((nint)native, bytes.Length);
    }

    public static bool Known(string id) => SoundIds.All.Contains(id);

    public void Dispose()
    {
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        foreach (var (data, _) in _wavs.Values) NativeMemory.Free((void*)data);
        _wavs.Clear();
    }
}
