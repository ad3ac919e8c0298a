using System.Numerics;

namespace SirenCity.Engine.UI;

/// <summary>
/// Working the UI with keys and a pad: one focused control, moved by the navigate buttons towards the
/// nearest control in that direction, pressed with Submit; Cancel presses the back button of the panel on
/// top. Only controls a click could reach right now take part, so a panel covers what lies under it.
/// The world runs it after every behaviour's Update, so a key shortcut that already pressed a button in
/// that frame is not pressed twice.
/// </summary>
public sealed class UiNavigation
{
    private const double RepeatDelay = 0.4;
    private const double RepeatEvery = 0.11;

    private static readonly (string Button, Vector2 Direction)[] Directions =
    [
        (InputButtons.NavigateUp, Vector2.UnitY),
        (InputButtons.NavigateDown, -Vector2.UnitY),
        (InputButtons.NavigateLeft, -Vector2.UnitX),
        (InputButtons.NavigateRight, Vector2.UnitX),
    ];

    private readonly UiEventSystem _ui;
    private readonly List<Selectable> _candidates = new();
    // Controls a panel came up over, most recent last: when the panel goes, the focus goes back there.
    private readonly List<Selectable> _covered = new();
    private bool _pressedByKey;
    private bool _refocus;
    private int _stamp;
    private string? _repeating;
    private double _repeatAt;

    internal UiNavigation(UiEventSystem ui) => _ui = ui;

    /// <summary>The control keys act on, if any.</summary>
    public Selectable? focused { get; private set; }

    /// <summary>True while the player works the UI with keys or a pad (the focus is drawn); a pointer move ends it.</summary>
    public bool showFocus { get; private set; }

    /// <summary>While set, keys pass the UI by (a control is listening for a key to bind).</summary>
    public bool suspended { get; set; }

    /// <summary>Tells the navigation that a key already pressed a button this frame.</summary>
    public void NoteKeyPress() => _pressedByKey = true;

    /// <summary>Asks for the focus to be checked at the next step: a panel opened or closed.</summary>
    public void Refocus() => _refocus = true;

    public void Focus(Selectable? control)
    {
        focused = control;
        _refocus = false;
    }

    internal int NextStamp() => ++_stamp;

    internal void UsePointer() => showFocus = false;

    internal void Reset()
    {
        focused = null;
        showFocus = false;
        _repeating = null;
        _covered.Clear();
    }

    internal void Step(InputState input, double now)
    {
        var pressedByKey = _pressedByKey;
        _pressedByKey = false;
        if (suspended)
        {
            _repeating = null;
            return;
        }
        var submit = input.WentDown(InputButtons.Submit);
        var cancel = input.WentDown(InputButtons.Cancel);
        var direction = Direction(input, now);
        if (!submit && !cancel && direction is null)
        {
            if (_refocus || (focused is not null && !Usable(focused))) Revalidate();
            return;
        }
        var wasShown = showFocus;
        showFocus = true;
        if (pressedByKey) return;

        if (cancel)
        {
            if (TopMost<BackAction>(b => b.shownAt) is { } back && back.GetComponent<Button>() is { } button) Press(button);
            return;
        }
        if (focused is null || !Usable(focused) || !Reachable(focused) || _refocus || !wasShown)
        {
            Replace();
            // The first key on a screen shows where the focus is; Submit presses it at once, as dialogs do.
            if (!submit) return;
        }
        if (focused is null) return;
        if (submit)
        {
            if (focused is Button b) Press(b);
        }
        else if (direction is { } d)
        {
            if (focused is Slider slider && d.Y == 0) slider.Step(MathF.Sign(d.X));
            else if (Nearest(focused, d) is { } next) Focus(next);
        }
    }

    private Vector2? Direction(InputState input, double now)
    {
        foreach (var (button, direction) in Directions)
            if (input.WentDown(button))
            {
                _repeating = button;
                _repeatAt = now + RepeatDelay;
                return direction;
            }
        if (_repeating is null) return null;
        if (!input.IsHeld(_repeating))
        {
            _repeating = null;
            return null;
        }
        if (now + 1e-9 < _repeatAt) return null;
        _repeatAt = now + RepeatEvery;
        return Directions.First(d => d.Button == _repeating).Direction;
    }

    private void Press(Button button)
    {
        button.Press();
        // Pressing usually opens or closes a panel: look again where the focus belongs.
        _refocus = true;
    }

    private void Revalidate()
    {
        _refocus = false;
        if (focused is not null && Usable(focused) && Reachable(focused)) return;
        Replace();
    }

    /// <summary>Moves the focus off a control that is gone or covered: back to one a closed panel had covered, or to the default.</summary>
    private void Replace()
    {
        _refocus = false;
        if (focused is not null && Usable(focused) && Reachable(focused)) return;
        var old = focused;
        focused = Uncovered() ?? Default();
        if (old is not null && old != focused && Usable(old))
        {
            _covered.Remove(old);
            _covered.Add(old);
            if (_covered.Count > 8) _covered.RemoveAt(0);
        }
    }

    private Selectable? Uncovered()
    {
        for (var i = _covered.Count - 1; i >= 0; i--)
        {
            var c = _covered[i];
            if (!Usable(c)) continue;
            if (!Reachable(c)) continue;
            _covered.RemoveRange(i, _covered.Count - i);
            return c;
        }
        return null;
    }

    /// <summary>The marked default of the panel that came up last, else the top-left control.</summary>
    private Selectable? Default()
    {
        var marked = TopMost<DefaultFocus>(d => d.shownAt);
        if (marked?.GetComponent<Selectable>() is { } s) return s;
        Collect();
        Selectable? best = null;
        var bestAt = Vector2.Zero;
        foreach (var c in _candidates)
        {
            var at = UiEventSystem.ScreenCenterOf((RectTransform)c.transform);
            if (best is null || at.Y > bestAt.Y + 1 || (MathF.Abs(at.Y - bestAt.Y) <= 1 && at.X < bestAt.X))
            {
                best = c;
                bestAt = at;
            }
        }
        return best;
    }

    /// <summary>Of the reachable controls carrying a marker, the one whose panel was shown last.</summary>
    private T? TopMost<T>(Func<T, int> shownAt) where T : Behaviour
    {
        T? best = null;
        foreach (var m in World.Current.FindComponents<T>(includeInactive: false))
        {
            if (!m.isActiveAndEnabled || m.GetComponent<Selectable>() is not { } s || !Usable(s) || !Reachable(s)) continue;
            if (best is null || shownAt(m) > shownAt(best)) best = m;
        }
        return best;
    }

    /// <summary>The closest reachable control in a direction, preferring those straight ahead.</summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        Collect();
        var origin = UiEventSystem.ScreenCenterOf((RectTransform)from.transform);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var c in _candidates)
        {
            if (c == from) continue;
            var d = UiEventSystem.ScreenCenterOf((RectTransform)c.transform) - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Only what lies roughly that way: no jump to a far corner because nothing else is left.
            if (across > along * 3f) continue;
            var score = along + across * 2.5f;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    private void Collect()
    {
        _candidates.Clear();
        foreach (var s in World.Current.FindComponents<Selectable>(includeInactive: false))
            if (Usable(s) && Reachable(s)) _candidates.Add(s);
    }

    private static bool Usable(Selectable s) =>
        EngineObject.Live(s) && s.isActiveAndEnabled && s.navigable && s.IsInteractable();

    /// <summary>Whether a click at the control's centre would land on it, not on something over it.</summary>
    private bool Reachable(Selectable s)
    {
        var rt = (RectTransform)s.transform;
        if (rt.canvasRect.width <= 0 || rt.canvasRect.height <= 0) return false;
        var hit = _ui.HitTest(UiEventSystem.ScreenCenterOf(rt));
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t == s.transform) return true;
        return false;
    }
}
