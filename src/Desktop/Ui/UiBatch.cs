using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace SirenCity.Desktop.Ui;

/// <summary>
/// The UI's quads, gathered over a frame and drawn in as few draws as their kinds, textures and clips allow:
/// on the software renderer a draw with a texture of its own costs as much as a few dozen small quads, and
/// every pixel pays for every instruction of its shader, branches not taken included. So each kind of quad
/// (plain, textured, rounded box or shadow, ring, glow, pasted text) has a shader of its own, and a quad joins the
/// last draw of its kind that nothing drawn since overlaps, as painting it there looks the same. Boxes are worked
/// out per pixel: a rounded box is one quad, not a fan of corner triangles, and a three-layer shadow is one pass.
/// </summary>
internal sealed unsafe class UiBatch : IDisposable
{
    // Numbered as the shaders know them; 3 was a shadow's own kind, now a rounded box's.
    private enum Kind { Flat = 0, Textured = 1, Rounded = 2, Ring = 4, Glow = 5, Pasted = 6, Inset = 7 }

    private const string VertexCode = """
        in vec2 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexNormal;
        in vec4 vertexTangent;
        in vec4 vertexColor;
        uniform mat4 mvp;
        flat out vec4 tint;
        #if KIND != 0
        out vec2 local;
        #endif
        #if (KIND >= 2 && KIND <= 5) || KIND == 7
        flat out vec4 shape;
        #endif
        #if (KIND >= 2 && KIND <= 5) || KIND == 7
        flat out vec4 extra;
        #endif
        void main()
        {
            tint = vertexColor;
        #if KIND != 0
            local = vertexTexCoord;
        #endif
        #if (KIND >= 2 && KIND <= 5) || KIND == 7
            shape = vertexNormal;
        #endif
        #if (KIND >= 2 && KIND <= 5) || KIND == 7
            extra = vertexTangent;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 0.0, 1.0);
        }
        """;

    // Boxes are cut against the pixel centre, as the rasteriser cuts a polygon's edge, so they keep the hard
    // edges they had as polygons.
    private const string FragmentCode = """
        flat in vec4 tint;
        #if KIND != 0
        in vec2 local;
        #endif
        #if (KIND >= 2 && KIND <= 5) || KIND == 7
        flat in vec4 shape;
        #endif
        #if (KIND >= 2 && KIND <= 5) || KIND == 7
        flat in vec4 extra;
        #endif
        uniform sampler2D texture0;
        out vec4 finalColor;

        #if (KIND >= 2 && KIND <= 5) || KIND == 7
        // Distance from a box of half size shape.xy and corner radius shape.z, negative inside.
        float box(vec2 p)
        {
            vec2 q = abs(p) - shape.xy + shape.z;
            return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - shape.z;
        }
        #endif

        void main()
        {
        #if KIND == 0
            finalColor = tint;
        #elif KIND == 1
            finalColor = texture(texture0, local) * tint;
        #elif KIND == 2
            // Up to three layers of the box, grown by extra.x and then by extra.w each (alphas tint.a, extra.y,
            // extra.z): what shows through is what all of them let through. A plain rounded box is the first
            // layer alone, not grown; a shadow is all three. One kind, so a shadow and its box share a draw.
            float d = box(local);
            float through = (d <= extra.x ? 1.0 - tint.a : 1.0) * (d <= extra.x + extra.w ? 1.0 - extra.y : 1.0) * (d <= extra.x + 2.0 * extra.w ? 1.0 - extra.z : 1.0);
            finalColor = vec4(tint.rgb, 1.0 - through);
        #elif KIND == 4
            float d = box(local);
            finalColor = vec4(tint.rgb, d > extra.x && d <= extra.y ? tint.a : 0.0);
        #elif KIND == 5
            float t = length(local) / shape.z;
            finalColor = t <= 1.0 ? mix(tint, extra, t) : vec4(0.0);
        #elif KIND == 7
            // A box set into a shade: the shade's colour round its corners.
            finalColor = box(local) <= 0.0 ? tint : extra;
        #else
            // Pixels made by blending onto a clear texture carry their colour times their alpha.
            vec4 c = texture(texture0, local);
            finalColor = vec4(c.rgb / max(c.a, 1.0 / 255.0), c.a);
        #endif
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

    /// <summary>Quads of one kind, texture and clip, drawn in one go, in the order they came.</summary>
    private struct Run
    {
        public Kind Kind;
        public uint Texture;
        public bool Clipped;
        public int X, Y, Width, Height;
        public int Quads;
        public int Head, Tail;
        public Rectangle Bounds;
        public int First;
    }

    // Indices are 16-bit: at most 65536 corners a frame.
    private const int MaxQuads = 16384;
    private const int MaxRuns = 1024;
    // Plain boxes this big (in pixels) are shades worth not drawing under a card.
    private const float HeldArea = 200_000;
    // Plain quads smaller than this (their bounds, in pixels) may join a draw of rounded boxes, whose shader draws
    // them alike (see Everywhere): a draw fewer costs the software renderer less than their few pixels going
    // through the rounded box's sums.
    private const float SmallPlain = 20_000;
    // A plain quad's shape as a rounded box: one so large that every pixel it covers is inside.
    private static readonly Vector4 Everywhere = new(1e6f, 1e6f, 0, 0);
    private static readonly int Stride = sizeof(Vertex);

    // Quads as they come, each with its box and the next quad of its run; sorted into runs when drawn.
    private readonly Vertex[] _gathered = new Vertex[MaxQuads * 4];
    private readonly Rectangle[] _boxes = new Rectangle[MaxQuads];
    private readonly int[] _next = new int[MaxQuads];
    private readonly Vertex[] _vertices = new Vertex[MaxQuads * 4];
    private readonly Run[] _runs = new Run[MaxRuns];
    private int _runCount;
    private readonly Shader[] _shaders = new Shader[8];
    private readonly int[] _mvp = new int[8];
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private int _quads;
    // A large plain box, held back in case the next quad is a box inside it (a dialog's card on its shade).
    private bool _holding;
    private Rectangle _heldBox;
    private Raylib_cs.Color _heldColor;
    private bool _clipped;
    private int _clipX, _clipY, _clipWidth, _clipHeight;

    public UiBatch()
    {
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
    }

    /// <summary>A kind's shader, compiled the first time a quad of that kind is drawn (rings and glows may never be).</summary>
    private Shader ShaderFor(int kind)
    {
        if (_shaders[kind].Id != 0) return _shaders[kind];
        var define = $"#version 330\n#define KIND {kind}\n";
        var shader = Raylib.LoadShaderFromMemory(define + VertexCode, define + FragmentCode);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"the UI shader for {(Kind)kind} quads did not compile");
        _mvp[kind] = Raylib.GetShaderLocation(shader, "mvp");
        return _shaders[kind] = shader;
    }

    private static void Attribute(uint location, int size, int type, bool normalised, int offset)
    {
        Rlgl.SetVertexAttribute(location, size, type, normalised, Stride, offset);
        Rlgl.EnableVertexAttribute(location);
    }

    /// <summary>Quads after this are drawn only inside the box (whole pixels, top-left origin).</summary>
    public void Clip(int x, int y, int width, int height)
    {
        Release();
        (_clipped, _clipX, _clipY, _clipWidth, _clipHeight) = (true, x, y, width, height);
    }

    public void Unclip()
    {
        Release();
        _clipped = false;
    }

    /// <summary>A plain box of one colour.</summary>
    public void Rect(Rectangle r, Raylib_cs.Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        if (Inset(r, 0, color)) return;
        // A shade behind a dialog: if the card comes next, the shade is not drawn under it (see Inset).
        if (r.Width * r.Height >= HeldArea && color.A < 255)
        {
            Release();
                (_holding, _heldBox, _heldColor) = (true, r, color);
            return;
        }
        Plain(r, color);
    }

    private void Plain(Rectangle r, Raylib_cs.Color color)
    {
        if (r.Width > 0 && r.Height > 0) Corners(r, Kind.Flat, 0, Everywhere, default, color, default, Vector2.One);
    }

    /// <summary>
    /// A box drawn straight after a large see-through plain box it lies in: instead of the shade and then the box
    /// over it, the shade is drawn round the box, and the box in the colour the two make together, the shade's
    /// colour in its rounded-off corners. Each pixel is blended once, as the pair would leave it.
    /// </summary>
    private bool Inset(Rectangle r, float radius, Raylib_cs.Color color)
    {
        if (!_holding || color.A == 0) return false;
        var shade = _heldBox;
        if (r.X < shade.X || r.Y < shade.Y || r.X + r.Width > shade.X + shade.Width || r.Y + r.Height > shade.Y + shade.Height) return false;
        _holding = false;
        // The shade round the box: above, below, left and right of it.
        var (sx1, sy1, rx1, ry1) = (shade.X + shade.Width, shade.Y + shade.Height, r.X + r.Width, r.Y + r.Height);
        Plain(new Rectangle(shade.X, shade.Y, shade.Width, r.Y - shade.Y), _heldColor);
        Plain(new Rectangle(shade.X, ry1, shade.Width, sy1 - ry1), _heldColor);
        Plain(new Rectangle(shade.X, r.Y, r.X - shade.X, r.Height), _heldColor);
        Plain(new Rectangle(rx1, r.Y, sx1 - rx1, r.Height), _heldColor);
        var together = Over(color, _heldColor);
        if (radius <= 0.5f)
        {
            Plain(r, together);
            return true;
        }
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var rr = MathF.Min(radius, MathF.Min(half.X, half.Y));
        var around = new Vector4(_heldColor.R, _heldColor.G, _heldColor.B, _heldColor.A) / 255f;
        Corners(r, Kind.Inset, 0, new Vector4(half, rr, 0), around, together, Centre(r), Vector2.One);
        return true;
    }

    /// <summary>One colour that, blended once, leaves what blending <paramref name="under"/> and then <paramref name="top"/> leaves.</summary>
    private static Raylib_cs.Color Over(Raylib_cs.Color top, Raylib_cs.Color under)
    {
        var (a2, a1) = (top.A / 255f, under.A / 255f);
        var a = 1 - (1 - a1) * (1 - a2);
        byte Mix(byte c2, byte c1) => (byte)Math.Clamp(MathF.Round((c1 * a1 * (1 - a2) + c2 * a2) / a), 0, 255);
        return new Raylib_cs.Color(Mix(top.R, under.R), Mix(top.G, under.G), Mix(top.B, under.B), (byte)MathF.Round(a * 255));
    }

    /// <summary>Lets a held shade go out as the plain box it is.</summary>
    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        Plain(_heldBox, _heldColor);
    }

    /// <summary>
    /// The part <paramref name="shown"/> of a box with rounded corners: a fill that has not reached the far end
    /// keeps the whole shape's round ends, cut where the fill stops.
    /// </summary>
    public void Rounded(Rectangle whole, float radius, Raylib_cs.Color color, Rectangle shown)
    {
        var cut = Intersect(whole, shown);
        if (cut.Width <= 0 || cut.Height <= 0 || color.A == 0) return;
        if ((shown.X, shown.Y, shown.Width, shown.Height) == (whole.X, whole.Y, whole.Width, whole.Height) && Inset(whole, radius, color)) return;
        var half = new Vector2(whole.Width / 2, whole.Height / 2);
        var r = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Corners(cut, Kind.Rounded, 0, new Vector4(half, r, 0), default, color, Centre(whole), Vector2.One);
    }

    public void Rounded(Rectangle r, float radius, Raylib_cs.Color color) => Rounded(r, radius, color, r);

    /// <summary>An ellipse filling the box.</summary>
    public void Ellipse(Rectangle r, Raylib_cs.Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A == 0) return;
        // Measured in the ellipse's own radii it is the unit circle.
        Corners(r, Kind.Rounded, 0, new Vector4(1, 1, 1, 0), default, color, Centre(r), new Vector2(2 / r.Width, 2 / r.Height));
    }

    /// <summary>
    /// Three dark layers round a box, each <paramref name="step"/> wider than the one above it, in one pass;
    /// <paramref name="alphas"/> are the layers' own, innermost first, whole steps of 255.
    /// </summary>
    public void Shadow(Rectangle r, float radius, float step, Vector3 alphas)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var grow = 3 * step;
        var outer = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        var rr = MathF.Min(radius, MathF.Min(half.X, half.Y));
        // The innermost layer's alpha goes as the colour's, a whole step of 255 as the layers' alphas are.
        Corners(outer, Kind.Rounded, 0, new Vector4(half, rr, 0), new Vector4(step, alphas.Y, alphas.Z, step),
            new Raylib_cs.Color(0, 0, 0, (int)MathF.Round(alphas.X * 255)), Centre(r), Vector2.One);
    }

    /// <summary>A band round a rounded box, from <paramref name="from"/> to <paramref name="to"/> pixels out from its edge.</summary>
    public void Ring(Rectangle r, float radius, float from, float to, Raylib_cs.Color color)
    {
        if (color.A == 0 || to <= from) return;
        var half = new Vector2(r.Width / 2, r.Height / 2);
        var outer = new Rectangle(r.X - to, r.Y - to, r.Width + 2 * to, r.Height + 2 * to);
        var rr = MathF.Min(radius, MathF.Min(half.X, half.Y));
        Corners(outer, Kind.Ring, 0, new Vector4(half, rr, 0), new Vector4(from, to, 0, 0), color, Centre(r), Vector2.One);
    }

    /// <summary>A disc whose colour runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at the rim.</summary>
    public void Glow(Vector2 centre, float radius, Raylib_cs.Color inner, Raylib_cs.Color outer)
    {
        if (radius <= 0) return;
        var box = new Rectangle(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);
        var rim = new Vector4(outer.R, outer.G, outer.B, outer.A) / 255f;
        Corners(box, Kind.Glow, 0, new Vector4(radius, radius, radius, 0), rim, inner, centre, Vector2.One);
    }

    /// <summary>A triangle of one colour.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color) => Quad(a, b, c, c, color);

    /// <summary>Any four corners of one colour, in order round the edge.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Raylib_cs.Color color)
    {
        if (color.A == 0) return;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var i = Place(Kind.Flat, 0, new Rectangle(min, max - min));
        _gathered[i] = new Vertex { Position = a, Shape = Everywhere, Color = color };
        _gathered[i + 1] = new Vertex { Position = b, Shape = Everywhere, Color = color };
        _gathered[i + 2] = new Vertex { Position = c, Shape = Everywhere, Color = color };
        _gathered[i + 3] = new Vertex { Position = d, Shape = Everywhere, Color = color };
    }

    /// <summary>Part <paramref name="source"/> (texels) of a texture stretched over <paramref name="box"/>, cut to <paramref name="shown"/>.</summary>
    public void Texture(Texture2D texture, Rectangle source, Rectangle box, Raylib_cs.Color tint, Rectangle shown)
    {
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
    public void Texture(Texture2D texture, Rectangle source, Rectangle box, Raylib_cs.Color tint) =>
        Texture(Kind.Textured, texture, source, box, tint);

    /// <summary>
    /// Part of a texture drawn by blending onto a clear one (colour times alpha, as <see cref="TextCache"/> keeps
    /// its lines), over <paramref name="box"/> as if each of its pixels were blended here.
    /// </summary>
    public void Paste(Texture2D texture, Rectangle source, Rectangle box) =>
        Texture(Kind.Pasted, texture, source, box, Raylib_cs.Color.White);

    private void Texture(Kind kind, Texture2D texture, Rectangle source, Rectangle box, Raylib_cs.Color tint)
    {
        if (texture.Id == 0 || tint.A == 0) return;
        var i = Place(kind, texture.Id, box);
        var (w, h) = ((float)texture.Width, (float)texture.Height);
        var (x0, y0, x1, y1) = (box.X, box.Y, box.X + box.Width, box.Y + box.Height);
        var (u0, v0, u1, v1) = (source.X / w, source.Y / h, (source.X + source.Width) / w, (source.Y + source.Height) / h);
        _gathered[i] = new Vertex { Position = new(x0, y0), Local = new(u0, v0), Color = tint };
        _gathered[i + 1] = new Vertex { Position = new(x0, y1), Local = new(u0, v1), Color = tint };
        _gathered[i + 2] = new Vertex { Position = new(x1, y1), Local = new(u1, v1), Color = tint };
        _gathered[i + 3] = new Vertex { Position = new(x1, y0), Local = new(u1, v0), Color = tint };
    }

    /// <summary>Draws everything gathered since the last call, over whatever is on screen, and starts afresh.</summary>
    public void Draw()
    {
        Release();
        if (_quads == 0) return;
        var at = 0;
        for (var r = 0; r < _runCount; r++)
        {
            ref var run = ref _runs[r];
            run.First = at / 4;
            for (var q = run.Head; q >= 0; q = _next[q])
            {
                Array.Copy(_gathered, q * 4, _vertices, at, 4);
                at += 4;
            }
        }
        // Whatever raylib has batched up goes first, so the UI lands on top of it.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableVertexArray(_vao);
        fixed (Vertex* p = _vertices) Rlgl.UpdateVertexBuffer(_vbo, p, at * Stride, 0);
        // Triangles and lines come from the caller in either turning; none has a back to hide.
        Rlgl.DisableBackfaceCulling();
        Rlgl.ActiveTextureSlot(0);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var ready = 0;
        var clipped = false;
        for (var r = 0; r < _runCount; r++)
        {
            ref var run = ref _runs[r];
            var k = (int)run.Kind;
            Rlgl.EnableShader(ShaderFor(k).Id);
            if ((ready & (1 << k)) == 0)
            {
                Rlgl.SetUniformMatrix(_mvp[k], mvp);
                ready |= 1 << k;
            }
            if (run.Clipped)
            {
                if (!clipped) Rlgl.EnableScissorTest();
                clipped = true;
                Rlgl.Scissor(run.X, Raylib.GetRenderHeight() - (run.Y + run.Height), run.Width, run.Height);
            }
            else if (clipped)
            {
                Rlgl.DisableScissorTest();
                clipped = false;
            }
            if (run.Texture != 0) Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.First * 6, run.Quads * 6, null);
        }
        if (clipped) Rlgl.DisableScissorTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _runCount = 0;
        _quads = 0;
    }

    /// <summary>
    /// Room for one more quad's corners: in the last run of its kind, texture and clip that nothing drawn after
    /// it overlaps, or in a new run at the end.
    /// </summary>
    private int Place(Kind kind, uint texture, Rectangle bounds)
    {
        // A shade held back goes first, unless this is the box set into it.
        Release();
        if (_quads == MaxQuads) Draw();
        var found = -1;
        var plain = kind == Kind.Flat && bounds.Width * bounds.Height < SmallPlain;
        if (plain) kind = Kind.Rounded;
        for (var r = _runCount - 1; r >= 0; r--)
        {
            ref var run = ref _runs[r];
            if ((run.Kind == kind || (plain && run.Kind == Kind.Flat)) && run.Texture == texture && run.Clipped == _clipped
                && (!_clipped || (run.X, run.Y, run.Width, run.Height) == (_clipX, _clipY, _clipWidth, _clipHeight)))
            {
                found = r;
                break;
            }
            if (Covers(run, bounds)) break;
        }
        if (found < 0)
        {
            if (_runCount == MaxRuns) Draw();
            found = _runCount++;
            _runs[found] = new Run
            {
                Kind = kind, Texture = texture, Clipped = _clipped, X = _clipX, Y = _clipY, Width = _clipWidth, Height = _clipHeight,
                Head = -1, Tail = -1, Bounds = bounds,
            };
        }
        ref var into = ref _runs[found];
        var q = _quads++;
        _boxes[q] = bounds;
        _next[q] = -1;
        if (into.Tail >= 0) _next[into.Tail] = q;
        else into.Head = q;
        into.Tail = q;
        into.Quads++;
        into.Bounds = Union(into.Bounds, bounds);
        return q * 4;
    }

    /// <summary>Whether any quad of the run shares a pixel with the box.</summary>
    private bool Covers(in Run run, Rectangle r)
    {
        if (!Overlap(run.Bounds, r)) return false;
        for (var q = run.Head; q >= 0; q = _next[q])
            if (Overlap(_boxes[q], r)) return true;
        return false;
    }

    private void Corners(Rectangle r, Kind kind, uint texture, Vector4 shape, Vector4 extra, Raylib_cs.Color color, Vector2 centre, Vector2 scale)
    {
        var i = Place(kind, texture, r);
        var (x0, y0, x1, y1) = (r.X, r.Y, r.X + r.Width, r.Y + r.Height);
        // Corners measured from the shape's centre, in pixels or, for an ellipse, in its radii.
        _gathered[i] = new Vertex { Position = new(x0, y0), Local = (new Vector2(x0, y0) - centre) * scale, Shape = shape, Extra = extra, Color = color };
        _gathered[i + 1] = new Vertex { Position = new(x0, y1), Local = (new Vector2(x0, y1) - centre) * scale, Shape = shape, Extra = extra, Color = color };
        _gathered[i + 2] = new Vertex { Position = new(x1, y1), Local = (new Vector2(x1, y1) - centre) * scale, Shape = shape, Extra = extra, Color = color };
        _gathered[i + 3] = new Vertex { Position = new(x1, y0), Local = (new Vector2(x1, y0) - centre) * scale, Shape = shape, Extra = extra, Color = color };
    }

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    // Boxes that only touch share no pixel.
    private static bool Overlap(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new Rectangle(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }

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
        foreach (var shader in _shaders)
            if (shader.Id != 0) Raylib.UnloadShader(shader);
    }
}
