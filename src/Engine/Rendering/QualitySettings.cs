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
    /// <summary>The extras: the sky's gradient and the soft shadows under the UI.</summary>
    public bool effects { get; set; } = true;

    private float _renderScale = 1f;
    /// <summary>Share of the window's width and height the 3D world is drawn at (0.4 to 1), then stretched to fit.</summary>
    public float renderScale { get => _renderScale; set => _renderScale = Math.Clamp(value, 0.4f, 1f); }
}

/// <summary>The drawing quality of the running world; the game sets it from the player's choice.</summary>
public static class QualitySettings
{
    private static QualityState S => World.Current.Presentation.Quality;

    public static float drawDistance { get => S.drawDistance; set => S.drawDistance = value; }
    public static float particleDensity { get => S.particleDensity; set => S.particleDensity = value; }
    public static bool effects { get => S.effects; set => S.effects = value; }
    public static float renderScale { get => S.renderScale; set => S.renderScale = value; }
}
