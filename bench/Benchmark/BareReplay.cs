/*
 * Draws the meshes recorded in a DrawList again, using one shader source compiled in two variants:
 * one transform per draw call, or one per instance. The constructor builds both materials and
 * needs an open window, as shader loading calls into OpenGL. Draw goes over the list twice, opaque
 * entries first and blended ones after, and DrawOne sends each entry down the single or the
 * instanced path. The albedo colours and the matrix buffer are shared between entries and
 * rewritten before each use. Dispose must run before the window closes.
 */
using System.Numerics;
using Raylib_cs;
using SirenCity.Desktop.Rendering;

namespace SirenCity.Benchmark;

/// <summary>
/// The yardstick: the least a Raylib-cs program does to draw a frame's mesh list — clear, one camera, each
/// mesh with its matrices and tint under one directional light worked out per vertex. No sky, texture, fog
/// or UI. Solid meshes are drawn without blending, see-through ones blended, as any careful program would.
/// </summary>
internal sealed unsafe class BareReplay : IDisposable
{
    /// <summary>
    /// Light runs from 0.4 on faces turned away from the sun to 1.0 on faces square to it, and
    /// alpha is left alone. In the instanced variant mvp holds no mesh transform, so the shader
    /// applies instanceTransform itself.
    /// </summary>
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        out vec4 fragColor;
        void main()
        {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
        #endif
            float light = 0.4 + 0.6 * max(dot(n, -sunDirection), 0.0);
            fragColor = colDiffuse * vertexColor * vec4(vec3(light), 1.0);
        }
        """;

    private const string Fragment = """
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Material _single;
    private readonly Material _instanced;
    private readonly int _instanceLocation;
    private Matrix4x4[] _instances = new Matrix4x4[256];

    public BareReplay()
    {
        _single = Load("");
        _instanced = Load("#define INSTANCED\n");
        _instanceLocation = Raylib.GetShaderLocationAttrib(_instanced.Shader, "instanceTransform");
        // DrawMeshInstanced takes the attribute location for its matrices from this slot. Locs is
        // a pointer, so the write reaches the shader although the field is readonly.
        _instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = _instanceLocation;
    }

    private static Material Load(string defines)
    {
        // GLSL wants #version ahead of other code, so the define goes between it and the shared
        // body.
        var shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + Vertex, "#version 330\n" + Fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException("the replay shader did not compile");
        var sun = Vector3.Normalize(new Vector3(0.3f, -1f, 0.4f));
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "sunDirection"), sun, ShaderUniformDataType.Vec3);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    public void Draw(DrawList list)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(list.Background);
        if (list.HasCamera)
        {
            // The clip planes are read when BeginMode3D builds the projection, so they must be set
            // first.
            Rlgl.SetClipPlanes(list.Near, list.Far);
            Raylib.BeginMode3D(list.Camera);
            Rlgl.Scalef(-1, 1, 1);
            // Flushes whatever is batched, so it is drawn before the blend state changes.
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
            foreach (var d in list.Draws) if (!d.Blended) DrawOne(list, d);
            Rlgl.EnableColorBlend();
            // See-through meshes still test depth but don't write it, so one can't hide another
            // drawn later. Writing must come back on afterwards, because the next clear of the
            // depth buffer obeys the same mask.
            Rlgl.DisableDepthMask();
            foreach (var d in list.Draws) if (d.Blended) DrawOne(list, d);
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
        }
        Raylib.EndDrawing();
    }

    private void DrawOne(DrawList list, in DrawList.Draw d)
    {
        var matrices = list.Matrices(d);
        if (!d.Instanced)
        {
            _single.Maps[(int)MaterialMapIndex.Albedo].Color = d.Tint;
            foreach (var m in matrices) Raylib.DrawMesh(d.Mesh, _single, m);
            return;
        }
        _instanced.Maps[(int)MaterialMapIndex.Albedo].Color = d.Tint;
        // Grows to twice the need, so 300 matrices replace the 256 slots with 600. Old contents
        // needn't be kept, as the copy below overwrites what is drawn.
        if (_instances.Length < matrices.Length) _instances = new Matrix4x4[matrices.Length * 2];
        matrices.CopyTo(_instances);
        fixed (Matrix4x4* p = _instances) Raylib.DrawMeshInstanced(d.Mesh, _instanced, p, matrices.Length);
        // The meshes are the game's own: leave their vertex arrays without raylib's per-instance attributes.
        Rlgl.EnableVertexArray(d.Mesh.VaoId);
        // A mat4 attribute fills four consecutive locations, one for each column.
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.DisableVertexAttribute((uint)_instanceLocation + i);
            Rlgl.SetVertexAttributeDivisor((uint)_instanceLocation + i, 0);
        }
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        foreach (var m in new[] { _single, _instanced })
        {
            Raylib.UnloadShader(m.Shader);
            Raylib.MemFree(m.Maps);
        }
    }
}
