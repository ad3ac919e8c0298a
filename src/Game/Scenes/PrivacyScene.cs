using System.Numerics;
using SirenCity.Ads;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes;

/// <summary>
/// Build position 0: the privacy screen. It makes the ad manager (which then lives across every scene) and asks
/// the player to accept or decline before the start-up goes on at build position 1.
/// Buttons carry the names of the operations they call: onYesClick, onNoClick, onPLClick.
/// </summary>
public static class PrivacyScene
{
    public const string Question =
        "Siren City is free because of ads. We and our ad partners use your device's identifiers and how you play to show " +
        "and measure ads, and to improve the game. You can read how in our privacy policy.";

    public static void Build(GameSettings settings)
    {
        if (settings.WithAdManager) AdmobAdsManager.MakeIfMissing();
        var screen = new SceneObject("GDPR").AddComponent<GDPR>();

        var root = UiKit.Canvas("Canvas").transform;
        var panel = UiKit.Panel(root, "mainPanel", Palette.Night);
        var card = UiKit.Box(panel.transform, "Card", Palette.NightPanel, Center, new Vector2(1400, 780), default, 32);
        UiKit.Label(card.transform, "Title", "YOUR PRIVACY", 72, Top, new Vector2(1200, 110), new Vector2(0, -80), style: FontStyle.Bold,
            color: Palette.Sun);
        screen.mainText = UiKit.Label(card.transform, "mainText", Question, 42, Center, new Vector2(1200, 300), new Vector2(0, 60));
        var policy = UiKit.Button(card.transform, nameof(GDPR.onPLClick), "Privacy policy", Color.clear, Center, new Vector2(520, 70),
            new Vector2(0, -140), 38);
        policy.GetComponentInChildren<Text>()!.color = Palette.RescueBlue;
        policy.onClick.persistent.Add(screen, nameof(GDPR.onPLClick));
        var no = UiKit.Button(card.transform, nameof(GDPR.onNoClick), "DECLINE", Palette.BarTrack, Bottom, new Vector2(420, 120),
            new Vector2(-260, 80), 44);
        no.onClick.persistent.Add(screen, nameof(GDPR.onNoClick));
        var yes = UiKit.Button(card.transform, nameof(GDPR.onYesClick), "ACCEPT", Palette.Grass, Bottom, new Vector2(420, 120),
            new Vector2(260, 80), 44);
        yes.onClick.persistent.Add(screen, nameof(GDPR.onYesClick));
        panel.gameObject.SetActive(false);
        screen.mainPanel = panel.gameObject;
    }
}
