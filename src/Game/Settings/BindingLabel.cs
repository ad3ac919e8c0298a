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

    protected override void OnEnable()
    {
        PlayerSettings.Current.Changed += OnChanged;
        Refresh();
    }

    protected override void OnDisable() => PlayerSettings.Current.Changed -= OnChanged;

    private void OnChanged(string key) => Refresh();

    public void Refresh()
    {
        if (label is not null) label.text = Fill(template, PlayerSettings.Current.Controls);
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
