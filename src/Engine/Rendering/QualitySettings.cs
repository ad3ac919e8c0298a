namespace SirenCity.Engine;

/// <summary>How much the window draws for one world: weak machines draw less far, fewer particles, fewer extras.</summary>
public sealed class QualityState
{
    private float _drawDistance = float.PositiveInfinity;
    private float _particleDensity = 1f;

    /// <summary>Metres beyond which nothing is drawn, whatever a camera's far clip says.</summary>
    public float drawDistance { get => _drawDistance; set => _drawDistance = Math.Max(10f, value); }
    /// <summary>Share of the particles that systems emit over time (0.1 to 1).</summary>
    public float particleDensity { get => _particleDensity; set => _particleDensity = Math.Clamp(value, 0.1f, 1f); }
    /// <summary>The extras: sky gradient, soft shadows under the UI, fog.</summary>
    public bool effects { get; set; } = true;
}

/// <summary>The drawing quality of the running world; the game sets it from the player's choice.</summary>
public static class QualitySettings
{
    private static QualityState S => World.Current.Presentation.Quality;

    public static float drawDistance { get => S.drawDistance; set => S.drawDistance = value; }
    public static float particleDensity { get => S.particleDensity; set => S.particleDensity = value; }
    public static bool effects { get => S.effects; set => S.effects = value; }
}
