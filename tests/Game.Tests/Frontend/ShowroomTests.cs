/*
 * Drives the truck and ambulance showrooms through their buttons and checks what the player sees,
 * what is stored and which analytics events are sent. Most tests open a scene on a GameHost,
 * click, and then compare the result of Look with the Owned or Locked tuple. Both scenes are
 * reached through the shared VehicleShowroom type, so a theory can run one body on either, while
 * facts cover what only one of them does. Time moves only when a test advances the host, which
 * lets the waits be checked from both sides.
 */
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Frontend;

public class ShowroomTests
{
    public static TheoryData<string> Showrooms => new() { SceneNames.TruckSelection, SceneNames.AmbulanceSelection };

    private static VehicleShowroom Showroom(GameHost host) => host.FindComponent<VehicleShowroom>()!;

    /// <summary>
    /// Gives the index of the vehicle on show. Assert.Single also fails the calling test when no
    /// model or more than one is active, so each use checks that rule too.
    /// </summary>
    private static int Shown(GameHost host)
    {
        var shown = Showroom(host).characters.Select((c, i) => (c, i)).Where(x => x.c.activeSelf).Select(x => x.i).ToArray();
        return Assert.Single(shown);
    }

    /// <summary>Where the showroom's owned-or-locked look stands: price panel, buy button, lock, play.</summary>
    private static (bool PricePanel, bool Buy, bool Lock, bool Play) Look(GameHost host) =>
        (host.Shown("PricePnl"), host.Shown("buyBtn"), Showroom(host).lockImg!.enabled, host.ButtonNamed("playbtn").interactable);

    /// <summary>
    /// The tuple order is that of Look: price panel, buy button, lock, play. Owned has play alone
    /// switched on, and Locked is its exact opposite.
    /// </summary>
    private static readonly (bool, bool, bool, bool) Owned = (false, false, false, true);
    private static readonly (bool, bool, bool, bool) Locked = (true, true, true, false);

    [Theory]
    [InlineData(SceneNames.TruckSelection, "truck_selection_start")]
    [InlineData(SceneNames.AmbulanceSelection, "ambulance_selection_start")]
    public void A_fresh_install_shows_the_free_starter_as_owned_with_100_coins(string scene, string startEvent)
    {
        using var host = FrontendHost.Open(scene);

        Assert.Equal(0, Shown(host));
        Assert.Equal("100$", host.TextOf("Cash"));
        Assert.Equal("0$", host.TextOf("Price"));
        Assert.False(host.Shown("Left"));
        Assert.True(host.Shown("Right"));
        Assert.Equal(Owned, Look(host));
        // The whole event list is compared, so opening the scene may send its start event and
        // nothing else.
        Assert.Equal([startEvent], host.AnalyticsEvents);
    }

    [Fact]
    public void The_fire_truck_showroom_offers_at_least_four_named_trucks_and_the_ambulance_showroom_three()
    {
        using (var trucks = FrontendHost.Open(SceneNames.TruckSelection))
        {
            var names = Showroom(trucks).characters.Select(c => c.name).ToArray();
            Assert.True(names.Length >= 4);
            // Names must be distinct because a fire truck's ownership is stored under its model's
            // name; two trucks sharing one would be bought together.
            Assert.Equal(names.Length, names.Distinct().Count());
            Assert.Equal(names.Length, Showroom(trucks).prices.Length);
        }
        using (var ambulances = FrontendHost.Open(SceneNames.AmbulanceSelection))
        {
            Assert.Equal(3, Showroom(ambulances).characters.Length);
            Assert.Equal(0, Showroom(ambulances).prices[0]);
        }
    }

    [Theory]
    [InlineData(SceneNames.TruckSelection, "truck_selected1")]
    [InlineData(SceneNames.AmbulanceSelection, "ambulance_select1")]
    public void Stepping_onto_a_locked_vehicle_shows_its_price_and_lock(string scene, string browseEvent)
    {
        using var host = FrontendHost.Open(scene);
        // Remembering the count leaves the scene's start event out of the comparison below.
        var events = host.AnalyticsEvents.Count;

        host.Click("Right");

        Assert.Equal(1, Shown(host));
        Assert.Equal(Locked, Look(host));
        Assert.Equal(Showroom(host).prices[1] + "$", host.TextOf("Price"));
        Assert.True(host.Shown("Left"));
        Assert.Equal([browseEvent], host.EventsSince(events));
    }

    [Theory]
    [MemberData(nameof(Showrooms))]
    public void The_arrows_stop_at_the_ends_and_the_starter_is_owned_without_a_key(string scene)
    {
        using var host = FrontendHost.Open(scene);
        var last = Showroom(host).characters.Length - 1;
        // With three ambulances last is 2, so two clicks lead from index 0 to the end.
        for (var i = 0; i < last; i++) host.Click("Right");

        Assert.Equal(last, Shown(host));
        Assert.False(host.Shown("Right"));
        // The arrow is hidden by now, so Next is called directly to prove that the index itself
        // stops at the end, whatever the button does.
        Showroom(host).Next();
        Assert.Equal(last, Shown(host));

        for (var i = 0; i < last; i++) host.Click("Left");
        Assert.Equal(0, Shown(host));
        Assert.False(host.Shown("Left"));
        Assert.Equal(Owned, Look(host));
        // The same check at the other end: a direct call must not go below index 0.
        Showroom(host).Previous();
        Assert.Equal(0, Shown(host));
    }

    [Theory]
    [InlineData(SceneNames.TruckSelection, "FireTruck_Tanker")]
    [InlineData(SceneNames.AmbulanceSelection, "car1")]
    public void Buying_with_exactly_the_price_owns_the_vehicle_and_leaves_nothing(string scene, string ownershipKey)
    {
        // With the coin key deleted the balance falls back to 100, which is exactly the price of
        // the second vehicle. Buying must therefore work without a stored balance and then write
        // 100 - 100 = 0.
        using var host = FrontendHost.Open(scene, p => p.DeleteKey(PrefKeys.Coins));
        host.Click("Right");
        Assert.Equal(100, Showroom(host).prices[1]);

        host.Click("buyBtn");

        // The fallback of -1 makes sure that the 0 was really written.
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.Coins, -1));
        Assert.Equal(1, host.Prefs.GetInt(ownershipKey, 0));
        Assert.Equal("0$", host.TextOf("Cash"));
        Assert.Equal(Owned, Look(host));
    }

    [Theory]
    [MemberData(nameof(Showrooms))]
    public void Without_enough_coins_the_alert_shows_for_a_second_and_nothing_changes(string scene)
    {
        using var host = FrontendHost.Open(scene, p => p.SetInt(PrefKeys.Coins, 300));
        host.Click("Right");
        host.Click("Right");
        // Guards the setup: if the third vehicle cost 300 or less, the purchase would go through
        // and the test would prove nothing.
        Assert.True(Showroom(host).prices[2] > 300);
        // A copy of the key set taken before the click shows that a refused purchase adds no
        // ownership key.
        var keys = host.Prefs.Keys.ToHashSet();

        host.Click("buyBtn");

        Assert.True(host.Shown("AlertPanel"));
        Assert.Equal(300, host.Prefs.GetInt(PrefKeys.Coins, 0));
        Assert.Equal(keys, host.Prefs.Keys.ToHashSet());
        Assert.Equal(Locked, Look(host));
        // The alert is still up at 0.95 seconds and gone at 1.05, which pins its one-second life
        // from both sides.
        host.Advance(0.95);
        Assert.True(host.Shown("AlertPanel"));
        host.Advance(0.1);
        Assert.False(host.Shown("AlertPanel"));
    }

    [Fact]
    public void A_fire_truck_is_owned_by_its_model_s_name()
    {
        using var host = FrontendHost.Open(SceneNames.TruckSelection, p => p.SetInt("FireTruck_Tanker", 1));
        host.Click("Right");
        Assert.Equal(Owned, Look(host));

        host.Click("Left");
        // The rename happens while another truck is on show. Stepping back looks up ownership
        // under the new name, finds no key for it and shows the truck as locked, although the old
        // key is still 1.
        Showroom(host).characters[1].name = "FireTruck_Tanker_Renamed";
        host.Click("Right");
        Assert.Equal(Locked, Look(host));
    }

    [Fact]
    public void The_ambulance_showroom_keeps_the_last_owned_ambulance_on_show_as_the_choice()
    {
        using var host = FrontendHost.Open(SceneNames.AmbulanceSelection, p => p.SetInt("car1", 1));
        // Opening the scene already stores the starter as the choice: the fallback is -1, so a 0
        // here was written. Truck and CarID are read as a pair because they must stay equal.
        Assert.Equal((0, 0), (host.Prefs.GetInt(PrefKeys.Truck, -1), host.Prefs.GetInt(PrefKeys.CarID, -1)));

        host.Click("Right");
        Assert.Equal((1, 1), (host.Prefs.GetInt(PrefKeys.Truck, -1), host.Prefs.GetInt(PrefKeys.CarID, -1)));

        host.Click("Right");
        // The third ambulance is locked, so browsing to it leaves the choice at 1, the last owned
        // one shown.
        Assert.Equal((1, 1), (host.Prefs.GetInt(PrefKeys.Truck, -1), host.Prefs.GetInt(PrefKeys.CarID, -1)));
        Assert.False(host.ButtonNamed("playbtn").interactable);

        host.Click("Left");
        host.Click("Left");
        // Two steps left pass the owned index 1 and end on the starter, which becomes the choice
        // again.
        Assert.Equal((0, 0), (host.Prefs.GetInt(PrefKeys.Truck, -1), host.Prefs.GetInt(PrefKeys.CarID, -1)));
    }

    [Fact]
    public void Buying_an_ambulance_makes_it_the_choice()
    {
        using var host = FrontendHost.Open(SceneNames.AmbulanceSelection, p => p.SetInt(PrefKeys.Coins, 5000));
        host.Click("Right");
        host.Click("Right");
        host.Click("buyBtn");
        // The purchase alone moves the choice to index 2, with no further browsing.
        Assert.Equal((2, 2), (host.Prefs.GetInt(PrefKeys.Truck, -1), host.Prefs.GetInt(PrefKeys.CarID, -1)));
        Assert.Equal(1, host.Prefs.GetInt("car2", 0));
    }

    [Fact]
    public void The_fire_truck_play_button_goes_on_to_fire_truck_level_selection_after_the_wait()
    {
        using var host = FrontendHost.Open(SceneNames.TruckSelection);
        var events = host.AnalyticsEvents.Count;

        host.Click("playbtn");

        Assert.True(host.Shown("Loading"));
        // Every model is hidden once loading starts, so Shown would fail from here on.
        Assert.DoesNotContain(Showroom(host).characters, c => c.activeSelf);
        Assert.Equal(["truck_selection_play"], host.EventsSince(events));
        // Nothing has loaded after 9.9 seconds and the next scene must come within 0.2 more, so
        // the wait is about ten seconds.
        host.Advance(9.9);
        Assert.Equal(SceneNames.TruckSelection, host.ActiveScene);
        Assert.True(host.LoadsWithin(SceneNames.LevelSelection, 0.2));
    }

    [Fact]
    public void The_ambulance_play_button_plays_its_click_then_goes_on_to_ambulance_level_selection()
    {
        using var host = FrontendHost.Open(SceneNames.AmbulanceSelection);
        var events = host.AnalyticsEvents.Count;

        host.Click("playbtn");

        Assert.Equal(["ambulance_selection_play"], host.EventsSince(events));
        Assert.False(host.Shown("Loading"));
        // The click sound comes first: it is playing at 0.085 seconds, and the loading panel is up
        // by 0.085 + 0.215 = 0.3. The load then falls between 10.2 and 10.4 seconds after the
        // press.
        host.Advance(0.085);
        Assert.True(Showroom(host).clicksnd!.isPlaying);
        host.Advance(0.215);
        Assert.True(host.Shown("Loading"));
        host.Advance(9.9);
        Assert.Equal(SceneNames.AmbulanceSelection, host.ActiveScene);
        Assert.True(host.LoadsWithin(SceneNames.AmbulanceLevelSelection, 0.2));
    }

    [Fact]
    public void The_ambulance_play_count_stops_at_two_while_every_press_goes_on()
    {
        using var host = FrontendHost.Open(SceneNames.AmbulanceSelection);
        var events = host.AnalyticsEvents.Count;

        for (var press = 0; press < 3; press++) host.Click("playbtn");

        // The counter is a private field, so it is read by reflection. Renaming it makes GetField
        // return null, which the next assertion reports.
        var count = typeof(AmbulanceSelection).GetField("playbtn_click_count", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance);
        Assert.NotNull(count);
        Assert.Equal(2, count.GetValue(Showroom(host)));
        // Three presses send three events although the counter stays at 2, so the cap does not
        // block the later presses.
        Assert.Equal(Enumerable.Repeat("ambulance_selection_play", 3), host.EventsSince(events));
        Assert.True(host.LoadsWithin(SceneNames.AmbulanceLevelSelection, 10.4));
    }

    [Theory]
    [InlineData(SceneNames.TruckSelection, "truck_selection_back")]
    [InlineData(SceneNames.AmbulanceSelection, "ambulance_selection_back")]
    public void Back_returns_to_the_main_menu_after_the_wait(string scene, string backEvent)
    {
        using var host = new GameHost();
        // The recorder is installed before the scene loads, so that it also catches calls made
        // while the scene starts.
        var ads = RecordingAds.Install();
        host.LoadScene(scene);
        var events = host.AnalyticsEvents.Count;

        host.Click("Back");

        Assert.True(host.Shown("Loading"));
        Assert.Equal([backEvent], host.EventsSince(events));
        Assert.True(host.LoadsWithin(SceneNames.MainMenu, 10.1));
        // Counts cannot be negative, so a sum of 0 means that an interstitial was neither loaded
        // nor shown.
        Assert.Equal(0, ads.Count("LoadInterstitial") + ads.Count("ShowInterstitial"));
    }

    [Theory]
    [InlineData(SceneNames.TruckSelection, "rewardCoin")]
    [InlineData(SceneNames.AmbulanceSelection, "addCoins")]
    public void The_coin_reward_of_a_watched_video_raises_the_balance_by_100(string scene, string operation)
    {
        using var host = FrontendHost.Open(scene);
        var showroom = Showroom(host);
        Assert.Same(showroom, scene == SceneNames.TruckSelection ? TruckSelection.instance : AmbulanceSelection.instance);

        // The two showrooms name their reward method differently, so it is called by name.
        // GetMethod finds public methods only, and the null argument list needs one without
        // parameters.
        showroom.GetType().GetMethod(operation)!.Invoke(showroom, null);

        Assert.Equal(200, host.Prefs.GetInt(PrefKeys.Coins, 0));
        Assert.Equal("200$", host.TextOf("Cash"));
        Assert.True(host.Shown("CoinsAnim"));
        host.Advance(2.05);
        Assert.False(host.Shown("CoinsAnim"));
    }

    [Theory]
    [MemberData(nameof(Showrooms))]
    public void Ready_banners_show_at_once_and_a_reward_video_shows_when_asked(string scene)
    {
        using var host = new GameHost();
        var ads = RecordingAds.Install(ready: true);
        host.LoadScene(scene);

        // The corners appear in the recorded text because the recorder passes its plain banner
        // calls on to the positioned ones.
        Assert.Contains("ShowSmallBanner(TopRight)", ads.Calls);
        Assert.Contains("ShowSmallBannerTwo(TopLeft)", ads.Calls);
        host.Click("ShowRewardedVideo");
        Assert.Equal(1, ads.Count(nameof(RecordingAds.ShowRewardedVideo)));
        Assert.False(host.Shown("AdNotAvailable"));
    }
}
