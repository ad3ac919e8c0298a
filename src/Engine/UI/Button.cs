namespace SirenCity.Engine.UI;

/// <summary>Runs its press listeners when clicked while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public ButtonClickedEvent onClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }

    /// <summary>Presses it as a click would: only while it is shown and usable.</summary>
    public void Press() => OnPointerClick(new PointerEventData());
}
