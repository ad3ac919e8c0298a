/*
 * Runs the start-up screen on three timers that Start sets off together and that do not wait for
 * each other. One steps through the texts, one makes a single ad attempt, and one calls Load. Load
 * hands over to SceneLoading.Run, which moves the slider while the menu loads.
 */
using System.Collections;
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Foundation;

/// <summary>The boot scene: timed start-up texts, an app-open ad chance, then on to the main menu.</summary>
public sealed class Splash : Behaviour
{
    public SceneObject? loading;
    public Text? loadingText;
    public Slider? slider;

    internal static readonly string[] Messages =
    {
        "Fetching Data.....",
        "Initialize Assets..",
        "Initialize Assets.....",
        "Loading Characters..",
        "Loading Characters.....",
        "Gather All Data.....",
        "Loading Completed.....",
    };

    private const float MessageStep = 1.5f;
    private const float AppOpenDelay = 7f;
    private const float LoadDelay = 10f;
    private const float LoadingPanelWait = 1f;

    protected override void Start()
    {
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        StartCoroutine(ShowAppOpenAd());
        StartCoroutine(ShowMessages());
        Invoke(nameof(Load), LoadDelay);
    }

    private IEnumerator ShowAppOpenAd()
    {
        yield return Waits.Seconds(AppOpenDelay);
        if (AdmobAdsManager.LiveInstance is { } ads && ads.IsAppOpenAdReady()) ads.ShowAppOpenAd();
    }

    private IEnumerator ShowMessages()
    {
        for (var i = 0; i < Messages.Length; i++)
        {
            if (loadingText is not null) loadingText.text = Messages[i];
            // No wait follows the last text: six waits of 1.5 s bring it up at about 9 s, a second
            // before Load runs.
            if (i < Messages.Length - 1) yield return Waits.Seconds(MessageStep);
        }
    }

    public void Load() => StartCoroutine(loadScene(SceneNames.MainMenu));

    /// <summary>
    /// The panel opens first and its 1 s wait follows, so loading begins about 11 s after Start.
    /// </summary>
    private IEnumerator loadScene(string sceneName) =>
        SceneLoading.Run(sceneName, () => loading?.SetActive(true), LoadingPanelWait, LoadMode.Asynchronous, slider);
}
