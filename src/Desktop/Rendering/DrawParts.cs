namespace SirenCity.Desktop.Rendering;

/// <summary>
/// Parts of a frame's picture that can be left out, so the benchmark can tell what each one costs by drawing
/// frames with and without it in turn. The game itself always draws them all.
/// </summary>
[Flags]
internal enum DrawParts
{
    None = 0,
    Sky = 1,
    Textures = 2,
    Fog = 4,
    SeeThrough = 8,
    Particles = 16,
    Ui = 32,
}
