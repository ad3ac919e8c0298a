using System.Numerics;
using Raylib_cs;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// Our one surface shader: flat-shaded (one shade per triangle, the low-poly look), one sun, sky/ground
/// ambient, emission and distance fog. It is built in variants — per draw or instanced, textured or plain,
/// and for the frame's kind of fog — each compiled the first time it is needed, so no variant carries a
/// branch it does not take: on a software renderer every pixel pays for every instruction in the shader.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Light is worked out per vertex (every corner carries its triangle's face normal): one shade per
    // triangle, the low-poly look. Fog is per vertex too (the city's big surfaces come in tiles, so it follows
    // the distance closely): a plain surface's fragment only passes its colour on, a textured one adds the
    // texture and the roll-off of highlights.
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
        uniform vec4 colDiffuse;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 emission;
        uniform float unlit;
        #if FOG > 0
        uniform vec4 fogParams;
        uniform vec3 fogColor;
        #endif
        #ifdef PIXEL_FOG
        out vec3 fragEye;
        #endif
        #ifdef TEXTURED
        uniform vec2 texScale;
        // The texture's coordinates, and in z the fog's share of the colour.
        out vec3 fragTexCoord;
        #endif
        out vec4 fragColor;

        // Highlights roll off instead of clipping flat.
        vec3 rollOff(vec3 rgb)
        {
            vec3 over = max(rgb - 0.8, 0.0);
            return min(rgb, 0.8) + 0.2 * over / (over + 0.2);
        }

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
            float sun = max(dot(n, -sunDirection), 0.0);
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 light = unlit > 0.5 ? vec3(1.0) : ambient + sunColor * sun;
            vec4 base = colDiffuse * vertexColor;
        #if FOG > 0
            vec3 eye = vec3(model * vec4(vertexPosition, 1.0)) - viewPos;
        #endif
        #if defined(PIXEL_FOG) && FOG > 0
            fragEye = eye;
        #endif
        #if FOG == 0 || defined(PIXEL_FOG)
            float f = 0.0;
            vec3 fogColor = vec3(0.0);
        #else
            FOG_FACTOR(eye)
        #endif
        #ifdef TEXTURED
            fragTexCoord = vec3(vertexTexCoord * texScale, f);
            // A face's corners share its light, so the light can go across it with the colour.
            fragColor = vec4(base.rgb * light, base.a);
        #else
            fragColor = vec4(mix(rollOff(base.rgb * light + emission), fogColor, f), base.a);
        #endif
        }
        """;

    private const string Fragment = """
        in vec4 fragColor;
        #ifdef TEXTURED
        in vec3 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec3 emission;
        #endif
        #if FOG > 0 && (defined(TEXTURED) || defined(PIXEL_FOG))
        uniform vec3 fogColor;
        #endif
        #if defined(PIXEL_FOG) && FOG > 0
        in vec3 fragEye;
        uniform vec4 fogParams;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 texel = texture(texture0, fragTexCoord.xy);
            vec3 rgb = fragColor.rgb * texel.rgb + emission;
            vec3 over = max(rgb - 0.8, 0.0);
            rgb = min(rgb, 0.8) + 0.2 * over / (over + 0.2);
        #if FOG > 0 && !defined(PIXEL_FOG)
            rgb = mix(rgb, fogColor, fragTexCoord.z);
        #endif
            finalColor = vec4(rgb, fragColor.a * texel.a);
        #else
            finalColor = fragColor;
        #endif
        #if defined(PIXEL_FOG) && FOG > 0
            FOG_FACTOR(fragEye)
            finalColor.rgb = mix(finalColor.rgb, fogColor, f);
        #endif
        }
        """;

    // fogParams: linear (start, 1 / (end - start)), exponential (density), squared (density squared).
    private const string FogFactor = """
        #if FOG == 1
        #define FOG_FACTOR(eye) float f = clamp((length(eye) - fogParams.x) * fogParams.y, 0.0, 1.0);
        #elif FOG == 2
        #define FOG_FACTOR(eye) float f = 1.0 - exp(-fogParams.x * length(eye));
        #else
        #define FOG_FACTOR(eye) float f = 1.0 - exp(-fogParams.x * dot(eye, eye));
        #endif

        """;

    /// <summary>One compiled variant with its uniform slots.</summary>
    public sealed class Build
    {
        public required Shader Shader;
        public required Raylib_cs.Material Material;
        public required bool Textured;
        /// <summary>Attribute slot of the per-instance matrix (four slots from here), in instanced variants.</summary>
        public int InstanceLocation = -1;
        public int SunDirection, SunColor, AmbientSky, AmbientGround, ViewPos, FogParams, FogColor, Emission, TexScale, Unlit;
        /// <summary>The frame whose lighting this variant was last given.</summary>
        public int Frame = -1;
        /// <summary>What the variant's shader was last given of a material.</summary>
        public bool HasMaterial;
        public Vector3 LastEmission;
        public Vector2 LastTexScale;
        public bool LastUnlit;
    }

    // Indexed by fog kind (0 none, 1 linear, 2 exponential, 3 squared), fog per pixel, instanced, textured.
    private readonly Build?[] _builds = new Build?[4 * 2 * 2 * 2];
    private FrameLighting _lighting;
    private int _frame;

    /// <summary>Builds the plainest variant at once, to learn whether this machine's OpenGL takes the shader at all.</summary>
    public LitShader()
    {
        var plain = _builds[Index(0, false, false, false)] = Load(0, pixelFog: false, instanced: false, textured: false);
        IsValid = Raylib.IsShaderValid(plain.Shader);
    }

    public bool IsValid { get; }

    private static int Index(int fog, bool pixelFog, bool instanced, bool textured) => fog * 8 + (pixelFog ? 4 : 0) + (instanced ? 2 : 0) + (textured ? 1 : 0);

    /// <summary>What is the same for every draw of a frame: light, ambient, fog, eye.</summary>
    public void SetFrame(in FrameLighting f)
    {
        _lighting = f;
        _frame++;
    }

    /// <summary>The variant for this frame's fog, handed this frame's lighting the first time it is used in the frame.</summary>
    /// <param name="pixelFog">Fog worked out for every pixel, for meshes with triangles too big to take it from their corners.</param>
    public Build For(bool instanced, bool textured, bool pixelFog = false)
    {
        var fog = Math.Clamp((int)_lighting.FogKind, 0, 3);
        pixelFog &= fog > 0;
        ref var slot = ref _builds[Index(fog, pixelFog, instanced, textured)];
        slot ??= Load(fog, pixelFog, instanced, textured);
        if (slot.Frame != _frame)
        {
            slot.Frame = _frame;
            Apply(slot, _lighting);
        }
        return slot;
    }

    private static Build Load(int fog, bool pixelFog, bool instanced, bool textured)
    {
        var defines = $"#define FOG {fog}\n" + FogFactor + (pixelFog ? "#define PIXEL_FOG\n" : "") + (instanced ? "#define INSTANCED\n" : "") + (textured ? "#define TEXTURED\n" : "");
        var shader = Raylib.LoadShaderFromMemory("#version 330\n" + defines + Vertex, "#version 330\n" + defines + Fragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var instanceLocation = -1;
        if (instanced)
        {
            // Raylib 5.5 sends the per-instance matrices to the attribute at the model-matrix slot.
            instanceLocation = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            unsafe { shader.Locs[(int)ShaderLocationIndex.MatrixModel] = instanceLocation; }
        }
        int L(string n) => Raylib.GetShaderLocation(shader, n);
        return new Build
        {
            Shader = shader, Material = material, Textured = textured, InstanceLocation = instanceLocation,
            SunDirection = L("sunDirection"), SunColor = L("sunColor"), AmbientSky = L("ambientSky"), AmbientGround = L("ambientGround"),
            ViewPos = L("viewPos"), FogParams = L("fogParams"), FogColor = L("fogColor"), Emission = L("emission"),
            TexScale = L("texScale"), Unlit = L("unlit"),
        };
    }

    private static void Apply(Build b, in FrameLighting f)
    {
        Set(b.Shader, b.SunDirection, f.SunDirection);
        Set(b.Shader, b.SunColor, f.SunColor);
        Set(b.Shader, b.AmbientSky, f.AmbientSky);
        Set(b.Shader, b.AmbientGround, f.AmbientGround);
        Set(b.Shader, b.ViewPos, f.ViewPosition);
        if (b.FogParams >= 0) Raylib.SetShaderValue(b.Shader, b.FogParams, f.FogParams, ShaderUniformDataType.Vec4);
        if (b.FogColor >= 0) Set(b.Shader, b.FogColor, f.FogColor);
    }

    /// <summary>What one material adds: colour, glow, texture and its repeat, unlit.</summary>
    public static void SetMaterial(Build b, Engine.Material m, Texture2D texture)
    {
        // Only what differs from the variant's last material is sent: each setting is a call into the driver.
        var emission = RaylibSpace.Rgb(m.emission);
        if (!b.HasMaterial || emission != b.LastEmission) Set(b.Shader, b.Emission, emission);
        if (b.Textured && (!b.HasMaterial || m.mainTextureScale != b.LastTexScale)) Raylib.SetShaderValue(b.Shader, b.TexScale, m.mainTextureScale, ShaderUniformDataType.Vec2);
        if (!b.HasMaterial || m.unlit != b.LastUnlit) Raylib.SetShaderValue(b.Shader, b.Unlit, m.unlit ? 1f : 0f, ShaderUniformDataType.Float);
        b.HasMaterial = true;
        b.LastEmission = emission;
        b.LastTexScale = m.mainTextureScale;
        b.LastUnlit = m.unlit;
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
            if (b is null) continue;
            Raylib.UnloadShader(b.Shader);
            unsafe { Raylib.MemFree(b.Material.Maps); }
        }
    }
}

/// <summary>
/// The frame-wide lighting values, already in shader form. FogParams depend on the kind of fog: linear
/// (start, 1 / (end - start)), exponential (density), squared exponential (density squared).
/// </summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround,
    Vector3 ViewPosition, float FogKind, Vector4 FogParams, Vector3 FogColor);
