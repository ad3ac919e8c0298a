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
        switch (remainOpen)
        {
            case 1:
                OpenFor(ambulanceMissions: true);
                if (Live(menu)) menu.modeIndex = 0;
                break;
            case 2:
                Debug.Log("Check 2 Condition");
                OpenFor(fireTruckParking: true);
                if (Live(menu)) menu.modeIndex = 1;
                break;
            case 3:
                OpenFor(ambulanceParking: true);
                if (Live(menu)) menu.modeIndex = 2;
                break;
        }
    }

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
            if (menu.modeIndex is >= 0 and <= 2)
            {
                ModeLock.Set(menu.ButtonOf(menu.modeIndex + 1), open: false);
                menu.checkModes();
            }
            ClickButton.interactable = true;
            ShowTimer?.SetActive(false);
            if (Time is not null) Time.text = "Ready!";
            return;
        }
        ShowTimer?.SetActive(true);
        if (menu.modeIndex == 0 && AmbMode)
        {
            Debug.Log("Check Amb remains Active");
            ModeLock.Set(menu.ButtonOf(1), open: true);
        }
        else if (menu.modeIndex == 1 && TruckPark)
        {
            Debug.Log("Check Truck remains Active");
            ModeLock.Set(menu.ButtonOf(2), open: true);
        }
        else if (menu.modeIndex == 2 && AmbPark) ModeLock.Set(menu.ButtonOf(3), open: true);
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
        switch (modeIndex)
        {
            case 0: OpenFor(ambulanceMissions: true); PlayerPrefs.SetInt(PrefKeys.RemainOpen, 1); break;
            case 1: OpenFor(fireTruckParking: true); PlayerPrefs.SetInt(PrefKeys.RemainOpen, 2); break;
            case 2: OpenFor(ambulanceParking: true); PlayerPrefs.SetInt(PrefKeys.RemainOpen, 3); break;
            default: return;
        }
        Debug.Log("AMB Status: " + Flag(AmbMode));
        Debug.Log("TruckPark Status: " + Flag(TruckPark));
        Debug.Log("AMBPark Status: " + Flag(AmbPark));
    }

    private void OpenFor(bool ambulanceMissions = false, bool fireTruckParking = false, bool ambulanceParking = false)
    {
        AmbMode = ambulanceMissions;
        TruckPark = fireTruckParking;
        AmbPark = ambulanceParking;
    }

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
