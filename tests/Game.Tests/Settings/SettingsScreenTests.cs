/*
 * Drives the settings screen the way a player would, through a hosted game, and checks both what
 * is stored and what the screen says. Most tests start with OpenSettings, which goes from the main
 * menu to one tab, and then click buttons whose names read like method calls, such as
 * "ShowTab(3)". Slot builds those names for key bindings and Caption reads the text back. The
 * results are read from PlayerSettings.Current, the host's preferences or the screen component.
 * The last test skips the screen and checks the key help inside a running level.
 */
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Game.Tests.Frontend;
using SirenCity.Scenes.Options;
using SirenCity.Settings;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Settings;

public class SettingsScreenTests
{
    /// <summary>
    /// Looked up by id, so the tests hold even if the order of the control actions changes.
    /// </summary>
    private static readonly int Brake = ControlActions.IndexOf("brake");

    /// <summary>
    /// The tab decides which buttons a test can use: 0 has the mute buttons, 1 quality and the
    /// display switches, 2 the mouse switch, 3 the key bindings. The caller owns the returned host
    /// and must dispose it.
    /// </summary>
    private static GameHost OpenSettings(int tab)
    {
        var host = FrontendHost.Open(SceneNames.MainMenu);
        host.Click(SettingsScreenBuilder.OpenButtonName);
        host.Click($"ShowTab({tab})");
        return host;
    }

    /// <summary>
    /// The button carries the slot's combined index, so one action has a different name for each
    /// BindingSlotKind.
    /// </summary>
    private static string Slot(int action, BindingSlotKind kind) => $"Rebind({new BindingSlot(action, kind).Index})";

    private static string Caption(GameHost host, string button) => host.Find(button)!.GetComponentInChildren<Engine.UI.Text>()!.text;

    [Fact]
    public void Rebinding_waits_for_the_next_key_and_takes_it()
    {
        using var host = OpenSettings(3);
        host.Click(Slot(Brake, BindingSlotKind.Key1));
        Assert.Equal("press a key...", Caption(host, Slot(Brake, BindingSlotKind.Key1)));
        // Menu navigation is suspended only while the slot waits. If it stayed so after the key
        // was taken, the menu could no longer be worked by keys, hence the second check below.
        Assert.True(host.World.Ui.Navigation.suspended);

        host.PressKey(KeyCode.K);

        Assert.Equal(KeyCode.K, PlayerSettings.Current.Controls.Key(Brake, BindingSlotKind.Key1));
        Assert.Equal("K", Caption(host, Slot(Brake, BindingSlotKind.Key1)));
        Assert.False(host.World.Ui.Navigation.suspended);
        Assert.True(host.Shown(SettingsScreenBuilder.ScreenName));
    }

    [Fact]
    public void Esc_cancels_a_rebind_without_closing_the_screen_and_backspace_clears_the_slot()
    {
        using var host = OpenSettings(3);
        host.Click(Slot(Brake, BindingSlotKind.Key1));
        host.PressKey(KeyCode.Escape);
        // Space is the default brake key, so finding it here shows that Escape was neither bound
        // nor treated as a clear.
        Assert.Equal(KeyCode.Space, PlayerSettings.Current.Controls.Key(Brake, BindingSlotKind.Key1));
        Assert.True(host.Shown(SettingsScreenBuilder.ScreenName));

        // Escape ended the first wait, so the slot has to be clicked again before Backspace can
        // reach it.
        host.Click(Slot(Brake, BindingSlotKind.Key1));
        host.PressKey(KeyCode.Backspace);
        Assert.Equal(KeyCode.None, PlayerSettings.Current.Controls.Key(Brake, BindingSlotKind.Key1));
        Assert.Equal("-", Caption(host, Slot(Brake, BindingSlotKind.Key1)));
    }

    [Fact]
    public void A_rebind_onto_a_used_key_marks_both_slots_and_says_which_controls_share_it()
    {
        using var host = OpenSettings(3);
        host.Click(Slot(Brake, BindingSlotKind.Key1));
        // W already drives Accelerate by default. The rebind is accepted all the same, so both
        // slots now hold W and both must show the mark.
        host.PressKey(KeyCode.W);

        var accelerate = ControlActions.IndexOf("accelerate");
        Assert.True(host.Find(Slot(Brake, BindingSlotKind.Key1))!.transform.Find("Conflict")!.gameObject.activeSelf);
        Assert.True(host.Find(Slot(accelerate, BindingSlotKind.Key1))!.transform.Find("Conflict")!.gameObject.activeSelf);
        Assert.Contains("W works Accelerate and Brake", host.TextOf("BindingStatus"));

        host.Click(nameof(SettingsScreen.ResetBindings));
        Assert.False(host.Find(Slot(Brake, BindingSlotKind.Key1))!.transform.Find("Conflict")!.gameObject.activeSelf);
        Assert.Equal("Space", Caption(host, Slot(Brake, BindingSlotKind.Key1)));
    }

    [Fact]
    public void A_pad_slot_takes_the_next_pad_button_and_gives_up_after_a_while()
    {
        using var host = OpenSettings(3);
        host.Click(Slot(Brake, BindingSlotKind.Pad));
        host.PressPad(PadInput.LB);
        Assert.Equal(PadInput.LB, PlayerSettings.Current.Controls.Pad(Brake));

        host.Click(Slot(Brake, BindingSlotKind.Pad));
        // Half a second beyond the limit, so the wait has surely run out. Giving up must leave the
        // earlier LB binding in place, not clear it.
        host.Advance(SettingsScreen.PadRebindSeconds + 0.5);
        Assert.Null(host.FindComponent<SettingsScreen>()!.waitingSlot);
        Assert.Equal(PadInput.LB, PlayerSettings.Current.Controls.Pad(Brake));
    }

    [Fact]
    public void Rebinding_by_keys_alone_the_enter_that_starts_it_is_not_taken_as_the_new_key()
    {
        using var host = OpenSettings(3);
        // Focus instead of a click, so that the Enter below travels through menu navigation and is
        // the very key press that could be mistaken for the new binding.
        host.World.Ui.Navigation.Focus(host.ButtonNamed(Slot(Brake, BindingSlotKind.Key1)));
        host.PressKey(KeyCode.Enter);
        Assert.Equal(new BindingSlot(Brake, BindingSlotKind.Key1), host.FindComponent<SettingsScreen>()!.waitingSlot);
        host.Frames(2);
        host.PressKey(KeyCode.Enter);
        Assert.Equal(KeyCode.Enter, PlayerSettings.Current.Controls.Key(Brake, BindingSlotKind.Key1));
        // That Enter bound the key; it did not start another wait.
        Assert.Null(host.FindComponent<SettingsScreen>()!.waitingSlot);
    }

    [Theory]
    [InlineData("ToggleFullscreen", "fullscreen")]
    [InlineData("ToggleVSync", "vsync")]
    [InlineData("ToggleCalmLights", "calm_lights")]
    [InlineData("ToggleInvertMouse", "mouse.invert")]
    public void Each_switch_flips_its_setting_and_shows_the_state_in_words(string button, string key)
    {
        using var host = OpenSettings(button == "ToggleInvertMouse" ? 2 : 1);
        // The fallback of -1 lies outside the switch values 0 and 1, so a key that was not stored
        // yet also counts as changed once written. The caption comparison below is what shows that
        // the state really flipped.
        var before = host.Prefs.GetInt("settings." + key, -1);
        var caption = Caption(host, button);
        host.Click(button);
        Assert.NotEqual(before, host.Prefs.GetInt("settings." + key, -1));
        Assert.NotEqual(caption, Caption(host, button));
        Assert.Contains(Caption(host, button), new[] { "ON", "OFF" });
    }

    [Fact]
    public void Quality_cycles_auto_low_medium_high_and_mute_says_muted()
    {
        using var host = OpenSettings(1);
        Assert.Equal("AUTO (HIGH)", Caption(host, "NextQuality"));
        var seen = new List<string>();
        // Four clicks make one full round: three fixed levels, then back to auto, whose caption
        // adds the level it resolves to.
        for (var i = 0; i < 4; i++)
        {
            host.Click("NextQuality");
            seen.Add(Caption(host, "NextQuality"));
        }
        Assert.Equal(["LOW", "MEDIUM", "HIGH", "AUTO (HIGH)"], seen);

        host.Click("ShowTab(0)");
        host.Click("ToggleMute(1)");
        Assert.Equal("MUTED", Caption(host, "ToggleMute(1)"));
        Assert.Equal(0f, AudioListener.VolumeOf(SoundIds.Music));
    }

    [Fact]
    public void The_key_help_in_a_level_names_the_players_own_keys()
    {
        // This rebind is passed in as the level's before step, while the pause key below is
        // changed with the level already running. Together they show that the help text follows
        // later changes as well as those made in advance.
        using var play = new Level.LevelPlay(0, 0, before: _ =>
            PlayerSettings.Current.Controls.Rebind(new BindingSlot(Brake, BindingSlotKind.Key1), KeyCode.B));
        Assert.Equal("W/S drive   A/D steer   B brake", play.Host.TextOf("Keys"));
        PlayerSettings.Current.Controls.Rebind(new BindingSlot(ControlActions.IndexOf("pause"), BindingSlotKind.Key1), KeyCode.Q);
        Assert.Equal("E action   C camera   Q pause", play.Host.TextOf("Keys2"));
    }
}
