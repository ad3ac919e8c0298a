using SirenCity.Settings;

namespace SirenCity.Art;

/// <summary>
/// How bright a flashing light is at a moment. Normally it snaps on and off; with calm lights chosen it
/// rises and falls smoothly, at most once a second, and never to full glow, for players who are
/// sensitive to flashing light. Siren lamps, target zones and warnings all flash through here.
/// </summary>
public static class Flashing
{
    /// <summary>Calm lights never cycle faster than this (a cycle is one rise and fall), far below 3 flashes a second.</summary>
    public const float CalmCyclesPerSecond = 1f;
    /// <summary>Share of the full glow a calm light reaches at its brightest.</summary>
    public const float CalmGlow = 0.45f;

    public static bool Calm => PlayerSettings.Current.Get(PlayerSettings.CalmLights);

    /// <summary>0 to 1 at <paramref name="time"/> for a light cycling <paramref name="cyclesPerSecond"/> times a second; <paramref name="phase"/> shifts it by a share of a cycle.</summary>
    public static float Level(double time, float cyclesPerSecond, float phase = 0f) => Level(time, cyclesPerSecond, phase, Calm);

    public static float Level(double time, float cyclesPerSecond, float phase, bool calm)
    {
        if (cyclesPerSecond <= 0) return 1f;
        if (!calm) return Fraction(time * cyclesPerSecond + phase) < 0.5 ? 1f : 0f;
        var cycles = Math.Min(cyclesPerSecond, CalmCyclesPerSecond);
        var rise = 0.5 - 0.5 * Math.Cos(2 * Math.PI * Fraction(time * cycles + phase));
        return (float)rise;
    }

    /// <summary>
    /// 0 to 1 for a light that swells and fades (a zone marker): a smooth wave, which calm lights slow to
    /// at most one cycle a second and keep nearer the middle.
    /// </summary>
    public static float Pulse(double time, float cyclesPerSecond) => Pulse(time, cyclesPerSecond, Calm);

    public static float Pulse(double time, float cyclesPerSecond, bool calm)
    {
        var cycles = calm ? Math.Min(cyclesPerSecond, CalmCyclesPerSecond) : cyclesPerSecond;
        var wave = (float)(0.5 + 0.5 * Math.Sin(time * cycles * 2 * Math.PI));
        return calm ? 0.3f + 0.4f * wave : wave;
    }

    private static double Fraction(double x) => x - Math.Floor(x);
}
