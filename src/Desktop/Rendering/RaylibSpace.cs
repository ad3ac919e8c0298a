using System.Numerics;
using SirenCity.Engine;
using Transform = SirenCity.Engine.Transform;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// The engine is left-handed (+Z forward, +X right); raylib is right-handed. The view mirrors X once,
/// so every matrix here stays in the engine's own world space.
/// </summary>
internal static class RaylibSpace
{
    public static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    /// <summary>Object to world, in raylib's matrix layout.</summary>
    public static Matrix4x4 ModelMatrix(Transform t) => Matrix4x4.Transpose(t.localToWorldMatrix);

    public static Raylib_cs.Color ToRaylib(Engine.Color c, float alphaScale = 1f) => new(
        (byte)(Math.Clamp(c.r, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.g, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.b, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.a * alphaScale, 0, 1) * 255 + 0.5f));

    public static Vector3 Rgb(Engine.Color c) => new(c.r, c.g, c.b);
}
