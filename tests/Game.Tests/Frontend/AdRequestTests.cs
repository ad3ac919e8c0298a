/*
 * Records what the showrooms and level selections ask of the ad manager while no ad is ready. Open
 * installs a RecordingAds, sets the game mode and loads the scene, so the calls made at scene
 * start are already in ads.Calls when it returns. The tests compare or clear that list, then
 * advance time or click, and look at what follows. Banners show four seconds after the start, and
 * an interstitial five seconds after the player goes on.
 */
using SirenCity.Foundation;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Frontend;

/// <summary>What the showrooms and level selections ask of the ad manager, with nothing ready.</summary>
public class AdRequestTests
{
    /// <summary>
    /// The recorder and the mode must be in place before the scene loads, or its first calls would
    /// be missed or made for the wrong mode. The caller disposes the host.
    /// </summary>
    private static (GameHost Host, RecordingAds Ads) Open(string scene, int gameMode)
    {
        var host = new GameHost();
        var ads = RecordingAds.Install();
        host.Prefs.SetInt(PrefKeys.GameMode, gameMode);
        host.LoadScene(scene);
        return (host, ads);
    }

    private const string Hide = "HideMediumBannerEvent";
    private static readonly string[] Loads = ["LoadSmallBanner", "LoadSmallBannerTwo"];

    public static TheoryData<string, int, bool> Screens => new()
    {
        // scene, game mode, hides the medium banner at start
        { SceneNames.TruckSelection, 0, true },
        { SceneNames.AmbulanceSelection, 1, false },
        { SceneNames.LevelSelection, 0, true },
        { SceneNames.AmbulanceLevelSelection, 1, true },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_start_both_banners_load_and_show_four_seconds_later(string scene, int gameMode, bool hidesMediumBanner)
    {
        var (host, ads) = Open(scene, gameMode);
        using var _ = host;

        // The order counts: where the medium banner is hidden, that call comes before both loads.
        Assert.Equal(hidesMediumBanner ? Loads.Prepend(Hide) : Loads, ads.Calls);
        ads.Calls.Clear();
        host.Advance(3.9);
        Assert.Empty(ads.Calls);
        // The time is now 4.05 s, so the two steps stand on either side of the four-second mark.
        host.Advance(0.15);
        Assert.Equal(["ShowSmallBanner(TopRight)", "ShowSmallBannerTwo(TopLeft)"], ads.Calls);
    }

    [Theory]
    [InlineData(SceneNames.TruckSelection, 0)]
    [InlineData(SceneNames.AmbulanceSelection, 1)]
    [InlineData(SceneNames.LevelSelection, 0)]
    [InlineData(SceneNames.AmbulanceLevelSelection, 1)]
    public void A_reward_video_asked_for_with_none_ready_shows_the_no_video_panel(string scene, int gameMode)
    {
        var (host, ads) = Open(scene, gameMode);
        using var _ = host;

        host.Click("ShowRewardedVideo");

        Assert.True(host.Shown("AdNotAvailable"));
        // With none ready, the screen opens its panel without asking the manager to show a video.
        Assert.Equal(0, ads.Count(nameof(RecordingAds.ShowRewardedVideo)));
    }

    /// <summary>
    /// Modes 0 and 2 share one level selection and modes 1 and 3 the other, with the parking modes,
    /// 2 and 3, pressing different buttons.
    /// </summary>
    public static TheoryData<string, int, string, bool> Presses => new()
    {
        // scene, game mode, button, asks for an interstitial
        { SceneNames.TruckSelection, 0, "playbtn", true },
        { SceneNames.AmbulanceSelection, 1, "playbtn", true },
        { SceneNames.LevelSelection, 0, "PlayLvl(0)", true },
        { SceneNames.LevelSelection, 2, "Play_parking_level(0)", true },
        { SceneNames.AmbulanceLevelSelection, 1, "PlayLvl_Amb(0)", true },
        { SceneNames.AmbulanceLevelSelection, 3, "parking_Lvl_Amb(0)", true },
        { SceneNames.LevelSelection, 0, "Back", false },
        { SceneNames.AmbulanceLevelSelection, 1, "Back", false },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Going_on_asks_for_an_interstitial_and_shows_it_five_seconds_later_but_back_does_not(string scene, int gameMode, string button, bool asks)
    {
        var (host, ads) = Open(scene, gameMode);
        using var _ = host;
        // At 4.5 s the banner calls due at four seconds are over, so after the clear the list
        // holds what the click causes.
        host.Advance(4.5);
        ads.Calls.Clear();

        host.Click(button);
        // The ambulance showroom goes on a moment after its click sound.
        host.Advance(0.3);
        Assert.Equal(asks ? 1 : 0, ads.Count("LoadInterstitial"));
        Assert.Equal(0, ads.Count("ShowInterstitial"));
        // This is 5.3 s after the click, enough for the five-second wait even if the request came
        // up to 0.3 s late.
        host.Advance(5);
        Assert.Equal(asks ? 1 : 0, ads.Count("ShowInterstitial"));
    }
}
