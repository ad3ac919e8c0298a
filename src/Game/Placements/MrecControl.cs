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

    // The percentage last written, so the text is rebuilt only when the number moves (or someone else rewrote
    // the label), not every frame.
    private int _shownPercent = -1;
    private string? _shownText;

    // A switch rather than a table: a static table is made the first time the panel opens, in the middle of play.
    private const int StatusSteps = 7;

    private static (string Text, Color? Colour, float Wait) StatusStep(int step) => step switch
    {
        0 => ("Fecthing Data..", Color.red, 1.5f),
        1 => ("Fecthing Data.....", null, 1.5f),
        2 => ("Fecthing Characters..", null, 1.5f),
        3 => ("Fecthing Characters.....", null, 1.5f),
        4 => ("Finalizing..", Color.green, 1.5f),
        5 => ("Finalizing.....", null, 0.5f),
        _ => ("Processing Complete.....", null, 0f),
    };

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
        _step = -1;
        _stepDue = Time.timeAsDouble;
        NextSteps();
    }

    // The status line is stepped here rather than by a timed sequence, which would be made each time the panel opens.
    private int _step;
    private double _stepDue;

    /// <summary>Shows every step that has fallen due; a step without a wait is followed by the next at once.</summary>
    private void NextSteps()
    {
        while (_step + 1 < StatusSteps && Time.Reached(_stepDue))
        {
            var (text, colour, wait) = StatusStep(++_step);
            if (LoadingText is not null)
            {
                LoadingText.text = text;
                if (colour is { } c) LoadingText.color = c;
            }
            _stepDue += wait;
        }
    }

    protected override void Update()
    {
        NextSteps();
        if (PrecText is null || slider is null) return;
        var percent = (int)Math.Ceiling(slider.value);
        if (percent == _shownPercent && ReferenceEquals(PrecText.text, _shownText)) return;
        _shownPercent = percent;
        _shownText = PercentText.Of(percent);
        PrecText.text = _shownText;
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
