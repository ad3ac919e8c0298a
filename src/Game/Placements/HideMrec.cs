using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Placements;

/// <summary>Takes the first medium rectangle down once, as its screen starts.</summary>
public sealed class HideMrec : Behaviour
{
    protected override void Start() => AdmobAdsManager.LiveInstance?.HideMediumBannerEvent();
}
