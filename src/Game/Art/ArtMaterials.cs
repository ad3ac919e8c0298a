using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>One shared material per flat colour, so equal parts draw alike and can be batched.</summary>
public static class ArtMaterials
{
    private static readonly Dictionary<(Color Color, bool Glows), Material> Shared = new();

    /// <summary>Glow strength of a lit lamp, as a share of its colour.</summary>
    public const float GlowStrength = 0.8f;

    public static Material Get(Color color, bool glows = false)
    {
        lock (Shared)
        {
            if (!Shared.TryGetValue((color, glows), out var m))
            {
                m = new Material(glows ? "Glow" : "Flat") { color = color };
                if (glows) m.emission = Glow(color);
                Shared[(color, glows)] = m;
            }
            return m;
        }
    }

    public static Color Glow(Color color) => new(color.r * GlowStrength, color.g * GlowStrength, color.b * GlowStrength);
}
