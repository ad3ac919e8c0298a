namespace SirenCity.Ads;

/// <summary>Settings of the ad layer that nothing reads yet.</summary>
public static class Constantss
{
    public static string adsRemoteConfigStatus = "1";
    public static bool isGamePaused = false;
    public static bool isAdPlaying = false;
    public static bool showInterstitial = true;
}
