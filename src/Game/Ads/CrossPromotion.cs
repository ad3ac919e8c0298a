using SirenCity.Engine;

namespace SirenCity.Ads;

/// <summary>The turn-taking of a group of the maker's own cross-promotion panels: one shown at a time, the next one each time.</summary>
internal static class CrossPromotion
{
    /// <summary>Shows the panel after the last one shown (the first one the first time); false when the switch is off or there are none.</summary>
    public static bool ShowNext(SceneObject[] panels, ref int lastShownIndex, ref bool showing, string noneLine)
    {
        if (!VXR_AdIDs.UseCrossPermotion) return false;
        if (panels.Length == 0)
        {
            Logging.Log(noneLine);
            return false;
        }
        var index = (lastShownIndex + 1) % panels.Length;
        if (index < 0) index += panels.Length;
        panels[index].SetActive(true);
        lastShownIndex = index;
        showing = true;
        return true;
    }

    public static void HideAll(SceneObject[] panels, ref bool showing)
    {
        if (!showing) return;
        foreach (var panel in panels) panel.SetActive(false);
        showing = false;
    }
}
