using Raylib_cs;
using SirenCity.Engine.UI;

namespace SirenCity.Desktop.Ui;

/// <summary>
/// The UI's fonts: a scalable TTF of the system (regular and bold) rasterised large with mipmaps, so text
/// stays crisp from small labels to titles; Raylib's own font when the system has none. Both fonts' glyphs
/// share one atlas, so text in either weight and the boxes round it draw without changing texture. The glyphs
/// are rasterised by <see cref="FontSet.Prepare"/>, which needs no window and so can run while the window opens.
/// </summary>
internal sealed unsafe class FontSet : IDisposable
{
    private const int BaseSize = 96;
    // Raylib's own padding round each glyph in the atlas, so mip levels do not bleed between glyphs.
    private const int GlyphPadding = 4;
    private readonly Prepared? _owned;

    /// <summary>The fonts' glyphs and their one atlas image, rasterised but not yet on the GPU.</summary>
    public sealed class Prepared
    {
        /// <summary>The regular font's glyphs, then the bold font's when the system has a bold of its own.</summary>
        public required GlyphInfo* Glyphs;
        public required Rectangle* Recs;
        /// <summary>Glyphs per font.</summary>
        public required int GlyphCount;
        public required bool HasBold;
        public required Raylib_cs.Image Atlas;
        public Texture2D Texture;
    }

    /// <summary>Finds the system's fonts and rasterises them; nothing here touches the window or the GPU.</summary>
    public static Prepared? Prepare()
    {
        var codepoints = Codepoints();
        var regularPath = FontFinder.Find(bold: false);
        var boldPath = FontFinder.Find(bold: true);
        var regular = Rasterise(regularPath, codepoints);
        if (regular == null) return null;
        var bold = boldPath == regularPath ? null : Rasterise(boldPath, codepoints);
        var count = codepoints.Length;
        var total = bold == null ? count : 2 * count;
        // One list of both fonts' glyphs, packed into one atlas; the glyph images move over to it.
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(total * sizeof(GlyphInfo)));
        Buffer.MemoryCopy(regular, glyphs, total * sizeof(GlyphInfo), count * sizeof(GlyphInfo));
        Raylib.MemFree(regular);
        if (bold != null)
        {
            Buffer.MemoryCopy(bold, glyphs + count, count * sizeof(GlyphInfo), count * sizeof(GlyphInfo));
            Raylib.MemFree(bold);
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, total, BaseSize, GlyphPadding, 0);
        // Mip levels made here rather than by the GPU: Mesa's software renderer makes them by compiling a blit shader first.
        Raylib.ImageMipmaps(&atlas);
        return new Prepared { Glyphs = glyphs, Recs = recs, GlyphCount = count, HasBold = bold != null, Atlas = atlas };
    }

    public FontSet() : this(Prepare()) { }

    public FontSet(Prepared? prepared)
    {
        if (prepared is not null && Upload(prepared))
        {
            _owned = prepared;
            var regular = new Font { BaseSize = BaseSize, GlyphCount = prepared.GlyphCount, GlyphPadding = GlyphPadding, Texture = prepared.Texture, Recs = prepared.Recs, Glyphs = prepared.Glyphs };
            Regular = new Typeface(regular);
            Bold = prepared.HasBold
                ? new Typeface(regular with { Recs = prepared.Recs + prepared.GlyphCount, Glyphs = prepared.Glyphs + prepared.GlyphCount })
                : Regular;
        }
        else Regular = Bold = new Typeface(Raylib.GetFontDefault());
        IsScalable = _owned is not null;
    }

    public Typeface Regular { get; }
    public Typeface Bold { get; }
    public bool IsScalable { get; }

    public Typeface For(FontStyle style) => style is FontStyle.Bold or FontStyle.BoldAndItalic ? Bold : Regular;

    private static GlyphInfo* Rasterise(string? path, int[] codepoints)
    {
        if (path is null) return null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        fixed (byte* d = data)
        fixed (int* c = codepoints)
            return Raylib.LoadFontData(d, data.Length, BaseSize, c, codepoints.Length, FontType.Default);
    }

    private static bool Upload(Prepared p)
    {
        p.Texture = Raylib.LoadTextureFromImage(p.Atlas);
        Raylib.UnloadImage(p.Atlas);
        if (p.Texture.Id == 0)
        {
            Release(p);
            return false;
        }
        // One mip level per sample: trilinear reads two for every pixel of every glyph, and text looks the same.
        Raylib.SetTextureFilter(p.Texture, TextureFilter.Bilinear);
        return true;
    }

    private static void Release(Prepared p)
    {
        Raylib.UnloadFontData(p.Glyphs, p.HasBold ? 2 * p.GlyphCount : p.GlyphCount);
        Raylib.MemFree(p.Recs);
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
        if (_owned is not { Texture.Id: > 0 } p) return;
        Raylib.UnloadTexture(p.Texture);
        p.Texture = default;
        Release(p);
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
