using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SirenCity.Desktop.Ui;

/// <summary>
/// The UI's quads, gathered over a frame into one vertex buffer and drawn with one shader in as few draws as
/// the textures and clips allow: on the software renderer every draw costs as much as a few hundred small
/// quads. Boxes are worked out per pixel (rounded corners, soft shadows, focus rings), so a rounded box is one
/// quad, not a fan of corner triangles, and a three-layer shadow is one pass over its pixels, not three.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    /// <summary>What a quad's pixels show; the shader tests them in this order, the commonest first.</summary>
    private enum Kind { Flat, Textured, Rounded, Shadow, Ring, Glow }

    // Cut against the pixel centre, as the rasteriser cuts a polygon's edge, so boxes keep the hard edges they
    // had as polygons. Kinds that the most pixels pay for come first.
    private const string VertexCode = """
        #version 330
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexNormal;
        in vec4 vertexTangent;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 local;
        flat out vec4 shape;
        flat out vec4 extra;
        flat out vec4 tint;
        void main()
        {
            local = vertexTexCoord;
            shape = vertexNormal;
            extra = vertexTangent;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    private const string FragmentCode = """
        #version 330
        in vec2 local;
        flat in vec4 shape;
        flat in vec4 extra;
        flat in vec4 tint;
        uniform sampler2D texture0;
        out vec4 finalColor;

        // Distance from a box of half size shape.xy and corner radius shape.z, negative inside.
        float box(vec2 p)
        {
            vec2 q = abs(p) - shape.xy + shape.z;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - shape.z;
        }

        void main()
        {
            float kind = shape.w;
            if (kind < 0.5) { finalColor = tint; return; }
            if (kind < 1.5) { finalColor = texture(texture0, local) * tint; return; }
            float d = box(local);
            if (kind < 2.5) { finalColor = vec4(tint.rgb, d <= 0.0 ? tint.a : 0.0); return; }
            if (kind < 3.5)
            {
                // Three dark layers, each grown by one step: what shows through is what all of them let through.
                float through = (d <= extra.x ? 1.0 - extra.y : 1.0) * (d <= 2.0 * extra.x ? 1.0 - extra.z : 1.0) * (d <= 3.0 * extra.x ? 1.0 - extra.w : 1.0);
                finalColor = vec4(tint.rgb, 1.0 - through);
                return;
            }
            if (kind < 4.5) { finalColor = vec4(tint.rgb, d > extra.x && d <= extra.y ? tint.a : 0.0); return; }
            float t = length(local) / shape.z;
            finalColor = t <= 1.0 ? mix(tint, extra, t) : vec4(0.0);
        }
        """;

    [StructLayout(LayoutKind.Sequential)]
    private struct Vertex
    {
        public Vector2 Position;
        public Vector2 Local;
        public Vector4 Shape;
        public Vector4 Extra;
        public Raylib_cs.Color Color;
    }

    /// <summary>Quads that share a texture and a clip, drawn in one go.</summary>
    private struct Run
    {
        public uint Texture;
        public bool Clipped;
        public int X, Y, Width, Height;
        public int First, Count;
    }

    // Indices are 16-bit: at most 65536 corners a draw.
    private const int MaxQuads = 16384;
    private static readonly int Stride = sizeof(Vertex);

    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private readonly List<Run> _runs = new();
    private readonly Shader _shader;
    private readonly int _mvp;
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private int _quads;
    private Run _run;
    private bool _clipped;
    private int _clipX, _clipY, _clipWidth, _clipHeight;

    public UiBatch()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexCode, FragmentCode);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the UI shader did not compile");
        _mvp = Raylib.GetShaderLocation(_shader, "mvp");
        var indices = new ushort[MaxQuads * 6];
        for (var q = 0; q < MaxQuads; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            (indices[i], indices[i + 1], indices[i + 2], indices[i + 3], indices[i + 4], indices[i + 5]) = (v, (ushort)(v + 1), (ushort)(v + 2), v, (ushort)(v + 2), (ushort)(v + 3));
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, _vertices.Length * Stride, true);
        Attribute(0, 2, Rlgl.FLOAT, false, 0);
        Attribute(1, 2, Rlgl.FLOAT, false, 8);
        Attribute(2, 4, Rlgl.FLOAT, false, 16);
        Attribute(4, 4, Rlgl.FLOAT, false, 32);
        Attribute(3, 4, Rlgl.UNSIGNED_BYTE, true, 48);
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
        StartRun();
    }

    private static void Attribute(uint location, int size, int type, bool normalised, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalised, Stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    /// <summary>Quads after this are drawn only inside the box (whole pixels, top-left origin), or anywhere when null.</summary>
    public void Clip(int x, int y, int width, int height)
    {
        if (_clipped && (x, y, width, height) == (_clipX, _clipY, _clipWidth, _clipHeight)) return;
        (_clipped, _clipX, _clipY, _clipWidth, _clipHeight) = (true, x, y, width, height);
        StartRun();
    }

    public void Unclip()
    {
        if (!_clipped) return;
        _clipped = false;
        StartRun();
    }

    /// <summary>A plain box of one colour.</summary>
    public void Rect(Rectangle r, Raylib_cs.Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        Corners(r, Kind.Flat, default, default, color, default, default);
    }

    /// <summary>
    /// The part <paramref name="shown"/> of a box with rounded corners: a fill that has not reached the far end
    /// keeps the whole shape's round ends, cut where the fill stops.
    /// </summary>
    public void Rounded(Rectangle whole, float radius, Raylib_cs.Color color, Rectangle shown)
    {
        var cut = Intersect(whole, shown);
        if (cut.Width <= 0 || cut.Height <= 0 || color.A == 0) return;
        var half = new Vector2(whole.Width / 2, whole.Height / 2);
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Corners(cut, Kind.Rounded, new Vector4(half, r, (float)Kind.Rounded), default, color, Centre(whole), Vector2.Zero);
    }

    public void Rounded(Rectangle r, float radius, Raylib_cs.Color color) => Rounded(r, radius, color, r);

    /// <summary>An ellipse filling the box.</summary>
    public void Ellipse(Rectangle r, Raylib_cs.Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        // Measured in the ellipse's own radii it is the unit circle.
        var scale = new Vector2(2 / r.Width, 2 / r.Height);
        Corners(r, Kind.Rounded, new Vector4(1, 1, 1, (float)Kind.Rounded), default, color, Centre(r), scale);
    }

    /// <summary>
    /// Three dark layers round a box, each <paramref name="step"/> wider than the one above it, in one pass;
    /// <paramref name="alphas"/> are the layers' own, innermost first.
    /// </summary>
    public void Shadow(Rectangle r, float radius, float step, Vector3 alphas)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var grow = 3 * step;
        var outer = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        var rr = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Corners(outer, Kind.Shadow, new Vector4(half, rr, (float)Kind.Shadow), new Vector4(step, alphas.X, alphas.Y, alphas.Z),
            new Raylib_cs.Color(0, 0, 0, 255), Centre(r), Vector2.Zero);
    }

    /// <summary>A band round a rounded box, from <paramref name="from"/> to <paramref name="to"/> pixels out from its edge.</summary>
    public void Ring(Rectangle r, float radius, float from, float to, Raylib_cs.Color color)
    {
        if (color.A == 0 || to <= from) return;
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var outer = new Rectangle(r.X - to, r.Y - to, r.Width + 2 * to, r.Height + 2 * to);
        var rr = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Corners(outer, Kind.Ring, new Vector4(half, rr, (float)Kind.Ring), new Vector4(from, to, 0, 0), color, Centre(r), Vector2.Zero);
    }

    /// <summary>A disc whose colour runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public void Glow(Vector2 centre, float radius, Raylib_cs.Color inner, Raylib_cs.Color outer)
    {
        if (radius <= 0) return;
        var box = new Rectangle(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
        var rim = new Vector4(outer.R, outer.G, outer.B, outer.A) / 255f;
        Corners(box, Kind.Glow, new Vector4(radius, radius, radius, (float)Kind.Glow), rim, inner, centre, Vector2.Zero);
    }

    /// <summary>A triangle of one colour.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color) => Quad(a, b, c, c, color);

    /// <summary>Any four corners of one colour, in order round the edge.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color color)
    {
        if (color.A == 0) return;
        var i = Next(0);
        _vertices[i] = Flat(a, color);
        _vertices[i + 1] = Flat(b, color);
        _vertices[i + 2] = Flat(c, color);
        _vertices[i + 3] = Flat(d, color);
    }

    /// <summary>Part <paramref name="source"/> (texels) of a texture stretched over <paramref name="box"/>, cut to <paramref name="shown"/>.</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle box, Raylib_cs.Color tint, Rectangle shown)
    {
        if (texture.Id == 0 || tint.A == 0) return;
        var cut = Intersect(box, shown);
        if (cut.Width <= 0 || cut.Height <= 0) return;
        // The texels that land on the part shown, found by where it lies in the box.
        var u0 = source.X + source.Width * (cut.X - box.X) / box.Width;
        var v0 = source.Y + source.Height * (cut.Y - box.Y) / box.Height;
        var u1 = source.X + source.Width * (cut.X + cut.Width - box.X) / box.Width;
        var v1 = source.Y + source.Height * (cut.Y + cut.Height - box.Y) / box.Height;
        Texture(texture, new Rectangle(u0, v0, u1 - u0, v1 - v0), cut, tint);
    }

    /// <summary>Part <paramref name="source"/> (texels) of a texture stretched over <paramref name="box"/>.</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle box, Raylib_cs.Color tint)
    {
        if (texture.Id == 0 || tint.A == 0) return;
        var i = Next(texture.Id);
        var (w, h) = ((float)texture.Width, (float)texture.Height);
        var shape = new Vector4(0, 0, 0, (float)Kind.Textured);
        var (x0, y0, x1, y1) = (box.X, box.Y, box.X + box.Width, box.Y + box.Height);
        var (u0, v0, u1, v1) = (source.X / w, source.Y / h, (source.X + source.Width) / w, (source.Y + source.Height) / h);
        _vertices[i] = new Vertex { Position = new(x0, y0), Local = new(u0, v0), Shape = shape, Color = tint };
        _vertices[i + 1] = new Vertex { Position = new(x0, y1), Local = new(u0, v1), Shape = shape, Color = tint };
        _vertices[i + 2] = new Vertex { Position = new(x1, y1), Local = new(u1, v1), Shape = shape, Color = tint };
        _vertices[i + 3] = new Vertex { Position = new(x1, y0), Local = new(u1, v0), Shape = shape, Color = tint };
    }

    /// <summary>Draws everything gathered since the last call, over whatever is on screen, and starts afresh.</summary>
    public void Draw()
    {
        EndRun();
        if (_quads == 0)
        {
            Reset();
            return;
        }
        // Whatever raylib has batched up goes first, so the UI lands on top of it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(_shader.Id);
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* p = _vertices) Rlgl.UpdateVertexBuffer(_vbo, p, _quads * 4 * Stride, 0);
        // Triangles and lines come from the caller in either turning; none has a back to hide.
        Rlgl.DisableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        var clipped = false;
        foreach (var run in _runs)
        {
            if (run.Clipped)
            {
                if (!clipped) Rlgl.EnableScissorTest();
                clipped = true;
                Rlgl.Scissor(run.X, Rlgl.GetFramebufferHeight() - (run.Y + run.Height), run.Width, run.Height);
            }
            else if (clipped)
            {
                Rlgl.DisableScissorTest();
                clipped = false;
            }
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.First * 6, run.Count * 6, null);
        }
        if (clipped) Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        Reset();
    }

    // The clip stays: a batch that filled up mid-frame goes on inside the same scroll view.
    private void Reset()
    {
        _quads = 0;
        _runs.Clear();
        StartRun();
    }

    /// <summary>Room for one more quad's corners; a textured quad keeps to a run of its own texture.</summary>
    private int Next(uint texture)
    {
        if (_quads == MaxQuads) Draw();
        if (texture != 0 && _run.Texture != texture)
        {
            if (_run.Texture != 0)
            {
                EndRun();
                StartRun();
            }
            _run.Texture = texture;
        }
        _run.Count++;
        return _quads++ * 4;
    }

    private void StartRun()
    {
        if (_run.Count > 0) EndRun();
        _run = new Run { Clipped = _clipped, X = _clipX, Y = _clipY, Width = _clipWidth, Height = _clipHeight, First = _quads, Texture = _run.Texture };
    }

    private void EndRun()
    {
        if (_run.Count == 0) return;
        // Runs without a texture of their own draw with the white one raylib keeps for shapes.
        if (_run.Texture == 0) _run.Texture = Rlgl.GetTextureIdDefault();
        _runs.Add(_run);
        _run.Count = 0;
        _run.First = _quads;
    }

    private void Corners(Rectangle r, Kind kind, Vector4 shape, Vector4 extra, Raylib_cs.Color color, Vector2 centre, Vector2 scale)
    {
        var i = Next(0);
        if (kind == Kind.Flat) shape = new Vector4(0, 0, 0, (float)Kind.Flat);
        var (x0, y0, x1, y1) = (r.X, r.Y, r.X + r.Width, r.Y + r.Height);
        // Corners measured from the shape's centre, in pixels or, for an ellipse, in its radii.
        var s = scale == Vector2.Zero ? Vector2.One : scale;
        _vertices[i] = new Vertex { Position = new(x0, y0), Local = (new Vector2(x0, y0) - centre) * s, Shape = shape, Extra = extra, Color = color };
        _vertices[i + 1] = new Vertex { Position = new(x0, y1), Local = (new Vector2(x0, y1) - centre) * s, Shape = shape, Extra = extra, Color = color };
        _vertices[i + 2] = new Vertex { Position = new(x1, y1), Local = (new Vector2(x1, y1) - centre) * s, Shape = shape, Extra = extra, Color = color };
        _vertices[i + 3] = new Vertex { Position = new(x1, y0), Local = (new Vector2(x1, y0) - centre) * s, Shape = shape, Extra = extra, Color = color };
    }

    private static Vertex Flat(Vector2 p, Raylib_cs.Color color) => new() { Position = p, Shape = new Vector4(0, 0, 0, (float)Kind.Flat), Color = color };

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    public static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        Raylib.UnloadShader(_shader);
    }
}
