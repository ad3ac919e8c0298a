/*
 * Builds the ad manager and the interface it switches on and off, in one tree under a single root.
 * Build keeps that root inactive while it fills in the ad ids and hands the manager its house
 * panels and loading screens, then activates it. The panels and screens are each left switched
 * off, so activating the root shows none of them. Button presses are wired as persistent calls:
 * links go to an ad_banner_switch on the button itself, and an interstitial's close button calls
 * back into the manager.
 */
using System.Numerics;
using SirenCity.Ads;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Frontend;
using SirenCity.Placements;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.Ads;

/// <summary>
/// The ad manager's object, which lives across every scene: the manager with its ad unit ids, and its own
/// canvas above every screen with the house cross-promotion panels (shown where a banner, medium rectangle or
/// interstitial cannot be), the app-open loading screen and the two rewarded-video loading screens.
/// Sizes follow the ad network's units: one unit is 1.5 canvas units (the canvas matches the window's height).
/// </summary>
public static class AdManagerObject
{
    public const string Name = "AdmobAdsManager";
    public const int SortingOrder = 100;
    /// <summary>
    /// Turns ad units into canvas units: the 320 x 50 banner becomes 480 x 75 and the 300 x 250
    /// rectangle 450 x 375.
    /// </summary>
    private const float Unit = 1.5f;
    /// <summary>A small banner in canvas units; the top row of every screen stays clear of it.</summary>
    public static readonly Vector2 BannerSize = new(320 * Unit, 50 * Unit);
    private static readonly Vector2 MrecSize = new(300 * Unit, 250 * Unit);
    private static readonly Color HouseAdColour = Color.FromHex("#FFF4D6");
    private static readonly Color HouseAdInk = Color.FromHex("#3A2A12");

    public static AdmobAdsManager Build()
    {
        var root = new SceneObject(Name);
        // Inactive until the end of Build, so the manager does not start up before its ids and
        // panels are assigned.
        root.SetActive(false);
        var ads = root.AddComponent<AdmobAdsManager>();
        ads.enableTestAds = false;
        // Both sets are filled whatever enableTestAds says, so changing that switch needs no other
        // change here.
        FillIds(ads.AndroidAdmob_ID, "siren-live");
        FillIds(ads.TestAdmob_ID, "siren-test");

        var canvas = new SceneObject("AdCanvas", root.transform, rect: true).AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvas.matchWidthOrHeight = 1;
        var ui = canvas.transform;
        ads.CPSmallBanner = HousePanels(ui, "CP_SmallBanner", TopRight, BannerSize, 30);
        ads.CPMRec = HousePanels(ui, "CP_MRec", BottomRight, MrecSize, 40);
        ads.CPInterstitial = HouseInterstitials(ui, ads);
        ads.AppOpenLoading = LoadingScreen<AppOpen_Loading>(ui, "AppOpenLoading", "Welcome back", "Getting the city ready...");
        ads.RewardLoading = LoadingScreen<Reward_Video_Loading>(ui, "RewardLoading", "Loading a video", "Your reward is on its way...");
        ads.RewardLoading1 = LoadingScreen<Reward_Video_Loading1>(ui, "RewardLoading1", "Loading a video", "Your reward is on its way...");

        root.SetActive(true);
        return ads;
    }

    /// <summary>
    /// The two sets differ just in their prefix: the rewarded id is "siren-live/rewarded" in one
    /// and "siren-test/rewarded" in the other.
    /// </summary>
    private static void FillIds(AdmobId ids, string account)
    {
        ids.ADMOB_APP_ID = account + "~app";
        ids.ADMOB_INTERTITIAL_AD_ID = account + "/interstitial-menu";
        ids.ADMOB_INTERTITIAL_AD_ID_GAMEPLAY = account + "/interstitial-gameplay";
        ids.ADMOB_INTERTITIAL_AD_ID_GAMEPLAY_New = account + "/interstitial-gameplay-new";
        ids.ADMOB_BANNER_AD_ID = account + "/banner-1";
        ids.ADMOB_BANNER_AD_ID_Two = account + "/banner-2";
        ids.ADMOB_MEDIUMBANNER_AD_ID = account + "/mrec-1";
        ids.ADMOB_MEDIUMBANNER_AD_ID_Two = account + "/mrec-2";
        ids.ADMOB_REWARDED_AD_ID = account + "/rewarded";
        ids.ADMOB_APPOPEN_AD_ID = account + "/app-open";
    }

    /// <summary>Three house panels of one size at one corner, each telling of one of the maker's other games.</summary>
    private static SceneObject[] HousePanels(Transform ui, string name, Vector2 corner, Vector2 size, int fontSize)
    {
        var panels = new SceneObject[3];
        for (var i = 0; i < panels.Length; i++)
        {
            // Wraps round when there are fewer than three games, so a game may repeat; the list
            // must not be empty, since a remainder by zero throws.
            var game = FrontendLinks.OtherGames[i % FrontendLinks.OtherGames.Count];
            var button = UiKit.Button(ui, $"{name}{i}", "", HouseAdColour, corner, size, default);
            ((Image)button.targetGraphic!).cornerRadius = 6;
            AdMark(button.transform, fontSize * 0.6f);
            // The shape picks the layout: the rectangle (375 against 225) stacks its texts, while
            // the banner (75 against 240) sets them side by side.
            if (size.Y > size.X * 0.5f)
            {
                UiKit.Label(button.transform, "Game", game.gameName, fontSize, new Vector2(0.5f, 0.62f), new Vector2(size.X * 0.9f, fontSize * 1.4f),
                    color: HouseAdInk, style: FontStyle.Bold);
                UiKit.Label(button.transform, "Call", "Play free now", (int)(fontSize * 0.75f), new Vector2(0.5f, 0.3f),
                    new Vector2(size.X * 0.8f, fontSize * 1.2f), color: Palette.FireRed, style: FontStyle.Bold);
            }
            else
            {
                // A wide strip: the game's name after the ad mark, the call to play at the far end.
                UiKit.Label(button.transform, "Game", game.gameName, fontSize, new Vector2(0, 0.5f), new Vector2(size.X * 0.64f, fontSize * 1.4f),
                    new Vector2(size.X * 0.14f, 0), TextAnchor.MiddleLeft, HouseAdInk, FontStyle.Bold);
                // Positions and widths are shares of the strip: on a 480-wide banner the name
                // starts 67 in and this text is 96 wide, held 14 off the right edge.
                UiKit.Label(button.transform, "Call", "PLAY", (int)(fontSize * 0.8f), new Vector2(1, 0.5f), new Vector2(size.X * 0.2f, fontSize * 1.2f),
                    new Vector2(-size.X * 0.03f, 0), TextAnchor.MiddleRight, Palette.FireRed, FontStyle.Bold);
            }
            Link(button, game.gameLink);
            // Left off for the manager to show; the array it receives holds the button's own
            // object, so switching that hides the texts too.
            button.gameObject.SetActive(false);
            panels[i] = button.gameObject;
        }
        return panels;
    }

    /// <summary>Full-window house interstitials with an install button and a close button that hands the panel back.</summary>
    private static SceneObject[] HouseInterstitials(Transform ui, AdmobAdsManager ads)
    {
        var panels = new SceneObject[3];
        for (var i = 0; i < panels.Length; i++)
        {
            // Starts three games further on than the small panels, so with six or more games the
            // interstitials show different ones; with four, the picks are 3, 0 and 1.
            var game = FrontendLinks.OtherGames[(i + 3) % FrontendLinks.OtherGames.Count];
            var panel = UiKit.Panel(ui, $"CP_Interstitial{i}", Palette.Night);
            AdMark(panel.transform, 40);
            UiKit.Label(panel.transform, "From", "More from Siren Works", 48, Center, new Vector2(1600, 80), new Vector2(0, 260), color: Palette.TextMuted);
            UiKit.Label(panel.transform, "Game", game.gameName, 140, Center, new Vector2(1800, 200), new Vector2(0, 110), style: FontStyle.Bold, color: Palette.Sun);
            var install = UiKit.Button(panel.transform, "Install", "PLAY FREE", Palette.Grass, Center, new Vector2(560, 130), new Vector2(0, -140), 56);
            Link(install, game.gameLink);
            var close = UiKit.Button(panel.transform, "Close_CP_Interstitial", "X", Palette.BarTrack, TopRight, new Vector2(110, 110), new Vector2(-80, -80), 56);
            // The panel travels as the call's argument, so one manager method can serve the close
            // button of each interstitial.
            close.onClick.persistent.Add(ads, nameof(AdmobAdsManager.Close_CP_Interstitial), panel.gameObject);
            panel.gameObject.SetActive(false);
            panels[i] = panel.gameObject;
        }
        return panels;
    }

    /// <summary>
    /// The badge scales with its font size: 40 gives a box of 88 x 48, and the banner's 18 gives
    /// about 40 x 22.
    /// </summary>
    private static void AdMark(Transform parent, float fontSize)
    {
        var mark = UiKit.Box(parent, "AdMark", Palette.Sun, TopLeft, new Vector2(fontSize * 2.2f, fontSize * 1.2f), new Vector2(fontSize * 1.3f, -fontSize * 0.7f), 4);
        // Lets a press on the badge through to the button beneath it.
        mark.raycastTarget = false;
        var text = UiKit.Label(mark.transform, "Text", "AD", (int)fontSize, Center, new Vector2(fontSize * 2.2f, fontSize * 1.2f), color: HouseAdInk,
            style: FontStyle.Bold);
        ((RectTransform)text.transform).Stretch();
    }

    /// <summary>A house ad's link opens the store page and keeps the return from showing an app-open ad.</summary>
    private static void Link(Button button, string url)
    {
        // This opener gets no connection-failure panel, so a press while offline returns without
        // opening the page or showing a message.
        var opener = button.gameObject.AddComponent<ad_banner_switch>();
        // The method is bound by name with the url as its argument, so read_strings must stay
        // public and keep taking a single string.
        button.onClick.persistent.Add(opener, nameof(ad_banner_switch.read_strings), url);
    }

    /// <summary>
    /// Builds a dark full panel with a title, a line of text and a track whose fill the LoadingBar
    /// type T drives; T decides the pace and what happens on opening.
    /// </summary>
    private static SceneObject LoadingScreen<T>(Transform ui, string name, string title, string line) where T : LoadingBar, new()
    {
        var panel = UiKit.Panel(ui, name, Palette.Night.WithAlpha(0.94f));
        UiKit.Label(panel.transform, "Title", title, 80, Center, new Vector2(1400, 120), new Vector2(0, 120), style: FontStyle.Bold);
        UiKit.Label(panel.transform, "Line", line, 44, Center, new Vector2(1400, 80), new Vector2(0, 20), color: Palette.TextMuted);
        var track = UiKit.Box(panel.transform, "Track", Palette.BarTrack, Center, new Vector2(900, 36), new Vector2(0, -90), 18);
        track.raycastTarget = false;
        var fill = UiKit.Panel(track.transform, "Bar", Palette.Sun);
        // The bar shows progress through fillAmount, which takes effect on a filled image, growing
        // here along the horizontal.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0;
        fill.cornerRadius = 18;
        fill.raycastTarget = false;
        // Switched off before the bar component is added: enabling a bar registers it as the
        // shared instance and runs Opened, which for the reward bars may request a video.
        panel.gameObject.SetActive(false);
        var bar = panel.gameObject.AddComponent<T>();
        // Without this image Fill returns at once, and the screen would neither advance nor close
        // itself.
        bar.Bar = fill;
        return panel.gameObject;
    }
}
