using System.Collections;
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;

namespace SirenCity.Level;

/// <summary>
/// The scene's cutscene director. It plays cutscenes by number, switches the scene between the cutscene
/// view and the driving view (the level start puts mission levels into the driving view), and lets the
/// player skip a cutscene for a rewarded video.
/// </summary>
public sealed class TimelineManager : Behaviour
{
    public static TimelineManager? _Instance;

    public static TimelineManager? Instance => Live(_Instance) ? _Instance : null;

    public Camera? CutsceneCamera;
    /// <summary>HUD groups faded out while a cutscene plays.</summary>
    public CanvasGroup[] Fade = [];
    public Button? SkipButton;
    /// <summary>Plays the cutscene timelines.</summary>
    public PlayableDirector? playableDirector;
    /// <summary>The cutscenes, by cutscene number.</summary>
    public List<TimelineAsset> Custscens = new();
    public SceneObject[] CutscenesShowObject = [];
    public SceneObject[] CutscenesHideObjects = [];
    public SceneObject? notAvailable;

    public const float NotAvailableSeconds = 3f;
    public const double SkipLeadSeconds = 0.1;

    protected override void Awake()
    {
        if (!Live(_Instance)) _Instance = this;
    }

    /// <summary>The play step of a mission level: the driving view.</summary>
    public void Init() => isTimeLine(false);

    /// <summary>Switches to the cutscene view (true) or the driving view (false).</summary>
    public void isTimeLine(bool status)
    {
        var level = GameManager.instance;
        if (Live(level))
        {
            level.player?.SetActive(!status);
            level.PlayerCamera?.SetActive(!status);
        }
        SkipButton?.gameObject.SetActive(status);
        if (Live(level)) level.controls?.SetActive(!status);
        CutsceneCamera?.gameObject.SetActive(status);
        foreach (var group in Fade)
        {
            group.alpha = status ? 0 : 1;
            group.blocksRaycasts = !status;
        }
        foreach (var o in CutscenesHideObjects) o.SetActive(!status);
        foreach (var o in CutscenesShowObject) o.SetActive(status);
    }

    public void PlayFromTimelines(Cutscene CurrentCutscene) => PlayFromTimelines((int)CurrentCutscene);

    /// <summary>Plays a cutscene, the last one for a number past the end, and points the skip button at it.</summary>
    public void PlayFromTimelines(int index)
    {
        if (Custscens.Count == 0)
        {
            Debug.LogError($"TimelineManager has no cutscenes to play (asked for {index})");
            return;
        }
        if (index >= Custscens.Count) index = Custscens.Count - 1;
        playableDirector?.Play(Custscens[index]);
        if (SkipButton is null) return;
        SkipButton.onClick.RemoveAllListeners();
        SkipButton.onClick.AddListener(ShowSkipAd);
    }

    /// <summary>The skip button: a watched video skips the cutscene (the reward dispatcher calls back).</summary>
    public void ShowSkipAd()
    {
        if (!AdRequests.TryShowRewardedVideo(RewardMarker.CutsceneSkip)) StartCoroutine(ShowNotAvailable());
    }

    private IEnumerator ShowNotAvailable()
    {
        notAvailable?.SetActive(true);
        yield return Waits.Seconds(NotAvailableSeconds);
        notAvailable?.SetActive(false);
    }

    /// <summary>Jumps to just before the end of the playing cutscene, so its end hooks still run.</summary>
    public void SkipCutscene()
    {
        if (playableDirector is null) return;
        playableDirector.time = playableDirector.duration - SkipLeadSeconds;
    }
}
