using SirenCity.Ads;
using SirenCity.Engine;

namespace SirenCity.Placements;

/// <summary>A link button: opens the page when the network is there (and the return shows no app-open ad), else says there is no connection.</summary>
public sealed class ad_banner_switch : Behaviour
{
    public const float MessageSeconds = 3f;

    private bool isInternetAvailable;
    public SceneObject? InernetConnectionFail;
    private bool checkonce = true;
    public AudioSource? AudioSource;

    public bool IsInternetConnection()
    {
        isInternetAvailable = Application.internetReachability != NetworkReachability.NotReachable;
        return isInternetAvailable;
    }

    public void read_strings(string url)
    {
        if (IsInternetConnection())
        {
            Application.OpenURL(url);
            AdmobAdsManager.ForeGroundedAD = true;
            return;
        }
        if (InernetConnectionFail is null) return;
        InernetConnectionFail.SetActive(true);
        if (!checkonce) return;
        Invoke(nameof(closepanel), MessageSeconds);
        AudioSource?.Play();
        checkonce = false;
    }

    public void closepanel()
    {
        if (InernetConnectionFail is null) return;
        InernetConnectionFail.SetActive(false);
        checkonce = true;
    }
}
