using System.Numerics;
using Raylib_cs;

namespace SirenCity.Desktop.Ui;

/// <summary>
/// One font's glyphs: measures a line and lays its glyphs into the UI batch exactly as raylib's own text drawing
/// places them, with each character's glyph looked up in a table instead of searched for.
/// </summary>
internal sealed unsafe class Typeface
{
    // Raylib's gap between lines of one text.
    private const int LineSpacing = 2;
    private readonly int[] _index;
    private readonly int _fallback;

    public Typeface(Font font)
    {
        Font = font;
        var highest = 0;
        for (var i = 0; i < font.GlyphCount; i++) highest = Math.Max(highest, font.Glyphs[i].Value);
        _index = new int[highest + 1];
        Array.Fill(_index, -1);
        // The first glyph of a character wins, as raylib's search finds it first.
        for (var i = font.GlyphCount - 1; i >= 0; i--)
            if (font.Glyphs[i].Value >= 0) _index[font.Glyphs[i].Value] = i;
        _fallback = Math.Max(0, Index('?'));
    }

    public Font Font { get; }

    /// <summary>The size of a text as raylib measures it: whole glyph advances, the widest line, lines stacked.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float spacing)
    {
        if (text.IsEmpty || text[0] == '\0') return Vector2.Zero;
        var scale = size / Font.BaseSize;
        float width = 0, widest = 0, height = size;
        int letters = 0, most = 0;
        for (var i = 0; i < text.Length && text[i] != '\0'; i++)
        {
            letters++;
            var c = Next(text, ref i);
            if (c != '\n')
            {
                var g = Glyph(c);
                width += Font.Glyphs[g].AdvanceX > 0 ? Font.Glyphs[g].AdvanceX : Font.Recs[g].Width + Font.Glyphs[g].OffsetX;
            }
            else
            {
                widest = MathF.Max(widest, width);
                letters = 0;
                width = 0;
                height += size + LineSpacing;
            }
            most = Math.Max(most, letters);
        }
        widest = MathF.Max(widest, width);
        return new Vector2(widest * scale + (most - 1) * spacing, height);
    }

    /// <summary>Lays a text's glyphs into the batch with its top-left corner at <paramref name="at"/>.</summary>
    public void Write(UiBatch batch, ReadOnlySpan<char> text, Vector2 at, float size, float spacing, Raylib_cs.Color tint)
    {
        var scale = size / Font.BaseSize;
        var pad = (float)Font.GlyphPadding;
        float x = 0, y = 0;
        for (var i = 0; i < text.Length && text[i] != '\0'; i++)
        {
            var c = Next(text, ref i);
            if (c == '\n')
            {
                y += size + LineSpacing;
                x = 0;
                continue;
            }
            var g = Glyph(c);
            var glyph = Font.Glyphs[g];
            var rec = Font.Recs[g];
            if (c != ' ' && c != '\t')
            {
                var box = new Rectangle(at.X + x + glyph.OffsetX * scale - pad * scale, at.Y + y + glyph.OffsetY * scale - pad * scale,
                    (rec.Width + 2 * pad) * scale, (rec.Height + 2 * pad) * scale);
                var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                batch.Texture(Font.Texture, source, box, tint);
            }
            x += (glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale) + spacing;
        }
    }

    private int Index(int codepoint) => codepoint >= 0 && codepoint < _index.Length ? _index[codepoint] : -1;

    private int Glyph(int codepoint)
    {
        var i = Index(codepoint);
        return i >= 0 ? i : _fallback;
    }

    /// <summary>The character at <paramref name="i"/>, a pair of surrogates read as one (and <paramref name="i"/> moved past it).</summary>
    private static int Next(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[++i]);
        return char.IsSurrogate(c) ? '?' : c;
    }
}
