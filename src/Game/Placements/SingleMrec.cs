using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Placements;

/// <summary>A panel's medium rectangle: shown while the panel (or this widget) is on, hidden when it goes off.</summary>
public sealed class SingleMrec : Behaviour
{
    protected override void OnEnable() => AdmobAdsManager.LiveInstance?.ShowMediumBanner();

    protected override void OnDisable() => AdmobAdsManager.LiveInstance?.hideMediumBanner();
}
