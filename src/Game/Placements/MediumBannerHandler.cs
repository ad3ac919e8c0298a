using SirenCity.Ads;

namespace SirenCity.Placements;

/// <summary>A panel's medium rectangle at the bottom-left corner while the panel is open.</summary>
public sealed class MediumBannerHandler : PanelAdWidget
{
    protected override void Opened() => Ads?.ShowMediumBanner(AdPosition.BottomLeft);

    protected override void Closed() => Ads?.HideMediumBannerEvent();
}
