using Raylib_cs;
using SirenCity.Engine;
using RColor = Raylib_cs.Color;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// The procedural textures materials and images ask for by name, painted in code the first time each is
/// needed. An unknown name draws plain white and is reported once.
/// </summary>
internal sealed unsafe class TextureLibrary : IDisposable
{
    private readonly Dictionary<string, Texture2D> _loaded = new();
    private readonly HashSet<string> _reported = new();
    private readonly Texture2D _white;
    private readonly Action<string> _warn;

    private delegate RColor Painter(float u, float v, Random random);

    // u and v run 0..1 left-to-right and top-to-bottom.
    private static readonly Dictionary<string, (int Size, bool Repeat, Painter Paint)> Painters = new()
    {
        ["particle"] = (64, false, (u, v, _) => White(Soft(u, v, 1f, 2.2f))),
        ["smoke"] = (64, false, (u, v, r) => White(Soft(u, v, 1f, 1.6f) * (0.75f + 0.25f * (float)r.NextDouble()))),
        // A soft dark blob to lay under things as a cheap contact shadow.
        ["shadow"] = (64, false, (u, v, _) => new RColor((byte)0, (byte)0, (byte)0, (byte)(Soft(u, v, 1f, 1.5f) * 255))),
        ["spark"] = (32, false, (u, v, _) => White(Soft(u, v, 1f, 5f))),
        ["circle"] = (128, false, (u, v, _) => White(Math.Clamp((0.5f - Dist(u, v)) * 128f / 2f + 0.5f, 0, 1))),
        // A thin ring, for the hose's crosshair.
        ["ring"] = (128, false, (u, v, _) => White(Math.Clamp(1 - MathF.Abs(Dist(u, v) - 0.44f) * 128f / 4f, 0, 1))),
        ["checker"] = (64, true, (u, v, _) => ((int)(u * 8) + (int)(v * 8)) % 2 == 0 ? Gray(235) : Gray(175)),
        ["asphalt"] = (128, true, (u, v, r) => Gray((byte)(200 + r.Next(-18, 18)))),
        ["grass"] = (128, true, (u, v, r) => Tone(0.92f + 0.16f * (float)r.NextDouble())),
        ["concrete"] = (128, true, (u, v, r) => Gray((byte)(u * 16 % 1 < 0.04f || v * 16 % 1 < 0.04f ? 200 : 235 + r.Next(-10, 10)))),
        ["water"] = (128, true, (u, v, _) => Tone(0.9f + 0.1f * MathF.Sin(u * 25 + MathF.Sin(v * 12) * 2))),
        ["windows"] = (64, true, (u, v, _) => Window(u, v)),
        ["stripes"] = (64, true, (u, v, _) => (int)((u + v) * 8) % 2 == 0 ? Gray(255) : Gray(40)),
        ["white"] = (4, true, (_, _, _) => Gray(255)),
        // Parking course pieces: painted in their colours so a tint (the red of a touch) shows over them.
        ["cone"] = (64, false, (_, v, _) => v > 0.38f && v < 0.58f ? Gray(250) : new RColor((byte)255, (byte)122, (byte)26, (byte)255)),
        ["hazard"] = (64, true, (u, v, _) => (int)((u + v) * 4) % 2 == 0 ? Gray(250) : new RColor((byte)220, (byte)38, (byte)30, (byte)255)),
        ["kerb"] = (64, true, (u, _, _) => (int)(u * 4) % 2 == 0 ? Gray(245) : new RColor((byte)215, (byte)40, (byte)32, (byte)255)),
        ["bamboo"] = (64, true, (u, v, _) => Bamboo(u, v)),
    };

    public TextureLibrary(Action<string> warn)
    {
        _warn = warn;
        _white = Paint(Painters["white"]);
    }

    public Texture2D Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return _white;
        if (_loaded.TryGetValue(name, out var t)) return t;
        if (!Painters.TryGetValue(name, out var painter))
        {
            if (_reported.Add(name)) _warn($"renderer: no texture called '{name}'; drawing it plain (known: {string.Join(", ", Painters.Keys)})");
            return _white;
        }
        return _loaded[name] = Paint(painter);
    }

    private static Texture2D Paint((int Size, bool Repeat, Painter Paint) p)
    {
        var size = p.Size;
        var random = new Random(size * 31 + 7);
        var pixels = Raylib.New<RColor>((uint)(size * size));
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                pixels[y * size + x] = p.Paint((x + 0.5f) / size, (y + 0.5f) / size, random);
        var image = new Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // A grey, solid texture goes up as one channel: a quarter of the bytes to fetch and filter per pixel.
        if (IsGrey(pixels, size * size)) Raylib.ImageFormat(&image, PixelFormat.UncompressedGrayscale);
        // Mip levels made here rather than by the GPU: Mesa's software renderer makes them by compiling a
        // blit shader first, a tenth of a second at start-up.
        Raylib.ImageMipmaps(&image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // One mip level per sample: half the cost of trilinear on a software renderer, and it looks the same here.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, p.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }

    private static bool IsGrey(RColor* pixels, int count)
    {
        for (var i = 0; i < count; i++)
        {
            var c = pixels[i];
            if (c.R != c.G || c.G != c.B || c.A != 255) return false;
        }
        return true;
    }

    private static float Dist(float u, float v) => MathF.Sqrt((u - 0.5f) * (u - 0.5f) + (v - 0.5f) * (v - 0.5f));

    /// <summary>1 in the middle falling to 0 at the edge; a higher power makes a tighter core.</summary>
    private static float Soft(float u, float v, float edge, float power) => MathF.Pow(Math.Clamp(1 - Dist(u, v) * 2 / edge, 0, 1), power);

    private static RColor White(float alpha) => new((byte)255, (byte)255, (byte)255, (byte)(Math.Clamp(alpha, 0, 1) * 255));
    private static RColor Gray(byte g) => new(g, g, g, (byte)255);
    private static RColor Tone(float f) => Gray((byte)Math.Clamp(f * 235, 0, 255));

    /// <summary>A bamboo cane: green with a darker ring at each node.</summary>
    private static RColor Bamboo(float u, float v)
    {
        var node = v * 4 % 1 < 0.08f;
        var shade = 0.85f + 0.15f * MathF.Sin(u * MathF.PI * 2);
        return node
            ? new RColor((byte)(70 * shade), (byte)(110 * shade), (byte)(40 * shade), (byte)255)
            : new RColor((byte)(120 * shade), (byte)(175 * shade), (byte)(70 * shade), (byte)255);
    }

    /// <summary>A facade tile: a lit window pane in a light wall.</summary>
    private static RColor Window(float u, float v)
    {
        var inPane = u > 0.18f && u < 0.82f && v > 0.22f && v < 0.78f;
        if (!inPane) return Gray(245);
        var sheen = (byte)(120 + (1 - v) * 60);
        return new RColor((byte)(sheen * 0.75f), (byte)(sheen * 0.9f), sheen, (byte)255);
    }

    public void Dispose()
    {
        foreach (var t in _loaded.Values) Raylib.UnloadTexture(t);
        Raylib.UnloadTexture(_white);
        _loaded.Clear();
    }
}
