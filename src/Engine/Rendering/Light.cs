namespace SirenCity.Engine;

public enum LightType { Directional }

/// <summary>A sun-like light shining along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;

    /// <summary>The direction the light travels, in world space.</summary>
    public System.Numerics.Vector3 direction => transform.forward;

    internal static Light? Brightest()
    {
        Light? best = null;
        foreach (var l in World.Current.FindComponents<Light>(includeInactive: false))
            if (l.isActiveAndEnabled && l.type == LightType.Directional && (best is null || l.intensity > best.intensity)) best = l;
        return best;
    }
}
