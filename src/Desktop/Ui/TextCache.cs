using System.Numerics;
using Raylib_cs;

namespace SirenCity.Desktop.Ui;

/// <summary>
/// Lines of text that stay the same frame after frame, drawn once into a texture and pasted from it whole. A
/// line is then one quad instead of one per glyph (nine per glyph with an outline), and the software renderer
/// pays for every quad as well as for every pixel. New lines are drawn into a small render texture at the start
/// of a frame, read back and copied into a plain texture: drawing from a render texture has the software
/// renderer wait for the whole frame in flight. Lines are placed in rows as they come; when the texture is full
/// it is emptied, and whatever is still shown goes back in a few frames later.
/// </summary>
internal sealed unsafe class TextCache : IDisposable
{
    private const int Width = 2048;
    private const int Height = 1024;
    private const int StageWidth = 1024;
    private const int StageHeight = 256;
    private const int MaxLines = 1024;
    // A line goes into a row at most this much taller than itself, so short lines do not fill tall rows.
    private const float RowSlack = 1.25f;
    private readonly Line[] _lines = new Line[MaxLines];
    private readonly int[] _waiting = new int[MaxLines];
    private readonly int[] _staged = new int[MaxLines];
    private readonly List<(int Y, int Height, int X)> _rows = new(64);
    private readonly byte[] _pixels = new byte[StageWidth * StageHeight * 4];
    private Texture2D _atlas;
    private RenderTexture2D _stage;
    private bool _loaded;
    private int _count;
    private int _waitingCount;
    private int _stagedCount;
    private int _rowsEnd;
    private int _stamp;

    /// <summary>What a line looks like, all that its pixels depend on: its characters are a stretch of a text.</summary>
    public readonly record struct Look(Typeface Face, string Source, int Start, int Length, float Size, Raylib_cs.Color Fill, Raylib_cs.Color? Outline)
    {
        public ReadOnlySpan<char> Text => Source.AsSpan(Start, Length);
    }

    /// <summary>A line's claim on its place in the texture: good while the texture has not been emptied since.</summary>
    public readonly record struct Ticket(int Index, int Stamp);

    private struct Line
    {
        public Look Look;
        public Rectangle Place;
        /// <summary>The place's top-left corner from the line's own origin, whole pixels.</summary>
        public Vector2 Offset;
        public Vector2 Staged;
        public int Stamp;
        public bool Drawn;
    }

    public Texture2D Texture => _atlas;

    /// <summary>Whether the ticket's line is still to be drawn into the texture or is there now.</summary>
    public bool Keeps(Ticket ticket) => ticket.Stamp != 0 && ticket.Index < _count && _lines[ticket.Index].Stamp == ticket.Stamp;

    /// <summary>Whether the ticket's line is in the texture now; if so, where to find it and where it goes on screen.</summary>
    public bool Holds(Ticket ticket, Vector2 at, out Rectangle source, out Rectangle box)
    {
        source = box = default;
        if (!Keeps(ticket) || !_lines[ticket.Index].Drawn) return false;
        ref var line = ref _lines[ticket.Index];
        source = line.Place;
        box = new Rectangle(at + line.Offset, source.Size);
        return true;
    }

    /// <summary>
    /// A place for a line whose glyphs cover <paramref name="bounds"/> (from the line's origin), drawn into the
    /// texture at a coming <see cref="Stage"/>; a ticket nothing keeps when the line cannot go in.
    /// </summary>
    public Ticket Add(in Look look, Rectangle bounds)
    {
        // Whole pixels round the glyphs, so the line lands on the same pixel grid it is pasted on.
        var left = (int)MathF.Floor(bounds.X);
        var top = (int)MathF.Floor(bounds.Y);
        var w = (int)MathF.Ceiling(bounds.X + bounds.Width) - left;
        var h = (int)MathF.Ceiling(bounds.Y + bounds.Height) - top;
        if (w <= 0 || h <= 0 || w > StageWidth || h > StageHeight) return default;
        if (_count == MaxLines || !TryPlace(w, h, out var x, out var y))
        {
            // Full: start again empty; what is still shown comes back within a few frames.
            _count = _waitingCount = 0;
            _rows.Clear();
            _rowsEnd = 0;
            if (!TryPlace(w, h, out x, out y)) return default;
        }
        var stamp = ++_stamp;
        _lines[_count] = new Line { Look = look, Place = new Rectangle(x, y, w, h), Offset = new Vector2(left, top), Stamp = stamp };
        _waiting[_waitingCount++] = _count;
        return new Ticket(_count++, stamp);
    }

    private bool TryPlace(int w, int h, out int x, out int y)
    {
        for (var i = 0; i < _rows.Count; i++)
        {
            var row = _rows[i];
            if (row.Height < h || row.Height > h * RowSlack + 2 || row.X + w > Width) continue;
            (x, y) = (row.X, row.Y);
            _rows[i] = row with { X = row.X + w + 1 };
            return true;
        }
        (x, y) = (0, _rowsEnd);
        if (_rowsEnd + h > Height) return false;
        _rows.Add((_rowsEnd, h, w + 1));
        _rowsEnd += h + 1;
        return true;
    }

    /// <summary>Lines given a place and not yet drawn into the texture.</summary>
    public int Waiting => _waitingCount;

    /// <summary>Picks the waiting lines that fit on the stage this time and says how many.</summary>
    public int Stage()
    {
        _stagedCount = 0;
        int x = 0, y = 0, rowHeight = 0, kept = 0;
        for (var n = 0; n < _waitingCount; n++)
        {
            var i = _waiting[n];
            ref var line = ref _lines[i];
            var (w, h) = ((int)line.Place.Width, (int)line.Place.Height);
            if (x + w > StageWidth) (x, y, rowHeight) = (0, y + rowHeight + 1, 0);
            if (y + h > StageHeight)
            {
                // The rest waits for another frame.
                _waiting[kept++] = i;
                continue;
            }
            line.Staged = new Vector2(x, y);
            _staged[_stagedCount++] = i;
            x += w + 1;
            rowHeight = Math.Max(rowHeight, h);
        }
        _waitingCount = kept;
        return _stagedCount;
    }

    /// <summary>The <paramref name="n"/>th staged line and where its origin goes on the stage.</summary>
    public (Look Look, Vector2 At) StagedLine(int n)
    {
        ref var line = ref _lines[_staged[n]];
        return (line.Look, line.Staged - line.Offset);
    }

    /// <summary>
    /// Opens the stage for drawing the staged lines: cleared, with blending that keeps the alpha a line leaves,
    /// so pasting it later looks as if its glyphs were blended onto the screen then.
    /// </summary>
    public void Begin()
    {
        if (!_loaded)
        {
            // Left as it comes: every place is written before it is pasted from.
            var format = PixelFormat.UncompressedR8G8B8A8;
            _atlas = new Texture2D { Id = Rlgl.LoadTexture(null, Width, Height, format, 1), Width = Width, Height = Height, Mipmaps = 1, Format = format };
            // Pasted pixel for pixel.
            Raylib.SetTextureFilter(_atlas, TextureFilter.Point);
            _stage = Raylib.LoadRenderTexture(StageWidth, StageHeight);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_stage);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Draws the batch (the staged lines' glyphs) onto the stage and copies each line to its place in the texture.</summary>
    public void End(UiBatch batch)
    {
        batch.Draw();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var stage = Raylib.LoadImageFromTexture(_stage.Texture);
        var from = (byte*)stage.Data;
        fixed (byte* to = _pixels)
        {
            for (var n = 0; n < _stagedCount; n++)
            {
                ref var line = ref _lines[_staged[n]];
                var (sx, sy) = ((int)line.Staged.X, (int)line.Staged.Y);
                var (w, h) = ((int)line.Place.Width, (int)line.Place.Height);
                // The stage's rows come back bottom up.
                for (var j = 0; j < h; j++)
                    Buffer.MemoryCopy(from + ((StageHeight - 1 - (sy + j)) * StageWidth + sx) * 4, to + j * w * 4, w * 4, w * 4);
                Raylib.UpdateTextureRec(_atlas, line.Place, to);
                line.Drawn = true;
            }
        }
        Raylib.UnloadImage(stage);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadTexture(_atlas);
        Raylib.UnloadRenderTexture(_stage);
        _loaded = false;
    }
}
