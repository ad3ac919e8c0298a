using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Placements;

/// <summary>A panel's medium rectangle: shown while the panel (or this widget) is on, hidden when it goes off.</summary>
public sealed class SingleMrec : Behaviour
{
    private static MediationHandler? Service => Live(AdmobAdsManager.Instance) ? AdmobAdsManager.Instance : null;

    // The first medium rectangle sits bottom-right.
    protected override void OnEnable() => Service?.ShowMediumBanner(AdPosition.BottomRight);

    protected override void OnDisable() => Service?.hideMediumBanner();
}
