using System.Numerics;
using Raylib_cs;
using SirenCity.Desktop.Rendering;
using SirenCity.Engine.UI;

namespace SirenCity.Desktop.Ui;

/// <summary>
/// Lays text out in its box: wraps words, shrinks to fit when asked, aligns per anchor, outlines. A line that
/// has looked the same for a few frames is pasted from the <see cref="TextCache"/> instead of drawn glyph by glyph.
/// </summary>
internal sealed class TextPainter : IDisposable
{
    private const float LineGap = 0.12f;
    // Texts that change more often than this (a counter running, letters typed in) are drawn glyph by glyph.
    private const int SteadyFrames = 8;
    // Shrinking to fit stops at the smallest size that stays readable.
    private const int MinBestFit = Text.MinLegibleSize;
    private readonly FontSet _fonts;
    private readonly UiBatch _batch;
    private readonly TextCache _cache = new();
    // The lines of the text being laid out, as stretches of it; kept, so laying a text out makes nothing new.
    private readonly List<(int Start, int Length)> _lines = new();
    // Wrapping and fitting measure the text many times over; most texts stay the same frame after frame.
    // A text not drawn for a while gives its layout back for another to use, so a panel that comes up (or a text
    // made afresh) makes nothing new; a few are made beforehand for the first panels.
    private const int ForgetAfterFrames = 600;
    private const int SweepEveryFrames = 60;
    private readonly Dictionary<Text, Layout> _layouts = new(256, ReferenceEqualityComparer.Instance);
    private readonly Stack<Layout> _spare = new(64);
    private int _frame;

    private readonly record struct LayoutKey(string Text, FontStyle Style, int FontSize, bool BestFit, float Scale, float Width, float Height);

    /// <summary>
    /// A text's lines at the size it is drawn, each a stretch of the text, with its width and place in the cache.
    /// Its tables grow and are kept when the text changes.
    /// </summary>
    private sealed class Layout
    {
        public LayoutKey Key;
        public float Size;
        public int Count;
        public (int Start, int Length)[] Lines = new (int, int)[2];
        public float[] Widths = new float[2];
        // One a line at least.
        public TextCache.Ticket[] Tickets = new TextCache.Ticket[4];
        /// <summary>The frame the text was last drawn in.</summary>
        public int Seen;
        /// <summary>Fill and outline colours, packed.</summary>
        public (uint Fill, uint Outline) Colours;
        /// <summary>Frames drawn alike in a row, up to <see cref="SteadyFrames"/>; -1 when its lines do not go in the cache.</summary>
        public int Steady;

        /// <summary>Room for <paramref name="count"/> lines, a ticket each; grown, never shrunk, as a text typed in letter by letter changes its number of lines often.</summary>
        public void Hold(int count)
        {
            Count = count;
            if (Tickets.Length < count) Tickets = new TextCache.Ticket[Math.Max(count, 2 * Tickets.Length)];
            if (Lines.Length >= count) return;
            var size = Math.Max(count, 2 * Lines.Length);
            Lines = new (int, int)[size];
            Widths = new float[size];
        }

        /// <summary>Starts counting steady frames afresh, the lines out of the cache.</summary>
        public void Changed()
        {
            Steady = 0;
            Array.Clear(Tickets);
        }
    }

    public TextPainter(FontSet fonts, UiBatch batch)
    {
        _fonts = fonts;
        _batch = batch;
        for (var i = 0; i < 64; i++) _spare.Push(new Layout());
    }

    /// <summary>Counts the frame; now and then the layouts of texts no longer drawn go back to be used again.</summary>
    public void BeginFrame()
    {
        if (++_frame % SweepEveryFrames != 0) return;
        foreach (var (text, layout) in _layouts)
        {
            if (_frame - layout.Seen <= ForgetAfterFrames) continue;
            _layouts.Remove(text);
            _spare.Push(layout);
        }
    }

    public void Draw(Text text, Rectangle box, float scale, float groupAlpha)
    {
        var font = _fonts.For(text.fontStyle);
        var key = new LayoutKey(text.text, text.fontStyle, text.fontSize, text.resizeTextForBestFit, scale, box.Width, box.Height);
        var changed = false;
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = _spare.Count > 0 ? _spare.Pop() : new Layout();
            Lay(layout, font, key, box);
            _layouts.Add(text, layout);
            // A layout handed on holds another text's tickets and colours.
            changed = true;
        }
        else if (layout.Key != key)
        {
            changed = true;
            if (!RelayOneLine(layout, font, key, box)) Lay(layout, font, key, box);
        }
        layout.Seen = _frame;
        var size = layout.Size;
        var color = RaylibSpace.ToRaylib(text.color, groupAlpha);
        var outline = text.outlineColor.a > 0 ? RaylibSpace.ToRaylib(text.outlineColor, groupAlpha) : (Raylib_cs.Color?)null;
        var colours = (Pack(color), outline is { } o ? Pack(o) : 0u);
        if (changed || layout.Colours != colours)
        {
            layout.Colours = colours;
            layout.Changed();
        }
        else if (layout.Steady >= 0 && layout.Steady < SteadyFrames) layout.Steady++;

        var lineHeight = size * (1 + LineGap);
        var blockHeight = size + lineHeight * (layout.Count - 1);
        var row = (int)text.alignment / 3;
        var column = (int)text.alignment % 3;
        var y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) / 2,
            _ => box.Y + box.Height - blockHeight,
        };
        for (var n = 0; n < layout.Count; n++)
        {
            var (start, length) = layout.Lines[n];
            var width = layout.Widths[n];
            var x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - width) / 2,
                _ => box.X + box.Width - width,
            };
            // Whole pixels keep the glyph edges sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (_cache.Holds(layout.Tickets[n], at, out var source, out var pasted)) _batch.Paste(_cache.Texture, source, pasted);
            else
            {
                var look = new TextCache.Look(font, layout.Key.Text, start, length, size, color, outline);
                WriteLine(look, at);
                if (layout.Steady == SteadyFrames && !_cache.Keeps(layout.Tickets[n]))
                {
                    layout.Tickets[n] = _cache.Add(look, Bounds(look));
                    // A line too big for the cache (or only spaces) is drawn glyph by glyph from now on.
                    if (!_cache.Keeps(layout.Tickets[n])) layout.Steady = -1;
                }
            }
            y += lineHeight;
        }
    }

    /// <summary>Draws lines that went into the cache lately into it; at the start of a frame, before anything else is drawn.</summary>
    public void FillCache()
    {
        if (_cache.Waiting == 0) return;
        var staged = _cache.Stage();
        if (staged == 0) return;
        _cache.Begin();
        for (var i = 0; i < staged; i++)
        {
            var (look, at) = _cache.StagedLine(i);
            WriteLine(look, at);
        }
        _cache.End(_batch);
    }

    /// <summary>A line's glyphs with its top-left corner at <paramref name="at"/>, over its outline if it has one.</summary>
    private void WriteLine(in TextCache.Look look, Vector2 at)
    {
        if (look.Outline is { } o)
        {
            var d = OutlineWidth(look.Size);
            for (var i = 0; i < 8; i++)
            {
                var a = i * MathF.PI / 4;
                look.Face.Write(_batch, look.Text, at + new Vector2(MathF.Round(MathF.Cos(a) * d), MathF.Round(MathF.Sin(a) * d)), look.Size, 0, o);
            }
        }
        look.Face.Write(_batch, look.Text, at, look.Size, 0, look.Fill);
    }

    private static uint Pack(Raylib_cs.Color c) => (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    private static float OutlineWidth(float size) => MathF.Max(1, MathF.Round(size / 20));

    /// <summary>The box a line's glyphs and outline cover, from its top-left corner.</summary>
    private static Rectangle Bounds(in TextCache.Look look)
    {
        var r = look.Face.Bounds(look.Text, look.Size, 0);
        if (look.Outline is null || r.Width <= 0) return r;
        var d = OutlineWidth(look.Size);
        return new Rectangle(r.X - d, r.Y - d, r.Width + 2 * d, r.Height + 2 * d);
    }

    public void Dispose() => _cache.Dispose();

    /// <summary>Lays the text out afresh into the layout kept for it.</summary>
    private void Lay(Layout layout, Typeface font, LayoutKey key, Rectangle box)
    {
        var size = MathF.Max(1, key.FontSize * key.Scale);
        Wrap(font, key.Text, size, box.Width);
        if (key.BestFit)
        {
            while (size > MinBestFit * key.Scale && !Fits(font, key.Text, size, box))
            {
                size *= 0.92f;
                Wrap(font, key.Text, size, box.Width);
            }
        }
        layout.Key = key;
        layout.Size = size;
        layout.Hold(_lines.Count);
        for (var n = 0; n < _lines.Count; n++)
        {
            var (start, length) = layout.Lines[n] = _lines[n];
            layout.Widths[n] = font.Measure(key.Text.AsSpan(start, length), size, 0).X;
        }
    }

    /// <summary>
    /// A text that changed but is still one line that fits at full size (a countdown, a distance) is laid out
    /// again in the layout it had; anything else is laid out afresh.
    /// </summary>
    private static bool RelayOneLine(Layout layout, Typeface font, LayoutKey key, Rectangle box)
    {
        // Wrapping drops a leading space; such a text goes the long way too.
        if (layout.Count != 1 || key.Text.Contains('\n') || key.Text.StartsWith(' ')) return false;
        var size = MathF.Max(1, key.FontSize * key.Scale);
        var width = font.Measure(key.Text, size, 0).X;
        // A line that would wrap, or shrink to fit, goes the long way.
        if (width > box.Width || (key.BestFit && size > box.Height + 0.5f)) return false;
        layout.Key = key;
        layout.Size = size;
        layout.Lines[0] = (0, key.Text.Length);
        layout.Widths[0] = width;
        return true;
    }

    private bool Fits(Typeface font, string text, float size, Rectangle box)
    {
        var height = size + size * (1 + LineGap) * (_lines.Count - 1);
        if (height > box.Height + 0.5f) return false;
        foreach (var (start, length) in _lines)
            if (font.Measure(text.AsSpan(start, length), size, 0).X > box.Width + 0.5f) return false;
        return true;
    }

    /// <summary>Breaks the text into lines at its newlines and wherever a word would run past the box.</summary>
    private void Wrap(Typeface font, string text, float size, float width)
    {
        _lines.Clear();
        for (var start = 0; ; )
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            WrapParagraph(font, text, start, end, size, width);
            if (end == text.Length) return;
            start = end + 1;
        }
    }

    /// <summary>
    /// The lines of one paragraph: words split at single spaces and joined by them again, so a line is the stretch
    /// of the text from its first word to its last. The space where a line breaks is dropped, and so are spaces
    /// that would start a line.
    /// </summary>
    private void WrapParagraph(Typeface font, string text, int start, int end, float size, float width)
    {
        int lineStart = start, lineEnd = start;
        for (var word = start; ; )
        {
            var space = text.IndexOf(' ', word, end - word);
            var wordEnd = space < 0 ? end : space;
            if (lineEnd == lineStart) (lineStart, lineEnd) = (word, wordEnd);
            else if (font.Measure(text.AsSpan(lineStart, wordEnd - lineStart), size, 0).X > width)
            {
                _lines.Add((lineStart, lineEnd - lineStart));
                (lineStart, lineEnd) = (word, wordEnd);
            }
            else lineEnd = wordEnd;
            if (space < 0) break;
            word = space + 1;
        }
        _lines.Add((lineStart, lineEnd - lineStart));
    }
}
