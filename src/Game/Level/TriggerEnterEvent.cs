using SirenCity.Foundation;
using System.Collections;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>
/// A trigger zone of a mission level: when the character (generic) or the vehicle (AutoPlay) drives in,
/// it fires its events at once and its wait events a little later, through the shared action button.
/// </summary>
public sealed class TriggerEnterEvent : Behaviour
{
    public enum Mode
    {
        /// <summary>Reacts to the character, tagged "Player".</summary>
        generic = 0,
        /// <summary>Reacts to the vehicle, tagged "FireTruck"; a zone tagged "End" ends a route.</summary>
        AutoPlay = 1,
    }

    public Mode mode;
    public EventList TriggerEvents = new();
    public EventList waitEvent = new();
    public float waitTime;
    /// <summary>Marker shown when the vehicle reaches an end zone.</summary>
    public SceneObject? drop;
    public SceneObject? pick;
    public Button? actionbtn;

    protected override void Start()
    {
        actionbtn = SharedActionButton();
        drop?.SetActive(false);
        pick?.SetActive(false);
    }

    private static Button? SharedActionButton() => Live(GameManager.instance) ? GameManager.instance.ActionButton : null;

    public void startZoneSequence() => StartCoroutine(ZoneSequence());

    /// <summary>Drops what was added to the action button while running, then starts the zone sequence.</summary>
    public void ActionButtonFunction(Button? action)
    {
        actionbtn?.onClick.RemoveAllListeners();
        startZoneSequence();
    }

    private IEnumerator ZoneSequence()
    {
        actionbtn?.gameObject.SetActive(false);
        TriggerEvents.Invoke();
        yield return Waits.Seconds(waitTime);
        waitEvent.Invoke();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (mode == Mode.generic)
        {
            if (!other.CompareTag(SceneTags.Player)) return;
            actionbtn?.gameObject.SetActive(true);
            ActionButtonFunction(actionbtn);
            return;
        }
        if (!other.CompareTag(SceneTags.FireTruck)) return;
        if (CompareTag(SceneTags.End))
        {
            drop?.SetActive(true);
            pick?.SetActive(false);
            ShowActionButton();
            ActionButtonFunction(actionbtn);
            return;
        }
        // A dead end: the truck's body is held for the moment the markers and the button change.
        var body = other.attachedRigidbody;
        if (body is not null) body.isKinematic = true;
        pick?.SetActive(false);
        drop?.SetActive(false);
        ShowActionButton();
        if (body is not null) body.isKinematic = false;
        ActionButtonFunction(actionbtn);
        Debug.Log("Firetuck Dead End");
    }

    private void ShowActionButton()
    {
        actionbtn = SharedActionButton();
        actionbtn?.gameObject.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var reacts = mode == Mode.generic ? other.CompareTag(SceneTags.Player) : other.CompareTag(SceneTags.FireTruck);
        if (reacts) actionbtn?.gameObject.SetActive(false);
    }
}
