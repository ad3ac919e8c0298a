/*
 * Draws the world's UI straight through raylib each frame, with no state kept between frames but
 * the font. Draw picks the root canvases, DrawTree walks each one depth first, and DrawGraphic
 * turns a graphic's canvas rect into pixels and paints it as a box or a line of text. The font
 * comes from FontFinder, or from raylib when none is found. Loading and unloading it touch a GPU
 * texture, so the painter must be created and disposed while the window is open.
 */
using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using EColor = SirenCity.Engine.Color;
using RColor = Raylib_cs.Color;
using Transform = SirenCity.Engine.Transform;
using Image = SirenCity.Engine.UI.Image;

namespace SirenCity.Desktop;

/// <summary>Draws the canvases of the world: boxes, texts and bars, scaled from the reference size.</summary>
internal sealed class UiPainter : IDisposable
{
    private readonly Font _font;
    private readonly bool _ownsFont;

    public UiPainter()
    {
        var path = FontFinder.Find();
        if (path is not null)
        {
            // Glyphs are rasterised once at 96 pixels and scaled to each text's size when drawn,
            // which the bilinear filter smooths.
            _font = Raylib.LoadFontEx(path, 96, null!, 0);
            Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
            _ownsFont = true;
        }
        else _font = Raylib.GetFontDefault();
    }

    public void Draw(World world)
    {
        // Nested canvases are left out because their root's walk reaches them; listing them too
        // would draw them twice. OrderBy is stable, so equal sorting orders keep the order they
        // were found in.
        var canvases = world.FindComponents<Canvas>(includeInactive: false)
            .Where(c => c.isActiveAndEnabled && c.GetComponentInParent<Canvas>() == c)
            .OrderBy(c => c.sortingOrder);
        foreach (var canvas in canvases) DrawTree(canvas.transform, canvas.scaleFactor);
    }

    private void DrawTree(Transform t, float scale)
    {
        if (!t.gameObject.activeSelf) return;
        // An object's own graphics come before its children, so children paint over their parent.
        foreach (var g in t.gameObject.GetComponents<Graphic>())
            if (g.isActiveAndEnabled) DrawGraphic(g, scale);
        for (var i = 0; i < t.childCount; i++) DrawTree(t.GetChild(i), scale);
    }

    private void DrawGraphic(Graphic g, float scale)
    {
        var r = g.rectTransform.canvasRect;
        // Canvas y grows upwards and raylib's downwards, so the top edge is measured from yMax: at
        // height 720 and scale 2, a yMax of 30 lands at 660.
        var screen = new Rectangle(r.x * scale, Raylib.GetScreenHeight() - r.yMax * scale, r.width * scale, r.height * scale);
        var alpha = g.EffectiveAlpha;
        switch (g)
        {
            case Image image:
                var color = Tint(image, g.color);
                // A slider's fill follows the slider's value and ignores the image's own
                // fillAmount. Both cuts keep the left edge in place.
                if (image.GetComponentInParent<Slider>() is { } slider && slider.fillRect == image.transform)
                    screen.Width *= slider.normalizedValue;
                else if (image.type == ImageType.Filled && image.fillMethod == FillMethod.Horizontal)
                    screen.Width *= image.fillAmount;
                // An empty bar stops here, which also keeps the division below from meeting zero.
                if (screen.Width <= 0 || screen.Height <= 0) return;
                // Raylib takes roundness as a share of half the shorter side: a radius of 8 pixels
                // on a 100 by 32 box gives 16 / 32 = 0.5.
                var roundness = image.cornerRadius <= 0 ? 0 : Math.Min(1f, image.cornerRadius * scale * 2 / Math.Min(screen.Width, screen.Height));
                if (roundness > 0) Raylib.DrawRectangleRounded(screen, roundness, 12, ToRaylib(color, alpha));
                else Raylib.DrawRectangleRec(screen, ToRaylib(color, alpha));
                break;
            case Text text when text.text.Length > 0:
                var size = text.fontSize * scale;
                // Size and spacing must match the DrawTextEx call below, or centred and
                // right-aligned text shifts.
                var measured = Raylib.MeasureTextEx(_font, text.text, size, 0);
                var x = Column(text.alignment) switch
                {
                    0 => screen.X,
                    1 => screen.X + (screen.Width - measured.X) / 2,
                    _ => screen.X + screen.Width - measured.X,
                };
                var y = Row(text.alignment) switch
                {
                    0 => screen.Y,
                    1 => screen.Y + (screen.Height - measured.Y) / 2,
                    _ => screen.Y + screen.Height - measured.Y,
                };
                Raylib.DrawTextEx(_font, text.text, new Vector2(MathF.Round(x), MathF.Round(y)), size, 0, ToRaylib(text.color, alpha));
                break;
        }
    }

    private static EColor Tint(Image image, EColor color)
    {
        // Only the graphic a control names as its target shows the control's state; other images
        // keep their colour.
        if (image.GetComponent<Selectable>() is not { } s || s.targetGraphic != image) return color;
        return s.currentSelectionState switch
        {
            SelectionState.Pressed => color * new EColor(0.75f, 0.75f, 0.75f),
            SelectionState.Highlighted => EColor.Lerp(color, EColor.white.WithAlpha(color.a), 0.15f),
            SelectionState.Disabled => color * new EColor(0.55f, 0.55f, 0.55f, 0.8f),
            _ => color,
        };
    }

    /// <summary>
    /// Anchors count row by row, three to a row: 5 gives column 2 and row 1, the right end of the
    /// middle row.
    /// </summary>
    private static int Column(TextAnchor a) => (int)a % 3;
    private static int Row(TextAnchor a) => (int)a / 3;

    private static RColor ToRaylib(EColor c, float alpha) =>
        new((byte)(Math.Clamp(c.r, 0, 1) * 255), (byte)(Math.Clamp(c.g, 0, 1) * 255), (byte)(Math.Clamp(c.b, 0, 1) * 255), (byte)(Math.Clamp(alpha, 0, 1) * 255));

    public void Dispose()
    {
        // Raylib's default font belongs to raylib, so only a loaded one is unloaded.
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}

/// <summary>Finds a sans font of the system, bold where there is one.</summary>
internal static class FontFinder
{
    /// <summary>
    /// Tried in order; the first that exists wins.
    /// </summary>
    private static readonly string[] WellKnown =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    };

    public static string? Find()
    {
        foreach (var path in WellKnown)
            if (File.Exists(path)) return path;
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("fc-match", "-f %{file} sans-serif:bold")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            // Read before waiting, so the child can't block on a full pipe.
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // Empty output or another font format gives null, and the caller falls back to
            // raylib's font.
            return File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when fc-match isn't installed.
            return null;
        }
    }
}
