using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Settings;

namespace SirenCity.Desktop.Input;

/// <summary>
/// Hands the devices to the world once a frame: the pointer's presses, moves and the wheel to its UI
/// (the same path a test's click takes), in the order they happened; keys and pad through the game's
/// bindings to its input buttons and axes.
/// </summary>
internal sealed class InputFeeder : IDeviceReader
{
    // Made once: a name built every frame would be garbage every frame.
    private static readonly string[] MouseNames = Enumerable.Range(0, KeyBindings.MouseButtons.Length).Select(InputButtons.Mouse).ToArray();
    private readonly InputSampler _sampler;
    private bool _pressStartedOnUi;
    private bool _leftHeldForFire;
    private bool _padReady;

    public InputFeeder(InputSampler sampler) => _sampler = sampler;

    public void Feed(World world)
    {
        var height = Raylib.GetScreenHeight();
        var input = world.Input;
        var left = Raylib.IsMouseButtonDown(MouseButton.Left);

        // Presses and releases since the last frame, each where it happened: a quick click still clicks.
        foreach (var edge in _sampler.LeftEdges)
        {
            var at = ToEngine(edge.Position, height);
            world.Ui.PointerMove(at, edge.Down);
            if (edge.Down)
            {
                _pressStartedOnUi = world.Ui.HitTest(at) is not null;
                world.Ui.PointerDown(at);
            }
            else world.Ui.PointerUp(at);
        }
        var pointer = ToEngine(Raylib.GetMousePosition(), height);
        input.MovePointer(pointer);
        world.Ui.PointerMove(pointer, left);
        if (_sampler.Wheel != 0)
        {
            input.Scroll(_sampler.Wheel);
            world.Ui.Scroll(pointer, _sampler.Wheel);
        }

        for (var i = 0; i < KeyBindings.MouseButtons.Length; i++)
        {
            var held = Raylib.IsMouseButtonDown(KeyBindings.MouseButtons[i]);
            var name = MouseNames[i];
            if (!held && _sampler.MouseWentDown(i) && !input.IsHeld(name)) input.SetButton(name, true);
            input.SetButton(name, held);
        }
        // A press that lands on the UI is a UI press, not the hose.
        _leftHeldForFire = left && !_pressStartedOnUi;
        _padReady = Raylib.IsGamepadAvailable(0);

        InputMapping.Apply(input, PlayerSettings.Current.Controls, this);
    }

    private static Vector2 ToEngine(Vector2 raylib, int height) => new(raylib.X, height - raylib.Y);

    public bool KeyHeld(KeyCode key) => Raylib.IsKeyDown(KeyBindings.ToRaylib(key));

    public bool KeyTapped(KeyCode key) => _sampler.KeyWentDown(key);

    public float PadValue(PadInput input)
    {
        if (!_padReady) return 0;
        if (!PadInputs.IsStick(input)) return Raylib.IsGamepadButtonDown(0, KeyBindings.ToRaylib(input)) ? 1 : 0;
        var (axis, sign) = KeyBindings.StickOf(input);
        return Math.Max(0, Raylib.GetGamepadAxisMovement(0, axis) * sign);
    }

    public bool PadTapped(PadInput input) => _padReady && !PadInputs.IsStick(input) && _sampler.PadWentDown(KeyBindings.ToRaylib(input));

    public bool HeldElsewhere(string inputButton) => inputButton == PlayerInput.Fire && _leftHeldForFire;
}
