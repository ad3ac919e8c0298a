using System.Runtime.InteropServices;
using Raylib_cs;
using SirenCity.Art;

namespace SirenCity.Desktop.Audio;

/// <summary>
/// The synthesized sounds: as device sounds for effects and as WAV bytes for loop streams. The first time a sound is
/// asked for, every sound is synthesized on a thread of the bank's own, one after another (the music alone takes about
/// 0.1 s of a core): a voice whose sound is still being made starts a few frames late, at the point the model has
/// reached, instead of holding up a frame, and a start that plays nothing yet makes nothing yet.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    private readonly Dictionary<string, TaskCompletionSource<Made>> _made =
        SoundIds.All.ToDictionary(id => id, _ => new TaskCompletionSource<Made>(TaskCreationOptions.RunContinuationsAsynchronously));
    private readonly Dictionary<string, Sound> _sounds = new();
    private bool _making;
    private bool _freed;

    /// <summary>A sound's samples and its whole 16-bit WAV file, which stays in native memory while streams read it.</summary>
    private readonly record struct Made(float[] Samples, nint Wav, int WavLength);

    public static bool Known(string id) => SoundIds.All.Contains(id);

    /// <summary>True once the sound can start without waiting for its synthesis (which this starts, if nothing has).</summary>
    public bool IsReady(string id)
    {
        if (!_made.TryGetValue(id, out var made)) return true;
        BeginMaking();
        return made.Task.IsCompleted;
    }

    public Sound SoundOf(string id)
    {
        if (_sounds.TryGetValue(id, out var s)) return s;
        var samples = MadeOf(id).Samples;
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
        var made = MadeOf(id);
        return (made.Wav, made.WavLength);
    }

    private Made MadeOf(string id)
    {
        // Once closed, the WAV files are freed.
        ObjectDisposedException.ThrowIf(_freed, this);
        BeginMaking();
        return _made[id].Task.GetAwaiter().GetResult();
    }

    private void BeginMaking()
    {
        if (_making) return;
        _making = true;
        Task.Factory.StartNew(MakeAll, TaskCreationOptions.LongRunning);
    }

    private void MakeAll()
    {
        foreach (var (id, made) in _made)
        {
            try
            {
                made.SetResult(Make(id));
            }
            catch (Exception ex)
            {
                made.SetException(ex);
            }
        }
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
        if (!_making || _freed) return;
        _freed = true;
        // A bank closed straight after the start waits for the synthesis still running, so its memory can go. The
        // table is left as it is: the synthesis thread may still be stepping past its last entry.
        foreach (var made in _made.Values)
        {
            ((IAsyncResult)made.Task).AsyncWaitHandle.WaitOne();
            if (made.Task.IsCompletedSuccessfully) NativeMemory.Free((void*)made.Task.Result.Wav);
        }
    }
}
