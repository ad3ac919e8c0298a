using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;

namespace SirenCity.Frontend;

/// <summary>
/// The free pass a watched video gives to a locked mode: keeps that mode's button open for
/// <see cref="msToWait"/> milliseconds of the device clock, shows the time left, then locks it again.
/// Start and mode are stored, so the pass runs on across leaving the menu and restarting the app.
/// </summary>
public sealed class TimerScript : Behaviour
{
    public static TimerScript? instance;

    /// <summary>The countdown display, shown while a countdown runs.</summary>
    public SceneObject? ShowTimer;
    /// <summary>Time left, or "Ready!" once a countdown has ended.</summary>
    public Text? Time;
    /// <summary>Length of the free pass in milliseconds.</summary>
    public float msToWait = 900_000f;
    /// <summary>The offer's button; not interactable while a countdown runs, so none can start twice.</summary>
    public Button? ClickButton;
    public bool AmbMode;
    public bool TruckPark;
    public bool AmbPark;

    private ulong lastTimeClicked;

    internal const long TicksPerMillisecond = 10_000;

    protected override void Awake()
    {
        if (!Live(instance)) instance = this;
        var menu = MenuManager.Instance;
        var remainOpen = PlayerPrefs.GetInt(PrefKeys.RemainOpen, 0);
        Debug.Log("Reamin Open " + remainOpen);
        Debug.Log("Mode no Reamin Open " + (Live(menu) ? menu.modeIndex : 0));
        if (LockedMode(remainOpen - 1) is not { } mode) return;
        if (mode == GameModes.FireTruckParking) Debug.Log("Check 2 Condition");
        OpenFor(mode);
        if (Live(menu)) menu.modeIndex = mode.Number - 1;
    }

    /// <summary>The menu's <see cref="MenuManager.modeIndex"/> 0, 1, 2 stands for the modes that can be locked, 1, 2, 3.</summary>
    private static GameModeInfo? LockedMode(int modeIndex) => GameModes.Get(modeIndex + 1) is { LockKey: not null } mode ? mode : null;

    protected override void Start()
    {
        lastTimeClicked = ulong.TryParse(PlayerPrefs.GetString(PrefKeys.LastTimeClicked, ""), NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : 0;
        if (!Ready() && ClickButton is not null) ClickButton.interactable = false;
    }

    protected override void Update()
    {
        if (ClickButton is null || ClickButton.interactable) return;
        var menu = MenuManager.Instance;
        if (!Live(menu)) return;
        if (Ready())
        {
            OpenFor();
            if (LockedMode(menu.modeIndex) is { } shown)
            {
                ModeLock.Set(menu.ButtonOf(shown.Number), open: false);
                menu.checkModes();
            }
            ClickButton.interactable = true;
            ShowTimer?.SetActive(false);
            if (Time is not null) Time.text = "Ready!";
            return;
        }
        ShowTimer?.SetActive(true);
        if (LockedMode(menu.modeIndex) is { } passMode && HasPass(passMode))
        {
            if (passMode == GameModes.AmbulanceMissions) Debug.Log("Check Amb remains Active");
            else if (passMode == GameModes.FireTruckParking) Debug.Log("Check Truck remains Active");
            ModeLock.Set(menu.ButtonOf(passMode.Number), open: true);
        }
        if (Time is not null) Time.text = Format(TimeLeft());
    }

    /// <summary>Starts a free pass for the menu's current <see cref="MenuManager.modeIndex"/> (called when the video has paid out).</summary>
    public void Click()
    {
        lastTimeClicked = NowTicks();
        PlayerPrefs.SetString(PrefKeys.LastTimeClicked, lastTimeClicked.ToString(CultureInfo.InvariantCulture));
        if (ClickButton is not null) ClickButton.interactable = false;
        ShowTimer?.SetActive(true);
        var menu = MenuManager.Instance;
        var modeIndex = Live(menu) ? menu.modeIndex : -1;
        Debug.Log("Mode Index = " + modeIndex);
        if (LockedMode(modeIndex) is not { } mode) return;
        OpenFor(mode);
        // "RemainOpen" holds the number of the mode the pass opened.
        PlayerPrefs.SetInt(PrefKeys.RemainOpen, mode.Number);
        Debug.Log("AMB Status: " + Flag(AmbMode));
        Debug.Log("TruckPark Status: " + Flag(TruckPark));
        Debug.Log("AMBPark Status: " + Flag(AmbPark));
    }

    /// <summary>Marks the one mode the pass holds open; none clears all three.</summary>
    private void OpenFor(GameModeInfo? mode = null)
    {
        AmbMode = mode == GameModes.AmbulanceMissions;
        TruckPark = mode == GameModes.FireTruckParking;
        AmbPark = mode == GameModes.AmbulanceParking;
    }

    private bool HasPass(GameModeInfo mode) => mode == GameModes.AmbulanceMissions ? AmbMode : mode == GameModes.FireTruckParking ? TruckPark : AmbPark;

    private bool Ready() => TimeLeft() < 0;

    private float TimeLeft() => TimeLeft(NowTicks(), lastTimeClicked, msToWait);

    private static ulong NowTicks() => (ulong)DeviceClock.Now.Ticks;

    private static string Flag(bool value) => value ? "True" : "False";

    /// <summary>
    /// Seconds left of a pass of <paramref name="msToWait"/> that started at <paramref name="startTicks"/>.
    /// Unsigned on purpose: a clock set back before the start gives a huge difference, so the pass has run out.
    /// </summary>
    internal static float TimeLeft(ulong nowTicks, ulong startTicks, float msToWait)
    {
        var elapsedMs = (nowTicks - startTicks) / (ulong)TicksPerMillisecond;
        return (msToWait - elapsedMs) / 1000f;
    }

    /// <summary>"0h12m 05s": hours, minutes of the truncated time, seconds rounded (so 59.6 s reads 60).</summary>
    internal static string Format(float secondsLeft)
    {
        var t = secondsLeft;
        var hours = (int)t / 3600;
        t -= hours * 3600;
        var minutes = (int)t / 60;
        var seconds = (int)MathF.Round(t % 60, MidpointRounding.AwayFromZero);
        return string.Create(CultureInfo.InvariantCulture, $"{hours}h{minutes:00}m {seconds:00}s");
    }
}
