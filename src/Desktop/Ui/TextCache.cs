using System.Numerics;
using Raylib_cs;

namespace SirenCity.Desktop.Ui;

/// <summary>
/// Lines of text that stay the same frame after frame, drawn once into a texture and pasted from it whole. A
/// line is then one quad instead of one per glyph (nine per glyph with an outline), and the software renderer
/// pays for every quad as well as for every pixel. Lines are placed in rows of the texture as they come; when it
/// is full it is emptied, and whatever is still shown is drawn into it again a few frames later.
/// </summary>
internal sealed class TextCache : IDisposable
{
    private const int Width = 2048;
    private const int Height = 1024;
    private const int MaxLines = 1024;
    // A line goes into a row at most this much taller than itself, so short lines do not fill tall rows.
    private const float RowSlack = 1.25f;
    private readonly Line[] _lines = new Line[MaxLines];
    private readonly List<(int Y, int Height, int X)> _rows = new();
    private RenderTexture2D _atlas;
    private bool _loaded;
    private int _count;
    private int _drawn;
    private int _rowsEnd;
    private int _stamp;

    /// <summary>What a line looks like, all that its pixels depend on.</summary>
    public readonly record struct Look(Typeface Face, string Text, float Size, Raylib_cs.Color Fill, Raylib_cs.Color? Outline);

    /// <summary>A line's claim on its place in the texture: good while the texture has not been emptied since.</summary>
    public readonly record struct Ticket(int Index, int Stamp);

    private struct Line
    {
        public Look Look;
        public Rectangle Place;
        /// <summary>Where the line's own origin lies in the texture, whole pixels, top-left origin.</summary>
        public Vector2 Origin;
        public int Stamp;
    }

    public Texture2D Texture => _atlas.Texture;

    /// <summary>Whether the ticket's line is still to be drawn into the texture or is there now.</summary>
    public bool Keeps(Ticket ticket) => ticket.Stamp != 0 && ticket.Index < _count && _lines[ticket.Index].Stamp == ticket.Stamp;

    /// <summary>Whether the ticket's line is in the texture now; if so, where to find it and where it goes on screen.</summary>
    public bool Holds(Ticket ticket, Vector2 at, out Rectangle source, out Rectangle box)
    {
        source = box = default;
        if (!Keeps(ticket) || ticket.Index >= _drawn) return false;
        ref var line = ref _lines[ticket.Index];
        var p = line.Place;
        // The texture's rows run bottom up.
        source = new Rectangle(p.X, Height - p.Y, p.Width, -p.Height);
        box = new Rectangle(at.X + p.X - line.Origin.X, at.Y + p.Y - line.Origin.Y, p.Width, p.Height);
        return true;
    }

    /// <summary>
    /// A place for a line whose glyphs cover <paramref name="bounds"/> (from the line's origin), drawn into the
    /// texture at the next <see cref="Begin"/>; a ticket nothing keeps when the line cannot go in.
    /// </summary>
    public Ticket Add(in Look look, Rectangle bounds)
    {
        // Whole pixels round the glyphs, so the line lands on the same pixel grid it is pasted on.
        var left = (int)MathF.Floor(bounds.X);
        var top = (int)MathF.Floor(bounds.Y);
        var w = (int)MathF.Ceiling(bounds.X + bounds.Width) - left;
        var h = (int)MathF.Ceiling(bounds.Y + bounds.Height) - top;
        if (w <= 0 || h <= 0 || w > Width || h > Height / 4) return default;
        if (_count == MaxLines || !TryPlace(w, h, out var x, out var y))
        {
            // Full: start again empty; what is still shown comes back within a few frames.
            _count = _drawn = 0;
            _rows.Clear();
            _rowsEnd = 0;
            if (!TryPlace(w, h, out x, out y)) return default;
        }
        var stamp = ++_stamp;
        _lines[_count] = new Line { Look = look, Place = new Rectangle(x, y, w, h), Origin = new Vector2(x - left, y - top), Stamp = stamp };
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

    /// <summary>Lines given a place since the last time, waiting to be drawn into the texture.</summary>
    public int Waiting => _count - _drawn;

    /// <summary>The <paramref name="n"/>th waiting line and where its origin goes in the texture.</summary>
    public (Look Look, Vector2 At) WaitingLine(int n) => (_lines[_drawn + n].Look, _lines[_drawn + n].Origin);

    /// <summary>
    /// Opens the texture for drawing the waiting lines: their places are cleared, and blending keeps the alpha a
    /// line leaves, so pasting it later looks as if its glyphs were blended onto the screen then.
    /// </summary>
    public void Begin()
    {
        if (!_loaded)
        {
            _atlas = Raylib.LoadRenderTexture(Width, Height);
            Raylib.SetTextureFilter(_atlas.Texture, TextureFilter.Point);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_atlas);
        Rlgl.EnableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        for (var i = _drawn; i < _count; i++)
        {
            var p = _lines[i].Place;
            Rlgl.Scissor((int)p.X, Height - (int)(p.Y + p.Height), (int)p.Width, (int)p.Height);
            Rlgl.ClearScreenBuffers();
        }
        Rlgl.DisableScissorTest();
        const int srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, one = 1, add = 0x8006;
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>Draws the batch (the waiting lines' glyphs) into the texture and goes back to the screen.</summary>
    public void End(UiBatch batch)
    {
        batch.Draw();
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        _drawn = _count;
    }

    public void Dispose()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_atlas);
        _loaded = false;
    }
}
