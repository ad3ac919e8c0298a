using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>
/// The scene's cutscene director. It switches the scene between the cutscene view and the driving view;
/// the level start puts mission levels into the driving view.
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
    public SceneObject[] CutscenesShowObject = [];
    public SceneObject[] CutscenesHideObjects = [];
    public SceneObject? notAvailable;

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

    /// <summary>Jumps to just before the end of the playing cutscene, so its end hooks still run.</summary>
    public void SkipCutscene()
    {
        if (playableDirector is null) return;
        playableDirector.time = playableDirector.duration - 0.1;
    }
}
