/*
 * Checks that controls can be rebound and that the game then obeys the new bindings. Some tests
 * work ControlBindings over an in-memory store: rebinding, conflicts, reserved keys, reset and
 * damaged values. The input tests push fake device readings through InputMapping into a world and
 * read the resulting InputState, by way of Frame and Devices. Expected values rest on the
 * defaults: brake is Space and pad A, accelerate is W and Up, pause is Escape.
 */
using SirenCity.Engine;
using SirenCity.Engine.Storage;
using SirenCity.Foundation;
using SirenCity.Settings;

namespace SirenCity.Game.Tests.Settings;

public class BindingsTests
{
    private static readonly int Brake = ControlActions.IndexOf("brake");
    private static readonly int Accelerate = ControlActions.IndexOf("accelerate");
    private static readonly int Pause = ControlActions.IndexOf("pause");
    private static BindingSlot Key1(int action) => new(action, BindingSlotKind.Key1);
    private static BindingSlot Key2(int action) => new(action, BindingSlotKind.Key2);
    private static BindingSlot PadOf(int action) => new(action, BindingSlotKind.Pad);

    [Fact]
    public void A_rebind_is_stored_and_kept_for_the_next_start()
    {
        var store = new MemoryPreferenceStore();
        var bindings = new ControlBindings(store);

        Assert.Equal(RebindOutcome.Bound, bindings.Rebind(Key1(Brake), KeyCode.B));
        Assert.Equal(RebindOutcome.Bound, bindings.Rebind(PadOf(Brake), PadInput.LT));

        // A second instance over the same store stands for the next start: it can know the new
        // bindings only by reading them back.
        var again = new ControlBindings(store);
        Assert.Equal(KeyCode.B, again.Key(Brake, BindingSlotKind.Key1));
        Assert.Equal(PadInput.LT, again.Pad(Brake));
        Assert.Equal((int)KeyCode.B, store.GetInt("settings.keys.brake.1"));
    }

    [Fact]
    public void A_key_already_in_use_is_taken_and_both_slots_show_the_conflict()
    {
        var bindings = new ControlBindings(new MemoryPreferenceStore());
        bindings.Rebind(Key1(Brake), KeyCode.W);

        // W is the default accelerate key. The rebind is accepted all the same, and the pair is
        // reported from both sides but counts as one conflict.
        Assert.Equal([Key1(Accelerate)], bindings.ConflictsOf(Key1(Brake)));
        Assert.Equal([Key1(Brake)], bindings.ConflictsOf(Key1(Accelerate)));
        var conflict = Assert.Single(bindings.Conflicts());
        Assert.Equal("W", conflict.Input);

        bindings.Rebind(Key1(Brake), KeyCode.Space);
        Assert.Empty(bindings.Conflicts());
    }

    [Fact]
    public void Keys_and_pad_inputs_never_conflict_with_each_other_and_cleared_slots_never_conflict()
    {
        var bindings = new ControlBindings(new MemoryPreferenceStore());
        // Both slots are now empty; holding the same empty value must not count as sharing a key.
        bindings.Clear(Key2(Accelerate));
        bindings.Clear(Key2(Pause));
        Assert.Empty(bindings.Conflicts());
        bindings.Rebind(PadOf(Pause), PadInput.A);
        Assert.Equal([PadOf(Brake)], bindings.ConflictsOf(PadOf(Pause)));
    }

    /// <summary>
    /// A refused key leaves the slot as it was, here at its default Space.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.F12)]
    public void Keys_the_game_keeps_for_itself_are_refused(KeyCode key)
    {
        var bindings = new ControlBindings(new MemoryPreferenceStore());
        Assert.Equal(RebindOutcome.Reserved, bindings.Rebind(Key1(Brake), key));
        Assert.Equal(KeyCode.Space, bindings.Key(Brake, BindingSlotKind.Key1));
    }

    [Fact]
    public void Reset_brings_back_every_default_and_forgets_the_stored_bindings()
    {
        var store = new MemoryPreferenceStore();
        var bindings = new ControlBindings(store);
        bindings.Rebind(Key1(Brake), KeyCode.W);
        bindings.Clear(Key1(Pause));
        bindings.Rebind(PadOf(Accelerate), PadInput.RT);

        bindings.ResetToDefaults();

        foreach (var slot in BindingSlot.All())
            Assert.Equal(ControlBindings.DefaultOf(slot), slot.IsPad ? (int)bindings.PadAt(slot) : (int)bindings.KeyAt(slot));
        // Reset must remove the stored entries, not write the defaults over them.
        Assert.DoesNotContain(store.Keys, k => k.StartsWith("settings.keys.", StringComparison.Ordinal) || k.StartsWith("settings.pad.", StringComparison.Ordinal));
        Assert.Empty(bindings.Conflicts());
    }

    /// <summary>
    /// Three ways for a stored value to be unusable: no such key, a reserved key, no such pad
    /// input. Loading must not throw, and it reports one line for the bad value while the untouched
    /// slots stay silent.
    /// </summary>
    [Theory]
    [InlineData("settings.keys.brake.1", 9999)]
    [InlineData("settings.keys.brake.1", (int)KeyCode.F11)]
    [InlineData("settings.pad.brake", 55)]
    public void A_damaged_binding_falls_back_to_its_default(string key, int stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(key, stored);
        var lines = new List<string>();
        var bindings = new ControlBindings(store, lines.Add);
        Assert.Equal(KeyCode.Space, bindings.Key(Brake, BindingSlotKind.Key1));
        Assert.Equal(PadInput.A, bindings.Pad(Brake));
        Assert.Single(lines);
    }

    [Fact]
    public void The_default_pause_key_esc_survives_a_restart()
    {
        var store = new MemoryPreferenceStore();
        // Rebind refuses Escape, but a stored Escape for pause must still load as Escape.
        store.SetInt("settings.keys.pause.1", (int)KeyCode.Escape);
        Assert.Equal(KeyCode.Escape, new ControlBindings(store).Key(Pause, BindingSlotKind.Key1));
    }

    /// <summary>
    /// Scripted keyboard and pad. Held and Tapped are separate, so a test can report a tap without
    /// the key being down; a pad input not listed reads as 0.
    /// </summary>
    private sealed class Devices : IDeviceReader
    {
        public HashSet<KeyCode> Held = new();
        public HashSet<KeyCode> Tapped = new();
        public Dictionary<PadInput, float> Pad = new();
        public bool KeyHeld(KeyCode key) => Held.Contains(key);
        public bool KeyTapped(KeyCode key) => Tapped.Contains(key);
        public float PadValue(PadInput input) => Pad.GetValueOrDefault(input);
        public bool PadTapped(PadInput input) => false;
        public bool HeldElsewhere(string inputButton) => false;
    }

    /// <summary>
    /// Runs one frame of input: the mapping writes the device readings into the world's input, and
    /// the tick then processes them. The world is disposed even on failure, and callers read the
    /// returned state after that.
    /// </summary>
    private static InputState Frame(ControlBindings bindings, Devices devices)
    {
        var world = new World();
        try
        {
            InputMapping.Apply(world.Input, bindings, devices);
            world.Tick(1 / 60.0);
            return world.Input;
        }
        finally
        {
            world.Dispose();
        }
    }

    [Fact]
    public void A_key_label_names_the_new_key_after_a_rebind_made_while_it_was_shown_or_hidden()
    {
        // A world left current by another test is disposed before this one takes its place.
        if (World.HasCurrent) World.Current.Dispose();
        using var world = new World();
        var hint = new SceneObject("Hint");
        var label = hint.AddComponent<BindingLabel>();
        label.label = hint.AddComponent<SirenCity.Engine.UI.Text>();
        label.template = "{brake} brake";
        // Switching the object off and on after the fields are filled makes the label write its
        // text; the same route picks up a rebind made while it was hidden.
        hint.SetActive(false);
        hint.SetActive(true);
        Assert.Equal("SPACE brake", label.label.text);

        var controls = PlayerSettings.Current.Controls;
        controls.Rebind(Key1(Brake), KeyCode.K);
        Assert.Equal("K brake", label.label.text);

        hint.SetActive(false);
        controls.Rebind(Key1(Brake), KeyCode.B);
        hint.SetActive(true);
        Assert.Equal("B brake", label.label.text);
    }

    [Fact]
    public void The_game_reads_a_control_from_its_new_key_and_no_longer_from_the_old()
    {
        var bindings = new ControlBindings(new MemoryPreferenceStore());
        bindings.Rebind(Key1(Brake), KeyCode.K);

        Assert.True(Frame(bindings, new Devices { Held = { KeyCode.K } }).IsHeld(PlayerInput.Brake));
        Assert.False(Frame(bindings, new Devices { Held = { KeyCode.Space } }).IsHeld(PlayerInput.Brake));
    }

    /// <summary>
    /// Opposite keys cancel out, a stick pushed to 0.6 gives 0.6, and 0.1 is small enough to be
    /// read as no push.
    /// </summary>
    [Theory]
    [InlineData(new[] { KeyCode.W }, 0f, 1f)]
    [InlineData(new[] { KeyCode.Down }, 0f, -1f)]
    [InlineData(new[] { KeyCode.W, KeyCode.S }, 0f, 0f)]
    [InlineData(new KeyCode[0], 0.6f, 0.6f)]
    [InlineData(new KeyCode[0], 0.1f, 0f)]
    public void Driving_axes_come_from_either_key_or_the_stick_as_far_as_it_is_pushed(KeyCode[] held, float stickUp, float vertical)
    {
        var devices = new Devices();
        devices.Held.UnionWith(held);
        devices.Pad[PadInput.LeftStickUp] = stickUp;
        var input = Frame(new ControlBindings(new MemoryPreferenceStore()), devices);
        Assert.Equal(vertical, input.GetAxis("Vertical"), 3);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_counts_as_pressed_in_the_next()
    {
        // Held stays empty: the keys went down and up between frames, so the tap alone must
        // produce the press.
        var devices = new Devices { Tapped = { KeyCode.Enter, KeyCode.E } };
        var input = Frame(new ControlBindings(new MemoryPreferenceStore()), devices);
        Assert.True(input.WentDown(InputButtons.Submit));
        Assert.True(input.WentDown(PlayerInput.Action));
        Assert.True(input.Keys.WentDown(KeyCode.Enter));
    }

    [Fact]
    public void The_menu_keys_stay_even_when_every_control_is_moved_off_them()
    {
        // Pause loses Escape and accelerate loses Up, yet Cancel and NavigateUp still answer to
        // those keys, so rebinding cannot take them away from the menus.
        var bindings = new ControlBindings(new MemoryPreferenceStore());
        bindings.Clear(Key1(Pause));
        bindings.Clear(Key2(Accelerate));
        var input = Frame(bindings, new Devices { Held = { KeyCode.Escape, KeyCode.Up } });
        Assert.True(input.IsHeld(InputButtons.Cancel));
        Assert.True(input.IsHeld(InputButtons.NavigateUp));
        Assert.False(input.IsHeld(PlayerInput.Pause));
    }
}
