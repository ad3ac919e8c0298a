namespace SirenCity.Engine.UI;

/// <summary>A layer of UI drawn over the 3D view, scaled from a 1920×1080 reference to the screen.</summary>
public sealed class Canvas : Behaviour, IRequiresRectTransform
{
    public int sortingOrder { get; set; }
    public float referenceWidth { get; set; } = 1920;
    public float referenceHeight { get; set; } = 1080;
    /// <summary>0 matches width, 1 matches height; 0.5 keeps a balance on any aspect ratio.</summary>
    public float matchWidthOrHeight { get; set; } = 0.5f;

    public float scaleFactor
    {
        get
        {
            var w = MathF.Log2(Screen.width / referenceWidth);
            var h = MathF.Log2(Screen.height / referenceHeight);
            return MathF.Pow(2, w + (h - w) * matchWidthOrHeight);
        }
    }
}

/// <summary>Fades a group of UI and decides whether it takes touches.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
}
