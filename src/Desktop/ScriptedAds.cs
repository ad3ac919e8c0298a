using System.Globalization;
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Desktop;

/// <summary>
/// Ads asked for by the command line at set times (--show-ad KIND@S), for scripted runs and screenshots: each is
/// loaded if it must be and shown as soon as it is ready, within ten seconds.
/// </summary>
internal sealed class ScriptedAds
{
    public const double GiveUpAfter = 10;

    public static readonly IReadOnlyList<string> Kinds =
    [
        "banners", "mrecs", "interstitial", "interstitial-gameplay", "interstitial-gameplay-new", "rewarded", "app-open",
        "house-banners", "house-interstitial", "close",
    ];

    private readonly List<(double At, string Kind, bool Asked)> _pending;

    public ScriptedAds(IEnumerable<(double At, string Kind)> requests) =>
        _pending = requests.OrderBy(r => r.At).Select(r => (r.At, r.Kind, false)).ToList();

    /// <summary>Reads "interstitial@14"; a bad entry throws with a message for the player.</summary>
    public static (double At, string Kind) Parse(string text)
    {
        var at = text.LastIndexOf('@');
        var kind = at < 0 ? text : text[..at];
        if (!Kinds.Contains(kind)) throw new CommandLineException($"--show-ad wants one of {string.Join(", ", Kinds)} followed by @seconds, not '{CommandLineOptions.Shown(text)}'");
        if (at < 0 || !double.TryParse(text[(at + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || seconds < 0 || !double.IsFinite(seconds))
            throw new CommandLineException($"--show-ad {kind} needs @seconds of game time, e.g. {kind}@14");
        return (seconds, kind);
    }

    public void Update(World world)
    {
        var now = world.Time.timeAsDouble;
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var (at, kind, asked) = _pending[i];
            if (now < at) continue;
            if (AdmobAdsManager.LiveInstance is not { } ads || now > at + GiveUpAfter || Try(ads, kind, !asked, world))
            {
                _pending.RemoveAt(i);
                continue;
            }
            _pending[i] = (at, kind, true);
        }
    }

    /// <summary>Asks for the ad (loading it the first time); true once it is on screen or nothing more can be done.</summary>
    private static bool Try(AdmobAdsManager ads, string kind, bool first, World world)
    {
        switch (kind)
        {
            case "banners":
                if (!ads.IsSmallBannerReady() || !ads.IsSmallBannerTwoReady()) return false;
                ads.ShowSmallBanner();
                ads.ShowSmallBannerTwo();
                return true;
            case "mrecs":
                ads.ShowMediumBanner();
                ads.ShowMediumBannerTwo();
                return ads.IsMediumBannerReady() && ads.IsMediumBannerTwoReady() || !first;
            case "house-banners":
                ads.ShowCrossPermotion_SmallBanner();
                ads.ShowCrossPermotion_MediumBanner();
                return true;
            case "house-interstitial":
                ads.ShowCrossPermotion_Interstitial();
                return true;
            case "close":
                world.GetService<SimulatedAdNetwork>()?.ClosePresenting();
                return true;
            case "app-open":
                if (!ads.appopenLoaded) return false;
                ads.ShowAppOpenAd();
                return true;
            case "rewarded":
                if (!ads.IsRewardedAdReady())
                {
                    if (first) ads.LoadRewardedVideo();
                    return false;
                }
                ads.ShowRewardedVideoBtnEvent();
                return true;
            default:
                return Interstitial(ads, kind, first);
        }
    }

    private static bool Interstitial(AdmobAdsManager ads, string kind, bool first)
    {
        var (ready, load, show) = kind switch
        {
            "interstitial" => ((Func<bool>)ads.IsInterstitialAdReady, (Action)ads.LoadInterstitial, (Action)ads.ShowInterstitial),
            "interstitial-gameplay" => (ads.IsInterstitialGamePlayAdReady, ads.LoadInterstitial_GamePlay, ads.ShowInterstitial_GamePlay),
            _ => (ads.IsInterstitialGamePlayNewAdReady, ads.LoadInterstitial_GamePlayNew, ads.ShowInterstitial_GamePlayNew),
        };
        if (ready())
        {
            show();
            return true;
        }
        // Another placement's request holds the shared load state: ask again each frame until ours goes out.
        load();
        return false;
    }
}
