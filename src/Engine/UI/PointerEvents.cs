/*
 * Carries pointer news from UiEventSystem to the nearest enabled component, from the hit or
 * pressed object up to its canvas, that implements the matching interface.
 */
using System.Numerics;

namespace SirenCity.Engine.UI;

/// <summary>Where and how the pointer touched the UI.</summary>
public sealed class PointerEventData
{
    public Vector2 position { get; set; }
    /// <summary>
    /// Screen pixels, so divide by the canvas scale before moving anything in canvas units.
    /// </summary>
    public Vector2 delta { get; set; }
    public int button { get; set; }
    public SceneObject? pointerPress { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
/// <summary>
/// UiEventSystem sends this after OnPointerUp, and only when the release resolves to the object
/// pressed.
/// </summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
/// <summary>
/// Goes to the pressed object even after the pointer leaves it.
/// </summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IScrollHandler { void OnScroll(PointerEventData eventData, float amount); }
