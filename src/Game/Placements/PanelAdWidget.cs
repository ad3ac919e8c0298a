using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Placements;

/// <summary>
/// A widget that puts ads up while its panel is open and takes them down when it closes, also when the panel
/// goes with its scene (a scene change destroys it without switching it off first).
/// </summary>
public abstract class PanelAdWidget : Behaviour
{
    private bool _open;

    /// <summary>The ad service, or null when this run has none.</summary>
    protected static AdmobAdsManager? Ads => AdmobAdsManager.LiveInstance;

    protected override void OnEnable()
    {
        _open = true;
        Opened();
    }

    protected override void OnDisable() => CloseOnce();

    protected override void OnDestroy() => CloseOnce();

    private void CloseOnce()
    {
        if (!_open) return;
        _open = false;
        Closed();
    }

    protected abstract void Opened();
    protected abstract void Closed();
}
