/*
 * Adds the whole tune into a caller's sample buffer, one bar at a time, then scales the buffer
 * down if it came out too loud. Write sets the timing and calls Note, Kick and Hit, which each
 * turn a start in seconds into sample positions at SoundSynth.Rate and add to what is already
 * there, so voices overlap freely. Content already in the buffer stays in the mix and counts
 * towards the peak. Sounds running past count are cut off, and count must not exceed the buffer's
 * length.
 */
namespace SirenCity.Art;

/// <summary>The menu and driving music: eight bars of C–G–Am–F at 120 beats a minute, bass, pad, arpeggio and drums.</summary>
internal static class MusicLoop
{
    private const float Beat = 0.5f;
    private const float Bar = Beat * 4;

    /// <summary>
    /// MIDI notes, one chord per two bars. The inversions keep neighbouring chords close: from the
    /// first to the second only 60 to 59 and 64 to 62 move.
    /// </summary>
    private static readonly int[][] Chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65]];
    private static readonly int[] Roots = [36, 43, 45, 41];

    public static void Write(float[] s, int count)
    {
        // The fixed seed makes each run draw the same noise; since all hits share the generator,
        // adding or reordering one changes those after it.
        var noise = new Random(2024);
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = Chords[bar / 2];
            var barStart = bar * Bar;
            foreach (var note in chord) Note(s, count, barStart, Bar * 0.95f, note, 0.05f, Wave.Soft, 0.25f, 0.6f);
            for (var e = 0; e < 8; e++)
                Note(s, count, barStart + e * Beat / 2, Beat / 2 * 0.9f, Roots[bar / 2], e % 2 == 0 ? 0.16f : 0.11f, Wave.Round, 0.005f, 6f);
            for (var x = 0; x < 16; x++)
            {
                // Doubling x walks the chord as first, third, second tone, and bar shifts the
                // starting tone. In bar 0, x = 0 gives 60 + 12 = 72, while x = 6 gets the extra
                // octave: 60 + 24 = 84.
                var pick = chord[(x * 2 + bar) % 3] + 12 + (x % 8 >= 6 ? 12 : 0);
                Note(s, count, barStart + x * Beat / 4, Beat / 4, pick, 0.045f, Wave.Pluck, 0.002f, 14f);
            }
            for (var b = 0; b < 4; b++)
            {
                var at = barStart + b * Beat;
                if (b % 2 == 0) Kick(s, count, at);
                else Hit(s, count, at, noise, 0.12f, 22f, 0.35f);
                Hit(s, count, at + Beat / 2, noise, 0.05f, 60f, 0.9f);
            }
        }
        // Keep the mix below full scale.
        var peak = 0f;
        for (var i = 0; i < count; i++) peak = MathF.Max(peak, MathF.Abs(s[i]));
        // Only ever lowers the level: a peak of 1.6 halves each sample, and a quiet mix stays as
        // it is.
        if (peak > 0.8f) for (var i = 0; i < count; i++) s[i] *= 0.8f / peak;
    }

    private enum Wave { Soft, Round, Pluck }

    private static void Note(float[] s, int count, float start, float length, int midi, float gain, Wave wave, float attack, float decay)
    {
        // Equal temperament: 69 is 440 Hz, and 12 steps lower, 57, is 220 Hz.
        var f = 440f * MathF.Pow(2, (midi - 69) / 12f);
        var from = (int)(start * SoundSynth.Rate);
        var to = Math.Min(count, (int)((start + length) * SoundSynth.Rate));
        for (var i = from; i < to; i++)
        {
            var t = (float)(i - from) / SoundSynth.Rate;
            var p = 2 * MathF.PI * f * t;
            var x = wave switch
            {
                Wave.Soft => MathF.Sin(p) + 0.3f * MathF.Sin(2 * p),
                Wave.Round => MathF.Sin(p) + 0.45f * MathF.Sin(2 * p) + 0.2f * MathF.Sin(3 * p),
                _ => MathF.Sin(p) + 0.5f * MathF.Sin(3 * p) * MathF.Exp(-t * 30),
            };
            // Linear attack, exponential decay, and a fade over the last 1/60 second so the note
            // doesn't end in a click. Attack must be above zero, or the first sample becomes 0/0,
            // NaN.
            var env = MathF.Min(1, t / attack) * MathF.Exp(-t * decay) * MathF.Min(1, (length - t) * 60);
            s[i] += x * env * gain;
        }
    }

    private static void Kick(float[] s, int count, float start)
    {
        var from = (int)(start * SoundSynth.Rate);
        var to = Math.Min(count, from + SoundSynth.Rate / 4);
        double phase = 0;
        for (var i = from; i < to; i++)
        {
            var t = (float)(i - from) / SoundSynth.Rate;
            // Pitch drops from 140 Hz towards 50 Hz, so phase is summed sample by sample;
            // multiplying the current frequency by t would bend the sweep.
            phase += 2 * Math.PI * (50 + 90 * MathF.Exp(-t * 30)) / SoundSynth.Rate;
            s[i] += (float)Math.Sin(phase) * MathF.Exp(-t * 14) * 0.35f;
        }
    }

    private static void Hit(float[] s, int count, float start, Random noise, float gain, float decay, float brightness)
    {
        var from = (int)(start * SoundSynth.Rate);
        var to = Math.Min(count, from + SoundSynth.Rate / 5);
        float prev = 0;
        for (var i = from; i < to; i++)
        {
            var t = (float)(i - from) / SoundSynth.Rate;
            var n = (float)noise.NextDouble() * 2 - 1;
            // Equals n - prev * (1 - brightness), so a lower brightness removes more of the low
            // frequencies: 0.35 sounds thinner than 0.9 would at the same decay.
            var x = n * brightness + (n - prev) * (1 - brightness);
            prev = n;
            s[i] += x * MathF.Exp(-t * decay) * gain;
        }
    }
}
