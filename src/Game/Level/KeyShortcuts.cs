using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>
/// Presses on-screen buttons from the keyboard: when a key goes down, the first of its buttons that a mouse
/// click could reach right now (shown, usable, not covered by a panel) is pressed.
/// </summary>
public sealed class KeyShortcuts : Behaviour
{
    private readonly List<(string Key, Button[] Buttons)> _bindings = new();

    /// <summary>Binds a logical input button to on-screen buttons, in the order they are tried.</summary>
    public void Bind(string inputButton, params Button[] buttons) => _bindings.Add((inputButton, buttons));

    protected override void Update()
    {
        foreach (var (key, buttons) in _bindings)
        {
            if (!Input.GetButtonDown(key)) continue;
            var button = buttons.FirstOrDefault(Reachable);
            if (button is null) continue;
            button.onClick.Invoke();
            // The same key may also be the menus' back or press key: it acts once.
            World.Current.Ui.Navigation.NoteKeyPress();
        }
    }

    private static bool Reachable(Button button)
    {
        if (!Live(button) || !button.isActiveAndEnabled || !button.IsInteractable()) return false;
        var hit = World.Current.Ui.HitTest(UiEventSystem.ScreenCenterOf((RectTransform)button.transform));
        for (var t = hit?.transform; t is not null; t = t.parent)
            if (t == button.transform) return true;
        return false;
    }
}
