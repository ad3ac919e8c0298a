using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Level;

namespace SirenCity.Benchmark;

/// <summary>
/// The same play in every run, headless or in the window: gameplay scenes close the mission card and then
/// drive in slow curves with the hose on; the other scenes are left to run. Frames use a fixed step, so a
/// headless run and a window run play the same frames.
/// </summary>
internal sealed class ScriptedPlay
{
    public const double FrameTime = 1.0 / 60.0;
    private readonly bool _drive;
    private int _frame;

    public ScriptedPlay(BenchScene scene) => _drive = scene.IsGameplay;

    /// <summary>Sets this frame's input; called after the window's own input and before the world runs.</summary>
    public void BeforeFrame(World world)
    {
        _frame++;
        if (!_drive) return;
        if (_frame == 5) Press(world, nameof(GameManager.close_inst));
        if (_frame < 10) return;
        var t = _frame * FrameTime;
        world.Input.SetAxis("Vertical", t % 8 < 5 ? 0.8f : 0.2f);
        world.Input.SetAxis("Horizontal", 0.6f * MathF.Sin((float)t * 0.7f));
        world.Input.SetButton(InputButtons.Fire, true);
    }

    /// <summary>A press through the UI path, as a mouse click would make it.</summary>
    private static void Press(World world, string name)
    {
        foreach (var o in world.AllObjects)
        {
            if (o.name != name || !o.activeInHierarchy || o.transform is not RectTransform rt) continue;
            var point = UiEventSystem.ScreenCenterOf(rt);
            world.Ui.PointerMove(point, buttonHeld: false);
            world.Ui.PointerDown(point);
            world.Ui.PointerUp(point);
            return;
        }
    }
}
