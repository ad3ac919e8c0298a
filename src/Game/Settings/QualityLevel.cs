namespace SirenCity.Settings;

/// <summary>How much the window draws: less on weak machines, so the game keeps its 60 frames a second.</summary>
public enum QualityLevel
{
    Low = 0,
    Medium = 1,
    High = 2,
}

/// <summary>
/// What each quality level draws: how far, how many particles, whether the extras (sky gradient, soft UI
/// shadows) are on, and at what share of the window's pixels the 3D world is drawn.
/// </summary>
public sealed record QualityPreset(QualityLevel Level, string Name, float DrawDistance, float ParticleDensity, bool Effects, float RenderScale)
{
    public static IReadOnlyList<QualityPreset> All { get; } =
    [
        new(QualityLevel.Low, "LOW", 150f, 0.35f, false, 0.6f),
        new(QualityLevel.Medium, "MEDIUM", 240f, 0.65f, true, 0.8f),
        new(QualityLevel.High, "HIGH", float.PositiveInfinity, 1f, true, 1f),
    ];

    public static QualityPreset Of(QualityLevel level) => All[(int)level];
}
