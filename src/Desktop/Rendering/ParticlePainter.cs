using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;
using EBlend = SirenCity.Engine.BlendMode;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// Draws particles as camera-facing sprites: additive ones in any order, blended ones far to near. The round
/// soft sprites are worked out per pixel rather than sampled from their textures: on the software renderer
/// a filtered texture read costs more than the rest of a blended pixel put together.
/// </summary>
internal sealed class ParticlePainter : IDisposable
{
    private readonly List<Particle> _buffer = new();
    private readonly List<(float Depth, Particle P)> _sorted = new();
    private readonly SoftSpriteShader _soft = new();

    public void Draw(World world, in ViewVolume view, TextureLibrary textures)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var ps in world.FindComponentsOn<ParticleSystem>())
        {
            if (!ps.isActiveAndEnabled || ps.particleCount == 0) continue;
            ps.GetParticles(_buffer);
            var m = ps.material;
            _sorted.Clear();
            foreach (var p in _buffer)
                if (view.Sees(p.position, p.size)) _sorted.Add((view.Depth(p.position), p));
            if (_sorted.Count == 0) continue;
            if (m.blendMode != EBlend.Additive) _sorted.Sort((a, b) => b.Depth.CompareTo(a.Depth));

            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(m.blendMode == EBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            var texture = m.mainTexture ?? "particle";
            var look = _soft.Begin(texture);
            var soft = look != SoftSpriteShader.Look.Textured;
            if (!soft) Rlgl.SetTexture(textures.Get(texture).Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var (_, p) in _sorted) Sprite(p, m.color, look, view.Right, view.Up);
            Rlgl.End();
            if (!soft) Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
            if (soft) _soft.End();
        }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One tiny sprite of each shader in each blend, so their drawing code is made before the first frame needs it.</summary>
    public void WarmUp(TextureLibrary textures)
    {
        var p = new Particle(Vector3.Zero, Engine.Color.white, 0.1f, 1f);
        foreach (var blend in new[] { Raylib_cs.BlendMode.Alpha, Raylib_cs.BlendMode.Additive })
            foreach (var texture in new[] { "particle", "smoke" })
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.SetBlendMode(blend);
                var look = _soft.Begin(texture);
                if (look == SoftSpriteShader.Look.Textured) Rlgl.SetTexture(textures.Get(texture).Id);
                Rlgl.Begin(DrawMode.Quads);
                Sprite(p, Engine.Color.white, look, Vector3.UnitX, Vector3.UnitY);
                Rlgl.End();
                Rlgl.DrawRenderBatchActive();
                _soft.End();
            }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    public void Dispose() => _soft.Dispose();

    // The sprites are round and clear outside their circle: an octagon round that circle covers the same
    // visible pixels as the square with a sixth fewer of them to blend.
    private const float Cut = 0.41421356f; // tan(22.5 degrees): where the octagon's slanted edges meet the square's

    private static void Sprite(in Particle p, Engine.Color tint, in SoftSpriteShader.Look look, Vector3 right, Vector3 up)
    {
        var c = RaylibSpace.ToRaylib(p.color * tint);
        var reach = look.Reach(c.A / 255f);
        if (reach <= 0) return;
        Rlgl.CheckRenderBatchLimit(12);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var h = p.size * 0.5f * reach;
        var r = right * h;
        var u = up * h;
        // Three quads, counter-clockwise: the band across the middle, then the top and bottom caps.
        Band(p.position, r, u, reach, -Cut, Cut, 1, 1);
        Band(p.position, r, u, reach, Cut, 1, 1, Cut);
        Band(p.position, r, u, reach, -1, -Cut, Cut, 1);
    }

    /// <summary>
    /// The part of the octagon between heights y0 and y1, as wide as w0 at y0 and w1 at y1, its texture
    /// coordinates reaching the given share of the way out from the middle.
    /// </summary>
    private static void Band(Vector3 at, Vector3 r, Vector3 u, float reach, float y0, float y1, float w0, float w1)
    {
        var k = 0.5f * reach;
        Corner(at - r * w0 + u * y0, 0.5f - k * w0, 0.5f - k * y0);
        Corner(at + r * w0 + u * y0, 0.5f + k * w0, 0.5f - k * y0);
        Corner(at + r * w1 + u * y1, 0.5f + k * w1, 0.5f - k * y1);
        Corner(at - r * w1 + u * y1, 0.5f - k * w1, 0.5f - k * y1);
    }

    private static void Corner(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
