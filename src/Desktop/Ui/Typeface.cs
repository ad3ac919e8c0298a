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
        foreach (var (box, source) in Glyphs(text, at, size, spacing)) batch.Texture(Font.Texture, source, box, tint);
    }

    /// <summary>The box a text's glyphs cover with its top-left corner at the origin; empty for a text of spaces.</summary>
    public Rectangle Bounds(ReadOnlySpan<char> text, float size, float spacing)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var (box, _) in Glyphs(text, Vector2.Zero, size, spacing))
        {
            (x0, y0) = (MathF.Min(x0, box.X), MathF.Min(y0, box.Y));
            (x1, y1) = (MathF.Max(x1, box.X + box.Width), MathF.Max(y1, box.Y + box.Height));
        }
        return x0 > x1 ? default : new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Where each glyph lands on screen and where it lies in the atlas, as raylib's text drawing places them.</summary>
    private GlyphWalk Glyphs(ReadOnlySpan<char> text, Vector2 at, float size, float spacing) => new(this, text, at, size, spacing);

    private ref struct GlyphWalk(Typeface face, ReadOnlySpan<char> text, Vector2 at, float size, float spacing)
    {
        private readonly ReadOnlySpan<char> _text = text;
        private readonly float _scale = size / face.Font.BaseSize;
        private int _i = -1;
        private float _x, _y;

        public (Rectangle Box, Rectangle Source) Current { get; private set; }

        public readonly GlyphWalk GetEnumerator() => this;

        public bool MoveNext()
        {
            var font = face.Font;
            var pad = (float)font.GlyphPadding;
            while (++_i < _text.Length && _text[_i] != '\0')
            {
                var c = Next(_text, ref _i);
                if (c == '\n')
                {
                    _y += size + LineSpacing;
                    _x = 0;
                    continue;
                }
                var g = face.Glyph(c);
                var glyph = font.Glyphs[g];
                var rec = font.Recs[g];
                var (x, y) = (_x, _y);
                _x += (glyph.AdvanceX == 0 ? rec.Width * _scale : glyph.AdvanceX * _scale) + spacing;
                if (c == ' ' || c == '\t') continue;
                Current = (new Rectangle(at.X + x + glyph.OffsetX * _scale - pad * _scale, at.Y + y + glyph.OffsetY * _scale - pad * _scale,
                        (rec.Width + 2 * pad) * _scale, (rec.Height + 2 * pad) * _scale),
                    new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad));
                return true;
            }
            return false;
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
