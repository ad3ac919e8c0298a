namespace SirenCity.Engine;

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>The light, sky and fog settings of one world; game code reaches them through RenderSettings.</summary>
public sealed class RenderState
{
    public Color ambientLight { get; set; } = new(0.55f, 0.6f, 0.7f);
    /// <summary>Ambient from below; surfaces facing down get this instead of the sky's ambient.</summary>
    public Color ambientGroundColor { get; set; } = new(0.35f, 0.32f, 0.3f);
    public bool fog { get; set; }
    public Color fogColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public FogMode fogMode { get; set; } = FogMode.Linear;
    public float fogDensity { get; set; } = 0.01f;
    public float fogStartDistance { get; set; } = 60f;
    public float fogEndDistance { get; set; } = 300f;
    /// <summary>Colour of the sky at its top; it blends into the fog colour at the horizon.</summary>
    public Color skyColor { get; set; } = new(0.35f, 0.6f, 0.95f);
    /// <summary>The light that lights the scene; when unset the brightest active directional light does.</summary>
    public Light? sun { get; set; }
}
