using System.Numerics;

namespace SirenCity.Engine.UI;

/// <summary>Finds what the pointer is over and sends it pointer events; the window and the test host both come through here.</summary>
public sealed class UiEventSystem
{
    private SceneObject? _pressed;
    private SceneObject? _hovered;
    private Vector2 _lastPosition;

    public UiEventSystem() => Navigation = new UiNavigation(this);

    /// <summary>Keys and pad on the UI: the focus and how it moves.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>
    /// Screen pixels with origin at the bottom-left. The topmost graphic of <see cref="RaycastAll"/>, found in one
    /// walk that makes nothing: the window asks for it every frame.
    /// </summary>
    public SceneObject? HitTest(Vector2 screenPoint)
    {
        var top = new Topmost();
        foreach (var canvas in World.Current.Objects.FindComponentsOn<Canvas>())
        {
            if (!canvas.isActiveAndEnabled || canvas.GetComponentInParent<Canvas>() != canvas) continue;
            var depth = 0;
            Walk(canvas.transform, screenPoint / canvas.scaleFactor, canvas.sortingOrder, true, ref depth, ref top);
        }
        return top.Graphic?.gameObject;
    }

    /// <summary>The best hit so far: highest sorting order, then deepest in the walk, then first found.</summary>
    private struct Topmost
    {
        public Graphic? Graphic;
        public int Sort;
        public int Depth;
    }

    /// <summary>Every object below the canvas in walk order counts one deeper, hidden ones too, as in RaycastAll.</summary>
    /// <param name="parentActive">Whether everything above is active: handed down, so no object looks up its chain.</param>
    private static void Walk(Transform t, Vector2 p, int sort, bool parentActive, ref int depth, ref Topmost top)
    {
        depth++;
        var o = t.gameObject;
        var active = parentActive && o.activeSelf && !o.isDestroyed;
        if (active)
        {
            foreach (var c in o.ComponentList)
            {
                if (c is not Graphic g || c.isDestroyed || !g.isActiveAndEnabled || !g.raycastTarget || !BlocksRaycasts(o)) continue;
                if (!g.rectTransform.canvasRect.Contains(p)) continue;
                if (top.Graphic is not null && (sort < top.Sort || (sort == top.Sort && depth <= top.Depth))) continue;
                top = new Topmost { Graphic = g, Sort = sort, Depth = depth };
            }
        }
        for (var i = 0; i < t.childCount; i++) Walk(t.GetChild(i), p, sort, active, ref depth, ref top);
    }

    /// <summary>Every graphic under the point that takes touches, topmost first.</summary>
    public IEnumerable<Graphic> RaycastAll(Vector2 screenPoint)
    {
        var hits = new List<(Graphic G, int Sort, int Depth)>();
        foreach (var canvas in World.Current.Objects.FindComponentsOn<Canvas>())
        {
            if (!canvas.isActiveAndEnabled || canvas.GetComponentInParent<Canvas>() != canvas) continue;
            var scale = canvas.scaleFactor;
            var p = screenPoint / scale;
            var depth = 0;
            foreach (var t in canvas.transform.SelfAndDescendants())
            {
                depth++;
                var o = t.gameObject;
                if (!o.activeInHierarchy) continue;
                foreach (var g in o.GetComponents<Graphic>())
                {
                    if (!g.isActiveAndEnabled || !g.raycastTarget || !BlocksRaycasts(o)) continue;
                    if (g.rectTransform.canvasRect.Contains(p)) hits.Add((g, canvas.sortingOrder, depth));
                }
            }
        }
        return hits.OrderByDescending(h => h.Sort).ThenByDescending(h => h.Depth).Select(h => h.G);
    }

    private static bool BlocksRaycasts(SceneObject o)
    {
        for (var t = o.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<CanvasGroup>() is { blocksRaycasts: false }) return false;
        return true;
    }

    private static T? HandlerFor<T>(SceneObject? target) where T : class
    {
        for (var t = target?.transform; t is not null; t = t.parent)
        {
            foreach (var c in t.gameObject.ComponentList)
                if (c is T h && c is Behaviour { isActiveAndEnabled: true }) return h;
            if (t.gameObject.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static SceneObject? OwnerOf<T>(SceneObject? target) where T : class =>
        (HandlerFor<T>(target) as Component)?.gameObject;

    public void PointerMove(Vector2 screenPoint, bool buttonHeld)
    {
        var delta = screenPoint - _lastPosition;
        _lastPosition = screenPoint;
        if (delta != Vector2.Zero) Navigation.UsePointer();
        var over = HitTest(screenPoint);
        // Told only when the hover changes or a press drags: the pointer is moved every frame.
        var dragging = buttonHeld && _pressed is not null && delta != Vector2.Zero;
        if (over != _hovered || dragging) Tell(over, screenPoint, delta, dragging);
    }

    // Hover and drag news come as the pointer moves; one record is filled for each, so a listener copies what it keeps.
    private readonly PointerEventData _moved = new();

    private void Tell(SceneObject? over, Vector2 screenPoint, Vector2 delta, bool dragging)
    {
        _moved.position = screenPoint;
        _moved.delta = delta;
        if (over != _hovered)
        {
            Guard(HandlerFor<IPointerExitHandler>(_hovered), _moved, static (h, d) => h.OnPointerExit(d));
            _hovered = over;
            Guard(HandlerFor<IPointerEnterHandler>(_hovered), _moved, static (h, d) => h.OnPointerEnter(d));
        }
        if (dragging)
            Guard(HandlerFor<IDragHandler>(_pressed), _moved, static (h, d) => h.OnDrag(d));
    }

    public void PointerDown(Vector2 screenPoint, int button = 0)
    {
        _lastPosition = screenPoint;
        Navigation.UsePointer();
        var over = HitTest(screenPoint);
        var data = new PointerEventData { position = screenPoint, button = button };
        // What gets the click is decided at press time, like any touch UI.
        _pressed = OwnerOf<IPointerClickHandler>(over) ?? OwnerOf<IPointerDownHandler>(over) ?? OwnerOf<IDragHandler>(over);
        data.pointerPress = _pressed;
        Guard(() => HandlerFor<IPointerDownHandler>(over)?.OnPointerDown(data));
    }

    /// <summary>Releases the pointer; returns the object that was clicked, if any.</summary>
    public SceneObject? PointerUp(Vector2 screenPoint, int button = 0)
    {
        var over = HitTest(screenPoint);
        var data = new PointerEventData { position = screenPoint, button = button, pointerPress = _pressed };
        var pressed = _pressed;
        _pressed = null;
        if (pressed is not null) Guard(() => HandlerFor<IPointerUpHandler>(pressed)?.OnPointerUp(data));
        if (pressed is null || !EngineObject.Live(pressed)) return null;
        var clickOwner = OwnerOf<IPointerClickHandler>(over);
        if (clickOwner != pressed) return null;
        Guard(() => HandlerFor<IPointerClickHandler>(pressed)?.OnPointerClick(data));
        return pressed;
    }

    public void Scroll(Vector2 screenPoint, float amount)
    {
        var over = HitTest(screenPoint);
        var data = new PointerEventData { position = screenPoint };
        Guard(() => HandlerFor<IScrollHandler>(over)?.OnScroll(data, amount));
    }

    /// <summary>Where on the screen an object's centre is, in pixels (bottom-left origin).</summary>
    public static Vector2 ScreenCenterOf(RectTransform rt) => rt.canvasRect.center * UiLayout.ScaleOf(rt);

    internal void Reset()
    {
        _pressed = null;
        _hovered = null;
        Navigation.Reset();
    }

    /// <summary>Tells a handler, if there is one, guarded; the call takes no closure, so telling makes nothing.</summary>
    private static void Guard<T>(T? handler, PointerEventData data, Action<T, PointerEventData> tell) where T : class
    {
        if (handler is null) return;
        try
        {
            tell(handler, data);
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
    }

    private static void Guard(Action a)
    {
        try
        {
            a();
        }
        catch (Exception ex)
        {
            Debug.LogException(ex);
        }
    }
}
