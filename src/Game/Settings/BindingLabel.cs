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

    // Hints are shown and hidden all through play. The labels on show hear of a change through one handler
    // for all of them, joined once per run of the settings: a label joining and leaving the settings' event
    // each time it is shown would make a new invocation list each time. A label is filled anew only when the
    // bindings changed since it was last filled.
    private static readonly List<BindingLabel> Shown = new(16);
    private static PlayerSettings? _heard;
    private string? _filled;
    private string? _filledFrom;
    private PlayerSettings? _filledBy;
    private int _filledAt;

    protected override void OnEnable()
    {
        var settings = PlayerSettings.Current;
        if (_heard != settings)
        {
            if (_heard is not null) _heard.Changed -= RefreshShown;
            // Labels of an earlier run are gone with it.
            Shown.Clear();
            settings.Changed += RefreshShown;
            _heard = settings;
        }
        Shown.Add(this);
        Refresh();
    }

    protected override void OnDisable() => Shown.Remove(this);

    private static void RefreshShown(string key)
    {
        foreach (var label in Shown) label.Refresh();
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
