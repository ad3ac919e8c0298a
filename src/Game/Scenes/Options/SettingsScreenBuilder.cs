/*
 * Builds the whole settings screen in code and hands its parts to one SettingsScreen component,
 * which the buttons then call. Build makes the root and that component first, since the tabs and
 * pages need it as the target of their clicks. Each page method then lays out its controls and
 * stores the sliders, texts and marks in the component's fields. Controls and component are tied
 * by position: tabs, channels and binding slots pass their number to the operation, and the arrays
 * have to follow the same numbering. Captions, slider positions and binding texts are left unset
 * here.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Art;
using SirenCity.Engine.UI;
using SirenCity.Scenes.Ui;
using SirenCity.Settings;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.Options;

/// <summary>
/// Builds the settings screen (hidden) on a canvas: a full-screen panel with SOUND, DISPLAY, CONTROLS and
/// KEYS tabs. Buttons carry the names of the operations they call (ShowTab(1), ToggleMute(0), Rebind(4),
/// ResetBindings, CloseSettings); sliders are named after their setting (MusicVolume, CameraDistance).
/// </summary>
public static class SettingsScreenBuilder
{
    public const string ScreenName = "SettingsScreen";
    public const string OpenButtonName = "OpenSettings";

    /// <summary>
    /// The order sets the number each tab passes to ShowTab, so it must match the order of the
    /// pages listed in Build: 0 is SOUND and 3 is KEYS.
    /// </summary>
    private static readonly string[] TabNames = ["SOUND", "DISPLAY", "CONTROLS", "KEYS"];
    /// <summary>
    /// KeysPage also measures its bottom row from this height, so changing it moves the reset
    /// button and the status line.
    /// </summary>
    private static readonly Vector2 CardSize = new(1640, 720);
    private static readonly Color TabColor = Palette.CardLight;
    private static readonly Color ControlColor = Palette.CardLight;
    private static readonly Color Ink = Palette.Ink;

    /// <summary>
    /// Returns the component, not the panel, because OpenButton needs it as the target of its
    /// click.
    /// </summary>
    public static SettingsScreen Build(Transform canvas)
    {
        var root = UiKit.Panel(canvas, ScreenName, Palette.Night.WithAlpha(0.97f));
        var screen = root.gameObject.AddComponent<SettingsScreen>();
        var t = root.transform;
        UiKit.Label(t, "Title", "SETTINGS", 72, Top, new Vector2(1000, 110), new Vector2(0, -40), style: FontStyle.Bold);
        var back = UiKit.Button(t, "CloseSettings", "<", ControlColor, TopLeft, new Vector2(112, 112), new Vector2(36, -FrontendWidgets.TopRow), 72);
        back.onClick.persistent.Add(screen, nameof(SettingsScreen.Close));
        back.gameObject.AddComponent<BackAction>();

        Tabs(t, screen);
        var card = UiKit.Box(t, "Card", Palette.NightPanel, Center, CardSize, new Vector2(0, -110), 32).transform;
        // The pages lie on top of each other in the same card, and each is left active here; only
        // the root around them is hidden.
        screen.pages =
        [
            SoundPage(card, screen),
            DisplayPage(card, screen),
            ControlsPage(card, screen),
            KeysPage(card, screen),
        ];
        screen.tabColor = TabColor;
        screen.selectedTabColor = Palette.RescueBlue;
        root.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>The button that opens the screen, for the menu and the pause panel.</summary>
    public static Button OpenButton(Transform parent, SettingsScreen screen, Vector2 anchor, Vector2 size, Vector2 offset, int fontSize = 40)
    {
        var button = UiKit.Button(parent, OpenButtonName, "SETTINGS", Palette.RescueBlue, anchor, size, offset, fontSize);
        button.onClick.persistent.Add(screen, nameof(SettingsScreen.Open));
        return button;
    }

    /// <summary>
    /// Gives each tab the same plain colour and a visible bar, so no tab is picked out here. The
    /// screen gets the images and the bars as two arrays in tab order, and the two colours from
    /// Build.
    /// </summary>
    private static void Tabs(Transform root, SettingsScreen screen)
    {
        var tabs = new List<Image>();
        var marks = new List<SceneObject>();
        for (var i = 0; i < TabNames.Length; i++)
        {
            // Tabs are 330 wide in steps of 360, which leaves gaps of 30. Four of them land at
            // -540, -180, 180 and 540, even about the middle; a fifth would need a new starting
            // offset.
            var tab = UiKit.Button(root, $"ShowTab({i})", TabNames[i], TabColor, Top, new Vector2(330, 84), new Vector2(-540 + i * 360, -170), 38);
            tab.onClick.persistent.Add(screen, nameof(SettingsScreen.ShowTab), i);
            // The open tab is told by a bar under it as well as by its colour.
            var mark = UiKit.Box(tab.transform, "Open", Palette.Sun, Bottom, new Vector2(220, 10), new Vector2(0, -18), 5);
            mark.raycastTarget = false;
            if (i == 0) tab.gameObject.AddComponent<DefaultFocus>();
            // The cast needs the button's target graphic to be an Image; another kind of graphic
            // would throw here.
            tabs.Add((Image)tab.targetGraphic!);
            marks.Add(mark.gameObject);
        }
        screen.tabs = tabs.ToArray();
        screen.tabMarks = marks.ToArray();
    }

    /// <summary>
    /// A clear panel that groups one tab's controls. It takes no pointer hits, so its empty areas
    /// do not block what lies under them.
    /// </summary>
    private static SceneObject Page(Transform card, string name)
    {
        var page = UiKit.Panel(card, name, Color.clear);
        page.raycastTarget = false;
        return page.gameObject;
    }

    /// <summary>
    /// Fills three arrays in the order of SoundChannels.All, while the row height and the mute
    /// argument come from the channel's number. Array index and number agree only while All lists
    /// the channels in numeric order from 0.
    /// </summary>
    private static SceneObject SoundPage(Transform card, SettingsScreen screen)
    {
        var page = Page(card, "SoundPage");
        var sliders = new List<Slider>();
        var values = new List<Text>();
        var mutes = new List<Text>();
        foreach (var channel in SoundChannels.All)
        {
            // Channel 0 is at -90, channel 1 at -230 and channel 2 at -370.
            var y = -90 - (int)channel * 140;
            var setting = PlayerSettings.VolumeSetting(channel);
            sliders.Add(SliderRow(page.transform, y, SoundChannels.NameOf(channel), channel + "Volume", setting, out var value));
            values.Add(value);
            // The button is 80 high beside a label of 90, so 5 less on y centres it on the row.
            var mute = ControlButton(page.transform, $"ToggleMute({(int)channel})", "", new Vector2(1365, y - 5), new Vector2(240, 80), 32);
            mute.onClick.persistent.Add(screen, nameof(SettingsScreen.ToggleMute), (int)channel);
            mutes.Add(mute.GetComponentInChildren<Text>()!);
        }
        screen.volumeSliders = sliders.ToArray();
        screen.volumeTexts = values.ToArray();
        screen.muteTexts = mutes.ToArray();
        return page;
    }

    private static SceneObject DisplayPage(Transform card, SettingsScreen screen)
    {
        var page = Page(card, "DisplayPage").transform;
        screen.fullscreenText = ToggleRow(page, screen, -70, "Full screen", "F11 switches too.", nameof(SettingsScreen.ToggleFullscreen));
        screen.vsyncText = ToggleRow(page, screen, -240, "Vertical sync", "Frames wait for the screen: no tearing.", nameof(SettingsScreen.ToggleVSync));
        screen.calmText = ToggleRow(page, screen, -410, "Calm lights", "Sirens and warning lights flash slowly and softly.", nameof(SettingsScreen.ToggleCalmLights));
        screen.qualityText = ToggleRow(page, screen, -580, "Quality", "Draw distance, particles and effects. Auto suits this computer.",
            nameof(SettingsScreen.NextQuality), width: 380);
        return page.gameObject;
    }

    private static SceneObject ControlsPage(Transform card, SettingsScreen screen)
    {
        var page = Page(card, "ControlsPage").transform;
        screen.distanceSlider = SliderRow(page, -90, "Camera distance", "CameraDistance", PlayerSettings.CameraDistance, out var distance);
        screen.distanceText = distance;
        screen.heightSlider = SliderRow(page, -230, "Camera height", "CameraHeight", PlayerSettings.CameraHeight, out var height);
        screen.heightText = height;
        screen.sensitivitySlider = SliderRow(page, -370, "Mouse sensitivity", "MouseSensitivity", PlayerSettings.MouseSensitivity, out var sensitivity);
        screen.sensitivityText = sensitivity;
        screen.invertText = ToggleRow(page, screen, -510, "Invert mouse", "Moving the mouse up looks down.", nameof(SettingsScreen.ToggleInvertMouse));
        return page.gameObject;
    }

    /// <summary>
    /// Lays out one row per control action and one button per binding slot. Texts and conflict
    /// marks go into flat arrays by slot.Index, the same number the button passes to Rebind, so a
    /// click and its caption meet at one index.
    /// </summary>
    private static SceneObject KeysPage(Transform card, SettingsScreen screen)
    {
        var page = Page(card, "KeysPage").transform;
        string[] headings = ["CONTROL", "KEY", "OTHER KEY", "GAMEPAD"];
        // Column 0 holds the action's name and the slots use the columns after it, so there is
        // room for at most three slots per action.
        float[] columns = [60, 500, 860, 1220];
        for (var c = 0; c < headings.Length; c++)
            UiKit.Label(page, "Heading", headings[c], 30, TopLeft, new Vector2(330, 44), new Vector2(columns[c], -22),
                TextAnchor.MiddleLeft, Palette.TextMuted, FontStyle.Bold);

        // One entry per action and slot. Each slot.Index has to be unique and below this length,
        // or entries are overwritten or the write throws.
        var texts = new Text[ControlActions.All.Count * BindingSlot.PerAction];
        var marks = new SceneObject[texts.Length];
        for (var a = 0; a < ControlActions.All.Count; a++)
        {
            // Rows are 54 high in steps of 58. The ninth starts at -540; a tenth would start at
            // -598, only 22 from the reset button at -620, and would run into it.
            var y = -76 - a * 58;
            UiKit.Label(page, "Control", ControlActions.All[a].Label, 34, TopLeft, new Vector2(420, 54), new Vector2(60, y), TextAnchor.MiddleLeft);
            for (var k = 0; k < BindingSlot.PerAction; k++)
            {
                var slot = new BindingSlot(a, (BindingSlotKind)k);
                var button = ControlButton(page, $"Rebind({slot.Index})", "", new Vector2(columns[k + 1], y), new Vector2(330, 54), 30);
                button.onClick.persistent.Add(screen, nameof(SettingsScreen.Rebind), slot.Index);
                texts[slot.Index] = button.GetComponentInChildren<Text>()!;
                var mark = UiKit.Box(button.transform, "Conflict", Palette.Sun, new Vector2(1, 0.5f), new Vector2(44, 44), new Vector2(-6, 0), 22);
                mark.raycastTarget = false;
                UiKit.Label(mark.transform, "Text", "!", 34, Center, new Vector2(44, 44), color: Ink, style: FontStyle.Bold);
                // Marks start hidden, and the screen gets them by slot index to show when needed.
                mark.gameObject.SetActive(false);
                marks[slot.Index] = mark.gameObject;
            }
        }
        screen.bindingTexts = texts;
        screen.conflictMarks = marks;

        // Offsets count down from the card's top, so -720 + 100 puts the button at -620.
        var reset = ControlButton(page, nameof(SettingsScreen.ResetBindings), "RESET TO DEFAULTS", new Vector2(60, -CardSize.Y + 100), new Vector2(440, 76), 32);
        reset.onClick.persistent.Add(screen, nameof(SettingsScreen.ResetBindings));
        screen.status = UiKit.Label(page, "BindingStatus", "", 28, TopLeft, new Vector2(1040, 96), new Vector2(540, -CardSize.Y + 110),
            TextAnchor.MiddleLeft, Palette.Sun);
        return page.gameObject;
    }

    /// <summary>A label, a slider for the setting's range, and its value in per cent; returns the slider.</summary>
    private static Slider SliderRow(Transform page, float y, string label, string name, IntSetting setting, out Text value)
    {
        UiKit.Label(page, "Label", label, 44, TopLeft, new Vector2(440, 90), new Vector2(60, y), TextAnchor.MiddleLeft);
        var size = new Vector2(640, 44);
        // The track is 44 high and the label 90, so 23 less on y centres it. The slider sits on
        // the track, which carries the setting's name.
        var track = UiKit.Box(page, name, Palette.BarTrack, TopLeft, size, new Vector2(520, y - 23), size.Y / 2);
        var slider = track.gameObject.AddComponent<Slider>();
        var fill = UiKit.Panel(track.transform, "Fill", Palette.RescueBlue);
        fill.cornerRadius = size.Y / 2;
        // Fill and handle ignore the pointer, so presses reach the track, which is also the
        // slider's target graphic.
        fill.raycastTarget = false;
        var handle = UiKit.Box(track.transform, "Handle", Palette.TextLight, new Vector2(0, 0.5f), new Vector2(64, 64), Vector2.Zero, 32);
        handle.raycastTarget = false;
        slider.fillRect = (RectTransform)fill.transform;
        slider.handleRect = (RectTransform)handle.transform;
        slider.targetGraphic = track;
        // Only the range is read from the setting. The slider's value and the text beside it are
        // not set here, so the caller must keep both for the screen to fill.
        slider.minValue = setting.Min;
        slider.maxValue = setting.Max;
        slider.wholeNumbers = true;
        slider.keyStep = 5;
        value = UiKit.Label(page, name + "Value", "", 40, TopLeft, new Vector2(150, 90), new Vector2(1215, y), TextAnchor.MiddleLeft, style: FontStyle.Bold);
        return slider;
    }

    /// <summary>A label with a line of help under it and a button that shows the value; returns the button's caption.</summary>
    private static Text ToggleRow(Transform page, SettingsScreen screen, float y, string label, string hint, string operation, float width = 260)
    {
        UiKit.Label(page, "Label", label, 44, TopLeft, new Vector2(700, 64), new Vector2(60, y), TextAnchor.MiddleLeft);
        UiKit.Label(page, "Hint", hint, 30, TopLeft, new Vector2(900, 50), new Vector2(60, y - 64), TextAnchor.MiddleLeft, Palette.TextMuted);
        // The operation name serves twice, as the button's name and as the method called on the
        // screen, so it must name a SettingsScreen method that can be called without an argument.
        var button = ControlButton(page, operation, "", new Vector2(1060, y - 14), new Vector2(width, 90), 38);
        button.onClick.persistent.Add(screen, operation);
        return button.GetComponentInChildren<Text>()!;
    }

    private static Button ControlButton(Transform page, string name, string caption, Vector2 at, Vector2 size, int fontSize)
    {
        // The button is made with a space and the caption, often empty, is written to its Text
        // child afterwards. Callers fetch that same child to keep for later updates, so it must
        // exist even when nothing is shown.
        var button = UiKit.Button(page, name, " ", ControlColor, TopLeft, size, at, fontSize);
        button.GetComponentInChildren<Text>()!.text = caption;
        return button;
    }
}
