using SirenCity.Engine.UI;

namespace SirenCity.Frontend;

/// <summary>Opens or locks a mode button: its first child is the lock overlay.</summary>
public static class ModeLock
{
    public static void Set(Button? button, bool open)
    {
        if (button is null) return;
        button.interactable = open;
        if (button.transform.childCount > 0) button.transform.GetChild(0).gameObject.SetActive(!open);
    }
}
