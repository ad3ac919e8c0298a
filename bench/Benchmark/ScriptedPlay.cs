using System.Numerics;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Benchmark;

/// <summary>
/// The same play in every run, headless or in the window: gameplay scenes close the mission card, then the
/// vehicle wanders the streets in slow curves, backing off whatever it runs into; the other scenes are left to
/// run. Only axes are set: the window's input sets every button each frame from the devices. Frames use a fixed step, so a headless run and a window run play the same frames.
/// </summary>
internal sealed class ScriptedPlay
{
    public const double FrameTime = 1.0 / 60.0;
    private const int StuckFrames = 40;
    private const int ReverseFrames = 80;
    private readonly bool _drive;
    private int _frame;
    private int _slowFrames;
    private int _reverseLeft;
    private Vector3 _last;

    public ScriptedPlay(BenchScene scene) => _drive = scene.IsGameplay;

    /// <summary>Sets this frame's input; called after the window's own input and before the world runs.</summary>
    public void BeforeFrame(World world)
    {
        _frame++;
        if (!_drive) return;
        if (_frame == 5) Press(world, nameof(GameManager.close_inst));
        if (_frame < 10 || GameManager.instance?.Car is not { } car) return;

        var here = car.transform.position;
        var speed = Vector3.Distance(here, _last) / (float)FrameTime;
        _last = here;
        var t = (float)(_frame * FrameTime);
        var steer = 0.5f * MathF.Sin(t * 0.6f);
        if (_reverseLeft > 0)
        {
            _reverseLeft--;
            world.Input.SetAxis(PlayerInput.Vertical, -0.8f);
            world.Input.SetAxis(PlayerInput.Horizontal, steer < 0 ? 0.9f : -0.9f);
        }
        else
        {
            _slowFrames = speed < 0.5f ? _slowFrames + 1 : 0;
            if (_slowFrames > StuckFrames)
            {
                _slowFrames = 0;
                _reverseLeft = ReverseFrames;
            }
            world.Input.SetAxis(PlayerInput.Vertical, 0.7f);
            world.Input.SetAxis(PlayerInput.Horizontal, steer);
        }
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
