namespace SirenCity.Engine.UI;

/// <summary>
/// Fires authored event lists when the pointer goes down on its UI object and when that press is let go
/// (wherever the pointer is by then): for controls that act while held, such as a hose button.
/// </summary>
public sealed class EventTrigger : Behaviour, IRequiresRectTransform, IPointerDownHandler, IPointerUpHandler
{
    public EventList pointerDown { get; } = new();
    public EventList pointerUp { get; } = new();

    /// <summary>True between a press and its release.</summary>
    public bool isHeld { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        isHeld = true;
        pointerDown.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!isHeld) return;
        isHeld = false;
        pointerUp.Invoke();
    }

    /// <summary>A control hidden while held lets go, so nothing stays switched on behind it.</summary>
    protected override void OnDisable()
    {
        if (!isHeld) return;
        isHeld = false;
        pointerUp.Invoke();
    }
}
