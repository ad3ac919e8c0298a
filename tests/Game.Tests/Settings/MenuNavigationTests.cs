/*
 * Plays through the menus and a level with key and pad presses, and checks which panels are shown
 * and which control holds the focus. Tests open a scene or a LevelPlay, press, let frames pass
 * where a panel or the focus needs them, then look up objects by name. The quoted names are scene
 * object names, so renaming a button or panel in a scene breaks the tests that use it.
 */
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Game.Tests.Frontend;
using SirenCity.Game.Tests.Level;
using SirenCity.Level;
using SirenCity.Settings;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Settings;

/// <summary>The menus worked with the keyboard and the pad alone, through the same input the window feeds.</summary>
public class MenuNavigationTests
{
    private static GameHost MainMenu() => FrontendHost.Open(SceneNames.MainMenu);

    /// <summary>
    /// Null while nothing has the focus, as during driving.
    /// </summary>
    private static string? Focused(GameHost host) => host.World.Ui.Navigation.focused?.gameObject.name;

    [Fact]
    public void Enter_on_a_fresh_main_menu_presses_play_and_esc_goes_back_one_step_at_a_time()
    {
        using var host = MainMenu();
        host.PressKey(KeyCode.Enter);
        host.Advance(1);
        Assert.True(host.Shown("modeSelection"));

        host.PressKey(KeyCode.Escape);
        Assert.False(host.Shown("modeSelection"));
        Assert.True(host.Shown("Mainmenu_Panel"));

        host.PressKey(KeyCode.Escape);
        Assert.True(host.Shown(Scenes.Options.MainMenuOptions.QuitPromptName));
        host.PressKey(KeyCode.Escape);
        Assert.False(host.Shown(Scenes.Options.MainMenuOptions.QuitPromptName));
        // Escape has closed the prompt it opened, so going back does not quit by itself.
        Assert.False(host.World.Device.QuitRequested);
    }

    /// <summary>
    /// The four scenes share one rule: Escape leaves for the main menu. The load is not instant, so
    /// it is awaited.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.TruckSelection)]
    [InlineData(SceneNames.AmbulanceSelection)]
    [InlineData(SceneNames.LevelSelection)]
    [InlineData(SceneNames.AmbulanceLevelSelection)]
    public void Esc_on_a_showroom_or_level_selection_goes_back_to_the_main_menu(string scene)
    {
        using var host = FrontendHost.Open(scene);
        host.Frames(1);
        host.PressKey(KeyCode.Escape);
        Assert.True(host.LoadsWithin(SceneNames.MainMenu, 15));
    }

    [Fact]
    public void Esc_on_a_no_video_notice_closes_only_the_notice()
    {
        using var host = FrontendHost.Open(SceneNames.TruckSelection);
        // The notice is switched on directly, with no ad request; the frame after it lets the
        // navigation take in the new panel.
        host.Find("AdNotAvailable")!.SetActive(true);
        host.Frames(1);
        host.PressKey(KeyCode.Escape);
        Assert.False(host.Shown("AdNotAvailable"));
        // The second half matters: one press must not close the notice and also leave the screen.
        Assert.False(host.LoadsWithin(SceneNames.MainMenu, 12));
    }

    [Fact]
    public void The_quit_prompt_starts_on_stay_and_quits_only_when_quit_is_chosen()
    {
        using var host = MainMenu();
        host.PressKey(KeyCode.Escape);
        host.Frames(1);
        // The harmless answer has the focus first, so pressing Enter by reflex keeps the player in
        // the game; quitting takes a deliberate Right.
        Assert.Equal("StayInGame", Focused(host));

        host.PressKey(KeyCode.Right);
        Assert.Equal("QuitGame", Focused(host));
        host.PressKey(KeyCode.Enter);
        Assert.True(host.World.Device.QuitRequested);
    }

    [Fact]
    public void Arrows_move_the_focus_to_the_nearest_control_that_way_and_skip_locked_ones()
    {
        using var host = MainMenu();
        host.PressKey(KeyCode.Enter);
        host.Advance(1);
        Assert.Equal("Truck_mode", Focused(host));

        // The locked ambulance card is covered by its lock overlay, which opens the pop-up.
        host.PressKey(KeyCode.Right);
        Assert.Equal("activePopup(0)", Focused(host));
        host.PressKey(KeyCode.Left);
        Assert.Equal("Truck_mode", Focused(host));
        Assert.True(host.World.Ui.Navigation.showFocus);
        Assert.True(host.ButtonNamed("Truck_mode").hasFocus);
    }

    /// <summary>
    /// With the focus not yet on show, an arrow reveals it and does not move it. A mouse click
    /// hides it again but the place is remembered, so Left brings back the same button.
    /// </summary>
    [Fact]
    public void The_first_arrow_after_a_while_without_keys_only_shows_where_the_focus_is()
    {
        using var host = MainMenu();
        host.Advance(2);
        host.PressKey(KeyCode.Down);
        Assert.Equal("playbtnsndcntrl", Focused(host));
        host.Click("rateUs");
        Assert.False(host.World.Ui.Navigation.showFocus);
        host.PressKey(KeyCode.Left);
        Assert.True(host.World.Ui.Navigation.showFocus);
        Assert.Equal("playbtnsndcntrl", Focused(host));
    }

    [Fact]
    public void A_panel_over_the_focus_takes_it_and_esc_closes_only_that_panel()
    {
        using var host = MainMenu();
        host.PressKey(KeyCode.Enter);
        host.Advance(1);
        // Right reaches the lock overlay of the ambulance card and Enter opens its pop-up, which
        // must pull the focus off the menu behind.
        host.PressKey(KeyCode.Right);
        host.PressKey(KeyCode.Enter);
        host.Frames(1);
        Assert.True(host.Shown("popPanel"));
        Assert.Equal("ClickButton", Focused(host));

        host.PressKey(KeyCode.Escape);
        Assert.False(host.Shown("popPanel"));
        Assert.True(host.Shown("modeSelection"));
    }

    /// <summary>
    /// Same route as with the keyboard: A for Enter, D-pad for arrows, B for Escape.
    /// </summary>
    [Fact]
    public void The_pad_works_the_menu_too_d_pad_moves_a_presses_b_goes_back()
    {
        using var host = MainMenu();
        host.PressPad(PadInput.A);
        host.Advance(1);
        Assert.True(host.Shown("modeSelection"));
        host.PressPad(PadInput.DPadRight);
        Assert.Equal("activePopup(0)", Focused(host));
        host.PressPad(PadInput.B);
        Assert.True(host.Shown("Mainmenu_Panel"));
        Assert.False(host.Shown("modeSelection"));
    }

    [Fact]
    public void Settings_open_from_the_main_menu_by_keys_and_a_slider_moves_with_left_and_right()
    {
        using var host = MainMenu();
        // The first move only reveals the focus; the next ones walk down to the settings button.
        host.Press(InputButtons.NavigateDown);
        Assert.Equal("playbtnsndcntrl", Focused(host));
        host.PressKey(KeyCode.Down);
        Assert.Equal("moreGames", Focused(host));
        host.PressKey(KeyCode.Down);
        Assert.Equal(Scenes.Options.SettingsScreenBuilder.OpenButtonName, Focused(host));
        host.PressKey(KeyCode.Enter);
        host.Frames(1);
        Assert.True(host.Shown(Scenes.Options.SettingsScreenBuilder.ScreenName));
        Assert.Equal("ShowTab(0)", Focused(host));

        host.PressKey(KeyCode.Down);
        Assert.Equal("MasterVolume", Focused(host));
        host.PressKey(KeyCode.Left);
        host.PressKey(KeyCode.Left);
        // Two presses bring the volume to 90, and it must show in the live setting, the store and
        // the label. The -1 fallback makes a missing stored value fail.
        Assert.Equal(90, PlayerSettings.Current.Get(PlayerSettings.MasterVolume));
        Assert.Equal(90, host.Prefs.GetInt(PlayerSettings.MasterVolume.Key, -1));
        Assert.Equal("90%", host.TextOf("MasterVolumeValue"));

        host.PressKey(KeyCode.Escape);
        Assert.False(host.Shown(Scenes.Options.SettingsScreenBuilder.ScreenName));
        Assert.True(host.Shown("Mainmenu_Panel"));
        // The focus returns to the button that opened the screen once a frame has run.
        host.Frames(1);
        Assert.Equal(Scenes.Options.SettingsScreenBuilder.OpenButtonName, Focused(host));
    }

    [Fact]
    public void In_a_level_esc_pauses_then_settings_close_back_onto_the_pause_panel_and_esc_resumes()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        var host = play.Host;

        host.PressKey(KeyCode.Escape);
        Assert.True(play.Shown("PausePanel"));
        host.Frames(1);
        Assert.Equal(nameof(GameManager.Resume), Focused(host));

        // The settings button lies above Resume, so Up reaches it.
        host.PressKey(KeyCode.Up);
        Assert.Equal(Scenes.Options.SettingsScreenBuilder.OpenButtonName, Focused(host));
        host.PressKey(KeyCode.Enter);
        Assert.True(play.Shown(Scenes.Options.SettingsScreenBuilder.ScreenName));

        // One Escape closes one layer: settings first, then the pause panel.
        host.PressKey(KeyCode.Escape);
        Assert.False(play.Shown(Scenes.Options.SettingsScreenBuilder.ScreenName));
        Assert.True(play.Shown("PausePanel"));

        host.PressKey(KeyCode.Escape);
        Assert.False(play.Shown("PausePanel"));
    }

    [Fact]
    public void Esc_says_no_to_skipping_and_leaves_a_lost_level_for_the_menu_enter_retries()
    {
        // Each case gets its own level, because the last two end by leaving the one they are in.
        using (var play = new LevelPlay(0, 0))
        {
            play.Play();
            play.Level.SkipLevel();
            play.Host.Frames(1);
            play.Host.PressKey(KeyCode.Escape);
            Assert.False(play.Shown("SkipPanel"));
            // Time must be running at normal speed after declining, besides the panel being gone.
            Assert.Equal(1f, play.TimeScale);
        }
        using (var play = new LevelPlay(0, 0))
        {
            play.Play();
            play.Level.GameOver();
            play.Host.Frames(1);
            play.Host.PressKey(KeyCode.Escape);
            Assert.True(play.Host.LoadsWithin(SceneNames.MainMenu, 15));
        }
        using (var play = new LevelPlay(0, 0))
        {
            play.Play();
            play.Level.GameOver();
            play.Host.Frames(1);
            play.Host.PressKey(KeyCode.Enter);
            Assert.True(play.Shown("loading"));
            // The loading screen alone does not tell where the level leads, so the main menu is
            // ruled out too.
            Assert.False(play.Host.LoadsWithin(SceneNames.MainMenu, 12));
        }
    }

    [Fact]
    public void While_driving_the_pad_s_b_and_the_arrows_touch_no_button_of_the_hud()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        var host = play.Host;
        // With no panel open nothing has the focus, so Enter has no button to press.
        host.PressPad(PadInput.B);
        host.PressKey(KeyCode.Down);
        host.PressKey(KeyCode.Enter);
        Assert.False(play.Shown("PausePanel"));
        Assert.False(play.Shown("SkipPanel"));
        Assert.Null(host.World.Ui.Navigation.focused);
    }

    [Fact]
    public void A_tap_within_one_frame_still_presses_and_the_screen_shows_it_that_frame()
    {
        using var host = MainMenu();
        // Pressed and released with no frame between: reading the button's state once a frame
        // would miss it, so the press itself must be remembered.
        host.Input.SetButton(InputButtons.Submit, true);
        host.Input.SetButton(InputButtons.Submit, false);
        host.Advance(1);
        Assert.True(host.Shown("modeSelection"));
    }
}
