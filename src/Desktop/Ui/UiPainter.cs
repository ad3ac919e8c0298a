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
/// (bottom-left origin); here they are scaled to pixels and flipped to raylib's top-left origin. Each rect is
/// worked out once a frame, from its parent's, on the way down the tree.
/// </summary>
internal sealed class UiPainter : IDisposable
{
    private readonly FontSet _fonts;
    private readonly TextPainter _text;
    private readonly ShapePainter _shapes;
    private readonly TextureLibrary _textures;
    private readonly ClipStack _clip;
    private readonly List<Graphic> _graphics = new();
    private readonly List<Canvas> _canvases = new();
    private int _screenHeight;
    private bool _shadows;

    /// <summary>What a node takes over from the nodes above it.</summary>
    private readonly record struct Above(float Scale, float CanvasScale, float Alpha, UiRect Rect, bool IsRect, Slider? Slider, Rectangle Track);

    public UiPainter(TextureLibrary textures, FontSet fonts)
    {
        _textures = textures;
        _fonts = fonts;
        Batch = new UiBatch();
        _clip = new ClipStack(Batch);
        _shapes = new ShapePainter(Batch);
        _text = new TextPainter(_fonts, Batch);
    }

    public bool HasScalableFont => _fonts.IsScalable;
    public FontSet Fonts => _fonts;
    /// <summary>Where the UI's quads gather until the frame's UI is drawn in one go.</summary>
    public UiBatch Batch { get; }

    /// <summary>A quad of every kind the first screens show, so their shaders, blending and text are ready before the first frame.</summary>
    public void WarmUp()
    {
        var box = new Rectangle(0, 0, 8, 8);
        var grey = new Raylib_cs.Color(0, 0, 0, 128);
        Batch.Rect(box, grey);
        _shapes.Box(box, 3, grey);
        _shapes.Shadow(box, 3, 1, 1);
        _fonts.Regular.Write(Batch, "A", System.Numerics.Vector2.Zero, 20, 0, Raylib_cs.Color.White);
        Batch.Draw();
    }

    /// <summary>
    /// Work for this frame's UI that must come before the 3D view is drawn: lines of text new to the cache are
    /// drawn into it while nothing else is in flight.
    /// </summary>
    public void Prepare() => _text.FillCache();

    public void Draw(World world)
    {
        _text.BeginFrame();
        _screenHeight = Raylib.GetScreenHeight();
        _shadows = world.Presentation.Quality.effects;
        // Root canvases by sorting order, equal orders as they were made.
        _canvases.Clear();
        foreach (var c in world.FindComponentsOn<Canvas>())
        {
            if (!c.isActiveAndEnabled || c.GetComponentInParent<Canvas>() != c) continue;
            var i = _canvases.Count;
            while (i > 0 && _canvases[i - 1].sortingOrder > c.sortingOrder) i--;
            _canvases.Insert(i, c);
        }
        foreach (var canvas in _canvases)
        {
            var scale = canvas.scaleFactor;
            DrawTree(canvas.transform, new Above(scale, scale, 1f, default, false, null, default));
        }
    }

    private void DrawTree(Transform t, in Above above)
    {
        var o = t.gameObject;
        if (!o.activeSelf) return;
        var groupAlpha = above.Alpha;
        if (o.GetComponent<CanvasGroup>() is { } group) groupAlpha *= group.alpha;
        if (groupAlpha <= 0.002f) return;

        // A canvas, or a UI object under a plain transform, covers the screen; others sit in their parent's rect.
        var canvas = o.GetComponent<Canvas>();
        var canvasScale = canvas?.scaleFactor ?? above.CanvasScale;
        var rect = t is not RectTransform rt ? default
            : canvas is not null || !above.IsRect ? new UiRect(0, 0, Screen.width / canvasScale, Screen.height / canvasScale)
            : rt.Resolve(above.Rect);
        var (slider, track) = o.GetComponent<Slider>() is { } s ? (s, ToScreen(rect, above.Scale)) : (above.Slider, above.Track);

        // The walk reached this object through active parents only, so a graphic shows when it is enabled.
        // Drawing a graphic never recurses, so one list serves the whole tree.
        o.GetComponents(_graphics);
        foreach (var g in _graphics)
            if (g.enabled) DrawGraphic(g, ToScreen(rect, above.Scale), above.Scale, groupAlpha, slider, track);

        var below = new Above(above.Scale, canvasScale, groupAlpha, rect, t is RectTransform, slider, track);
        var clips = o.GetComponent<ScrollRect>() is { enabled: true };
        if (clips) _clip.Push(ToScreen(rect, above.Scale));
        for (var i = 0; i < t.childCount; i++) DrawTree(t.GetChild(i), below);
        if (clips) _clip.Pop();
    }

    private Rectangle ToScreen(UiRect r, float scale) =>
        new(r.x * scale, _screenHeight - r.yMax * scale, r.width * scale, r.height * scale);

    private void DrawGraphic(Graphic g, Rectangle box, float scale, float groupAlpha, Slider? slider, Rectangle track)
    {
        switch (g)
        {
            case Image image: DrawImage(image, box, scale, groupAlpha, slider, track); break;
            case Text text when text.text.Length > 0: _text.Draw(text, box, scale, groupAlpha); break;
        }
    }

    private void DrawImage(Image image, Rectangle box, float scale, float groupAlpha, Slider? slider, Rectangle track)
    {
        var control = image.GetComponent<Selectable>() is { } s && s.targetGraphic == image ? s : null;
        var color = RaylibSpace.ToRaylib(Tint(control, image.color), groupAlpha);
        var radius = image.cornerRadius * scale;
        // The handle rides on the end of the fill.
        if (slider is not null && slider.handleRect == image.transform)
            box.X = track.X + track.Width * slider.normalizedValue - box.Width / 2;
        if (_shadows && control is not null && image.cornerRadius > 0 && color.A > 200)
            _shapes.Shadow(box, radius, groupAlpha, scale);
        // The control that keys and the pad act on wears a bright ring, drawn under anything that covers it.
        if (control is { hasFocus: true }) _shapes.Ring(box, radius, 5 * MathF.Max(scale, 0.6f), FocusRing(groupAlpha));

        if (slider is not null && slider.fillRect == image.transform)
        {
            Partial(box with { Width = box.Width * slider.normalizedValue }, box, radius, image, color);
            return;
        }
        if (image.type == ImageType.Filled && image.fillAmount < 1)
        {
            if (image.fillMethod == FillMethod.Radial360) _shapes.Radial(box, image.fillAmount, color);
            else Partial(ShapePainter.Filled(box, image.fillMethod, image.fillAmount), box, radius, image, color);
            return;
        }
        Whole(box, radius, image, color, box);
    }

    /// <summary>The whole shape, cut to the filled part, so rounded ends stay rounded at the far side.</summary>
    private void Partial(Rectangle shown, Rectangle whole, float radius, Image image, Raylib_cs.Color color)
    {
        if (shown.Width <= 0 || shown.Height <= 0) return;
        Whole(whole, radius, image, color, ShapePainter.WholePixels(shown));
    }

    private void Whole(Rectangle box, float radius, Image image, Raylib_cs.Color color, Rectangle shown)
    {
        if (image.sprite is { } sprite)
        {
            var tex = _textures.Get(sprite);
            Batch.Texture(tex, new Rectangle(0, 0, tex.Width, tex.Height), box, color, shown);
        }
        else _shapes.Box(box, radius, color, shown);
    }

    private static Raylib_cs.Color FocusRing(float alpha) => new((byte)255, (byte)214, (byte)64, (byte)(255 * alpha));

    /// <summary>How a control's background looks in each state: lighter when hovered, darker pressed, greyed disabled.</summary>
    private static EColor Tint(Selectable? control, EColor color)
    {
        if (control is null) return color;
        return control.currentSelectionState switch
        {
            SelectionState.Pressed => color * new EColor(0.72f, 0.72f, 0.72f),
            SelectionState.Highlighted => EColor.Lerp(color, EColor.white.WithAlpha(color.a), 0.18f),
            SelectionState.Disabled => EColor.Lerp(color, new EColor(0.45f, 0.48f, 0.52f, color.a), 0.7f) with { a = color.a * 0.75f },
            _ => color,
        };
    }

    public void Dispose()
    {
        _text.Dispose();
        Batch.Dispose();
        _fonts.Dispose();
    }
}
