using System.Collections;
using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Placements;

/// <summary>
/// A loading panel with both medium rectangles beside a scripted status text and a percentage, optionally
/// silencing the vehicle while it is open. A medium rectangle that is not ready is loaded and shown 4 s later.
/// </summary>
public sealed class MrecControl : PanelAdWidget
{
    public Slider? slider;
    public Text? LoadingText;
    public Text? PrecText;
    public bool car;
    public bool levelFailed;

    public const float RetrySeconds = 4f;

    // The percentage last written, so the text is rebuilt only when the number moves, not every frame.
    private int _shownPercent = -1;

    internal static readonly (string Text, Color? Colour, float Wait)[] StatusSteps =
    [
        ("Fecthing Data..", Color.red, 1.5f),
        ("Fecthing Data.....", null, 1.5f),
        ("Fecthing Characters..", null, 1.5f),
        ("Fecthing Characters.....", null, 1.5f),
        ("Finalizing..", Color.green, 1.5f),
        ("Finalizing.....", null, 0.5f),
        ("Processing Complete.....", null, 0f),
    ];

    private static SceneObject? CarAudio => Live(GameManager.instance) && GameManager.instance.carAllAudio is { } audio && Live(audio) ? audio : null;

    protected override void Opened()
    {
        if (levelFailed && Live(GameManager.instance))
        {
            GameManager.instance.carAllAudio = SceneObject.Find(SceneTags.AllAudioSources);
            GameManager.instance.carAllAudio?.SetActive(false);
        }
        if (Ads is { } ads)
        {
            if (ads.IsMediumBannerReady()) ads.ShowMediumBanner();
            else
            {
                ads.LoadMediumBanner();
                Invoke(nameof(NewMedium), RetrySeconds);
            }
            if (ads.IsMediumBannerTwoReady()) ads.ShowMediumBannerTwo();
            else
            {
                ads.LoadMediumBannerTwo();
                Invoke(nameof(NewMediumTwo), RetrySeconds);
            }
        }
        if (car) CarAudio?.SetActive(false);
        _shownPercent = -1;
        StartCoroutine(StatusText());
    }

    private IEnumerator StatusText()
    {
        foreach (var (text, colour, wait) in StatusSteps)
        {
            if (LoadingText is not null)
            {
                LoadingText.text = text;
                if (colour is { } c) LoadingText.color = c;
            }
            if (wait > 0) yield return Waits.Seconds(wait);
        }
    }

    protected override void Update()
    {
        if (PrecText is null || slider is null) return;
        var percent = (int)Math.Ceiling(slider.value);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        PrecText.text = PercentText.Of(percent);
    }

    protected override void Closed()
    {
        if (Ads is { } ads)
        {
            ads.HideMediumBannerEvent();
            ads.HideMediumBannerTwoEvent();
        }
        if (car) CarAudio?.SetActive(true);
    }

    public void NewMedium() => Ads?.ShowMediumBanner();

    public void NewMediumTwo() => Ads?.ShowMediumBannerTwo();
}
