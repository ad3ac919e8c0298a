using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Placements;

/// <summary>A panel's medium rectangle: shown while the panel (or this widget) is on, hidden when it goes off.</summary>
public sealed class SingleMrec : Behaviour
{
    private static AdmobAdsManager? Service => Live(AdmobAdsManager.Instance) ? AdmobAdsManager.Instance : null;

    protected override void OnEnable() => Service?.ShowMediumBanner();

    protected override void OnDisable() => Service?.hideMediumBanner();
}
