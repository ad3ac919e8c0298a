using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Frontend;
using SirenCity.Placements;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.Ui;

/// <summary>
/// The pieces every screen before a level shares: the dusk backdrop, the coin badge and reward button,
/// the back button, padlocks, and the loading, no-video and coin-reward panels.
/// </summary>
public static class FrontendWidgets
{
    /// <summary>What every front-end screen calls for a coin video.</summary>
    private const string RewardOperation = "ShowRewardedVideo";

    /// <summary>
    /// Where the top row of a screen starts, down from the top edge: the two small banners take the top
    /// corners (75 canvas units high), and the back button and the wallet must stay clear of them.
    /// </summary>
    public const float TopRow = 84;

    /// <summary>Width of the wallet's pills: narrow enough to pass beside the level grid's top row.</summary>
    private const float WalletWidth = 270;

    /// <summary>A full-size box that takes no touches, for layering a screen.</summary>
    public static SceneObject Layer(Transform parent, string name)
    {
        var image = UiKit.Panel(parent, name, Color.clear);
        image.raycastTarget = false;
        return image.gameObject;
    }

    /// <summary>Dusk over the city: a sky fading to a warm horizon, a skyline with lit windows, a road in front.</summary>
    public static SceneObject Backdrop(Transform parent, string name = "Backdrop")
    {
        var root = Layer(parent, name).transform;
        const int bands = 12;
        const float skyFrom = 260, skyHeight = 1080 - skyFrom;
        UiKit.Panel(root, "Sky", Palette.DuskSkyTop).raycastTarget = false;
        for (var i = 0; i < bands; i++)
        {
            var t = i / (float)(bands - 1);
            var h = skyHeight / bands + 2;
            Flat(root, "SkyBand", Color.Lerp(Palette.DuskSkyLow, Palette.DuskSkyTop, t), BottomLeft, new Vector2(1920, h), new Vector2(0, skyFrom + i * skyHeight / bands));
        }
        Flat(root, "HorizonGlow", Palette.DuskGlow.WithAlpha(0.55f), BottomLeft, new Vector2(1920, 70), new Vector2(0, skyFrom));
        Flat(root, "HorizonGlowSoft", Palette.DuskGlow.WithAlpha(0.25f), BottomLeft, new Vector2(1920, 70), new Vector2(0, skyFrom + 70));

        // Skyline: widths and heights from a fixed pattern so the city looks the same every visit.
        var x = -20f;
        for (var i = 0; x < 1920; i++)
        {
            var w = 110 + (i * 37 % 5) * 28;
            var h = 170 + (i * 53 % 7) * 62 + (i % 4 == 1 ? 120 : 0);
            Tower(root, i, new Vector2(x, skyFrom), w, h);
            x += w + 6 + (i * 29 % 3) * 10;
        }

        Flat(root, "Sidewalk", Color.FromHex("#3A4252"), BottomLeft, new Vector2(1920, 40), new Vector2(0, skyFrom - 40));
        Flat(root, "Road", Palette.DuskAsphalt, BottomLeft, new Vector2(1920, skyFrom - 40), Vector2.Zero);
        for (var d = 0; d < 12; d++)
            Flat(root, "LaneMark", Color.FromHex("#E9E4D0"), BottomLeft, new Vector2(90, 12), new Vector2(30 + d * 165, (skyFrom - 40) / 2 - 6));
        return root.gameObject;
    }

    private static void Tower(Transform parent, int i, Vector2 at, float w, float h)
    {
        var tower = Flat(parent, "Building", Palette.DuskTowers[i % Palette.DuskTowers.Count], BottomLeft, new Vector2(w, h), at).transform;
        const float win = 16, gapX = 14, gapY = 22;
        var cols = (int)((w - 20) / (win + gapX));
        var rows = (int)((h - 30) / (win + gapY));
        var left = (w - (cols * win + (cols - 1) * gapX)) / 2;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < cols; c++)
            {
                if ((i * 31 + r * 17 + c * 7) % 5 > 1) continue;
                Flat(tower, "Window", Palette.WindowLit.WithAlpha(0.85f), BottomLeft, new Vector2(win, win * 1.3f), new Vector2(left + c * (win + gapX), 24 + r * (win + gapY)));
            }
    }

    /// <summary>A plain box that takes no touches.</summary>
    public static Image Flat(Transform parent, string name, Color color, Vector2 anchor, Vector2 size, Vector2 offset = default, float cornerRadius = 0)
    {
        var image = UiKit.Box(parent, name, color, anchor, size, offset, cornerRadius);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A coin: a golden disc with a darker rim and a "$".</summary>
    public static void CoinIcon(Transform parent, Vector2 anchor, float size, Vector2 offset)
    {
        var rim = Flat(parent, "CoinIcon", Palette.CoinDark, anchor, new Vector2(size, size), offset, size / 2);
        Flat(rim.transform, "Face", Palette.Coin, Center, new Vector2(size * 0.8f, size * 0.8f), Vector2.Zero, size * 0.4f);
        UiKit.Label(rim.transform, "Mark", "$", (int)(size * 0.55f), Center, new Vector2(size, size), color: Palette.CoinDark, style: FontStyle.Bold);
    }

    /// <summary>The balance pill; returns its number text, named after the field that holds it.</summary>
    public static Text CoinBadge(Transform parent, string textName, Vector2 anchor, Vector2 offset)
    {
        var pill = Flat(parent, "CoinBadge", Palette.Card, anchor, new Vector2(WalletWidth, 92), offset, 46);
        CoinIcon(pill.transform, new Vector2(0, 0.5f), 72, new Vector2(10, 0));
        return UiKit.Label(pill.transform, textName, "", 46, new Vector2(1, 0.5f), new Vector2(200, 80), new Vector2(-24, 0),
            TextAnchor.MiddleRight, Palette.TextLight, FontStyle.Bold);
    }

    /// <summary>
    /// The balance at the top-right with the reward button under it; returns the balance text, named after
    /// the field that holds it.
    /// </summary>
    public static Text Wallet(Transform parent, string textName, EngineObject rewardTarget)
    {
        var coins = CoinBadge(parent, textName, TopRight, new Vector2(-36, -TopRow));
        RewardButton(parent, TopRight, new Vector2(-36, -TopRow - 104), rewardTarget);
        return coins;
    }

    /// <summary>Where the coin animation of a reward appears: beside the wallet.</summary>
    public static SceneObject WalletCoinsAnimation(Transform parent) => CoinsAnimation(parent, TopRight, new Vector2(-36 - WalletWidth - 14, -TopRow));

    /// <summary>"+100" for watching a video; the "AD" tag says what the coins cost.</summary>
    public static Button RewardButton(Transform parent, Vector2 anchor, Vector2 offset, EngineObject target)
    {
        var button = UiKit.Button(parent, RewardOperation, "", Palette.Grass, anchor, new Vector2(WalletWidth, 92), offset);
        CoinIcon(button.transform, new Vector2(0, 0.5f), 56, new Vector2(16, 0));
        UiKit.Label(button.transform, "Amount", "+" + FrontendScreen.RewardCoins, 44, new Vector2(0, 0.5f), new Vector2(120, 80), new Vector2(80, 0),
            TextAnchor.MiddleLeft, style: FontStyle.Bold);
        AdTag(button.transform, new Vector2(1, 1), new Vector2(10, 14));
        button.onClick.persistent.Add(target, RewardOperation);
        return button;
    }

    /// <summary>The small yellow "AD" tag that marks anything that shows an ad.</summary>
    public static void AdTag(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var tag = Flat(parent, "AdTag", Palette.Coin, anchor, new Vector2(64, 38), offset, 10);
        UiKit.Label(tag.transform, "Text", "AD", 26, Center, new Vector2(64, 38), color: Palette.Ink, style: FontStyle.Bold);
    }

    /// <summary>The round back button at the top-left.</summary>
    public static Button BackButton(Transform parent, string name)
    {
        var button = UiKit.Button(parent, name, "", Palette.Card, TopLeft, new Vector2(112, 112), new Vector2(36, -TopRow));
        UiKit.Label(button.transform, "Arrow", "<", 72, Center, new Vector2(112, 112), new Vector2(-4, 4), style: FontStyle.Bold);
        return button;
    }

    /// <summary>A screen title with the siren stripe under it.</summary>
    public static void Title(Transform parent, string text, Vector2 offset, Color accent)
    {
        UiKit.Label(parent, "Title", text, 64, Top, new Vector2(1100, 110), offset, style: FontStyle.Bold).outlineColor = Palette.Ink;
        Flat(parent, "TitleStripeRed", Palette.FireRed, Top, new Vector2(150, 10), offset + new Vector2(-78, -112), 5);
        Flat(parent, "TitleStripeBlue", accent == Palette.FireRed ? Palette.RescueBlue : accent, Top, new Vector2(150, 10), offset + new Vector2(78, -112), 5);
    }

    /// <summary>A padlock of simple shapes; returns its body, the part a showroom switches on and off.</summary>
    public static Image Padlock(Transform parent, string name, Vector2 anchor, float size, Vector2 offset, Color color)
    {
        var root = Layer(parent, name + "Shape").transform;
        ((RectTransform)root).Place(anchor, new Vector2(size, size * 1.25f), offset);
        var bar = size * 0.14f;
        Flat(root, "ShackleLeft", color, new Vector2(0.5f, 1), new Vector2(bar, size * 0.5f), new Vector2(-size * 0.26f, 0), bar / 2);
        Flat(root, "ShackleRight", color, new Vector2(0.5f, 1), new Vector2(bar, size * 0.5f), new Vector2(size * 0.26f, 0), bar / 2);
        Flat(root, "ShackleTop", color, new Vector2(0.5f, 1), new Vector2(size * 0.66f, bar), Vector2.Zero, bar / 2);
        var body = Flat(root, name, color, new Vector2(0.5f, 0), new Vector2(size, size * 0.8f), Vector2.Zero, size * 0.14f);
        Flat(body.transform, "Keyhole", Palette.Ink.WithAlpha(0.8f), Center, new Vector2(size * 0.16f, size * 0.3f), new Vector2(0, -size * 0.02f), size * 0.08f);
        return body;
    }

    /// <summary>The full-screen loading panel with a bar that fills over the wait; hidden until a screen change starts.</summary>
    public static SceneObject LoadingPanel(Transform parent, string name, string heading, string tip)
    {
        var panel = UiKit.Panel(parent, name, Palette.Night);
        var root = panel.transform;
        Backdrop(root, "LoadingBackdrop");
        UiKit.Panel(root, "Dim", Palette.Shade).raycastTarget = false;
        UiKit.Label(root, "Heading", heading, 96, Center, new Vector2(1600, 140), new Vector2(0, 120), style: FontStyle.Bold);
        Flat(root, "StripeRed", Palette.FireRed, Center, new Vector2(180, 12), new Vector2(-94, 36), 6);
        Flat(root, "StripeBlue", Palette.RescueBlue, Center, new Vector2(180, 12), new Vector2(94, 36), 6);
        var bar = UiKit.Bar(root, "LoadingBar", Center, new Vector2(1000, 36), new Vector2(0, -60), Palette.FireRed);
        var status = UiKit.Label(root, "LoadingLabel", "LOADING", 40, Center, new Vector2(1000, 60), new Vector2(0, -120), color: Palette.TextMuted, style: FontStyle.Bold);
        UiKit.Label(root, "Tip", tip, 38, Bottom, new Vector2(1700, 70), new Vector2(0, 90), color: Palette.Sun);
        var progress = panel.gameObject.AddComponent<LoadingProgress>();
        progress.bar = bar;
        progress.seconds = Foundation.SceneLoading.ScreenChangeWait;
        AdsBesideLoading(panel.gameObject, bar, status);
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>
    /// Both medium rectangles show beside a loading screen, with its scripted status line and the bar's percentage
    /// (the bar counts 0 to 100 for it).
    /// </summary>
    public static MrecControl AdsBesideLoading(SceneObject panel, Slider bar, Text status, bool silenceVehicle = false)
    {
        bar.maxValue = 100;
        var percent = UiKit.Label(panel.transform, "PrecText", "0%", 36, Center, new Vector2(300, 60), new Vector2(0, -170), color: Palette.TextLight);
        var mrecs = panel.AddComponent<MrecControl>();
        mrecs.slider = bar;
        mrecs.LoadingText = status;
        mrecs.PrecText = percent;
        mrecs.car = silenceVehicle;
        return mrecs;
    }

    /// <summary>A dimmed full-screen modal with a centred card; returns the card's transform.</summary>
    public static Transform Modal(Transform parent, string name, Vector2 cardSize, out SceneObject modal) =>
        UiKit.DimmedCard(parent, name, Palette.Shade, cardSize, out modal).transform;

    /// <summary>"No video right now": shown when a reward video was asked for and none is ready.</summary>
    public static SceneObject AdNotAvailablePanel(Transform parent)
    {
        var card = Modal(parent, "AdNotAvailable", new Vector2(900, 460), out var modal);
        UiKit.Label(card, "Heading", "NO VIDEO RIGHT NOW", 60, Top, new Vector2(860, 100), new Vector2(0, -50), style: FontStyle.Bold);
        UiKit.Label(card, "Message", "There is no video to watch at the moment.\nPlease try again in a little while.", 38, Center,
            new Vector2(860, 140), new Vector2(0, 10), color: Palette.TextMuted);
        var ok = UiKit.Button(card, "CloseAdNotAvailable", "OK", Palette.RescueBlue, Bottom, new Vector2(300, 100), new Vector2(0, 44), 48);
        ok.onClick.persistent.AddSetActive(modal, false);
        modal.SetActive(false);
        return modal;
    }

    /// <summary>The "+100" burst shown for a moment after a coin reward.</summary>
    public static SceneObject CoinsAnimation(Transform parent, Vector2 anchor, Vector2 offset)
    {
        var burst = Flat(parent, "CoinsAnim", Palette.Coin, anchor, new Vector2(330, 110), offset, 55);
        CoinIcon(burst.transform, new Vector2(0, 0.5f), 84, new Vector2(14, 0));
        UiKit.Label(burst.transform, "Amount", "+" + FrontendScreen.RewardCoins, 56, new Vector2(1, 0.5f), new Vector2(210, 100), new Vector2(-22, 0),
            TextAnchor.MiddleRight, Palette.Ink, FontStyle.Bold);
        burst.gameObject.SetActive(false);
        return burst.gameObject;
    }

    /// <summary>A short-lived message bar, hidden until its owner shows it.</summary>
    public static SceneObject Toast(Transform parent, string name, string text, Color color, Vector2 offset)
    {
        var box = Flat(parent, name, color, Center, new Vector2(860, 140), offset, 28);
        UiKit.Label(box.transform, "Text", text, 54, Center, new Vector2(840, 130), style: FontStyle.Bold);
        box.gameObject.SetActive(false);
        return box.gameObject;
    }
}
