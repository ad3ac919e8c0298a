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
    /// <summary>The countdown runs while true.</summary>
    public bool setval = true;

    protected override void OnEnable() => textCount = levelTime;

    protected override void Update()
    {
        if (!setval) return;
        textCount -= Time.deltaTime;
        if (timerText is not null) timerText.text = Format(textCount);
        if (textCount > 0) return;
        setval = false;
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
        var left = Math.Max(secondsLeft, 0f);
        var minutes = (int)left / 60;
        var seconds = (left % 60f).ToString("F0", CultureInfo.InvariantCulture);
        return minutes.ToString(CultureInfo.InvariantCulture) + ":" + seconds;
    }
}
