namespace SirenCity.Engine;

/// <summary>Scene-wide light, sky and fog of the running world (each world starts from the defaults).</summary>
public static class RenderSettings
{
    private static RenderState S => World.Current.Presentation.Render;

    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static Color ambientGroundColor { get => S.ambientGroundColor; set => S.ambientGroundColor = value; }
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static FogMode fogMode { get => S.fogMode; set => S.fogMode = value; }
    public static float fogDensity { get => S.fogDensity; set => S.fogDensity = Math.Max(0, value); }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
    public static Color skyColor { get => S.skyColor; set => S.skyColor = value; }

    /// <summary>The light that lights the scene: the one set here, or else the brightest active directional light.</summary>
    public static Light? sun
    {
        get => S.sun is { } l && EngineObject.Live(l) ? l : Light.Brightest();
        set => S.sun = value;
    }
}
