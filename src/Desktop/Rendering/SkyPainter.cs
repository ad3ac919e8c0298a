using Raylib_cs;
using SirenCity.Engine;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// The sky behind the world: a gradient from the sky colour overhead to the fog colour at the horizon.
/// Below the horizon the view is cleared to the fog colour, so only the part above is painted, and with a
/// shader that only passes the colour on: raylib's own samples a white texture for every pixel.
/// </summary>
internal sealed class SkyPainter : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Shader _flat = Raylib.LoadShaderFromMemory(null, Fragment);

    public void Draw(Camera camera, int width, int height)
    {
        var sky = RenderSettings.skyColor;
        var horizon = RenderSettings.fogColor;
        // Where the horizon crosses the screen, from the camera's pitch.
        var f = camera.transform.forward;
        var pitch = MathF.Asin(Math.Clamp(f.Y, -1, 1));
        var tanHalf = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        var horizonY = height * 0.5f + MathF.Tan(pitch) / tanHalf * height * 0.5f;
        var top = (int)Math.Clamp(horizonY, 0, height);
        if (top <= 0) return;
        Raylib.BeginShaderMode(_flat);
        Raylib.DrawRectangleGradientV(0, 0, width, top, RaylibSpace.ToRaylib(sky), RaylibSpace.ToRaylib(Engine.Color.Lerp(horizon, sky, 0.15f)));
        Raylib.EndShaderMode();
    }

    /// <summary>Uses the shader once, so it is compiled before the first frame.</summary>
    public void WarmUp()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_flat);
        Raylib.DrawRectangleGradientV(0, 0, 1, 1, Raylib_cs.Color.SkyBlue, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    public void Dispose() => Raylib.UnloadShader(_flat);
}
