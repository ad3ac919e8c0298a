using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using SirenCity.Desktop.Rendering;
using SirenCity.Engine.UI;

namespace SirenCity.Desktop.Ui;

/// <summary>Lays text out in its box: wraps words, shrinks to fit when asked, aligns per anchor, outlines.</summary>
internal sealed class TextPainter
{
    private const float LineGap = 0.12f;
    // Shrinking to fit stops at the smallest size that stays readable.
    private const int MinBestFit = Text.MinLegibleSize;
    private readonly FontSet _fonts;
    private readonly UiBatch _batch;
    private readonly List<string> _lines = new();
    private readonly StringBuilder _line = new();
    // Wrapping and fitting measure the text many times over; most texts stay the same frame after frame.
    private readonly ConditionalWeakTable<Text, Layout> _layouts = new();

    private readonly record struct LayoutKey(string Text, FontStyle Style, int FontSize, bool BestFit, float Scale, float Width, float Height);

    /// <summary>A text's lines at the size it is drawn, with each line's width.</summary>
    private sealed class Layout(LayoutKey key, float size, string[] lines, float[] widths)
    {
        public LayoutKey Key = key;
        public float Size = size;
        public string[] Lines = lines;
        public float[] Widths = widths;
    }

    public TextPainter(FontSet fonts, UiBatch batch)
    {
        _fonts = fonts;
        _batch = batch;
    }

    public void Draw(Text text, Rectangle box, float scale, float groupAlpha)
    {
        var font = _fonts.For(text.fontStyle);
        var key = new LayoutKey(text.text, text.fontStyle, text.fontSize, text.resizeTextForBestFit, scale, box.Width, box.Height);
        if (!_layouts.TryGetValue(text, out var layout))
        {
            layout = Lay(font, key, box);
            _layouts.Add(text, layout);
        }
        else if (layout.Key != key && !RelayOneLine(layout, font, key, box))
        {
            var fresh = Lay(font, key, box);
            (layout.Key, layout.Size, layout.Lines, layout.Widths) = (fresh.Key, fresh.Size, fresh.Lines, fresh.Widths);
        }
        var size = layout.Size;

        var lineHeight = size * (1 + LineGap);
        var blockHeight = size + lineHeight * (layout.Lines.Length - 1);
        var row = (int)text.alignment / 3;
        var column = (int)text.alignment % 3;
        var y = row switch
        {
            0 => box.Y,
            1 => box.Y + (box.Height - blockHeight) / 2,
            _ => box.Y + box.Height - blockHeight,
        };
        var color = RaylibSpace.ToRaylib(text.color, groupAlpha);
        var outline = text.outlineColor.a > 0 ? RaylibSpace.ToRaylib(text.outlineColor, groupAlpha) : (Raylib_cs.Color?)null;
        for (var n = 0; n < layout.Lines.Length; n++)
        {
            var line = layout.Lines[n];
            var width = layout.Widths[n];
            var x = column switch
            {
                0 => box.X,
                1 => box.X + (box.Width - width) / 2,
                _ => box.X + box.Width - width,
            };
            // Whole pixels keep the glyph edges sharp.
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (outline is { } o)
            {
                var d = MathF.Max(1, MathF.Round(size / 20));
                for (var i = 0; i < 8; i++)
                {
                    var a = i * MathF.PI / 4;
                    font.Write(_batch, line, at + new Vector2(MathF.Round(MathF.Cos(a) * d), MathF.Round(MathF.Sin(a) * d)), size, 0, o);
                }
            }
            font.Write(_batch, line, at, size, 0, color);
            y += lineHeight;
        }
    }

    private Layout Lay(Typeface font, LayoutKey key, Rectangle box)
    {
        var size = MathF.Max(1, key.FontSize * key.Scale);
        Wrap(font, key.Text, size, box.Width);
        if (key.BestFit)
        {
            while (size > MinBestFit * key.Scale && !Fits(font, size, box))
            {
                size *= 0.92f;
                Wrap(font, key.Text, size, box.Width);
            }
        }
        var lines = _lines.ToArray();
        return new Layout(key, size, lines, Array.ConvertAll(lines, line => font.Measure(line, size, 0).X));
    }

    /// <summary>
    /// A text that changed but is still one line that fits at full size (a countdown, a distance) is laid out
    /// again in the layout it had, making nothing; anything else is laid out afresh.
    /// </summary>
    private static bool RelayOneLine(Layout layout, Typeface font, LayoutKey key, Rectangle box)
    {
        // Wrapping drops a leading space; such a text goes the long way too.
        if (layout.Lines.Length != 1 || key.Text.Contains('\n') || key.Text.StartsWith(' ')) return false;
        var size = MathF.Max(1, key.FontSize * key.Scale);
        var width = font.Measure(key.Text, size, 0).X;
        // A line that would wrap, or shrink to fit, goes the long way.
        if (width > box.Width || (key.BestFit && size > box.Height + 0.5f)) return false;
        layout.Key = key;
        layout.Size = size;
        layout.Lines[0] = key.Text;
        layout.Widths[0] = width;
        return true;
    }

    private bool Fits(Typeface font, float size, Rectangle box)
    {
        var height = size + size * (1 + LineGap) * (_lines.Count - 1);
        if (height > box.Height + 0.5f) return false;
        foreach (var line in _lines)
            if (font.Measure(line, size, 0).X > box.Width + 0.5f) return false;
        return true;
    }

    /// <summary>Breaks the text into lines at its newlines and wherever a word would run past the box.</summary>
    private void Wrap(Typeface font, string text, float size, float width)
    {
        _lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            _line.Clear();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = _line.Length == 0 ? word : _line + " " + word;
                if (_line.Length > 0 && font.Measure(candidate, size, 0).X > width)
                {
                    _lines.Add(_line.ToString());
                    _line.Clear().Append(word);
                }
                else _line.Clear().Append(candidate);
            }
            _lines.Add(_line.ToString());
        }
    }
}
