using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Placements;

/// <summary>A button's interstitial: the ad service is looked up once among the live components.</summary>
public sealed class AdsHandler : Behaviour
{
    private MediationHandler? _ads;

    protected override void Awake() => _ads = FindObjectOfType<MediationHandler>();

    public void showAD() => _ads?.ShowInterstitial();
}
