using SirenCity.Art;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>Makes every sound of the game in code, as mono samples from -1 to 1; loops join up without a click.</summary>
public static class SoundSynth
{
    public const int Rate = 44100;

    public static float[] Make(string sound)
    {
        var count = (int)(SoundIds.LengthOf(sound) * Rate);
        // Made a little longer, so a loop can fade its tail into its head.
        var s = new float[count + JoinSamples];
        var noise = new Random(NoiseSeed(sound));
        switch (sound)
        {
            case SoundIds.Engine: Engine(s, noise); break;
            case SoundIds.Siren: Siren(s); break;
            case SoundIds.Water: Water(s, noise); break;
            case SoundIds.Coin: Coin(s); break;
            case SoundIds.Crash: Crash(s, noise); break;
            case SoundIds.Click: Blip(s, 1800, 0.012f, 0.5f); break;
            case SoundIds.Typing: Tick(s, noise); break;
            case SoundIds.Music: MusicLoop.Write(s, count); break;
        }
        if (sound is SoundIds.Engine or SoundIds.Water) JoinEnds(s, count);
        return s[..count];
    }

    /// <summary>A short digest of a sound's samples, to tell whether two runs made the same sound.</summary>
    public static string Fingerprint(string sound) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(Make(sound).AsSpan())))[..16];

    /// <summary>
    /// The seed of a sound's noise: FNV-1a of its id. String hash codes change from run to run, and so
    /// would every hiss and crunch made from them.
    /// </summary>
    public static int NoiseSeed(string sound)
    {
        var hash = 2166136261u;
        foreach (var c in sound)
            hash = (hash ^ c) * 16777619u;
        return (int)(hash & 0x7fffffff);
    }

    /// <summary>A diesel idle: a low fundamental with a throb of harmonics and some rumble.</summary>
    private static void Engine(float[] s, Random noise)
    {
        // 2 s hold whole cycles of 50 Hz and of the 5 Hz throb, so the loop is seamless.
        float lp = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var throb = 0.75f + 0.25f * MathF.Sin(2 * MathF.PI * 5 * t);
            var tone = MathF.Sin(2 * MathF.PI * 50 * t) * 0.5f + MathF.Sin(2 * MathF.PI * 100 * t) * 0.3f + MathF.Sin(2 * MathF.PI * 150 * t + 0.5f) * 0.15f;
            lp += ((float)noise.NextDouble() * 2 - 1 - lp) * 0.05f;
            s[i] = (tone * throb + lp * 0.6f) * 0.45f;
        }
    }

    /// <summary>The two-tone wail: high and low half a second each.</summary>
    private static void Siren(float[] s)
    {
        double phase = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var high = t % 1f < 0.5f;
            var f = high ? 960.0 : 720.0;
            phase += 2 * Math.PI * f / Rate;
            // A rounded square: bright but not harsh.
            var x = (float)Math.Tanh(Math.Sin(phase) * 3) * 0.8f + (float)Math.Sin(phase * 2) * 0.1f;
            var edge = MathF.Min(1, MathF.Min(t % 0.5f, 0.5f - t % 0.5f) * 200);
            s[i] = x * 0.35f * (0.6f + 0.4f * edge);
        }
    }

    /// <summary>A jet of water: bright hiss over a softer roar.</summary>
    private static void Water(float[] s, Random noise)
    {
        float low = 0, band = 0, prev = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var n = (float)noise.NextDouble() * 2 - 1;
            low += (n - low) * 0.08f;
            band += (n - prev - band) * 0.3f;
            prev = n;
            var t = (float)i / Rate;
            var surge = 0.85f + 0.15f * MathF.Sin(2 * MathF.PI * 1.5f * t);
            s[i] = (low * 0.9f + band * 0.25f) * 0.5f * surge;
        }
    }

    /// <summary>Two bright chime notes, the second a fourth up.</summary>
    private static void Coin(float[] s)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var (f, start) = t < 0.08f ? (988f, 0f) : (1319f, 0.08f);
            var local = t - start;
            var env = MathF.Exp(-local * 9) * MathF.Min(1, local * 400);
            s[i] = (MathF.Sin(2 * MathF.PI * f * t) * 0.7f + MathF.Sin(2 * MathF.PI * f * 2 * t) * 0.2f) * env * 0.4f;
        }
    }

    /// <summary>A thump with a burst of crunching noise that dies away.</summary>
    private static void Crash(float[] s, Random noise)
    {
        float lp = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = (float)noise.NextDouble() * 2 - 1;
            lp += (n - lp) * 0.25f;
            var thump = MathF.Sin(2 * MathF.PI * (70 - 30 * t) * t) * MathF.Exp(-t * 10);
            var crunch = lp * MathF.Exp(-t * 5) * (0.6f + 0.4f * MathF.Sin(t * 180));
            s[i] = (thump * 0.6f + crunch * 0.7f) * 0.6f;
        }
    }

    private static void Blip(float[] s, float freq, float decay, float gain)
    {
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            s[i] = MathF.Sin(2 * MathF.PI * freq * t) * MathF.Exp(-t / decay) * MathF.Min(1, t * 2000) * gain;
        }
    }

    /// <summary>One key of a typewriter: a short filtered tick.</summary>
    private static void Tick(float[] s, Random noise)
    {
        float hp = 0, prev = 0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = (float)noise.NextDouble() * 2 - 1;
            hp = 0.7f * (hp + n - prev);
            prev = n;
            s[i] = (hp * 0.5f + MathF.Sin(2 * MathF.PI * 2400 * t) * 0.3f) * MathF.Exp(-t * 160) * 0.45f;
        }
    }

    private const int JoinSamples = Rate / 25;

    /// <summary>Fades what comes after the end into the start, so the loop has no seam.</summary>
    private static void JoinEnds(float[] s, int count)
    {
        for (var i = 0; i < JoinSamples; i++)
        {
            var w = (float)i / JoinSamples;
            s[i] = s[i] * w + s[count + i] * (1 - w);
        }
    }
}
