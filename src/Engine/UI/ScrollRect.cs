using System.Numerics;

namespace SirenCity.Engine.UI;

/// <summary>Shows a window onto a larger content rectangle, moved by the wheel or by dragging.</summary>
public sealed class ScrollRect : Behaviour, IRequiresRectTransform, IDragHandler, IScrollHandler
{
    public RectTransform? content { get; set; }
    public bool horizontal { get; set; }
    public bool vertical { get; set; } = true;
    public float scrollSensitivity { get; set; } = 60f;

    public void OnDrag(PointerEventData eventData) => Move(eventData.delta / UiLayout.ScaleOf(this));

    public void OnScroll(PointerEventData eventData, float amount) => Move(new Vector2(0, -amount * scrollSensitivity));

    private void Move(Vector2 by)
    {
        if (content is null) return;
        var view = ((RectTransform)transform).canvasRect;
        var inner = content.canvasRect;
        var p = content.anchoredPosition;
        if (horizontal)
        {
            // Keep the content covering the view; short content stays at its left edge.
            var hi = view.x - inner.x;
            var lo = Math.Min(view.xMax - inner.xMax, hi);
            p.X += Math.Clamp(by.X, lo, hi);
        }
        if (vertical)
        {
            // Short content stays at its top edge.
            var lo = view.yMax - inner.yMax;
            var hi = Math.Max(view.y - inner.y, lo);
            p.Y += Math.Clamp(by.Y, lo, hi);
        }
        content.anchoredPosition = p;
    }

    /// <summary>0 at the start of the content, 1 at its end, on the scrolling axis.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (content is null) return 0;
            var view = ((RectTransform)transform).canvasRect;
            var inner = content.canvasRect;
            var travel = inner.height - view.height;
            return travel <= 0 ? 0 : Math.Clamp((view.yMax - inner.yMax) / -travel, 0, 1);
        }
    }
}
