namespace SirenCity.Placements;

/// <summary>A panel's medium rectangle: shown while the panel (or this widget) is on, hidden when it goes off.</summary>
public sealed class SingleMrec : PanelAdWidget
{
    protected override void Opened() => Ads?.ShowMediumBanner();

    protected override void Closed() => Ads?.hideMediumBanner();
}
