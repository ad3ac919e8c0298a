using SirenCity.Engine;

namespace SirenCity.Frontend;

/// <summary>
/// Closes the locked-mode pop-up by itself once the mode it is about has opened (a free pass was earned),
/// so the player comes back from the video to the open mode instead of a spent offer.
/// </summary>
public sealed class LockedModePopup : Behaviour
{
    public MenuManager? menu;

    protected override void Update()
    {
        if (menu is null) return;
        // The pop-up's index counts the locked modes from 0; their buttons start at mode 1.
        var mode = menu.modeIndex + 1;
        if (mode < 1 || mode >= menu.modeButton.Length) return;
        if (menu.modeButton[mode] is { interactable: true }) gameObject.SetActive(false);
    }
}
