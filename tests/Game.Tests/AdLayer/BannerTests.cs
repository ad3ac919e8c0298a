/*
 * Drives the ad manager's two small banners and two medium rectangles against a scripted ad
 * network and checks flags, log lines, corners and house panels. A test opens its own host, lets
 * simulated time run until the loads are answered, calls Manager and then reads what changed.
 * Loaded and showing state sits in static flags on AdmobAdsManager, with the last load result in
 * MediationHandler, so some tests write a flag directly to reach a rare state. The fill rate is
 * the main lever: 0 makes loads come back without inventory, which brings out the house panels,
 * and 1 lets them succeed.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using static SirenCity.Game.Tests.AdLayer.AdRoom;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>The two small banners and two medium rectangles: loaded once, then shown, moved and hidden; house panels in their place.</summary>
public class BannerTests
{
    /// <summary>
    /// Builds panels numbered from 0, so HousePanels(3, "CP") gives CP0, CP1 and CP2. They start
    /// inactive so that a panel found active later must have been switched on by the manager.
    /// </summary>
    private static SceneObject[] HousePanels(int count, string name)
    {
        var panels = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            panels[i] = new SceneObject($"{name}{i}");
            panels[i].SetActive(false);
        }
        return panels;
    }

    /// <summary>
    /// Gives -1 when no panel is active, as Array.FindIndex does without a match. It stops at the
    /// first active panel and would not notice a second one, so the turn-taking test adds
    /// Assert.Single.
    /// </summary>
    private static int ShownPanel(SceneObject[] panels) => Array.FindIndex(panels, p => p.activeSelf);

    [Fact]
    public void Each_view_loads_once_and_its_refreshes_only_log()
    {
        using var host = Open();
        // One view's flag serves as the signal for all four; the loaded lines of the other three
        // are expected to be in the log by then.
        Assert.True(host.RunUntil(() => AdmobAdsManager.isMediumBannerLoadedTwo, 3));
        Assert.Contains("GG >> Admob:smallBanner:Loaded", host.Log);
        Assert.Contains("GG >> Admob:smallBannerTwo:Loaded", host.Log);
        Assert.Contains("MRec:Loaded_", host.Log);
        Assert.Contains("MRec Two :Loaded_", host.Log);
        // Counted before the repeated loads, so that a view built by mistake would show up as a
        // difference below.
        var views = host.AdNetwork.Banners.Count;

        Manager.LoadSmallBanner();
        Manager.LoadMediumBannerTwo();
        // Two calls leave three lines: the small banner refuses with one, while the second
        // rectangle logs its call and then the skip.
        Assert.Equal(new[] { "Banner is Already loaded", "Loading Call MRec Two ", "Loading Call Skip: MRec Two is Already Loaded" }, host.Log.TakeLast(3));
        Assert.Equal(views, host.AdNetwork.Banners.Count);

        // One second beyond the refresh interval, so that a refresh falls due within the time
        // advanced.
        host.Advance(host.AdNetwork.Settings.BannerRefreshSeconds + 1);
        Assert.Contains("SmallBanner:Refreshed Success", host.Log);
        Assert.Contains("New MRec Loaded ,Previous replaced", host.Log);
        Assert.Contains("New MRec Two Loaded ,Previous replaced", host.Log);
    }

    [Fact]
    public void A_failed_refresh_keeps_the_banner_loaded()
    {
        using var host = Open();
        Assert.True(host.RunUntil(() => AdmobAdsManager.isSmallBannerLoadedTwo, 3));
        // The views are already loaded when the fill rate drops to 0, so it is the refresh that
        // fails and not the first load.
        host.AdNetwork.Settings = host.AdNetwork.Settings with { FillRate = 0 };
        host.Advance(host.AdNetwork.Settings.BannerRefreshSeconds + 1);
        Assert.Contains("SmallBanner:Refresh_Failed", host.Log);
        Assert.Contains("MRec Two:Refresh_Failed", host.Log);
        // Flag and status differ on purpose here: the flag tells that an ad is still held, the
        // status tells how the latest request ended.
        Assert.True(AdmobAdsManager.isSmallBannerLoadedTwo);
        Assert.True(Manager.IsSmallBannerTwoReady());
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.smallBannerStatusTwo);
    }

    [Fact]
    public void A_first_load_that_fails_leaves_the_view_unloaded_and_the_next_load_asks_again_with_the_same_view()
    {
        // The loads sent at start come back empty within the two seconds below, so the test needs
        // no load call of its own before its first checks.
        using var host = Open(Options(fill: 0));
        host.Advance(2);
        Assert.Contains("GG >> Admob:smallBanner:Failed to Load", host.Log);
        Assert.Contains("MRec:Failed to Load", host.Log);
        Assert.Equal(AdLoadingStatus.NoInventory, MediationHandler.smallBannerStatus);
        // Kept so that the reference can be compared after the second load; a newly built view
        // would fail Assert.Same.
        var view = Manager.SmallBanner;
        Manager.LoadSmallBanner();
        Assert.Equal("Small Banner Loading Request Send", host.Log[^1]);
        Assert.Same(view, Manager.SmallBanner);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.smallBannerStatus);
    }

    /// <summary>
    /// The first call moves the status to Loading and no time passes before the second, which finds
    /// a request outstanding and returns. The test begins with a failed load because a loaded
    /// banner would be refused for another reason, with "Banner is Already loaded".
    /// </summary>
    [Fact]
    public void Two_loads_in_one_frame_refuse_the_second()
    {
        using var host = Open(Options(fill: 0));
        host.Advance(2);
        Manager.LoadSmallBanner();
        Manager.LoadSmallBanner();
        Assert.Equal("NotLoading return", host.Log[^1]);
    }

    [Fact]
    public void Shows_put_loaded_views_at_their_corners_and_a_positioned_show_moves_one()
    {
        using var host = Open();
        Assert.True(host.RunUntil(() => AdmobAdsManager.isMediumBannerLoadedTwo, 3));
        Manager.ShowSmallBanner();
        Manager.ShowSmallBannerTwo();
        Manager.ShowMediumBanner();
        Manager.ShowMediumBannerTwo();
        Assert.Equal(AdCorner.TopRight, Manager.SmallBanner!.Position);
        Assert.Equal(AdCorner.TopLeft, Manager.SmallBannerTwo!.Position);
        Assert.Equal(AdCorner.BottomRight, Manager.MediumBanner!.Position);
        Assert.Equal(AdCorner.BottomLeft, Manager.MediumBannerTwo!.Position);
        // Asks the network's own views whether they are on screen; the manager's flags are a
        // separate record and are checked next.
        Assert.All(host.AdNetwork.Banners, b => Assert.True(b.IsOnScreen));
        Assert.True(AdmobAdsManager.isSmallBannerShowing && AdmobAdsManager.isMRecShowing && AdmobAdsManager.isMRecShowingTwo);
        Assert.Contains("MRec Two :WillDisplay_CustomFirst_Ecpm", host.Log);

        // A given position holds for that show only: the plain show after it takes the rectangle
        // back to its default corner, bottom right.
        Manager.ShowMediumBanner(AdPosition.BottomLeft);
        Assert.Equal(AdCorner.BottomLeft, Manager.MediumBanner.Position);
        Manager.ShowMediumBanner();
        Assert.Equal(AdCorner.BottomRight, Manager.MediumBanner.Position);

        Manager.HideMediumBannerEvent();
        Manager.hideSmallBannerTwo();
        // A hide has to change both sides, the view itself and the flag that records the banner as
        // wanted.
        Assert.False(Manager.MediumBanner.IsVisible || Manager.SmallBannerTwo.IsVisible);
        Assert.False(AdmobAdsManager.isMRecShowing || AdmobAdsManager.isSmallBannerShowingTwo);
        Assert.Equal("GG >> Admob:smallBannerTwo:Hide", host.Log[^1]);
    }

    [Fact]
    public void Positioned_shows_of_unloaded_views_only_log_and_hides_of_views_never_made_only_clear_flags()
    {
        // With a failed start no view is created, so the hides below meet null views and have only
        // the flags, set by hand, to clear.
        using var host = Open(Options(startFails: true), waitForStart: false);
        host.Advance(2);
        AdmobAdsManager.isSmallBannerShowing = AdmobAdsManager.isMRecShowingTwo = true;
        Manager.HideSmallBannerEvent();
        Manager.HideMediumBannerTwoEvent();
        Assert.False(AdmobAdsManager.isSmallBannerShowing || AdmobAdsManager.isMRecShowingTwo);
        Assert.Equal(new[] { "GG >> Admob:smallBanner:Hide", "GG >> Admob:mediumBanner:Hide" }, host.Log.TakeLast(2));
        Assert.Null(Manager.SmallBanner);

        // Set by hand so that the show gets as far as its loaded check even though the start
        // failed.
        Manager.isAdmobInitialized = true;
        Manager.ShowMediumBannerTwo(AdPosition.TopLeft);
        Assert.Equal("Error Trying to show MRec Two CustomFirst_Ecpm ButNot Loaded", host.Log[^1]);
        // A loaded flag without a view (it cannot normally happen) is caught and logged, not thrown.
        AdmobAdsManager.isSmallBannerLoaded = true;
        Manager.ShowSmallBanner(AdPosition.TopLeft);
        Assert.StartsWith("Small Banner Error: ", host.Log[^1]);
    }

    [Fact]
    public void Without_a_small_banner_the_house_panels_take_turns_in_its_place()
    {
        using var host = Open(Options(fill: 0));
        var panels = Manager.CPSmallBanner = HousePanels(3, "CP");
        host.Advance(2);
        var shown = new List<int>();
        // Four shows over three panels, so the last one proves the wrap-around: 0, 1, 2 and then 0
        // again.
        for (var i = 0; i < 4; i++)
        {
            Manager.ShowSmallBanner();
            shown.Add(ShownPanel(panels));
            Assert.Single(panels, p => p.activeSelf);
            // The showing flag is true with only a house panel in place: it marks the place as
            // taken, and isCP_SM_Showing tells that a house panel fills it.
            Assert.True(AdmobAdsManager.isSmallBannerShowing && Manager.isCP_SM_Showing);
            Manager.HideSmallBannerEvent();
            Assert.DoesNotContain(panels, p => p.activeSelf);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
    }

    [Fact]
    public void No_house_panels_or_the_switch_off_leave_an_empty_place()
    {
        using var host = Open(Options(fill: 0));
        // An empty array leaves nothing to take a turn; the manager has to log that and not index
        // into it.
        Manager.CPMRec = [];
        host.Advance(2);
        Manager.ShowMediumBanner();
        Assert.Equal("No CP_MRec available.", host.Log[^1]);
        Manager.CPMRec = HousePanels(2, "CPM");
        // Panels exist from here on, so only the switch can keep them inactive.
        VXR_AdIDs.UseCrossPermotion = false;
        Manager.ShowMediumBanner();
        Assert.DoesNotContain(Manager.CPMRec, p => p.activeSelf);
    }

    [Fact]
    public void The_first_small_banner_arriving_while_wanted_replaces_its_house_panel_at_top_right()
    {
        using var host = Open(Options(fill: 0));
        var panels = Manager.CPSmallBanner = HousePanels(2, "CP");
        host.Advance(2);
        Manager.ShowSmallBanner();
        Assert.Equal(0, ShownPanel(panels));

        // Fill returns only once the house panel is up, so the banner arrives while its showing
        // flag is still set. That is why it appears without another show call.
        host.AdNetwork.Settings = host.AdNetwork.Settings with { FillRate = 1 };
        Manager.LoadSmallBanner();
        Assert.True(host.RunUntil(() => AdmobAdsManager.isSmallBannerLoaded, 2));
        // The swap may come a frame after the loaded flag is set.
        host.Frames(1);
        Assert.Equal(-1, ShownPanel(panels));
        Assert.True(Manager.SmallBanner!.IsOnScreen);
        Assert.Equal(AdCorner.TopRight, Manager.SmallBanner.Position);
    }

    [Fact]
    public void The_first_medium_rectangle_arriving_leaves_its_house_panel_until_it_is_hidden()
    {
        using var host = Open(Options(fill: 0));
        var panels = Manager.CPMRec = HousePanels(2, "CPM");
        host.Advance(2);
        Manager.ShowMediumBanner();
        host.AdNetwork.Settings = host.AdNetwork.Settings with { FillRate = 1 };
        Manager.LoadMediumBanner();
        Assert.True(host.RunUntil(() => AdmobAdsManager.isMediumBannerLoaded, 2));
        // Two frames leave room for a swap to happen. Unlike the first small banner, the rectangle
        // does not take over from its panel.
        host.Frames(2);
        Assert.Equal(0, ShownPanel(panels));
        Assert.False(Manager.MediumBanner!.IsVisible);
        Manager.HideMediumBannerEvent();
        Assert.Equal(-1, ShownPanel(panels));
    }

    [Fact]
    public void The_second_small_banner_arriving_while_wanted_shows_nothing_until_the_next_show()
    {
        using var host = Open(Options(fill: 0));
        host.Advance(2);
        // Marks the banner as wanted without a show call, so its arrival is the only thing that
        // could put it on screen.
        AdmobAdsManager.isSmallBannerShowingTwo = true;
        host.AdNetwork.Settings = host.AdNetwork.Settings with { FillRate = 1 };
        Manager.LoadSmallBannerTwo();
        Assert.True(host.RunUntil(() => AdmobAdsManager.isSmallBannerLoadedTwo, 2));
        host.Frames(2);
        Assert.False(Manager.SmallBannerTwo!.IsVisible);
        Manager.ShowSmallBannerTwo();
        Assert.True(Manager.SmallBannerTwo.IsOnScreen);
    }

    [Theory]
    [InlineData(nameof(VXR_AdIDs.IfUseSmallBanner))]
    [InlineData(nameof(VXR_AdIDs.IfUseMRecTwo))]
    public void A_switched_off_view_is_neither_loaded_nor_shown(string switchName)
    {
        // The switch has to be off before the manager starts, since the views are made and loaded
        // during the start. It is found by name because an attribute can carry only constants, and
        // SetValue takes null as its target because the field is static.
        using var host = Open(beforeStart: _ => typeof(VXR_AdIDs).GetField(switchName)!.SetValue(null, false));
        host.Advance(2);
        var view = switchName == nameof(VXR_AdIDs.IfUseSmallBanner) ? Manager.SmallBanner : Manager.MediumBannerTwo;
        Assert.Null(view);
        // Four views less the one switched off; the other three must not be affected.
        Assert.Equal(3, host.AdNetwork.Banners.Count);
    }
}
