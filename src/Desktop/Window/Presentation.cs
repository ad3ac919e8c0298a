using Raylib_cs;
using SirenCity.Desktop.Audio;
using SirenCity.Desktop.Rendering;
using SirenCity.Desktop.Ui;
using SirenCity.Engine;

namespace SirenCity.Desktop.Window;

/// <summary>What the window shows and plays: the 3D world, the UI over it, the sound.</summary>
internal sealed class Presentation : IDisposable
{
    private readonly TextureLibrary _textures;
    private readonly UiPainter _ui;
    private readonly ScaledView _view = new();

    /// <param name="fonts">The fonts' glyphs, rasterised beforehand (perhaps while the window opened); made here when null.</param>
    /// <param name="sound">The sound device, opened beforehand the same way; opened here when null.</param>
    public Presentation(Task<FontSet.Prepared?>? fonts = null, Task<SoundBank?>? sound = null)
    {
        static void Warn(string line) => Console.Error.WriteLine(line);
        _textures = new TextureLibrary(Warn);
        Scene = new SceneRenderer(_textures);
        _ui = new UiPainter(_textures, new FontSet(fonts?.GetAwaiter().GetResult() ?? FontSet.Prepare()));
        Ads = new AdPainter(_ui.Fonts, _ui.Batch);
        if (!_ui.HasScalableFont) Warn("ui: no TrueType font found (fc-match or the usual folders); using raylib's small built-in font");
        Audio = new AudioPlayer(Warn, sound);
    }

    public AudioPlayer Audio { get; }
    public AdPainter Ads { get; }
    public SceneRenderer Scene { get; }

    /// <summary>Has the software renderer compile what the first frame will draw with (see SceneRenderer.WarmUp).</summary>
    public void WarmUp()
    {
        Scene.WarmUp(_textures);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        _ui.WarmUp();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }

    public void DrawWorld(World world)
    {
        _ui.Prepare();
        _view.Draw(world, Scene);
    }

    public void DrawUi(World world)
    {
        if ((Scene.LeftOut & DrawParts.Ui) == 0) _ui.Draw(world);
        Ads.Draw(world);
        // The UI's quads go out here, in as few draws as their textures allow.
        _ui.Batch.Draw();
    }

    public void Dispose()
    {
        Audio.Dispose();
        _ui.Dispose();
        _view.Dispose();
        Scene.Dispose();
        _textures.Dispose();
    }
}
