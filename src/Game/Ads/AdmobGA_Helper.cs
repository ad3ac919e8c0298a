namespace SirenCity.Ads;

/// <summary>Logs the two offline ad events by a fixed line; every other event writes nothing.</summary>
public static class AdmobGA_Helper
{
    public static void GA_Log(AdmobGAEvents log)
    {
        switch (log)
        {
            case AdmobGAEvents.InterstialOffline:
                Logging.Log("GG >> Admob_iad_ShowCall_Offline");
                break;
            case AdmobGAEvents.StaticInterstialOffline:
                Logging.Log("GG >> Admob_iadStatic_ShowCall_Offline");
                break;
        }
    }

    public static void LogGAEvent(AdmobGAEvents log) { }
}
