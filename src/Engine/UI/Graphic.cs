namespace SirenCity.Engine.UI;

/// <summary>Anything drawn on a canvas; with raycastTarget it also catches touches.</summary>
public abstract class Graphic : Behaviour, IRequiresRectTransform
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;
    public RectTransform rectTransform => (RectTransform)transform;
}

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }
public enum FontStyle { Normal, Bold, Italic, BoldAndItalic }

public sealed class Text : Graphic
{
    /// <summary>The smallest text that stays readable: 24 units of the 1080-high reference, 16 pixels in a 1280×720 window.</summary>
    public const int MinLegibleSize = 24;

    public string text { get; set; } = "";
    public int fontSize { get; set; } = 36;
    public TextAnchor alignment { get; set; } = TextAnchor.MiddleCenter;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    /// <summary>Shrinks the text to fit its box instead of overflowing.</summary>
    public bool resizeTextForBestFit { get; set; }
    public Color outlineColor { get; set; } = Color.clear;
}

public enum ImageType { Simple, Sliced, Filled }
public enum FillMethod { Horizontal, Vertical, Radial360 }

/// <summary>A coloured or textured box; filled images show only part of themselves.</summary>
public sealed class Image : Graphic
{
    /// <summary>Name of a texture the renderer knows (procedural art), or null for a plain box.</summary>
    public string? sprite { get; set; }
    public ImageType type { get; set; } = ImageType.Simple;
    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;
    public float fillAmount
    {
        get => _fill;
        set => _fill = Math.Clamp(value, 0f, 1f);
    }
    private float _fill = 1f;
    /// <summary>Corner radius in canvas units, for rounded panels and buttons.</summary>
    public float cornerRadius { get; set; }
    public bool preserveAspect { get; set; }
}
