namespace SirenCity.Engine;

/// <summary>Game time (scaled) and real time of the running world.</summary>
public static class Time
{
    private static TimeState S => World.Current.Time;

    public static float deltaTime => (float)S.deltaTime;
    public static float unscaledDeltaTime => (float)S.unscaledDeltaTime;
    public static float time => (float)S.timeAsDouble;
    public static double timeAsDouble => S.timeAsDouble;
    public static float unscaledTime => (float)S.unscaledTime;
    public static float realtimeSinceStartup => (float)S.unscaledTime;
    public static float fixedDeltaTime { get => (float)S.fixedDeltaTime; set => S.fixedDeltaTime = value; }
    public static float fixedTime => (float)S.fixedTime;
    public static int frameCount => S.frameCount;

    /// <summary>True once game time has reached <paramref name="due"/>, with the slack the engine's own waits allow.</summary>
    public static bool Reached(double due) => S.timeAsDouble >= due - World.TimeEpsilon;

    /// <summary>1 runs normally, 0 stops game time (waits, fixed steps), values below 1 stretch it.</summary>
    public static float timeScale
    {
        get => (float)S.timeScale;
        set => S.timeScale = value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "Time scale cannot be negative");
    }
}

/// <summary>The clock state of one world; kept in doubles so long runs don't drift.</summary>
public sealed class TimeState
{
    public double deltaTime { get; internal set; }
    public double unscaledDeltaTime { get; internal set; }
    public double timeAsDouble { get; internal set; }
    public double unscaledTime { get; internal set; }
    public double fixedDeltaTime { get; set; } = 0.02;
    public double fixedTime { get; internal set; }
    public int frameCount { get; internal set; }
    public double timeScale { get; set; } = 1.0;

    /// <summary>Game time never jumps by more than this in one frame, so a stall does not skip gameplay.</summary>
    public double maximumDeltaTime { get; set; } = 1.0 / 3.0;

    internal double fixedAccumulator;

    internal void BeginFrame(double unscaledDt)
    {
        frameCount++;
        unscaledDeltaTime = unscaledDt;
        unscaledTime += unscaledDt;
        deltaTime = Math.Min(unscaledDt, maximumDeltaTime) * timeScale;
        timeAsDouble += deltaTime;
        fixedAccumulator += deltaTime;
    }
}
