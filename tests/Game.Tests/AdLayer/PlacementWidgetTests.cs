/*
 * Opens panels, link buttons and a billboard zone in a simulated game and checks which ads, texts
 * and objects are showing as time is advanced. Tests that need ads start from Open or a LevelPlay
 * with ad options and usually wait for the loaded flags first, because the widgets act differently
 * when nothing is loaded. Tests on a plain GameHost cover behaviour that needs no ad service.
 * Widget builds the loading panel, and the ad assertions read the rectangles through the shared
 * Manager. Nothing moves between steps unless the test calls Advance, Frames or RunUntil, so most
 * timings are checked just before or just after a limit.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Game.Tests.Level;
using SirenCity.Placements;
using SirenCity.Testing;
using static SirenCity.Game.Tests.AdLayer.AdRoom;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>The widgets that put medium rectangles up while their panels are open, and the link and billboard helpers.</summary>
public class PlacementWidgetTests
{
    /// <summary>
    /// The panel is inactive while it is put together, so the widget is first enabled by the last
    /// SetActive, when its slider and both labels are already assigned. The slider's maximum of 100
    /// lets its value be read directly as a percentage.
    /// </summary>
    private static MrecControl Widget(bool car = false, bool levelFailed = false, bool active = true)
    {
        var panel = new SceneObject("LoadingPanel");
        panel.SetActive(false);
        var widget = panel.AddComponent<MrecControl>();
        widget.car = car;
        widget.levelFailed = levelFailed;
        widget.slider = new SceneObject("Bar", panel.transform, rect: true).AddComponent<Slider>();
        widget.slider.maxValue = 100;
        widget.LoadingText = new SceneObject("Status", panel.transform, rect: true).AddComponent<Text>();
        widget.PrecText = new SceneObject("Percent", panel.transform, rect: true).AddComponent<Text>();
        panel.SetActive(active);
        return widget;
    }

    [Fact]
    public void With_both_medium_rectangles_loaded_the_panel_shows_both_at_once_and_schedules_nothing()
    {
        using var host = Open();
        // Both flags must be up before the panel is built, otherwise it would take the delayed
        // route that the next test covers.
        Assert.True(host.RunUntil(() => AdmobAdsManager.isMediumBannerLoaded && AdmobAdsManager.isMediumBannerLoadedTwo, 3));
        var widget = Widget();
        Assert.True(Manager.MediumBanner!.IsOnScreen && Manager.MediumBannerTwo!.IsOnScreen);
        // No delayed call may be pending, since the wait belongs only to the case where the
        // rectangles still have to load.
        Assert.False(widget.IsInvoking());

        widget.gameObject.SetActive(false);
        Assert.False(Manager.MediumBanner.IsVisible || Manager.MediumBannerTwo.IsVisible);
    }

    [Fact]
    public void With_neither_loaded_the_panel_asks_for_both_and_shows_them_four_seconds_later()
    {
        using var host = Open(Options(fill: 0));
        // With a fill rate of 0 the requests made at start come back empty during these two
        // seconds. The rate is raised only afterwards, so the rectangles that appear later come
        // from the panel's own requests.
        host.Advance(2);
        host.AdNetwork.Settings = host.AdNetwork.Settings with { FillRate = 1 };
        var widget = Widget();
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.mediumBannerStatus);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.mediumBannerStatusTwo);
        // The checks sit on both sides of the delay: still hidden at 3.9 seconds, on screen at
        // 4.1.
        host.Advance(3.9);
        Assert.False(Manager.MediumBanner!.IsVisible);
        host.Advance(0.2);
        Assert.True(Manager.MediumBanner.IsOnScreen && Manager.MediumBannerTwo!.IsOnScreen);
        Assert.Equal(AdCorner.BottomLeft, Manager.MediumBannerTwo.Position);
        // The retry runs even when the panel closed meanwhile.
        widget.gameObject.SetActive(false);
    }

    [Fact]
    public void The_status_line_runs_for_eight_seconds_and_the_percentage_rounds_up()
    {
        using var host = new GameHost();
        var widget = Widget();
        Assert.Equal("Fecthing Data..", widget.LoadingText!.text);
        Assert.Equal(Color.red, widget.LoadingText.color);
        // The times add up from the opening: 6.05 seconds reads two dots, 7.55 reads five and 8.05
        // reads the closing message. Three more dots in 1.5 seconds fits one dot every half
        // second.
        host.Advance(6.05);
        Assert.Equal("Finalizing..", widget.LoadingText.text);
        Assert.Equal(Color.green, widget.LoadingText.color);
        host.Advance(1.5);
        Assert.Equal("Finalizing.....", widget.LoadingText.text);
        host.Advance(0.5);
        Assert.Equal("Processing Complete.....", widget.LoadingText.text);

        // Rounding to the nearest number would give 36 here, so 36.2 tells rounding up apart from
        // it.
        widget.slider!.value = 36.2f;
        host.Frames(1);
        Assert.Equal("37%", widget.PrecText!.text);
        // A label rewritten from outside is put back, though the number did not move.
        widget.PrecText.text = "";
        host.Frames(1);
        Assert.Equal("37%", widget.PrecText.text);
    }

    [Fact]
    public void Opened_again_the_status_line_starts_over()
    {
        using var host = new GameHost();
        var widget = Widget();
        host.Advance(6.2);
        Assert.Equal(Color.green, widget.LoadingText!.color);
        widget.gameObject.SetActive(false);
        // A sequence that kept running behind the closed panel would be past eight seconds by now
        // and show the closing message. The unchanged text shows that it stops with the panel.
        host.Advance(5);
        Assert.Equal("Finalizing..", widget.LoadingText.text);

        widget.gameObject.SetActive(true);
        Assert.Equal("Fecthing Data..", widget.LoadingText.text);
        Assert.Equal(Color.red, widget.LoadingText.color);
        // Counted from the reopening, 1.55 seconds is time for three more dots after the first
        // two, the same pace as on a first opening.
        host.Advance(1.55);
        Assert.Equal("Fecthing Data.....", widget.LoadingText.text);
    }

    [Fact]
    public void The_loss_panel_finds_the_vehicles_sounds_by_name_and_silences_them()
    {
        using var play = new LevelPlay(0, 0);
        play.Play();
        var audio = play.Host.Find(SceneTags.AllAudioSources)!;
        Assert.True(audio.activeSelf);
        play.Level.ActivityFailed();
        play.Host.Frames(1);
        // The test never assigns carAllAudio, so finding the same object there proves that the
        // level looked it up itself.
        Assert.Same(audio, play.Level.carAllAudio);
        Assert.False(audio.activeSelf);
    }

    [Fact]
    public void The_gameplay_loading_panel_silences_the_vehicle_while_it_shows_both_medium_rectangles()
    {
        using var play = new LevelPlay(0, 0, options: Options());
        play.Play();
        Assert.True(play.Host.RunUntil(() => AdmobAdsManager.isMediumBannerLoadedTwo, 3));
        var audio = play.Host.Find(SceneTags.AllAudioSources)!;
        // Here the audio object is handed over directly, so this test does not depend on the
        // lookup that the loss panel makes.
        play.Level.carAllAudio = audio;
        play.Level.MainMenu();
        play.Host.Frames(1);
        Assert.False(audio.activeSelf);
        Assert.True(Manager.MediumBanner!.IsOnScreen && Manager.MediumBannerTwo!.IsOnScreen);
        Assert.True(play.Host.RunUntil(() => play.Host.ActiveScene == SceneNames.MainMenu, 11));
        // The panel went with its scene: its ads went with it.
        Assert.False(Manager.MediumBannerTwo.IsVisible);
    }

    [Fact]
    public void A_panels_single_medium_rectangle_goes_up_with_it_and_down_with_it_or_with_its_scene()
    {
        using var play = new LevelPlay(0, 0, options: Options());
        play.Play();
        Assert.True(play.Host.RunUntil(() => AdmobAdsManager.isMediumBannerLoaded, 3));
        // The pause panel is closed by an ordinary call, Resume, which covers the first of the two
        // ways the rectangle comes down.
        play.Level.Pause();
        Assert.True(Manager.MediumBanner!.IsOnScreen);
        Assert.Equal(AdCorner.BottomRight, Manager.MediumBanner.Position);
        play.Level.Resume();
        Assert.False(Manager.MediumBanner.IsVisible);

        play.Level.ActivityCompleted(0);
        play.Host.Frames(2);
        Assert.True(play.Shown("winPanel"));
        Assert.True(Manager.MediumBanner.IsOnScreen);
        // The win panel is never closed here. Only the change of scene removes it, and that alone
        // has to take the rectangle down.
        play.Host.LoadScene(SceneNames.MainMenu);
        Assert.False(Manager.MediumBanner.IsVisible);
    }

    [Fact]
    public void The_handler_shows_the_first_medium_rectangle_bottom_left_and_the_hider_takes_it_down_at_start()
    {
        using var host = Open();
        Assert.True(host.RunUntil(() => AdmobAdsManager.isMediumBannerLoaded, 3));
        var panel = new SceneObject("Panel");
        // The component is added to an active object, so it shows the rectangle at once and no
        // frame is needed before the check. The hider below works at start and therefore gets a
        // frame.
        panel.AddComponent<MediumBannerHandler>();
        Assert.True(Manager.MediumBanner!.IsOnScreen);
        Assert.Equal(AdCorner.BottomLeft, Manager.MediumBanner.Position);
        panel.SetActive(false);
        Assert.False(Manager.MediumBanner.IsVisible);

        // The handler has just hidden the rectangle, so it is put up again. Without this the last
        // check would pass even if the hider did nothing.
        Manager.ShowMediumBanner();
        new SceneObject("Hider").AddComponent<HideMrec>();
        host.Frames(1);
        Assert.False(Manager.MediumBanner.IsVisible);
    }

    [Fact]
    public void The_button_handler_shows_the_menu_interstitial_of_the_service_it_found()
    {
        using var host = Open();
        Manager.LoadInterstitial();
        Assert.True(host.RunUntil(Manager.IsInterstitialAdReady, 2));
        // showAD is called straight after AddComponent, with no frame between, so the component
        // must have found the service by then.
        new SceneObject("Button").AddComponent<AdsHandler>().showAD();
        host.Frames(2);
        Assert.Equal(FullScreenKind.Interstitial, host.AdNetwork.Presenting?.Kind);
    }

    [Fact]
    public void Widgets_without_an_ad_service_only_do_their_own_part()
    {
        // A plain host has no ad service for the widgets to find. The status line must still reach
        // its end at eight seconds, and the empty error log shows that no widget failed on the
        // missing service.
        using var host = new GameHost();
        var widget = Widget();
        new SceneObject("Single").AddComponent<SingleMrec>();
        new SceneObject("Handler").AddComponent<MediumBannerHandler>();
        new SceneObject("Button").AddComponent<AdsHandler>().showAD();
        host.Advance(8);
        Assert.Equal("Processing Complete.....", widget.LoadingText!.text);
        Assert.Empty(host.ErrorLog);
    }

    [Fact]
    public void A_link_without_a_network_shows_the_message_for_three_seconds_from_the_first_press()
    {
        using var host = new GameHost(new GameHostOptions { Online = false });
        var message = new SceneObject("InernetConnectionFail");
        message.SetActive(false);
        var link = new SceneObject("Link").AddComponent<ad_banner_switch>();
        link.InernetConnectionFail = message;
        link.read_strings("https://store.example.com/apps/harbour-rescue");
        Assert.True(message.activeSelf);
        // The second press comes at 2 seconds and the check at 3.05. If that press restarted the
        // timer, the message would stay up until 5 seconds.
        host.Advance(2);
        link.read_strings("https://store.example.com/apps/harbour-rescue");
        host.Advance(1.05);
        Assert.False(message.activeSelf);
        Assert.Empty(host.World.Device.OpenedLinks);
        Assert.False(AdmobAdsManager.ForeGroundedAD);
    }

    [Fact]
    public void A_link_with_a_network_opens_and_the_return_shows_no_app_open_ad()
    {
        using var host = Open();
        // An app-open ad has to be ready before leaving, otherwise the empty screen after the
        // return would prove nothing.
        Assert.True(host.RunUntil(() => Manager.appopenLoaded, 3));
        new SceneObject("Link").AddComponent<ad_banner_switch>().read_strings("https://store.example.com/apps/harbour-rescue");
        Assert.Single(host.World.Device.OpenedLinks);
        host.LeaveAndReturn();
        host.Advance(1);
        Assert.Null(host.AdNetwork.Presenting);
    }

    [Fact]
    public void A_billboard_zone_shows_an_ad_holders_loaded_ad_and_hides_it_on_leaving()
    {
        using var host = new GameHost();
        var zone = new SceneObject("Zone");
        var box = zone.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new System.Numerics.Vector3(6, 6, 6);
        // The collider starts disabled, and the check two frames later expects the trigger
        // component to have enabled it.
        box.enabled = false;
        zone.AddComponent<AdTrigger>();
        var board = new SceneObject("Board") { tag = SceneTags.NativeAd };
        // The zone reaches 3 units from its centre, so a board at 40 is well outside. Moving the
        // board between 40 and 0 stands for entering and leaving.
        board.transform.position = new System.Numerics.Vector3(40, 0, 0);
        board.AddComponent<BoxCollider>();
        // Trigger events need a rigid body on one side. A kinematic one stays where the test puts
        // it instead of falling.
        board.AddComponent<Rigidbody>().isKinematic = true;
        var display = new SceneObject("Display", board.transform);
        display.SetActive(false);
        var holder = board.AddComponent<NativeAdHolder>();
        holder.display = display;
        host.Frames(2);
        Assert.True(box.enabled);

        // The first visit asks for an ad; only one that is already there shows.
        board.transform.position = System.Numerics.Vector3.Zero;
        host.Frames(3);
        Assert.Contains("Enter : Board", host.Log);
        Assert.False(display.activeSelf);
        board.transform.position = new System.Numerics.Vector3(40, 0, 0);
        host.Frames(3);
        Assert.Contains("Exit : Board", host.Log);
        // This pause gives the ad requested on the first visit time to arrive, so the second entry
        // finds it loaded and switches the display on.
        host.Advance(1.1);
        board.transform.position = System.Numerics.Vector3.Zero;
        host.Frames(3);
        Assert.True(display.activeSelf);
        board.transform.position = new System.Numerics.Vector3(40, 0, 0);
        host.Frames(3);
        Assert.False(display.activeSelf);
    }
}
