/*
 * Holds process-wide on/off flags as plain static fields, which ad code reads at the moment of
 * each request, so no registration or start-up call is needed before using them.
 */
namespace SirenCity.Ads;

/// <summary>Switches of the ad layer; nothing changes them while the game runs.</summary>
public static class VXR_AdIDs
{
    public static bool Check_Firebase = false;
    public static bool fromVidurozIzi = false;
    public static int ModeForPrint = 0;
    public static bool IfUseSmallBanner = true;
    public static bool IfUseSmallBannerTwo = true;
    public static bool IfUseMRec = true;
    public static bool IfUseMRecTwo = true;
    /// <summary>
    /// InterstitialPlacement tests this together with IfUseInterinsidegameplay in both Load and
    /// Show; either one being false stops both, for menu and gameplay placements alike.
    /// </summary>
    public static bool IfUseInetstitial = true;
    public static bool UseCrossPermotion = true;
    public static bool IfUseInterbeforegameplay = true;
    public static bool IfUseInterinsidegameplay = true;
    public static bool IfUseMRecbeforegameplay = true;
    public static bool IfUseMRecinsidegameplay = true;
    public static bool IfMRecUseNewRequest = true;
    public static bool CanUseCPonfailedtoloadInter = true;
    public static bool CanUseCPonfailedtoloadMRec = true;
    public static bool CanUseCPonfailedtoloadBanner = true;
    public static bool ifUseStaticInterstitial = true;
    public static bool UseCPIcon = true;
}
