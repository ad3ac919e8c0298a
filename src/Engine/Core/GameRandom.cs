namespace SirenCity.Engine;

/// <summary>Seeded randomness for game code, so a run can be repeated.</summary>
public static class GameRandom
{
    private static Random R => World.Current.Random;

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)R.NextDouble() * (max - min);
    /// <summary>An integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : R.Next(min, max);
    public static float value => (float)R.NextDouble();
}
