namespace SirenCity.Ads;

/// <summary>The screen corners banners and medium rectangles are shown at.</summary>
public enum AdPosition
{
    TopLeft,
    TopRight,
    BottomLeft,
    BottomRight,
}
