using Raylib_cs;
using SirenCity.Desktop.Input;
using SirenCity.Engine;

namespace SirenCity.Desktop.Window;

/// <summary>
/// One frame of the windowed game in its steps: read the window and the player's input, run the world,
/// draw and present. The window loop runs them in order; the benchmark runs the same steps.
/// </summary>
internal sealed class GameFrame : IDisposable
{
    private readonly WindowState _window;
    private readonly InputFeeder _input;

    public GameFrame(WindowState window, Task<Ui.FontSet.Prepared?>? fonts = null, Task<Audio.SoundBank?>? sound = null)
    {
        _window = window;
        _input = new InputFeeder(Sampler);
        Presentation = new Presentation(fonts, sound);
    }

    public Presentation Presentation { get; }
    public FrameStats Stats { get; } = new();
    /// <summary>The devices as sampled between frames, so a quick click or key tap is not lost.</summary>
    public InputSampler Sampler { get; } = new();

    /// <summary>Hands this frame's input to the world; true when the screenshot key went down.</summary>
    public bool ReadInput(World world, bool feedPlayerInput = true)
    {
        _window.Update(world, Sampler);
        // An ad or the consent form on screen takes the player's input; the game gets none meanwhile.
        // Esc or the pad's B works a full-screen ad's close button, as the phone's back key does.
        var back = Sampler.KeyWentDown(KeyboardKey.Escape) || Sampler.PadWentDown(KeyBindings.ToRaylib(PadInput.B));
        if (Presentation.Ads.TakeInput(world, Sampler.MouseWentDown(0), back)) world.Input.ReleaseAll();
        else if (feedPlayerInput) _input.Feed(world);
        var screenshot = Sampler.KeyWentDown(KeyBindings.Screenshot);
        Sampler.Clear();
        return screenshot;
    }

    public void Update(World world, double dt)
    {
        Stats.Begin();
        world.Tick(dt);
        Stats.End(FramePhase.Update);
        Presentation.Audio.Update(world);
        Stats.End(FramePhase.Audio);
    }

    public void Draw(World world)
    {
        Stats.Begin();
        Raylib.BeginDrawing();
        Presentation.DrawWorld(world);
        Stats.End(FramePhase.World);
        Presentation.DrawUi(world);
        Stats.End(FramePhase.Ui);
        Raylib.EndDrawing();
        Stats.End(FramePhase.Present);
        Sampler.Collect();
    }

    // GPU and sound resources go before the window and device that own them.
    public void Dispose() => Presentation.Dispose();
}
