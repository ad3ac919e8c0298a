using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;

namespace SirenCity.Desktop.Rendering;

/// <summary>
/// Draws the 3D world at a share of the window's pixels and stretches it to the window, when the quality
/// setting asks for it: the software renderer's cost grows with every pixel it shades, so a weak machine
/// keeps its frame rate at a softer picture. The UI is drawn over it at full sharpness.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    public void Draw(World world, SceneRenderer scene)
    {
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var scale = world.Presentation.Quality.renderScale;
        if (scale >= 0.999f || width < 2 || height < 2)
        {
            scene.Draw(world, width, height);
            return;
        }
        var w = Math.Max(1, (int)(width * scale));
        var h = Math.Max(1, (int)(height * scale));
        if (!_loaded || _target.Texture.Width != w || _target.Texture.Height != h)
        {
            Release();
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
        scene.Draw(world, w, h);
        Raylib.EndTextureMode();
        // Render textures come out upside down; the negative height turns them back. The picture covers the
        // window, so it needs no blending (which would read back every pixel on a software renderer).
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, width, height), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Release()
    {
        if (_loaded) Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }

    public void Dispose() => Release();
}
