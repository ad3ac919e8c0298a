namespace SirenCity.Engine.UI;

/// <summary>
/// Marks the button that Esc or the pad's B presses: the way one step back out of the panel it sits on.
/// Only a button a click could reach right now counts, so the panel on top wins.
/// </summary>
public sealed class BackAction : Behaviour
{
    internal int shownAt;

    protected override void OnEnable() => shownAt = World.Current.Ui.Navigation.NextStamp();
}

/// <summary>Marks the control that keys and the pad start on when its panel comes up.</summary>
public sealed class DefaultFocus : Behaviour
{
    internal int shownAt;

    protected override void OnEnable()
    {
        var navigation = World.Current.Ui.Navigation;
        shownAt = navigation.NextStamp();
        // A panel that opens by itself (a win after a delay) takes the focus from what it covers.
        navigation.Refocus();
    }
}
