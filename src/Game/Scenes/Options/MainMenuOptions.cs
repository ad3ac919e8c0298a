/*
 * Wires the main panel to two overlays that are built hidden on the canvas. Build makes the
 * overlays first, because each button stores the component it calls and the name of the operation
 * to run on it. After that control runs through clicks: one button opens the settings screen, the
 * other opens the prompt, whose own buttons close it again or quit.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Art;
using SirenCity.Engine.UI;
using SirenCity.Scenes.Ui;
using SirenCity.Settings;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.Options;

/// <summary>The main menu's way to the settings and out of the game: two buttons on the main panel, the settings screen and the quit prompt.</summary>
public static class MainMenuOptions
{
    public const string QuitPromptName = "QuitPrompt";

    public static void Build(Transform canvas, SceneObject mainPanel)
    {
        var settings = SettingsScreenBuilder.Build(canvas);
        var quit = QuitPromptPanel(canvas);
        // Both buttons are 300 wide and sit at -170 and 170, so 340 between them leaves a gap of
        // 40.
        SettingsScreenBuilder.OpenButton(mainPanel.transform, settings, Center, new Vector2(300, 84), new Vector2(-170, -370), 36);
        var leave = UiKit.Button(mainPanel.transform, "OpenQuitPrompt", "QUIT", Palette.BarTrack, Center, new Vector2(300, 84), new Vector2(170, -370), 36);
        leave.onClick.persistent.Add(quit, nameof(QuitPrompt.Open));
        // Esc on the main panel asks whether to leave.
        leave.gameObject.AddComponent<BackAction>();
    }

    private static QuitPrompt QuitPromptPanel(Transform canvas)
    {
        var card = UiKit.DimmedCard(canvas, QuitPromptName, Palette.Shade, new Vector2(900, 440), out var panel).transform;
        var prompt = panel.AddComponent<QuitPrompt>();
        UiKit.Label(card, "Heading", "LEAVE SIREN CITY?", 60, Top, new Vector2(860, 100), new Vector2(0, -50), style: FontStyle.Bold);
        UiKit.Label(card, "Message", "Your progress is saved.", 38, Center, new Vector2(860, 80), new Vector2(0, 20), color: Palette.TextMuted);
        var stay = UiKit.Button(card, "StayInGame", "STAY", Palette.RescueBlue, Bottom, new Vector2(300, 100), new Vector2(-170, 44), 44);
        stay.onClick.persistent.Add(prompt, nameof(QuitPrompt.Close));
        // Esc and the starting focus both go to STAY, so a stray key press closes the prompt and
        // does not leave the game.
        stay.gameObject.AddComponent<BackAction>();
        stay.gameObject.AddComponent<DefaultFocus>();
        var quit = UiKit.Button(card, "QuitGame", "QUIT", Palette.BarTrack, Bottom, new Vector2(300, 100), new Vector2(170, 44), 44);
        quit.onClick.persistent.Add(prompt, nameof(QuitPrompt.Quit));
        panel.SetActive(false);
        return prompt;
    }
}
