using System.Numerics;

namespace SirenCity.Engine;

public enum BlendMode { Opaque, AlphaBlend, Additive }

/// <summary>How a surface looks: colour, an optional procedural texture by name, blending and glow.</summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy that can be changed without touching the original.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        blendMode = source.blendMode;
        emission = source.emission;
        unlit = source.unlit;
        doubleSided = source.doubleSided;
    }

    public string name { get; set; }
    public Color color { get; set; } = Color.white;
    /// <summary>Name of a procedural texture the renderer knows, or null for plain colour.</summary>
    public string? mainTexture { get; set; }
    /// <summary>How often the texture repeats across the mesh's texture coordinates.</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;
    public BlendMode blendMode { get; set; } = BlendMode.Opaque;
    /// <summary>Light the surface gives off itself, added after lighting (sirens, lamps, signs).</summary>
    public Color emission { get; set; } = Color.black;
    /// <summary>Shown in its own colour, untouched by light (markings, glowing signs).</summary>
    public bool unlit { get; set; }
    /// <summary>Drawn from both sides (flags, leaves, thin signs).</summary>
    public bool doubleSided { get; set; }

    /// <summary>The shader's name for the main texture.</summary>
    public const string MainTextureProperty = "_MainTex";

    /// <summary>Sets a texture by its shader property; only the main texture is drawn.</summary>
    public void SetTexture(string property, string? texture)
    {
        if (property != MainTextureProperty) throw new ArgumentException($"Materials have no texture property '{property}'", nameof(property));
        mainTexture = texture;
    }

    public string? GetTexture(string property) =>
        property == MainTextureProperty ? mainTexture : throw new ArgumentException($"Materials have no texture property '{property}'", nameof(property));

    public static Material Colored(Color color, string? name = null) => new(name ?? "Material") { color = color };

    public override string ToString() => name;
}
