using Raylib_cs;
using SirenCity.Desktop.Rendering;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using EColor = SirenCity.Engine.Color;
using Image = SirenCity.Engine.UI.Image;
using Transform = SirenCity.Engine.Transform;

namespace SirenCity.Desktop.Ui;

/// <summary>
/// Draws the canvases over the 3D view in sorting order. Rects come from the engine in canvas units
/// (bottom-left origin); here they are scaled to pixels and flipped to raylib's top-left origin.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly FontSet _fonts;
    private readonly TextPainter _text;
    private readonly TextureLibrary _textures;
    private readonly ClipStack _clip = new();
    private readonly List<Graphic> _graphics = new();
    private readonly List<Canvas> _canvases = new();
    private int _screenHeight;
    private bool _shadows;

    public UiPainter(TextureLibrary textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
        _text = new TextPainter(_fonts);
    }

    public bool HasScalableFont => _fonts.IsScalable;
    public FontSet Fonts => _fonts;

    /// <summary>A box and a letter, so the UI's blending and text are ready before the first frame.</summary>
    public void WarmUp()
    {
        ShapePainter.Box(new Rectangle(0, 0, 8, 8), 3, new Raylib_cs.Color(0, 0, 0, 128));
        Raylib.DrawTextEx(_fonts.Regular, "A", System.Numerics.Vector2.Zero, 20, 0, Raylib_cs.Color.White);
    }

    public void Draw(World world)
    {
        _screenHeight = Raylib.GetScreenHeight();
        _shadows = world.Presentation.Quality.effects;
        // Root canvases by sorting order, equal orders as they were made.
        _canvases.Clear();
        foreach (var c in world.FindComponents<Canvas>(includeInactive: false))
        {
            if (!c.isActiveAndEnabled || c.GetComponentInParent<Canvas>() != c) continue;
            var i = _canvases.Count;
            while (i > 0 && _canvases[i - 1].sortingOrder > c.sortingOrder) i--;
            _canvases.Insert(i, c);
        }
        foreach (var canvas in _canvases) DrawTree(canvas.transform, canvas.scaleFactor, 1f);
    }

    private void DrawTree(Transform t, float scale, float groupAlpha)
    {
        var o = t.gameObject;
        if (!o.activeSelf) return;
        if (o.GetComponent<CanvasGroup>() is { } group) groupAlpha *= group.alpha;
        if (groupAlpha <= 0.002f) return;
        // Drawing a graphic never recurses, so one list serves the whole tree.
        o.GetComponents(_graphics);
        foreach (var g in _graphics)
            if (g.isActiveAndEnabled) DrawGraphic(g, scale, groupAlpha);

        var clips = o.GetComponent<ScrollRect>() is { isActiveAndEnabled: true };
        if (clips) _clip.Push(ToScreen(((RectTransform)t).canvasRect, scale));
        for (var i = 0; i < t.childCount; i++) DrawTree(t.GetChild(i), scale, groupAlpha);
        if (clips) _clip.Pop();
    }

    private Rectangle ToScreen(UiRect r, float scale) =>
        new(r.x * scale, _screenHeight - r.yMax * scale, r.width * scale, r.height * scale);

    private void DrawGraphic(Graphic g, float scale, float groupAlpha)
    {
        var box = ToScreen(g.rectTransform.canvasRect, scale);
        switch (g)
        {
            case Image image: DrawImage(image, box, scale, groupAlpha); break;
            case Text text when text.text.Length > 0: _text.Draw(text, box, scale, groupAlpha); break;
        }
    }

    private void DrawImage(Image image, Rectangle box, float scale, float groupAlpha)
    {
        var color = RaylibSpace.ToRaylib(Tint(image, image.color), groupAlpha);
        var radius = image.cornerRadius * scale;
        var slider = image.GetComponentInParent<Slider>();
        if (slider is not null && slider.handleRect == image.transform)
        {
            // The handle rides on the end of the fill.
            var track = ToScreen(((RectTransform)slider.transform).canvasRect, scale);
            box.X = track.X + track.Width * slider.normalizedValue - box.Width / 2;
        }
        var control = image.GetComponent<Selectable>() is { } s && s.targetGraphic == image ? s : null;
        if (_shadows && control is not null && image.cornerRadius > 0 && color.A > 200)
            ShapePainter.Shadow(box, radius, groupAlpha, scale);
        // The control that keys and the pad act on wears a bright ring, drawn under anything that covers it.
        if (control is { hasFocus: true }) ShapePainter.Ring(box, radius, 5 * MathF.Max(scale, 0.6f), FocusRing(groupAlpha));

        if (slider is not null && slider.fillRect == image.transform)
        {
            Partial(box with { Width = box.Width * slider.normalizedValue }, box, radius, image, color);
            return;
        }
        if (image.type == ImageType.Filled && image.fillAmount < 1)
        {
            if (image.fillMethod == FillMethod.Radial360) ShapePainter.Radial(box, image.fillAmount, color);
            else Partial(ShapePainter.Filled(box, image.fillMethod, image.fillAmount), box, radius, image, color);
            return;
        }
        Whole(box, radius, image, color);
    }

    /// <summary>The whole shape, cut to the filled part, so rounded ends stay rounded at the far side.</summary>
    private void Partial(Rectangle shown, Rectangle whole, float radius, Image image, Raylib_cs.Color color)
    {
        if (shown.Width <= 0 || shown.Height <= 0) return;
        _clip.Push(shown);
        Whole(whole, radius, image, color);
        _clip.Pop();
    }

    private void Whole(Rectangle box, float radius, Image image, Raylib_cs.Color color)
    {
        if (image.sprite is { } sprite)
        {
            var tex = _textures.Get(sprite);
            Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), box, System.Numerics.Vector2.Zero, 0, color);
        }
        else ShapePainter.Box(box, radius, color);
    }

    private static Raylib_cs.Color FocusRing(float alpha) => new((byte)255, (byte)214, (byte)64, (byte)(255 * alpha));

    /// <summary>How a control's background looks in each state: lighter when hovered, darker pressed, greyed disabled.</summary>
    private static EColor Tint(Image image, EColor color)
    {
        if (image.GetComponent<Selectable>() is not { } s || s.targetGraphic != image) return color;
        return s.currentSelectionState switch
        {
            SelectionState.Pressed => color * new EColor(0.72f, 0.72f, 0.72f),
            SelectionState.Highlighted => EColor.Lerp(color, EColor.white.WithAlpha(color.a), 0.18f),
            SelectionState.Disabled => EColor.Lerp(color, new EColor(0.45f, 0.48f, 0.52f, color.a), 0.7f) with { a = color.a * 0.75f },
            _ => color,
        };
    }

    public void Dispose() => _fonts.Dispose();
}
