/*
 * Checks the main menu scene headless: panels, mode locks and their pop-up, mode choice, sounds,
 * coins, links and ads. Progress is stored before the scene loads because the menu reads it at
 * start. Tests that watch ad calls build the GameHost themselves, so that RecordingAds is
 * installed before LoadScene, when the menu makes its first calls. Mode buttons are reached by
 * clicking playbtnsndcntrl and advancing 0.1 seconds. Delays are mostly checked from both sides,
 * with one advance that stops just short and a small one that passes the limit.
 */
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Level;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Frontend;

public class MainMenuTests
{
    /// <summary>
    /// Ordered by game mode, 0 to 3. LockOverlays runs in parallel, so both arrays must keep the
    /// same order for the comparisons by position to hold.
    /// </summary>
    private static readonly string[] ModeButtons = ["Truck_mode", "Ambulance_mode", "firetruck_PrkMode", "ambulance_PrkMode"];
    /// <summary>
    /// Pop-up numbers are one lower than the game mode they cover: mode 2, firetruck_PrkMode, lies
    /// under activePopup(1).
    /// </summary>
    private static readonly string[] LockOverlays = ["LockOverlay", "activePopup(0)", "activePopup(1)", "activePopup(2)"];

    private static bool[] OpenModes(GameHost host) => ModeButtons.Select(b => host.ButtonNamed(b).interactable).ToArray();

    [Fact]
    public void A_fresh_install_opens_on_the_main_panel_with_100_coins_and_modes_1_to_3_locked()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);

        Assert.True(host.Shown("Mainmenu_Panel"));
        Assert.False(host.Shown("modeSelection"));
        Assert.Equal("100", host.TextOf("coins"));
        Assert.Equal([true, false, false, false], OpenModes(host));
        // An active overlay means locked, so this is the exact opposite of the button states. Mode
        // 0 is open from the start.
        Assert.Equal([false, true, true, true], LockOverlays.Select(o => host.Find(o)!.activeSelf).ToArray());
    }

    /// <summary>
    /// Any value above zero opens the mode, as the 3 shows, while 0 and negative values leave it
    /// locked. The keys are spelled out as stored, so the rows fail if the menu starts to read
    /// another name.
    /// </summary>
    [Theory]
    [InlineData("unlockAmb", 3, new[] { true, true, false, false })]
    [InlineData("unlockTruck_Parking", 1, new[] { true, false, true, false })]
    [InlineData("unlockAmb_park", 1, new[] { true, false, false, true })]
    [InlineData("unlockAmb", 0, new[] { true, false, false, false })]
    [InlineData("unlockAmb", -2, new[] { true, false, false, false })]
    public void Each_mode_lock_key_opens_only_its_own_button(string key, int value, bool[] open)
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu, p => p.SetInt(key, value));

        Assert.Equal(open, OpenModes(host));
        // Negated because an overlay is shown exactly while its button is locked.
        Assert.Equal(open, LockOverlays.Select(o => !host.Find(o)!.activeSelf).ToArray());
    }

    [Fact]
    public void All_completed_opens_mode_selection_once_and_skips_the_native_ad()
    {
        var dir = Path.Combine(Path.GetTempPath(), "siren-city-menu-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = FrontendHost.Open(SceneNames.MainMenu, p => p.SetInt(PrefKeys.AllCompleted, 1), new GameHostOptions { DataDirectory = dir }))
            {
                // Online, the native ad is there after about one second, so after two an ad that
                // is not loaded was skipped and is not just late.
                host.Advance(2);
                Assert.True(host.Shown("modeSelection"));
                Assert.False(host.Shown("Mainmenu_Panel"));
                Assert.False(host.FindComponent<NativeAdHolder>()!.isAdLoaded);
                // The flag is used up by the first start. The second host reads the same folder,
                // finds 0 and opens on the main panel.
                Assert.Equal(0, host.Prefs.GetInt(PrefKeys.AllCompleted, -1));
            }
            using (var again = FrontendHost.Open(SceneNames.MainMenu, options: new GameHostOptions { DataDirectory = dir }))
            {
                Assert.True(again.Shown("Mainmenu_Panel"));
                Assert.False(again.Shown("modeSelection"));
            }
        }
        finally
        {
            // Both hosts are disposed before this runs, even when an assertion fails, because
            // their using blocks lie inside the try.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void The_play_control_opens_mode_selection_a_moment_later_and_back_returns_to_the_main_panel()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);

        host.Click("playbtnsndcntrl");
        // The click only starts a short delay, so the panel must not be there yet.
        Assert.False(host.Shown("modeSelection"));
        host.Advance(0.1);
        Assert.True(host.Shown("modeSelection"));

        // Counted after the panel has opened, so that only the event of the back button is
        // compared.
        var events = host.AnalyticsEvents.Count;
        host.Click("modeselectionback");
        Assert.False(host.Shown("modeSelection"));
        Assert.True(host.Shown("Mainmenu_Panel"));
        Assert.Equal(["mode_back"], host.EventsSince(events));
    }

    [Fact]
    public void The_menu_s_own_sound_follows_the_mode_panel_from_the_second_play_press_on()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        // Two separate sources: the one on the menu object follows the mode panel, while clicksnd
        // answers the press itself.
        var whoop = host.Find("MenuManager")!.GetComponent<AudioSource>()!;
        var click = MenuManager.Instance!.clicksnd!;

        host.Click("playbtnsndcntrl");
        host.Advance(0.085);
        Assert.True(click.isPlaying);
        // Now 0.635 seconds after the first press, later than the 0.6 at which the sound is heard
        // for the second and third, so the silence is not a matter of timing.
        host.Advance(0.55);
        Assert.False(whoop.isPlaying);

        for (var press = 2; press <= 3; press++)
        {
            host.Click("modeselectionback");
            host.Click("playbtnsndcntrl");
            host.Advance(0.5);
            Assert.False(whoop.isPlaying);
            host.Advance(0.1);
            Assert.True(whoop.isPlaying);
            // Lets the sound run out. Otherwise the check for silence in the next round would meet
            // the tail of this one.
            host.Advance(2.5);
        }
    }

    /// <summary>
    /// Parking is 1 for modes 2 and 3. The showroom depends on the vehicle: even modes go to the
    /// truck, odd ones to the ambulance.
    /// </summary>
    public static TheoryData<string, int, int, string, string> Modes => new()
    {
        { "Truck_mode", 0, 0, SceneNames.TruckSelection, "firetruck_mode_select" },
        { "Ambulance_mode", 1, 0, SceneNames.AmbulanceSelection, "ambulance_mode_select" },
        { "firetruck_PrkMode", 2, 1, SceneNames.TruckSelection, "firetruck_parking_mode_select" },
        { "ambulance_PrkMode", 3, 1, SceneNames.AmbulanceSelection, "ambulance_parking_mode_select" },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Choosing_a_mode_stores_it_at_once_and_loads_its_showroom_ten_seconds_later(string button, int gameMode, int parking, string showroom, string eventName)
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu, p =>
        {
            // A locked mode has an overlay on top that would take the click, so the three locks
            // are opened first.
            p.SetInt(PrefKeys.UnlockAmb, 1);
            p.SetInt(PrefKeys.UnlockTruckParking, 1);
            p.SetInt(PrefKeys.UnlockAmbParking, 1);
        });
        host.Click("playbtnsndcntrl");
        host.Advance(0.1);
        var events = host.AnalyticsEvents.Count;

        host.Click(button);

        // Mode and parking flag are stored at the click, and the static GameMode changes with
        // them, well before the showroom loads.
        Assert.Equal(gameMode, host.Prefs.GetInt(PrefKeys.GameMode, -1));
        Assert.Equal(parking, host.Prefs.GetInt(PrefKeys.ParkingMode, -1));
        Assert.Equal(gameMode, GameManager.GameMode);
        Assert.Equal([eventName], host.EventsSince(events));
        host.Advance(9.9);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
        Assert.True(host.LoadsWithin(showroom, 0.2));
    }

    [Fact]
    public void A_second_mode_chosen_during_the_wait_is_the_one_whose_showroom_opens()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu, p => p.SetInt(PrefKeys.UnlockAmb, 1));
        host.Click("playbtnsndcntrl");
        host.Advance(0.1);

        host.Click("Truck_mode");
        host.Advance(1);
        host.Click("Ambulance_mode");

        // One second has passed since the first click, so 9.1 more end at 10.1. The load thus
        // comes from the first click's wait, which opens the showroom of the mode stored last; a
        // wait restarted by the second click would end only at 11.
        Assert.True(host.LoadsWithin(SceneNames.AmbulanceSelection, 9.1));
        Assert.Equal(1, host.Prefs.GetInt(PrefKeys.GameMode, -1));
        Assert.Equal(["firetruck_mode_select", "ambulance_mode_select"], host.AnalyticsEvents.Where(e => e.EndsWith("_mode_select", StringComparison.Ordinal)));
    }

    [Fact]
    public void Pressing_a_locked_mode_lands_on_its_lock_overlay_which_opens_the_pop_up_instead()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        host.Click("playbtnsndcntrl");
        host.Advance(0.1);

        // The click goes to whatever lies on top at the button's place, here activePopup(1). That
        // sets modeIndex to the pop-up number 1, not to the game mode 2.
        host.Click("firetruck_PrkMode");

        Assert.True(host.Shown("popPanel"));
        Assert.Equal(1, MenuManager.Instance!.modeIndex);
        Assert.Equal(MenuManager.Instance.modeText[1], host.TextOf("showText"));
        Assert.False(host.Prefs.HasKey(PrefKeys.GameMode));
        host.Click("ClosepopPanel");
        Assert.False(host.Shown("popPanel"));
        // Longer than the ten-second wait, which shows that no scene change was started behind the
        // pop-up.
        host.Advance(11);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
    }

    [Fact]
    public void A_mode_choice_waits_in_game_time()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        host.Click("playbtnsndcntrl");
        host.Advance(0.1);
        host.Click("Truck_mode");
        Engine.Time.timeScale = 0;
        // Fifteen seconds would be more than enough at normal speed. With a time scale of 0 none
        // of them count, so nearly the full ten are still needed once it is back at 1.
        host.Advance(15);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
        Engine.Time.timeScale = 1;
        Assert.True(host.LoadsWithin(SceneNames.TruckSelection, 10.1));
    }

    [Theory]
    [InlineData("rateUs", FrontendLinks.StorePage)]
    [InlineData("moreGames", FrontendLinks.DeveloperPage)]
    [InlineData("Privacypolicy", FrontendLinks.PrivacyPolicy)]
    public void Link_buttons_open_their_pages(string button, string link)
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        host.Click(button);
        // The test device records the links, and comparing the whole list also shows that one
        // click opens exactly one page.
        Assert.Equal([link], host.World.Device.OpenedLinks);
    }

    [Fact]
    public void A_coin_reward_raises_the_balance_and_shows_the_coin_animation_for_two_seconds()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu, p => p.SetInt(PrefKeys.Coins, 40));

        MenuManager.Instance!.rewardCoin();

        // 40 + 100 = 140, both in the preferences and on the label.
        Assert.Equal(140, host.Prefs.GetInt(PrefKeys.Coins, 0));
        Assert.Equal("140", host.TextOf("coins"));
        Assert.True(host.Shown("CoinsAnim"));
        host.Advance(1.9);
        Assert.True(host.Shown("CoinsAnim"));
        host.Advance(0.2);
        Assert.False(host.Shown("CoinsAnim"));
    }

    [Fact]
    public void Without_an_ad_manager_the_reward_buttons_do_nothing_visible()
    {
        // FrontendHost.Open installs no ads, so the reward buttons have nothing to call. They must
        // neither show the notice nor log an error.
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        host.Click("ShowRewardedVideo");
        host.Click("playbtnsndcntrl");
        host.Advance(0.1);
        host.Click("activePopup(0)");
        host.Click("ClickButton");
        Assert.False(host.Shown("AdNotAvailable"));
        Assert.False(host.Prefs.HasKey(PrefKeys.WatchVideo));
        Assert.Empty(host.ErrorLog);
    }

    [Fact]
    public void With_no_video_ready_the_reward_buttons_say_so_and_the_free_pass_marker_is_not_stored()
    {
        using var host = new GameHost();
        // Goes between building the host and loading the scene; installed later, it would miss the
        // calls made at start. Without ready: true no video is available.
        var ads = RecordingAds.Install();
        host.LoadScene(SceneNames.MainMenu);

        host.Click("ShowRewardedVideo");
        Assert.True(host.Shown("AdNotAvailable"));
        // Closed here so that the check further down can only be met by ClickButton showing the
        // notice again.
        host.Click("CloseAdNotAvailable");
        host.Click("playbtnsndcntrl");
        host.Advance(0.1);
        host.Click("activePopup(0)");
        host.Click("ClickButton");

        Assert.True(host.Shown("AdNotAvailable"));
        // The marker says which reward a finished video pays. Stored without a video, it would
        // stay behind for the next one.
        Assert.False(host.Prefs.HasKey(PrefKeys.WatchVideo));
        Assert.Equal(0, ads.Count(nameof(RecordingAds.ShowRewardedVideo)));
    }

    [Fact]
    public void With_a_video_ready_the_free_pass_offer_stores_its_marker_and_the_watched_video_opens_the_mode_without_coins()
    {
        using var host = new GameHost();
        var ads = RecordingAds.Install(ready: true);
        host.LoadScene(SceneNames.MainMenu);
        host.Click("playbtnsndcntrl");
        host.Advance(0.1);
        host.Click("activePopup(2)");

        host.Click("ClickButton");

        // The marker is already stored while the video plays, so that its end can tell the free
        // pass from a coin reward.
        Assert.Equal(RewardMarker.FreeRewardCountdown, host.Prefs.GetInt(PrefKeys.WatchVideo, 0));
        Assert.Equal(1, ads.Count(nameof(RecordingAds.ShowRewardedVideo)));
        Assert.Equal(2, MenuManager.Instance!.modeIndex);

        ads.WatchToTheEnd();
        Assert.Contains("ready reward", host.Log);
        // Pop-up 2 is stored as 3, index plus one. The balance stays at 100 and the marker returns
        // to 0, so the video pays once and in one way only.
        Assert.Equal(3, host.Prefs.GetInt(PrefKeys.RemainOpen, 0));
        Assert.Equal(100, PlayerPrefsManager.CashPref);
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.WatchVideo, -1));
    }

    [Fact]
    public void At_start_the_menu_hides_the_medium_banner_asks_for_both_banners_and_a_reward_video()
    {
        using var host = new GameHost();
        var ads = RecordingAds.Install();
        host.LoadScene(SceneNames.MainMenu);

        // Compares the full list in order, so one more call at start would fail the test as well.
        Assert.Equal([nameof(RecordingAds.HideMediumBannerEvent), "LoadSmallBanner", "LoadSmallBannerTwo", "LoadRewardedVideo"], ads.Calls);
        host.Advance(4.05);
        // Skips the four calls from the start; the two banners must be the only calls added in the
        // following four seconds.
        Assert.Equal(["ShowSmallBanner(TopRight)", "ShowSmallBannerTwo(TopLeft)"], ads.Calls.Skip(4));
    }

    [Fact]
    public void Choosing_a_mode_asks_for_an_interstitial_and_shows_it_five_seconds_later_when_none_was_ready()
    {
        using var host = new GameHost();
        var ads = RecordingAds.Install();
        host.LoadScene(SceneNames.MainMenu);
        host.Click("playbtnsndcntrl");
        host.Advance(0.1);
        // Drops the calls made at scene start, so the list that follows holds only what the mode
        // choice causes.
        ads.Calls.Clear();

        host.Click("Truck_mode");
        Assert.Equal(["LoadInterstitial"], ads.Calls);
        // 4.9 seconds must bring no ad and 5.05 must bring one, still well inside the ten-second
        // wait before the showroom loads.
        host.Advance(4.9);
        Assert.Equal(0, ads.Count("ShowInterstitial"));
        host.Advance(0.15);
        Assert.Equal(1, ads.Count("ShowInterstitial"));
    }

    [Fact]
    public void The_native_ad_shows_once_fetched_and_never_offline()
    {
        using (var host = FrontendHost.Open(SceneNames.MainMenu))
        {
            Assert.False(host.Shown("NativeAdCreative"));
            host.Advance(1.05);
            Assert.True(host.Shown("NativeAdCreative"));
        }
        using (var offline = FrontendHost.Open(SceneNames.MainMenu, options: new GameHostOptions { Online = false }))
        {
            // Almost three times as long as the online case needs, so a missing ad is not just a
            // slow one.
            offline.Advance(3);
            Assert.False(offline.Shown("NativeAdCreative"));
            Assert.False(offline.FindComponent<NativeAdHolder>()!.isAdLoaded);
        }
    }
}
