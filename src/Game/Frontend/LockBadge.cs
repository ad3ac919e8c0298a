using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Frontend;

/// <summary>Shows a lock over a button while the button can't be used, and its face while it can.</summary>
public sealed class LockBadge : Behaviour
{
    public Button? button;
    public SceneObject? badge;
    /// <summary>What the button shows once open (its number, say); hidden while locked.</summary>
    public SceneObject? face;

    protected override void LateUpdate()
    {
        if (button is null) return;
        // A level that can't be played shows its number and its notice, not a padlock.
        var open = button.interactable || GetComponent<UnavailableLevel>() is not null;
        badge?.SetActive(!open);
        face?.SetActive(open);
    }
}
