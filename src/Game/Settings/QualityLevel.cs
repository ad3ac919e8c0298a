namespace SirenCity.Settings;

/// <summary>How much the window draws: less on weak machines, so the game keeps its 60 frames a second.</summary>
public enum QualityLevel
{
    Low = 0,
    Medium = 1,
    High = 2,
}

/// <summary>What each quality level draws: how far, how many particles, and whether the extras (sky, fog, soft shadows) are on.</summary>
public sealed record QualityPreset(QualityLevel Level, string Name, float DrawDistance, float ParticleDensity, bool Effects)
{
    public static IReadOnlyList<QualityPreset> All { get; } =
    [
        new(QualityLevel.Low, "LOW", 140f, 0.35f, false),
        new(QualityLevel.Medium, "MEDIUM", 240f, 0.65f, true),
        new(QualityLevel.High, "HIGH", float.PositiveInfinity, 1f, true),
    ];

    public static QualityPreset Of(QualityLevel level) => All[(int)level];
}
