using System.Collections;
using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// One level's mission step: the level object under the activities container. It starts hidden; each time
/// it is shown it fires its start events after a delay, and its content reports completion or failure
/// through it.
/// </summary>
public sealed class Activity : Behaviour
{
    public float OnInitDelayTimer;
    public EventList OnInit = new();
    public EventList OnComplete = new();
    public EventList OnFailed = new();
    /// <summary>The level's parking route, shown only in parking play.</summary>
    public SceneObject? Parking_rout;

    protected override void Awake() => gameObject.SetActive(false);

    protected override void OnEnable()
    {
        var level = GameManager.instance;
        Parking_rout?.SetActive(Live(level) && level.parkingmode == 1);
        OnActivityInit();
    }

    /// <summary>Starts the init sequence again: wait the delay, then fire the start events.</summary>
    public void OnActivityInit() => StartCoroutine(InitSequence());

    private IEnumerator InitSequence()
    {
        yield return Waits.Seconds(OnInitDelayTimer);
        OnInit.Invoke();
    }

    public void ActivityComplete(float delay) => StartCoroutine(CompleteAfter(delay));

    private IEnumerator CompleteAfter(float delay)
    {
        yield return Waits.Seconds(delay);
        ActivityComplete();
    }

    public void ActivityComplete() => OnComplete.Invoke();

    public void ActivityFailed() => OnFailed.Invoke();
}
