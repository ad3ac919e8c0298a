using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Settings;

namespace SirenCity.Scenes.Options;

/// <summary>
/// Which button Esc (or the pad's B) presses and which one keys start on, on every screen and panel of
/// the game, found by the operation names the buttons carry. Applied to each scene as it loads, so the
/// screen builders stay as they are. A button named here but inside another panel than the one given
/// is left alone (several panels have a "MainMenu" button; only some step back through it). Also makes the
/// key help on screen name the player's own keys.
/// </summary>
public static class ScreenKeys
{
    private sealed record Mark(string Button, string? Panel = null);

    private static readonly Mark[] BackButtons =
    [
        // Main menu (the quit prompt and settings screen mark their own).
        new("modeselectionback"), new("ClosepopPanel"), new("CloseAdNotAvailable"),
        // Showrooms and level selections.
        new("Back"),
        // Level play: the pause panel resumes, the skip question says no, the end panels leave for the menu.
        new("Resume"), new("DontSkipLevel"), new("close_inst"), new("ContinueClose"),
        new("MainMenu", "winPanel"), new("MainMenu", "finalWin"), new("MainMenu", "loosePanel"),
    ];

    private static readonly Mark[] DefaultButtons =
    [
        new("playbtnsndcntrl"), new("Truck_mode"), new("ClickButton"), new("CloseAdNotAvailable"),
        new("playbtn"), new("PlayLvl(0)"), new("PlayLvl_Amb(0)"),
        new("close_inst"), new("Resume"), new("DontSkipLevel"), new("ContinueClose"),
        new("Next_truck", "winPanel"), new("Next_Amb", "winPanel"), new("Next_truck", "finalWin"), new("Next_Amb", "finalWin"),
        new("Restart", "loosePanel"), new("Restart_amb", "loosePanel"),
    ];

    /// <summary>Buttons with keys of their own while driving: the pad and keys never move the focus onto them.</summary>
    private static readonly string[] DrivingHud = ["HUD", "SkipButton"];

    /// <summary>Key help written with the default keys, and how to write it with the player's own.</summary>
    private static readonly (string Text, string Template)[] KeyHelp =
    [
        ("W/S drive   A/D steer   SPACE brake", "{accelerate}/{reverse} drive   {steer_left}/{steer_right} steer   {brake} brake"),
        ("E action   C camera   ESC pause", "{action} action   {camera} camera   {pause} pause"),
        ("W / S  or  ↑ / ↓   drive and reverse", "{accelerate} / {reverse}   drive and reverse"),
        ("A / D  or  ← / →   steer", "{steer_left} / {steer_right}   steer"),
        ("SPACE   brake", "{brake}   brake"),
        ("ESC   pause", "{pause}   pause"),
    ];

    public static void Apply(Scene scene)
    {
        // Help that names keys follows the player's bindings; a text that says something else is left alone.
        foreach (var text in World.Current.FindComponents<Text>(includeInactive: true).ToList())
        {
            var help = Array.FindIndex(KeyHelp, h => h.Text == text.text);
            if (help < 0 || text.GetComponent<BindingLabel>() is not null) continue;
            var label = text.gameObject.AddComponent<BindingLabel>();
            label.template = KeyHelp[help].Template;
            label.label = text;
            label.Refresh();
        }
        foreach (var button in World.Current.FindComponents<Button>(includeInactive: true).ToList())
        {
            var o = button.gameObject;
            if (Matches(BackButtons, o) && o.GetComponent<BackAction>() is null) o.AddComponent<BackAction>();
            if (Matches(DefaultButtons, o) && o.GetComponent<DefaultFocus>() is null) o.AddComponent<DefaultFocus>();
            if (InDrivingHud(o)) button.navigable = false;
        }
    }

    private static bool Matches(Mark[] marks, SceneObject button)
    {
        foreach (var mark in marks)
            if (mark.Button == button.name && (mark.Panel is null || Within(button, mark.Panel))) return true;
        return false;
    }

    private static bool Within(SceneObject o, string panel)
    {
        for (var t = o.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.name == panel) return true;
        return false;
    }

    private static bool InDrivingHud(SceneObject o)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (Array.IndexOf(DrivingHud, t.gameObject.name) >= 0) return true;
        return false;
    }
}
