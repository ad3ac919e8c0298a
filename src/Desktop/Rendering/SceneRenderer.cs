using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;
using EBlend = SirenCity.Engine.BlendMode;
using EMaterial = SirenCity.Engine.Material;
using EMesh = SirenCity.Engine.Mesh;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// Draws the 3D world through the drawing camera: every active mesh renderer with its material, lit by
/// the sun, ambient and fog; equal props go instanced; see-through surfaces and particles last.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const int InstanceThreshold = 3;

    private readonly LitShader _shader = new();
    private readonly GpuMeshes _meshes = new();
    private readonly TextureLibrary _textures;
    private readonly ParticlePainter _particles = new();
    // Things wider than this (ground, water, road slabs) go last, so nearer shapes hide them before they are shaded.
    private const float Backdrop = 40f;

    private sealed class Group
    {
        public readonly List<Matrix4x4> Matrices = new();
        public float Order;
    }

    private readonly Dictionary<(EMesh Mesh, EMaterial Material), Group> _opaque = new();
    private readonly List<KeyValuePair<(EMesh Mesh, EMaterial Material), Group>> _drawOrder = new();
    private readonly List<(float Depth, MeshRenderer Renderer)> _blended = new();
    private Matrix4x4[] _instances = new Matrix4x4[64];

    public SceneRenderer(TextureLibrary textures)
    {
        _textures = textures;
        if (!_shader.IsValid) throw new InvalidOperationException("the surface shader did not compile (OpenGL 3.3 needed)");
    }

    /// <summary>Clears and draws the world; with no camera only a plain background.</summary>
    public void Draw(World world, int width, int height)
    {
        var camera = Camera.drawing;
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(16, 24, 38, 255));
            return;
        }
        // Weak machines draw less far and leave the sky's gradient out (the player's quality setting).
        var quality = world.Presentation.Quality;
        var far = Math.Min(camera.farClipPlane, quality.drawDistance);
        var sky = camera.clearFlags == CameraClearFlags.Skybox;
        // Clearing also empties the depth buffer, which the sky alone would leave full of the last frame.
        Raylib.ClearBackground(RaylibSpace.ToRaylib((sky && !quality.effects ? RenderSettings.fogColor : camera.backgroundColor).WithAlpha(1)));
        // Solid things need no blending; on a software renderer blending reads back every pixel it writes.
        if (sky && quality.effects) Opaque(() => SkyPainter.Draw(camera, width, height));

        var aspect = height > 0 ? (float)width / height : 1f;
        var view = new ViewVolume(camera, aspect, far);
        Rlgl.SetClipPlanes(Math.Max(0.01f, camera.nearClipPlane), Math.Max(camera.nearClipPlane + 0.1f, far));
        Raylib.BeginMode3D(new Camera3D
        {
            // Raylib's camera sits in the mirrored world; the X mirror below maps the engine's world into it.
            Position = RaylibSpace.Mirror(view.Eye),
            Target = RaylibSpace.Mirror(view.Eye + view.Forward),
            Up = RaylibSpace.Mirror(view.Up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        });
        Rlgl.Scalef(-1, 1, 1);
        _shader.SetFrame(Lighting(view.Eye, far));

        Collect(world, view);
        Opaque(DrawOpaque);
        DrawBlended();
        _particles.Draw(world.FindComponents<ParticleSystem>(includeInactive: false).Where(p => p.isActiveAndEnabled), view, _textures);

        Raylib.EndMode3D();
        _meshes.EndFrame();
    }

    private static void Opaque(Action draw)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        draw();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static FrameLighting Lighting(Vector3 eye, float far)
    {
        var sun = RenderSettings.sun;
        var dir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : sun.direction;
        var sunColor = sun is null ? new Vector3(0.9f) : RaylibSpace.Rgb(sun.color) * sun.intensity;
        var fogMode = !RenderSettings.fog ? 0 : RenderSettings.fogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        return new FrameLighting(dir, sunColor, RaylibSpace.Rgb(RenderSettings.ambientLight), RaylibSpace.Rgb(RenderSettings.ambientGroundColor), eye,
            FogSpan(fogMode, far), RaylibSpace.Rgb(RenderSettings.fogColor));
    }

    /// <summary>Linear fog ends where drawing ends, so a shortened draw distance fades out instead of cutting off.</summary>
    private static Vector4 FogSpan(int fogMode, float far)
    {
        var end = Math.Min(RenderSettings.fogEndDistance, far * 0.95f);
        var start = Math.Min(RenderSettings.fogStartDistance, end * 0.5f);
        return new Vector4(fogMode, RenderSettings.fogDensity, start, end);
    }

    private void Collect(World world, in ViewVolume view)
    {
        foreach (var g in _opaque.Values)
        {
            g.Matrices.Clear();
            g.Order = float.MaxValue;
        }
        _blended.Clear();
        foreach (var r in world.FindComponents<MeshRenderer>(includeInactive: false))
        {
            if (!r.isActiveAndEnabled || r.mesh is not { vertexCount: > 0 } mesh) continue;
            var b = r.bounds;
            if (!view.Sees(b.center, b.extents.Length())) continue;
            var m = r.drawnMaterial;
            if (m.blendMode == EBlend.Opaque && m.color.a >= 0.999f)
            {
                if (!_opaque.TryGetValue((mesh, m), out var group)) _opaque[(mesh, m)] = group = new Group();
                group.Matrices.Add(RaylibSpace.ModelMatrix(r.transform));
                // Near to far for early depth rejection; backdrops after everything.
                var order = view.Depth(b.center) + (b.extents.Length() > Backdrop ? 1e6f : 0);
                group.Order = MathF.Min(group.Order, order);
            }
            else _blended.Add((view.Depth(b.center), r));
        }
        // Groups not seen this frame are dropped so the table doesn't keep old meshes alive.
        foreach (var (key, group) in _opaque)
            if (group.Matrices.Count == 0) _opaque.Remove(key);
        _drawOrder.Clear();
        _drawOrder.AddRange(_opaque);
        _drawOrder.Sort((a, b) => a.Value.Order.CompareTo(b.Value.Order));
    }

    private void DrawOpaque()
    {
        foreach (var ((mesh, material), group) in _drawOrder)
        {
            var matrices = group.Matrices;
            var parts = _meshes.Get(mesh);
            if (material.doubleSided) Rlgl.DisableBackfaceCulling();
            if (matrices.Count >= InstanceThreshold)
            {
                LitShader.SetMaterial(_shader.Instanced, material, _textures.Get(material.mainTexture));
                if (_instances.Length < matrices.Count) _instances = new Matrix4x4[Math.Max(matrices.Count, _instances.Length * 2)];
                matrices.CopyTo(_instances);
                foreach (var part in parts) DrawInstanced(part, matrices.Count);
            }
            else
            {
                LitShader.SetMaterial(_shader.Single, material, _textures.Get(material.mainTexture));
                foreach (var m in matrices)
                    foreach (var part in parts) Raylib.DrawMesh(part, _shader.Single.Material, m);
            }
            if (material.doubleSided) Rlgl.EnableBackfaceCulling();
        }
    }

    private unsafe void DrawInstanced(Raylib_cs.Mesh part, int count)
    {
        fixed (Matrix4x4* p = _instances) Raylib.DrawMeshInstanced(part, _shader.Instanced.Material, p, count);
        // Raylib leaves the per-instance attributes switched on in the mesh's vertex array, pointing at a
        // buffer it has already freed; a plain draw of the same mesh would then read garbage colours.
        var loc = _shader.InstanceLocation;
        Rlgl.EnableVertexArray(part.VaoId);
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.DisableVertexAttribute((uint)loc + i);
            Rlgl.SetVertexAttributeDivisor((uint)loc + i, 0);
        }
        Rlgl.DisableVertexArray();
    }

    private void DrawBlended()
    {
        if (_blended.Count == 0) return;
        _blended.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.DisableDepthMask();
        foreach (var (_, r) in _blended)
        {
            var m = r.drawnMaterial;
            Raylib.BeginBlendMode(m.blendMode == EBlend.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
            if (m.doubleSided) Rlgl.DisableBackfaceCulling();
            LitShader.SetMaterial(_shader.Single, m, _textures.Get(m.mainTexture));
            var matrix = RaylibSpace.ModelMatrix(r.transform);
            foreach (var part in _meshes.Get(r.mesh!)) Raylib.DrawMesh(part, _shader.Single.Material, matrix);
            if (m.doubleSided) Rlgl.EnableBackfaceCulling();
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
    }
}
