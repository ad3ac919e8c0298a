using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>One shared material per flat colour, so equal parts draw alike and can be batched.</summary>
public static class ArtMaterials
{
    private static readonly Dictionary<(Color Color, bool Glows), Material> Shared = new();
    private static readonly Dictionary<(Color Color, string Texture), Material> Textures = new();

    /// <summary>Procedural textures the window paints (plain colour where it knows none of them).</summary>
    public const string Asphalt = "asphalt";
    public const string Grass = "grass";
    public const string Concrete = "concrete";
    public const string WaterTexture = "water";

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

    /// <summary>A shared material with one of the window's procedural textures over its colour.</summary>
    public static Material Textured(Color color, string texture)
    {
        lock (Textures)
        {
            if (!Textures.TryGetValue((color, texture), out var m))
                Textures[(color, texture)] = m = new Material(texture) { color = color, mainTexture = texture };
            return m;
        }
    }

    public static Color Glow(Color color) => new(color.r * GlowStrength, color.g * GlowStrength, color.b * GlowStrength);
}
