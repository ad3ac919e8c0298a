namespace SirenCity.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>A control the player can use: knows whether it may be used and how it looks right now.</summary>
public abstract class Selectable : Behaviour, IRequiresRectTransform, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable { get; set; } = true;
    public Graphic? targetGraphic { get; set; }
    /// <summary>Whether keys and the pad can move the focus onto it; off for controls that have keys of their own (the driving HUD).</summary>
    public bool navigable { get; set; } = true;
    /// <summary>True while keys or the pad hold the focus on it; the window draws a ring around it then.</summary>
    public bool hasFocus => World.Current.Ui.Navigation is { showFocus: true } n && n.focused == this;
    internal bool isPointerInside;
    internal bool isPointerDown;

    /// <summary>Usable now: interactable itself and not inside a canvas group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!interactable) return false;
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false }) return false;
        return true;
    }

    public SelectionState currentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPointerDown && isPointerInside ? SelectionState.Pressed
        : isPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerDown(PointerEventData eventData) => isPointerDown = true;
    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;
    public void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;
    public void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    protected override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
    }
}
