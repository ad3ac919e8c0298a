/*
 * Shows the player's settings in widgets and writes each edit straight back, holding no copy of a
 * value itself. A slider or toggle calls Set or Toggle on PlayerSettings, whose Changed event runs
 * Refresh while the screen is enabled, and Refresh redraws every widget from the stored values.
 * Rebinding is a small state machine: Rebind notes the slot and suspends menu navigation, Update
 * polls for input on later frames, and StopWaiting, alone or through Finish, ends the wait and
 * releases navigation. The _refreshing flag keeps slider writes made by Refresh from being stored
 * as if the player had moved them.
 */
using System.Globalization;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Engine.UI;

namespace SirenCity.Settings;

/// <summary>
/// The settings screen over the main menu or the paused level: sound, display, camera and mouse, and the
/// key and pad bindings on four tabs. Every change is stored and applied at once. Rebinding a slot waits
/// for the next key (or pad input): Esc cancels, Backspace or Delete clears the slot, and a pad rebind
/// gives up after a few seconds.
/// </summary>
public sealed class SettingsScreen : Behaviour
{
    /// <summary>
    /// Counted in unscaled time, so the wait runs out even while the time scale is 0. Key slots
    /// have no limit and wait until a key comes or something stops the wait.
    /// </summary>
    public const float PadRebindSeconds = 6f;

    /// <summary>
    /// The entries of pages, tabs and tabMarks belong together by position: index i in each is tab
    /// i.
    /// </summary>
    public SceneObject[] pages = [];
    public Image[] tabs = [];
    public SceneObject[] tabMarks = [];
    /// <summary>
    /// The index is the number of a SoundChannel: 0 master, 1 music, 2 effects, 3 siren.
    /// volumeTexts and muteTexts follow the same order and are filled only at positions that also
    /// have a slider.
    /// </summary>
    public Slider[] volumeSliders = [];
    public Text[] volumeTexts = [];
    public Text[] muteTexts = [];
    public Text? fullscreenText;
    public Text? vsyncText;
    public Text? calmText;
    public Text? qualityText;
    public Slider? distanceSlider;
    public Slider? heightSlider;
    public Slider? sensitivitySlider;
    public Text? distanceText;
    public Text? heightText;
    public Text? sensitivityText;
    public Text? invertText;
    /// <summary>The caption of each binding slot's button, by <see cref="BindingSlot.Index"/>.</summary>
    public Text[] bindingTexts = [];
    /// <summary>The "!" badge of each slot, shown while it shares its input with another.</summary>
    public SceneObject[] conflictMarks = [];
    /// <summary>The rebind prompt, or what the conflicts are.</summary>
    public Text? status;
    public Color tabColor = Color.gray;
    public Color selectedTabColor = Color.white;

    /// <summary>
    /// Null when no rebind is running. Rebind sets it together with the navigation's suspended
    /// flag, and StopWaiting clears both, so the two must change together.
    /// </summary>
    private BindingSlot? _waiting;
    private int _waitingSince;
    private float _waitingStarted;
    private bool _refreshing;
    /// <summary>
    /// Outcome of the last rebind or reset. It stands before the conflict list in the status line
    /// and is hidden while a slot waits.
    /// </summary>
    private string _notice = "";

    public int currentTab { get; private set; }
    /// <summary>The slot waiting for its new key or pad input, if any.</summary>
    public BindingSlot? waitingSlot => _waiting;

    /// <summary>
    /// Looked up on each use because PlayerSettings.Current builds a new object when the current
    /// world changes; a cached one would still write to the earlier world's store.
    /// </summary>
    private static PlayerSettings Settings => PlayerSettings.Current;

    protected override void Awake()
    {
        for (var i = 0; i < volumeSliders.Length; i++)
        {
            // Each lambda needs its own copy. With four sliders, a lambda using i itself would see
            // 4 after the loop, and VolumeSetting would send every slider to the siren volume
            // through its default case.
            var channel = (SoundChannel)i;
            volumeSliders[i].onValueChanged += v => Change(() => Settings.Set(PlayerSettings.VolumeSetting(channel), (int)MathF.Round(v)));
        }
        Wire(distanceSlider, PlayerSettings.CameraDistance);
        Wire(heightSlider, PlayerSettings.CameraHeight);
        Wire(sensitivitySlider, PlayerSettings.MouseSensitivity);
    }

    private void Wire(Slider? slider, IntSetting setting)
    {
        if (slider is null) return;
        // The range comes from the setting, so the slider cannot offer a value that Set would
        // clamp: camera distance runs from 60 to 160. The handler is attached last, after the
        // range is in place.
        slider.minValue = setting.Min;
        slider.maxValue = setting.Max;
        slider.wholeNumbers = true;
        slider.keyStep = 10;
        slider.onValueChanged += v => Change(() => Settings.Set(setting, (int)v));
    }

    protected override void OnEnable()
    {
        Settings.Changed += OnSettingChanged;
        // Changes made while the screen was disabled were not heard, so everything is read again
        // here.
        Refresh();
    }

    protected override void OnDisable()
    {
        Settings.Changed -= OnSettingChanged;
        // Closing the screen in the middle of a rebind would otherwise leave navigation suspended
        // for the menu behind it.
        StopWaiting();
    }

    public void Open()
    {
        _notice = "";
        gameObject.SetActive(true);
        ShowTab(currentTab);
    }

    public void Close() => gameObject.SetActive(false);

    public void ShowTab(int tab)
    {
        StopWaiting();
        // With four pages, 7 becomes 3 and -1 becomes 0. The inner Max keeps the upper bound at 0
        // when there are no pages, since Math.Clamp throws if the maximum is below the minimum.
        currentTab = Math.Clamp(tab, 0, Math.Max(0, pages.Length - 1));
        for (var i = 0; i < pages.Length; i++) pages[i].SetActive(i == currentTab);
        for (var i = 0; i < tabs.Length; i++) tabs[i].color = i == currentTab ? selectedTabColor : tabColor;
        for (var i = 0; i < tabMarks.Length; i++) tabMarks[i].SetActive(i == currentTab);
        Refresh();
    }

    /// <summary>
    /// The toggles need no Refresh of their own: a toggled value always differs from the one held,
    /// so Set announces it and the screen redraws.
    /// </summary>
    public void ToggleMute(int channel) => Settings.Toggle(PlayerSettings.MutedSetting((SoundChannel)channel));
    public void ToggleFullscreen() => Settings.Toggle(PlayerSettings.Fullscreen);
    public void ToggleVSync() => Settings.Toggle(PlayerSettings.VSync);
    public void ToggleCalmLights() => Settings.Toggle(PlayerSettings.CalmLights);
    public void ToggleInvertMouse() => Settings.Toggle(PlayerSettings.InvertMouse);

    /// <summary>Auto, low, medium, high, and round again.</summary>
    public void NextQuality()
    {
        var q = Settings.Get(PlayerSettings.Quality);
        // Adding one works because Auto is -1, just below Low: the values run -1, 0, 1, 2 and back
        // to -1.
        Settings.Set(PlayerSettings.Quality, q >= (int)QualityLevel.High ? PlayerSettings.Auto : q + 1);
    }

    /// <summary>Waits for the next key (or pad input) for the slot numbered <paramref name="slot"/>.</summary>
    public void Rebind(int slot)
    {
        _waiting = BindingSlot.FromIndex(slot);
        // Update ignores input up to and including this frame, so the press that started the
        // rebind is not taken as the new binding.
        _waitingSince = Time.frameCount;
        _waitingStarted = Time.unscaledTime;
        // Keys must reach this screen, not move the focus or close the screen.
        World.Current.Ui.Navigation.suspended = true;
        _notice = "";
        Refresh();
    }

    public void ResetBindings()
    {
        StopWaiting();
        Settings.Controls.ResetToDefaults();
        _notice = "Every control is back on its default keys and buttons.";
        Refresh();
    }

    protected override void Update()
    {
        if (_waiting is not { } slot || Time.frameCount <= _waitingSince) return;
        // Tested before the slot's kind, so Esc also cancels a pad rebind and can never be bound
        // from this screen.
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Finish("Rebinding cancelled.");
            return;
        }
        if (slot.IsPad)
        {
            foreach (var pad in Input.padInputsDown)
            {
                Settings.Controls.Rebind(slot, pad);
                Finish(BoundNotice(slot));
                return;
            }
            // Checked after the inputs, so one arriving on the very frame the time runs out still
            // binds.
            if (Time.unscaledTime - _waitingStarted >= PadRebindSeconds) Finish("No pad input came; the binding is unchanged.");
            return;
        }
        foreach (var key in Input.keysDown)
        {
            if (key is KeyCode.Backspace or KeyCode.Delete)
            {
                Settings.Controls.Clear(slot);
                Finish($"{slot.Control.Label}: key cleared.");
            }
            else if (Settings.Controls.Rebind(slot, key) == RebindOutcome.Reserved)
                Finish($"{KeyCodes.NameOf(key)} is kept for the game itself; pick another key.");
            else Finish(BoundNotice(slot));
            // Only the first key of the frame counts. Each branch above ends the wait, a reserved
            // key too, so the player has to start the rebind again after one.
            return;
        }
    }

    private string BoundNotice(BindingSlot slot) => $"{slot.Control.Label}: {Settings.Controls.NameAt(slot)}.";

    private void Finish(string notice)
    {
        // Must come before Refresh, which would otherwise still draw the "press a key" prompt for
        // this slot.
        StopWaiting();
        // The key that ended the wait must not also press or move anything this frame.
        World.Current.Ui.Navigation.NoteKeyPress();
        _notice = notice;
        Refresh();
    }

    private void StopWaiting()
    {
        // Leaves navigation alone when no slot is waiting, so a suspension set elsewhere is not
        // lifted by a tab change or by closing.
        if (_waiting is null) return;
        _waiting = null;
        World.Current.Ui.Navigation.suspended = false;
    }

    private void OnSettingChanged(string key) => Refresh();

    private void Change(Action write)
    {
        if (!_refreshing) write();
    }

    /// <summary>Shows every value as it is stored now.</summary>
    public void Refresh()
    {
        _refreshing = true;
        try
        {
            var s = Settings;
            for (var i = 0; i < volumeSliders.Length; i++)
            {
                var channel = (SoundChannel)i;
                var volume = s.Get(PlayerSettings.VolumeSetting(channel));
                volumeSliders[i].value = volume;
                if (i < volumeTexts.Length) volumeTexts[i].text = Percent(volume);
                if (i < muteTexts.Length) muteTexts[i].text = s.Get(PlayerSettings.MutedSetting(channel)) ? "MUTED" : "SOUND ON";
            }
            SetText(fullscreenText, OnOff(s.Get(PlayerSettings.Fullscreen)));
            SetText(vsyncText, OnOff(s.Get(PlayerSettings.VSync)));
            SetText(calmText, OnOff(s.Get(PlayerSettings.CalmLights)));
            SetText(qualityText, QualityCaption(s));
            SetSlider(distanceSlider, distanceText, s.Get(PlayerSettings.CameraDistance));
            SetSlider(heightSlider, heightText, s.Get(PlayerSettings.CameraHeight));
            SetSlider(sensitivitySlider, sensitivityText, s.Get(PlayerSettings.MouseSensitivity));
            SetText(invertText, OnOff(s.Get(PlayerSettings.InvertMouse)));
            RefreshBindings(s.Controls);
        }
        finally
        {
            // Reset even when a widget throws; a flag left set would make Change drop every later
            // slider move without a word.
            _refreshing = false;
        }
    }

    private void RefreshBindings(ControlBindings controls)
    {
        foreach (var slot in BindingSlot.All())
        {
            if (slot.Index < bindingTexts.Length)
                bindingTexts[slot.Index].text = _waiting == slot ? (slot.IsPad ? "press a pad button..." : "press a key...") : controls.NameAt(slot);
            if (slot.Index < conflictMarks.Length) conflictMarks[slot.Index].SetActive(controls.HasConflict(slot));
        }
        if (status is null) return;
        if (_waiting is { } w)
            status.text = w.IsPad
                ? $"Press a pad button or push a stick for {w.Control.Label}.  Esc cancels."
                : $"Press a key for {w.Control.Label}.  Esc cancels, Backspace clears.";
        else
        {
            var conflicts = controls.Conflicts();
            // Distinct names a control once even if several of its slots share the input. Empty
            // parts are filtered out below, so no separator is left hanging when there is only a
            // notice or only a clash.
            var clash = conflicts.Count == 0 ? "" : "! " + string.Join("   ! ", conflicts.Select(c =>
                $"{c.Input} works {string.Join(" and ", c.Slots.Select(x => x.Control.Label).Distinct())}"));
            status.text = string.Join("   ", new[] { _notice, clash }.Where(t => t.Length > 0));
        }
    }

    private static string QualityCaption(PlayerSettings s)
    {
        // On auto this names the level in force, so the caption reads "AUTO (HIGH)" until a level
        // has been measured.
        var name = QualityPreset.Of(s.EffectiveQuality).Name;
        return s.Get(PlayerSettings.Quality) == PlayerSettings.Auto ? $"AUTO ({name})" : name;
    }

    private static void SetSlider(Slider? slider, Text? text, int value)
    {
        if (slider is not null) slider.value = value;
        SetText(text, Percent(value));
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    private static string OnOff(bool on) => on ? "ON" : "OFF";
    private static string Percent(int value) => PercentText.Of(value);
}
