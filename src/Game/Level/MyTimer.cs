using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>The countdown of a timed mission: shows minutes and seconds left and fails the level once when time is up.</summary>
public sealed class MyTimer : Behaviour
{
    public float levelTime;
    public float textCount;
    public Text? timerText;
    /// <summary>Shown when the time runs out, so the player knows why the level was lost.</summary>
    public SceneObject? timeUpText;
    /// <summary>The countdown runs while true.</summary>
    public bool setval = true;

    // The text is rewritten only when the shown second changes, not every frame.
    private int _shown = -1;

    /// <summary>Each showing starts the countdown over, also one that had stopped when time ran out.</summary>
    protected override void OnEnable()
    {
        textCount = levelTime;
        setval = true;
        _shown = -1;
    }

    protected override void Update()
    {
        if (!setval) return;
        textCount -= Time.deltaTime;
        var (minutes, seconds) = Split(textCount);
        var shown = minutes * 100 + seconds;
        if (shown != _shown && timerText is not null)
        {
            _shown = shown;
            timerText.text = Format(minutes, seconds);
        }
        if (textCount > 0) return;
        setval = false;
        if (timeUpText is not null && Live(timeUpText)) timeUpText.SetActive(true);
        if (Live(GameManager.instance)) GameManager.instance.ActivityFailed();
    }

    /// <summary>Stops (false) or resumes (true) the countdown.</summary>
    public void boolenbabled(bool setbool) => setval = setbool;

    /// <summary>
    /// "m:s" with the seconds rounded and no leading zero: 65.4 reads 1:5 and 59.7 reads 0:60. Time past
    /// zero reads 0:0 rather than a negative second.
    /// </summary>
    public static string Format(float secondsLeft)
    {
        var (minutes, seconds) = Split(secondsLeft);
        return Format(minutes, seconds);
    }

    private static (int Minutes, int Seconds) Split(float secondsLeft)
    {
        var left = Math.Max(secondsLeft, 0f);
        return ((int)left / 60, (int)Math.Round(left % 60f, MidpointRounding.AwayFromZero));
    }

    // Every reading of the first ten minutes, made once, so the countdown makes no garbage as it ticks.
    private const int KeptMinutes = 10;
    private static readonly Lazy<string[]> Readings = new(() =>
        Enumerable.Range(0, KeptMinutes * 61).Select(i => Spell(i / 61, i % 61)).ToArray());

    private static string Format(int minutes, int seconds) =>
        minutes is >= 0 and < KeptMinutes && seconds is >= 0 and <= 60 ? Readings.Value[minutes * 61 + seconds] : Spell(minutes, seconds);

    private static string Spell(int minutes, int seconds) =>
        minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds.ToString(CultureInfo.InvariantCulture);
}
