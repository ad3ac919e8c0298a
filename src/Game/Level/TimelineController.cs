using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>
/// A cutscene trigger for level content: starts its cutscene through the director, or plays its own
/// timeline on a given player with a skip that costs no video.
/// </summary>
public sealed class TimelineController : Behaviour
{
    public Cutscene Cutscene;
    public TimelineAsset? OverideThisTimeline;
    public Button? SkipButton;
    /// <summary>The player last handed to <see cref="PlayThisTimeline"/>.</summary>
    public PlayableDirector? playableDirector;

    public const double SkipLeadSeconds = 0.2;

    public void Play() => TimelineManager.Instance?.PlayFromTimelines(Cutscene);

    public void PlayThisTimeline(PlayableDirector director)
    {
        if (OverideThisTimeline is not null) director.Play(OverideThisTimeline);
        playableDirector = director;
        if (SkipButton is null)
        {
            Debug.LogError("NoSkipButtton");
            return;
        }
        SkipButton.onClick.RemoveAllListeners();
        SkipButton.onClick.AddListener(SkipCutscene);
    }

    public void SkipCutscene()
    {
        if (playableDirector is null) return;
        playableDirector.time = playableDirector.duration - SkipLeadSeconds;
    }
}
