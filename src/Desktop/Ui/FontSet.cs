using Raylib_cs;
using SirenCity.Engine.UI;

namespace SirenCity.Desktop.Ui;

/// <summary>
/// The UI's fonts: a scalable TTF of the system (regular and bold) rasterised large with mipmaps, so text
/// stays crisp from small labels to titles; Raylib's own font when the system has none. The glyphs are
/// rasterised by <see cref="FontSet.Prepare"/>, which needs no window and so can run while the window opens.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int BaseSize = 96;
    // Raylib's own padding round each glyph in the atlas, so mip levels do not bleed between glyphs.
    private const int GlyphPadding = 4;
    private readonly List<Font> _owned = new();

    /// <summary>One font's glyphs and atlas image, rasterised but not yet on the GPU.</summary>
    public sealed class Prepared
    {
        public required GlyphInfo* Glyphs;
        public required Rectangle* Recs;
        public required int GlyphCount;
        public required Raylib_cs.Image Atlas;
    }

    /// <summary>Finds the system's fonts and rasterises them; nothing here touches the window or the GPU.</summary>
    public static (Prepared? Regular, Prepared? Bold) Prepare()
    {
        var codepoints = Codepoints();
        var regular = FontFinder.Find(bold: false);
        var bold = FontFinder.Find(bold: true);
        return (Rasterise(regular, codepoints), bold == regular ? null : Rasterise(bold, codepoints));
    }

    public FontSet() : this(Prepare()) { }

    public FontSet((Prepared? Regular, Prepared? Bold) prepared)
    {
        Regular = Upload(prepared.Regular) ?? Raylib.GetFontDefault();
        Bold = Upload(prepared.Bold) ?? Regular;
        IsScalable = _owned.Count > 0;
    }

    public Font Regular { get; }
    public Font Bold { get; }
    public bool IsScalable { get; }

    public Font For(FontStyle style) => style is FontStyle.Bold or FontStyle.BoldAndItalic ? Bold : Regular;

    private static Prepared? Rasterise(string? path, int[] codepoints)
    {
        if (path is null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            glyphs = Raylib.LoadFontData(d, data.Length, BaseSize, c, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, GlyphPadding, 0);
        // Mip levels made here rather than by the GPU: Mesa's software renderer makes them by compiling a blit shader first.
        Raylib.ImageMipmaps(&atlas);
        return new Prepared { Glyphs = glyphs, Recs = recs, GlyphCount = codepoints.Length, Atlas = atlas };
    }

    private Font? Upload(Prepared? p)
    {
        if (p is null) return null;
        var texture = Raylib.LoadTextureFromImage(p.Atlas);
        Raylib.UnloadImage(p.Atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(p.Glyphs, p.GlyphCount);
            Raylib.MemFree(p.Recs);
            return null;
        }
        // One mip level per sample: trilinear reads two for every pixel of every glyph, and text looks the same.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new Font { BaseSize = BaseSize, GlyphCount = p.GlyphCount, GlyphPadding = GlyphPadding, Texture = texture, Recs = p.Recs, Glyphs = p.Glyphs };
        _owned.Add(font);
        return font;
    }

    /// <summary>Latin-1 plus the few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2190, 0x2192, 0x2191, 0x2193, 0x2605, 0x2713, 0x2715, 0x20AC, 0x00D7]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _owned) Raylib.UnloadFont(f);
        _owned.Clear();
    }
}

/// <summary>Finds a sans font of the system: fontconfig first, then well-known places.</summary>
internal static class FontFinder
{
    private static readonly string[] Regular =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    private static readonly string[] Bold =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    public static string? Find(bool bold) =>
        FromFontconfig(bold ? "sans-serif:bold" : "sans-serif") ?? (bold ? Bold : Regular).FirstOrDefault(File.Exists);

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            using var p = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (p is null) return null;
            var file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            // Raylib reads TrueType and OpenType outlines, not bitmap or collection files.
            return File.Exists(file) && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
