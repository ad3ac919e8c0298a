using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;
using EBlend = SirenCity.Engine.BlendMode;

namespace SirenCity.Desktop.Rendering;

/// <summary>Draws particles as camera-facing quads: additive ones in any order, blended ones far to near.</summary>
internal sealed class ParticlePainter
{
    private readonly List<Particle> _buffer = new();
    private readonly List<(float Depth, Particle P)> _sorted = new();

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
            Rlgl.SetTexture(textures.Get(m.mainTexture ?? "particle").Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (var (_, p) in _sorted) Quad(p, m.color, view.Right, view.Up);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>One tiny quad in each blend, so their drawing code is made before the first frame needs it.</summary>
    public void WarmUp(TextureLibrary textures)
    {
        var p = new Particle(Vector3.Zero, Engine.Color.white, 0.1f, 1f);
        foreach (var blend in new[] { Raylib_cs.BlendMode.Alpha, Raylib_cs.BlendMode.Additive })
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(blend);
            Rlgl.SetTexture(textures.Get("particle").Id);
            Rlgl.Begin(DrawMode.Quads);
            Quad(p, Engine.Color.white, Vector3.UnitX, Vector3.UnitY);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Rlgl.DrawRenderBatchActive();
        }
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    private static void Quad(in Particle p, Engine.Color tint, Vector3 right, Vector3 up)
    {
        Rlgl.CheckRenderBatchLimit(4);
        var c = RaylibSpace.ToRaylib(p.color * tint);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var h = p.size * 0.5f;
        var r = right * h;
        var u = up * h;
        Corner(p.position - r - u, 0, 1);
        Corner(p.position + r - u, 1, 1);
        Corner(p.position + r + u, 1, 0);
        Corner(p.position - r + u, 0, 0);
    }

    private static void Corner(Vector3 v, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
