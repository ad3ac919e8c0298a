using System.Numerics;

namespace SirenCity.Engine.UI;

/// <summary>An axis-aligned rectangle in canvas units, origin bottom-left.</summary>
public readonly record struct UiRect(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2, y + height / 2);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= xMax && p.Y >= y && p.Y <= yMax;
}

/// <summary>The one UI namespace type that lives in the engine root, like Transform: see RectTransform.</summary>
public static class UiLayout
{
    /// <summary>The rectangle of a UI object in canvas units (bottom-left origin), following anchors up to the canvas.</summary>
    public static UiRect RectOf(RectTransform rt)
    {
        // A root canvas covers the screen whatever its own anchors say.
        if (rt.GetComponent<Canvas>() is not null || rt.parent is not RectTransform prt) return CanvasRect(rt);
        return rt.Resolve(RectOf(prt));
    }

    private static UiRect CanvasRect(RectTransform rt)
    {
        var scale = ScaleOf(rt);
        return new UiRect(0, 0, Screen.width / scale, Screen.height / scale);
    }

    /// <summary>Screen pixels per canvas unit for a UI object: its canvas's scale, 1 outside any canvas.</summary>
    internal static float ScaleOf(Component ui) => ui.GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
}
