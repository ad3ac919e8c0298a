using System.Collections;
using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// The gameplay interstitial of fire-truck missions: 35 seconds of play, a five-second countdown line,
/// one second of the ad panel, then the ad (or a "not available" line) and the continue panel.
/// </summary>
internal static class GamePlayAdSequence
{
    public const float PlaySeconds = 35f;
    public const int CountdownFrom = 5;
    public const float PanelSeconds = 1f;
    public const float NotAvailableSeconds = 3f;
    public const string NotAvailable = "Ad is not available";

    // The countdown's few lines are made once, not each time a second ticks by.
    private static readonly string[] CountdownLines = [.. Enumerable.Range(0, CountdownFrom + 1).Select(MakeCountdownLine)];

    public static string CountdownLine(int secondsLeft) =>
        secondsLeft >= 0 && secondsLeft < CountdownLines.Length ? CountdownLines[secondsLeft] : MakeCountdownLine(secondsLeft);

    private static string MakeCountdownLine(int secondsLeft) =>
        "Ad ia loading in ...... " + secondsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static IEnumerator Run(GameManager level)
    {
        // The countdown's lines are made now, as play begins, rather than when it first ticks.
        var countdown = CountdownLines;
        Debug.Log("thirty Sec Panel");
        yield return Waits.Seconds(PlaySeconds);

        var ads = AdRequests.Service;
        if (ads is not null && ads.IsInterstitialGamePlayAdReady()) Debug.Log("IsInterstitialGamePlayAdReady to Showing");
        else ads?.LoadInterstitial_GamePlay();

        level.AdText?.gameObject.SetActive(true);
        for (var left = CountdownFrom; left >= 1; left--)
        {
            if (level.AdText is { } line) line.text = countdown[left];
            yield return Waits.Seconds(1f);
        }

        level.AdText?.gameObject.SetActive(false);
        level.AdPanelContinue?.SetActive(false);
        level.AdPanel?.SetActive(true);
        yield return Waits.Seconds(PanelSeconds);

        level.AdInitText?.gameObject.SetActive(true);
        ads = AdRequests.Service;
        if (ads is not null && ads.IsInterstitialGamePlayAdReady())
        {
            // The ad manager stops the game and calls Continue when the ad closes.
            ads.ShowInterstitial_GamePlay();
            yield break;
        }
        if (level.AdInitText is { } status) status.text = NotAvailable;
        yield return Waits.Seconds(NotAvailableSeconds);
        level.Continue();
    }
}
