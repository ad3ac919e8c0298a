using Raylib_cs;
using SirenCity.Engine;

namespace SirenCity.Desktop.Rendering;

/// <summary>The sky behind the world: a gradient from the sky colour overhead to the fog colour at the horizon.</summary>
internal static class SkyPainter
{
    public static void Draw(Camera camera, int width, int height)
    {
        var sky = RenderSettings.skyColor;
        var horizon = RenderSettings.fogColor;
        // Where the horizon crosses the screen, from the camera's pitch.
        var f = camera.transform.forward;
        var pitch = MathF.Asin(Math.Clamp(f.Y, -1, 1));
        var tanHalf = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        var horizonY = height * 0.5f + MathF.Tan(pitch) / tanHalf * height * 0.5f;
        var top = (int)Math.Clamp(horizonY, 0, height);
        if (top > 0) Raylib.DrawRectangleGradientV(0, 0, width, top, RaylibSpace.ToRaylib(sky), RaylibSpace.ToRaylib(Engine.Color.Lerp(horizon, sky, 0.15f)));
        if (top < height) Raylib.DrawRectangle(0, top, width, height - top, RaylibSpace.ToRaylib(horizon));
    }
}
