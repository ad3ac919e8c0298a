using System.Numerics;
using Raylib_cs;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// Our one surface shader: flat-shaded (one shade per triangle, the low-poly look), one sun,
/// sky/ground ambient, emission and distance fog. Two builds: one per draw, one for instanced props.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Light is worked out per vertex (every corner carries its triangle's face normal): one shade per
    // triangle, the low-poly look, and a cheap fragment stage, which is what a software renderer needs. Fog stays per pixel because
    // ground triangles are huge.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float unlit;
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        flat out vec3 fragLight;
        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
            vec3 n = normalize(mat3(model) * vertexNormal);
            gl_Position = mvp * model * vec4(vertexPosition, 1.0);
        #else
            mat4 model = matModel;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = vec3(model * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            fragLight = unlit > 0.5 ? vec3(1.0) : ambient + sunColor * sun;
        }
        """;

    private const string Fragment = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        flat in vec3 fragLight;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        uniform vec3 emission;
        uniform vec2 texScale;
        uniform float textured;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse * fragColor;
            if (textured > 0.5) base *= texture(texture0, fragTexCoord * texScale);
            vec3 rgb = base.rgb * fragLight + emission;
            // Highlights roll off instead of clipping flat.
            vec3 over = max(rgb - 0.8, 0.0);
            rgb = min(rgb, 0.8) + 0.2 * over / (over + 0.2);
            float f = 0.0;
            if (fogParams.x > 0.5)
            {
                float d = length(viewPos - fragPosition);
                if (fogParams.x > 2.5) { float k = fogParams.y * d; f = 1.0 - exp(-k * k); }
                else if (fogParams.x > 1.5) f = 1.0 - exp(-fogParams.y * d);
                else f = clamp((d - fogParams.z) / max(fogParams.w - fogParams.z, 0.001), 0.0, 1.0);
            }
            finalColor = vec4(mix(rgb, fogColor, f), base.a);
        }
        """;

    public sealed class Build
    {
        public required Shader Shader;
        public required Raylib_cs.Material Material;
        public int SunDirection, SunColor, AmbientSky, AmbientGround, ViewPos, FogParams, FogColor, Emission, TexScale, Unlit, Textured;
    }

    public Build Single { get; }
    public Build Instanced { get; }
    private readonly Build[] _builds;

    public LitShader()
    {
        Single = Load("");
        Instanced = Load("#define INSTANCED\n");
        _builds = [Single, Instanced];
        // Raylib 5.5 sends the per-instance matrices to the attribute at the model-matrix slot.
        InstanceLocation = Raylib.GetShaderLocationAttrib(Instanced.Shader, "instanceTransform");
        unsafe { Instanced.Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceLocation; }
    }

    /// <summary>Attribute slot of the per-instance matrix (four slots from here).</summary>
    public int InstanceLocation { get; }

    public bool IsValid => Raylib.IsShaderValid(Single.Shader) && Raylib.IsShaderValid(Instanced.Shader);

    private static Build Load(string defines)
    {
        var shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + Vertex, "#version 330\n" + Fragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        int L(string n) => Raylib.GetShaderLocation(shader, n);
        return new Build
        {
            Shader = shader, Material = material,
            SunDirection = L("sunDirection"), SunColor = L("sunColor"), AmbientSky = L("ambientSky"), AmbientGround = L("ambientGround"),
            ViewPos = L("viewPos"), FogParams = L("fogParams"), FogColor = L("fogColor"), Emission = L("emission"),
            TexScale = L("texScale"), Unlit = L("unlit"), Textured = L("textured"),
        };
    }

    /// <summary>What is the same for every draw of a frame: light, ambient, fog, eye.</summary>
    public void SetFrame(in FrameLighting f)
    {
        foreach (var b in _builds)
        {
            Set(b.Shader, b.SunDirection, f.SunDirection);
            Set(b.Shader, b.SunColor, f.SunColor);
            Set(b.Shader, b.AmbientSky, f.AmbientSky);
            Set(b.Shader, b.AmbientGround, f.AmbientGround);
            Set(b.Shader, b.ViewPos, f.ViewPosition);
            Raylib.SetShaderValue(b.Shader, b.FogParams, f.FogParams, ShaderUniformDataType.Vec4);
            Set(b.Shader, b.FogColor, f.FogColor);
        }
    }

    /// <summary>What one material adds: glow, texture repeat, unlit.</summary>
    public static void SetMaterial(Build b, Engine.Material m, Texture2D texture)
    {
        Raylib.SetShaderValue(b.Shader, b.Textured, string.IsNullOrEmpty(m.mainTexture) ? 0f : 1f, ShaderUniformDataType.Float);
        Set(b.Shader, b.Emission, RaylibSpace.Rgb(m.emission));
        Raylib.SetShaderValue(b.Shader, b.TexScale, m.mainTextureScale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(b.Shader, b.Unlit, m.unlit ? 1f : 0f, ShaderUniformDataType.Float);
        unsafe
        {
            b.Material.Maps[(int)MaterialMapIndex.Albedo].Color = RaylibSpace.ToRaylib(m.color);
            b.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }
    }

    private static void Set(Shader s, int loc, Vector3 v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        // The materials share our shaders: free the shaders once, the materials' maps with them.
        foreach (var b in _builds)
        {
            Raylib.UnloadShader(b.Shader);
            unsafe { Raylib.MemFree(b.Material.Maps); }
        }
    }
}

/// <summary>The frame-wide lighting values, already in shader form.</summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround,
    Vector3 ViewPosition, Vector4 FogParams, Vector3 FogColor);
