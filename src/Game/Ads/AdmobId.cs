namespace SirenCity.Ads;

/// <summary>The ad unit ids of one account set; empty until the scene fills them in.</summary>
public sealed class AdmobId
{
    public string ADMOB_APP_ID = "";
    public string ADMOB_INTERTITIAL_AD_ID = "";
    public string ADMOB_INTERTITIAL_AD_ID_GAMEPLAY = "";
    public string ADMOB_INTERTITIAL_AD_ID_GAMEPLAY_New = "";
    public string ADMOB_BANNER_AD_ID = "";
    public string ADMOB_BANNER_AD_ID_Two = "";
    public string ADMOB_MEDIUMBANNER_AD_ID = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_Two = "";
    public string ADMOB_REWARDED_AD_ID = "";
    public string ADMOB_APPOPEN_AD_ID = "";
}
