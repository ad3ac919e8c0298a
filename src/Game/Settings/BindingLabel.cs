using System.Text;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Settings;

/// <summary>
/// A text that names the player's keys: "{brake} brake" reads "SPACE brake", and after the player
/// rebinds the brake it reads the new key. "{accelerate}" is a control's first key (its second when the
/// first is cleared).
/// </summary>
public sealed class BindingLabel : Behaviour
{
    public string template = "";
    public Text? label;

    // Hints are shown and hidden all through play: the label listens from its first showing to its end
    // (joining and leaving a shared event makes a new invocation list each time) and is filled anew only
    // when the bindings changed since it was last filled.
    private PlayerSettings? _listening;
    private string? _filled;
    private string? _filledFrom;
    private PlayerSettings? _filledBy;
    private int _filledAt;

    protected override void OnEnable()
    {
        if (_listening is null)
        {
            _listening = PlayerSettings.Current;
            _listening.Changed += OnChanged;
        }
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_listening is not null) _listening.Changed -= OnChanged;
        _listening = null;
    }

    private void OnChanged(string key)
    {
        if (isActiveAndEnabled) Refresh();
    }

    public void Refresh()
    {
        if (label is null) return;
        var settings = PlayerSettings.Current;
        if (_filled is null || _filledBy != settings || _filledAt != settings.Revision || !ReferenceEquals(_filledFrom, template))
        {
            _filled = Fill(template, settings.Controls);
            (_filledFrom, _filledBy, _filledAt) = (template, settings, settings.Revision);
        }
        label.text = _filled;
    }

    public static string Fill(string template, ControlBindings controls)
    {
        var text = new StringBuilder(template.Length + 16);
        var i = 0;
        while (i < template.Length)
        {
            var open = template.IndexOf('{', i);
            var close = open < 0 ? -1 : template.IndexOf('}', open);
            if (close < 0)
            {
                text.Append(template, i, template.Length - i);
                break;
            }
            text.Append(template, i, open - i);
            text.Append(KeyName(controls, template[(open + 1)..close]));
            i = close + 1;
        }
        return text.ToString();
    }

    private static string KeyName(ControlBindings controls, string id)
    {
        var action = ControlActions.IndexOf(id);
        var key = controls.Key(action, BindingSlotKind.Key1);
        if (key == KeyCode.None) key = controls.Key(action, BindingSlotKind.Key2);
        return KeyCodes.NameOf(key).ToUpperInvariant();
    }
}
