using System.Numerics;
using Raylib_cs;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// The round particle sprites worked out per pixel: white, with an alpha of (1 - 2 d)^power at distance d
/// from the middle, the falloffs the particle textures of the same names are painted with. The power is
/// a quartic fitted to within a fifth of a colour step, as a pow per pixel costs as much again.
/// </summary>
internal sealed class SoftSpriteShader : IDisposable
{
    // A sprite is one colour all over: taken flat from a corner, not worked out again for every pixel.
    private const string Vertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        flat out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        in vec2 fragTexCoord;
        flat in vec4 fragColor;
        uniform vec4 falloff;
        out vec4 finalColor;
        #ifdef GRAIN
        // The smoke texture's grain: a random 0.75 to 1 on each of its 64 x 64 texels, filtered between them,
        // and fading as the sprite gets small, as its coarser mip levels average the grain out.
        // The two halves of a texel's key are multiplied once for a row and a column of corners.
        float cell(uint key)
        {
            uint n = (key ^ (key >> 13u)) * 1274126177u;
            return float(n >> 8u) * (1.0 / 16777216.0);
        }
        float grain(vec2 uv)
        {
            vec2 p = uv * 64.0 + 63.5;
            vec2 i = floor(p);
            vec2 f = p - i;
            uvec2 c = uvec2(i) * uvec2(73856093u, 19349663u);
            uint x1 = c.x + 73856093u;
            uint y1 = c.y + 19349663u;
            float n = mix(mix(cell(c.x ^ c.y), cell(x1 ^ c.y), f.x), mix(cell(c.x ^ y1), cell(x1 ^ y1), f.x), f.y);
            vec2 dx = dFdx(uv);
            vec2 dy = dFdy(uv);
            float pixelsPerTexel = inversesqrt(4096.0 * max(dot(dx, dx), dot(dy, dy)));
            return 1.0 + (n - 0.5) * (2.0 / 7.0) * min(1.0, pixelsPerTexel);
        }
        #endif
        void main()
        {
            float t = clamp(1.0 - 2.0 * length(fragTexCoord - 0.5), 0.0, 1.0);
            float a = t * (falloff.x + t * (falloff.y + t * (falloff.z + t * falloff.w)));
        #ifdef GRAIN
            a *= grain(fragTexCoord);
        #endif
            finalColor = vec4(fragColor.rgb, fragColor.a * a);
        }
        """;

    /// <summary>
    /// A sprite's falloff: weights of t, t^2, t^3 and t^4 that make t^Power, fitted for the least worst error
    /// over 0..1; Faint is the alpha, in colour steps, below which a pixel is left out.
    /// </summary>
    internal readonly record struct Look(Vector4 Falloff, bool Grain, float Power, float Faint)
    {
        /// <summary>Textures this shader does not know are drawn whole.</summary>
        public static readonly Look Textured = new(Vector4.Zero, false, 1, 0);

        /// <summary>
        /// How far out from the middle, as a share of the sprite's half-size, a sprite of this alpha still
        /// changes a pixel; 0 when it changes none. Faint enough pixels leave the colour they blend over as it
        /// was, so the sprite can be drawn that much smaller with no change to the picture.
        /// </summary>
        public float Reach(float alpha)
        {
            if (Faint <= 0) return 1;
            var over = alpha * 255 / Faint;
            return over <= 1 ? 0 : 1 - MathF.Pow(over, -1 / Power);
        }
    }

    // Faint is kept under half a step with room for the fit's error, which is largest at the spark's edge.
    private static readonly Dictionary<string, Look> Looks = new()
    {
        ["particle"] = new(new(-0.01511f, 0.73102f, 0.39237f, -0.10853f), false, 2.2f, 0.25f),
        // At the mean of the grain (0.75 to 1), which the grain then varies about.
        ["smoke"] = new(new Vector4(0.1167f, 1.46415f, -0.91746f, 0.33777f) * 0.875f, true, 1.6f, 0.25f),
        ["spark"] = new(new(-0.06975f, 0.67772f, -2.04704f, 2.43684f), false, 5f, 0.15f),
    };

    private readonly Variant _plain = new("");
    private readonly Variant _grained = new("#define GRAIN\n");

    /// <summary>Starts drawing sprites of the named texture's falloff and gives its look; Look.Textured (and nothing started) for a texture it does not know.</summary>
    public Look Begin(string texture)
    {
        if (!Looks.TryGetValue(texture, out var look)) return Look.Textured;
        var v = look.Grain ? _grained : _plain;
        Raylib.BeginShaderMode(v.Shader);
        Raylib.SetShaderValue(v.Shader, v.Falloff, look.Falloff, ShaderUniformDataType.Vec4);
        return look;
    }

    public void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        Raylib.UnloadShader(_plain.Shader);
        Raylib.UnloadShader(_grained.Shader);
    }

    private sealed class Variant
    {
        public readonly Shader Shader;
        public readonly int Falloff;

        public Variant(string defines)
        {
            Shader = Raylib.LoadShaderFromMemory("#version 330\n" + Vertex, "#version 330\n" + defines + Fragment);
            if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("the particle sprite shader did not compile");
            Falloff = Raylib.GetShaderLocation(Shader, "falloff");
        }
    }
}
