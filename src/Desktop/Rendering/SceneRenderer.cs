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
    private readonly SkyPainter _sky = new();
    // Things wider than this (ground, water, road slabs) go last, so nearer shapes hide them before they are shaded.
    private const float Backdrop = 40f;

    // Fog comes from triangle corners; triangles wider than this (a big plane) take it per pixel instead.
    private const float FogSpan = 30f;

    private sealed class Group
    {
        public readonly List<Matrix4x4> Matrices = new(16);
        public float Order;
        public float Scale;
    }

    // Room for more than a busy view holds, so driving into a part of the city not seen before makes no garbage.
    private const int UsualGroups = 256;
    private readonly Dictionary<(EMesh Mesh, EMaterial Material), Group> _opaque = new(UsualGroups);
    // Groups of meshes gone out of view, kept for the next that comes into view.
    private readonly Stack<Group> _spareGroups = new(UsualGroups);
    private readonly List<KeyValuePair<(EMesh Mesh, EMaterial Material), Group>> _drawOrder = new(UsualGroups);
    private readonly List<(float Depth, MeshRenderer Renderer)> _blended = new(UsualGroups);
    private Matrix4x4[] _instances = new Matrix4x4[64];

    public SceneRenderer(TextureLibrary textures)
    {
        _textures = textures;
        for (var i = 0; i < UsualGroups; i++) _spareGroups.Push(new Group());
        if (!_shader.IsValid) throw new InvalidOperationException("the surface shader did not compile (OpenGL 3.3 needed)");
    }

    /// <summary>When set, every frame's mesh draws are written into it (for the benchmark's bare replay).</summary>
    public DrawList? Recording { get; set; }

    /// <summary>What the next frames leave out (the benchmark's cost of each part); nothing in the game.</summary>
    public DrawParts LeftOut { get; set; }

    private bool Drawn(DrawParts part) => (LeftOut & part) == 0;

    /// <summary>Clears and draws the world; with no camera only a plain background.</summary>
    public void Draw(World world, int width, int height)
    {
        var camera = Camera.drawing;
        Recording?.Clear();
        if (camera is null)
        {
            Raylib.ClearBackground(new Raylib_cs.Color(16, 24, 38, 255));
            return;
        }
        // Weak machines draw less far and leave the sky's gradient out (the player's quality setting).
        var quality = world.Presentation.Quality;
        var sky = camera.clearFlags == CameraClearFlags.Skybox;
        // Clearing also empties the depth buffer. With a sky the clear colour is the horizon's, so only the
        // gradient above the horizon is painted: a clear costs next to nothing, a painted pixel does not.
        Raylib.ClearBackground(RaylibSpace.ToRaylib((sky ? RenderSettings.fogColor : camera.backgroundColor).WithAlpha(1)));
        if (sky && quality.effects && Drawn(DrawParts.Sky))
        {
            BeginOpaque();
            _sky.Draw(camera, width, height);
            EndOpaque();
        }

        var aspect = height > 0 ? (float)width / height : 1f;
        var near = Math.Max(0.01f, camera.nearClipPlane);
        var far = Math.Min(camera.farClipPlane, quality.drawDistance);
        var view = new ViewVolume(camera, aspect, far);
        far = Math.Max(camera.nearClipPlane + 0.1f, far);
        Rlgl.SetClipPlanes(near, far);
        var view3D = new Camera3D
        {
            // Raylib's camera sits in the mirrored world; the X mirror below maps the engine's world into it.
            Position = RaylibSpace.Mirror(view.Eye),
            Target = RaylibSpace.Mirror(view.Eye + view.Forward),
            Up = RaylibSpace.Mirror(view.Up),
            FovY = camera.fieldOfView,
            Projection = CameraProjection.Perspective,
        };
        Recording?.SetView(view3D, near, far, RaylibSpace.ToRaylib(camera.backgroundColor.WithAlpha(1)));
        Raylib.BeginMode3D(view3D);
        Rlgl.Scalef(-1, 1, 1);
        _shader.SetFrame(Lighting(view.Eye, far, Drawn(DrawParts.Fog)));

        Collect(world, view);
        BeginOpaque();
        DrawOpaque();
        EndOpaque();
        if (Drawn(DrawParts.SeeThrough)) DrawBlended();
        if (Drawn(DrawParts.Particles)) _particles.Draw(world, view, _textures);

        Raylib.EndMode3D();
        _meshes.EndFrame();
    }

    // Solid things need no blending; on a software renderer blending reads back every pixel it writes.
    private static void BeginOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    private static void EndOpaque()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static FrameLighting Lighting(Vector3 eye, float far, bool fog)
    {
        var sun = RenderSettings.sun;
        var dir = sun is null ? Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f)) : sun.direction;
        var sunColor = sun is null ? new Vector3(0.9f) : RaylibSpace.Rgb(sun.color) * sun.intensity;
        var density = RenderSettings.fogDensity;
        var (fogKind, fogParams) = !RenderSettings.fog || !fog ? (0, Vector4.Zero) : RenderSettings.fogMode switch
        {
            FogMode.Linear => (1, LinearFog(far)),
            FogMode.Exponential => (2, new Vector4(density, 0, 0, 0)),
            _ => (3, new Vector4(density * density, 0, 0, 0)),
        };
        return new FrameLighting(dir, sunColor, RaylibSpace.Rgb(RenderSettings.ambientLight), RaylibSpace.Rgb(RenderSettings.ambientGroundColor), eye,
            fogKind, fogParams, RaylibSpace.Rgb(RenderSettings.fogColor));
    }

    /// <summary>Linear fog ends where drawing ends, so a shortened draw distance fades out instead of cutting off.</summary>
    private static Vector4 LinearFog(float far)
    {
        var end = Math.Min(RenderSettings.fogEndDistance, far * 0.95f);
        var start = Math.Min(RenderSettings.fogStartDistance, end * 0.5f);
        return new Vector4(start, 1f / MathF.Max(end - start, 0.001f), 0, 0);
    }

    private void Collect(World world, in ViewVolume view)
    {
        foreach (var g in _opaque.Values)
        {
            g.Matrices.Clear();
            g.Order = float.MaxValue;
            g.Scale = 0;
        }
        _blended.Clear();
        foreach (var r in world.FindComponentsOn<MeshRenderer>())
        {
            if (!r.isActiveAndEnabled || r.mesh is not { vertexCount: > 0 } mesh) continue;
            var b = r.bounds;
            if (!view.Sees(b.center, b.extents.Length())) continue;
            var m = r.drawnMaterial;
            if (m.blendMode == EBlend.Opaque && m.color.a >= 0.999f)
            {
                if (!_opaque.TryGetValue((mesh, m), out var group)) _opaque[(mesh, m)] = group = _spareGroups.Count > 0 ? _spareGroups.Pop() : new Group();
                group.Matrices.Add(RaylibSpace.ModelMatrix(r.transform));
                group.Scale = MathF.Max(group.Scale, LargestScale(r.transform));
                // Near to far for early depth rejection; backdrops after everything.
                var order = view.Depth(b.center) + (b.extents.Length() > Backdrop ? 1e6f : 0);
                group.Order = MathF.Min(group.Order, order);
            }
            else _blended.Add((view.Depth(b.center), r));
        }
        // Groups not seen this frame are dropped so the table doesn't keep old meshes alive.
        foreach (var (key, group) in _opaque)
            if (group.Matrices.Count == 0)
            {
                _opaque.Remove(key);
                _spareGroups.Push(group);
            }
        _drawOrder.Clear();
        _drawOrder.AddRange(_opaque);
        _drawOrder.Sort((a, b) => a.Value.Order.CompareTo(b.Value.Order));
    }

    private static float LargestScale(Engine.Transform t)
    {
        var s = Vector3.Abs(t.lossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    private bool NeedsPixelFog(EMesh mesh, float scale) => _meshes.LongestWideEdgeOf(mesh) * scale > FogSpan;

    private void DrawOpaque()
    {
        foreach (var ((mesh, material), group) in _drawOrder)
        {
            var matrices = group.Matrices;
            var parts = _meshes.Get(mesh);
            if (material.doubleSided) Rlgl.DisableBackfaceCulling();
            var textured = !string.IsNullOrEmpty(material.mainTexture) && Drawn(DrawParts.Textures);
            var pixelFog = NeedsPixelFog(mesh, group.Scale);
            if (matrices.Count >= InstanceThreshold)
            {
                var build = _shader.For(instanced: true, textured, pixelFog);
                LitShader.SetMaterial(build, material, _textures.Get(material.mainTexture));
                if (_instances.Length < matrices.Count) _instances = new Matrix4x4[Math.Max(matrices.Count, _instances.Length * 2)];
                matrices.CopyTo(_instances);
                foreach (var part in parts)
                {
                    DrawInstanced(build, part, matrices.Count);
                    Recording?.Add(part, _instances.AsSpan(0, matrices.Count), instanced: true, RaylibSpace.ToRaylib(material.color), blended: false);
                }
            }
            else
            {
                var build = _shader.For(instanced: false, textured, pixelFog);
                LitShader.SetMaterial(build, material, _textures.Get(material.mainTexture));
                foreach (var m in matrices)
                    foreach (var part in parts)
                    {
                        Raylib.DrawMesh(part, build.Material, m);
                        Recording?.Add(part, new ReadOnlySpan<Matrix4x4>(in m), instanced: false, RaylibSpace.ToRaylib(material.color), blended: false);
                    }
            }
            if (material.doubleSided) Rlgl.EnableBackfaceCulling();
        }
    }

    private unsafe void DrawInstanced(LitShader.Build build, Raylib_cs.Mesh part, int count)
    {
        fixed (Matrix4x4* p = _instances) Raylib.DrawMeshInstanced(part, build.Material, p, count);
        // Raylib leaves the per-instance attributes switched on in the mesh's vertex array, pointing at a
        // buffer it has already freed; a plain draw of the same mesh would then read garbage colours.
        var loc = build.InstanceLocation;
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
            var parts = _meshes.Get(r.mesh!);
            var build = _shader.For(instanced: false, textured: !string.IsNullOrEmpty(m.mainTexture), NeedsPixelFog(r.mesh!, LargestScale(r.transform)));
            LitShader.SetMaterial(build, m, _textures.Get(m.mainTexture));
            var matrix = RaylibSpace.ModelMatrix(r.transform);
            foreach (var part in parts)
            {
                Raylib.DrawMesh(part, build.Material, matrix);
                Recording?.Add(part, new ReadOnlySpan<Matrix4x4>(in matrix), instanced: false, RaylibSpace.ToRaylib(m.color), blended: true);
            }
            if (m.doubleSided) Rlgl.EnableBackfaceCulling();
            Raylib.EndBlendMode();
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// Draws a small cube, out of sight behind a one-pixel scissor, with the variants a city view uses, so the
    /// software renderer compiles them while the first scene is still being built rather than in the first frame.
    /// </summary>
    public unsafe void WarmUp(TextureLibrary textures)
    {
        var cube = Raylib.GenMeshCube(1, 1, 1);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        Raylib.BeginMode3D(new Camera3D { Position = new Vector3(0, 2, -4), Target = Vector3.Zero, Up = Vector3.UnitY, FovY = 60, Projection = CameraProjection.Perspective });
        _shader.SetFrame(new FrameLighting(-Vector3.UnitY, Vector3.One, Vector3.One, Vector3.One, Vector3.Zero, 1, new Vector4(90, 0.005f, 0, 0), Vector3.One));
        BeginOpaque();
        var plain = new EMaterial("warm-up");
        var textured = new EMaterial("warm-up") { mainTexture = "asphalt" };
        Span<Matrix4x4> three = [Matrix4x4.Identity, Matrix4x4.Identity, Matrix4x4.Identity];
        three.CopyTo(_instances);
        foreach (var m in new[] { plain, textured })
        {
            var single = _shader.For(instanced: false, textured: m.mainTexture is not null);
            LitShader.SetMaterial(single, m, textures.Get(m.mainTexture));
            Raylib.DrawMesh(cube, single.Material, Matrix4x4.Identity);
            var many = _shader.For(instanced: true, textured: m.mainTexture is not null);
            LitShader.SetMaterial(many, m, textures.Get(m.mainTexture));
            DrawInstanced(many, cube, 3);
        }
        EndOpaque();
        // See-through surfaces and particles blend: the software renderer makes its own code for each blend.
        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Alpha);
        var seeThrough = _shader.For(instanced: false, textured: false);
        LitShader.SetMaterial(seeThrough, plain, textures.Get(null));
        Raylib.DrawMesh(cube, seeThrough.Material, Matrix4x4.Identity);
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
        _particles.WarmUp(textures);
        Raylib.EndMode3D();
        _sky.WarmUp();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.UnloadMesh(cube);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shader.Dispose();
        _sky.Dispose();
        _particles.Dispose();
    }
}
