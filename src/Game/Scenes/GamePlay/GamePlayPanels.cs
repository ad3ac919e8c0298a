/*
 * Creates the full-screen panels and banners of a level, all hanging from the main canvas. Each
 * panel method calls Overlay, which puts the panel into a field of the level and returns the card
 * that carries the title, lines and buttons. Buttons are given as operation names on GameManager;
 * restart and next come from the vehicle, because those operations differ between vehicles.
 * Creation order is drawing order, so Build's sequence decides what covers what. The scene builder
 * reads the level's panel fields afterwards to hold the vehicle, so Build has to run before that.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Frontend;
using SirenCity.Level;
using SirenCity.Placements;
using SirenCity.Scenes.MainMenu;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.GamePlay.GamePlayUi;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.GamePlay;

/// <summary>The panels over the level: instructions, win, final win, loss, pause, skip, the gameplay-ad panels and loading.</summary>
internal static class GamePlayPanels
{
    /// <summary>
    /// Shared by all parking levels, whereas mission instructions differ per level.
    /// </summary>
    public const string ParkingInstruction =
        "Follow the parking route and stop in the marked bay. Drive with W/S, steer with A/D, brake with Space.";

    /// <returns>The banner that says the time ran out, for the level timers to show.</returns>
    public static SceneObject Build(Transform canvas, GameManager level, GamePlayVehicle vehicle)
    {
        Instructions(canvas, level);
        WinPanel(canvas, level, vehicle);
        FinalWin(canvas, level, vehicle);
        LossPanel(canvas, level, vehicle);
        PausePanel(canvas, level, vehicle);
        SkipPanel(canvas, level);
        // The banners are made after the loss panel so that they lie over it. This one goes
        // straight to the level; the other is returned, because the level timers that need it are
        // built later.
        level.drownText = LossBanner(canvas, "drownText", $"The {vehicle.VehicleLabel} went into the water!");
        var timeUp = LossBanner(canvas, "timeUpText", "Time is up! The call was not answered in time.");
        GamePlayAdPanels(canvas, level);
        RewardOfferPanel.Build(canvas);
        // Loading comes last so that it covers every other panel made here.
        Loading(canvas, level);
        return timeUp;
    }

    private static void Instructions(Transform canvas, GameManager level)
    {
        var card = Overlay(canvas, "Instructions", new Vector2(1200, 640), out level.Instructions);
        Title(card.transform, "YOUR MISSION", Palette.Sun);
        // Empty at first, since the text depends on the level played; the scene builder fills
        // level.inst_text with one instruction per level. Both lines take the same place on the
        // card, so only one may be active.
        var mission = Line(card.transform, "MissionInstruction", "", 44, 40, height: 300);
        var parking = Line(card.transform, "ParkingInstruction", ParkingInstruction, 44, 40, height: 300);
        mission.gameObject.SetActive(false);
        parking.gameObject.SetActive(false);
        // The order is a contract with the level: index 0 is the mission text, index 1 the parking
        // text.
        level.Instrutions = [mission, parking];
        // The E key also presses this button, found by its operation name.
        ButtonRow(card.transform, level, (nameof(GameManager.close_inst), "PLAY", Palette.Grass));
    }

    private static void WinPanel(Transform canvas, GameManager level, GamePlayVehicle vehicle)
    {
        var card = Overlay(canvas, "winPanel", new Vector2(1200, 760), out level.winPanel);
        Title(card.transform, "LEVEL COMPLETE!", Palette.Sun);
        Line(card.transform, "LevelScoreCaption", "Coins earned", 36, 200, Palette.TextMuted);
        // The zeros here and in the total are starting texts; the level writes the real amounts
        // through these two fields.
        level.LevelScore = Line(card.transform, "LevelScore", "0", 72, 130, Palette.Sun, 90);
        Line(card.transform, "TotalScoreCaption", "Your coins", 36, 50, Palette.TextMuted);
        level.TotalScore = Line(card.transform, "TotalScore", "0", 56, -10, height: 80);

        // The amount in the offer is wording only. Changing the reward means changing the level's
        // payout and this text together.
        var offer = UiKit.Box(card.transform, "watchVideo", Palette.BarTrack, Center, new Vector2(1000, 110), new Vector2(0, -120), 24);
        // The field holds the whole strip, so hiding it takes the offer text, the reward text and
        // the WATCH button away at once.
        level.watchVideo = offer.gameObject;
        UiKit.Label(offer.transform, "Offer", "Watch a video for +200 coins", 36, new Vector2(0f, 0.5f), new Vector2(560, 90),
            new Vector2(30, 0), TextAnchor.MiddleLeft);
        level.afterReward = UiKit.Label(offer.transform, "afterReward", "", 36, new Vector2(0.62f, 0.5f), new Vector2(160, 90),
            color: Palette.Sun);
        OpButton(offer.transform, level, nameof(GameManager.WatchVideoOnActive), "WATCH", Palette.RescueBlue,
            new Vector2(1f, 0.5f), new Vector2(220, 80), new Vector2(-20, 0), 34);

        // Each entry is operation, caption, colour. The operation must name a GameManager method,
        // so captions may change freely but the first value may not.
        ButtonRow(card.transform, level,
            (nameof(GameManager.MainMenu), "MENU", Palette.BarTrack),
            (vehicle.RestartOperation, "RETRY", Palette.RescueBlue),
            (vehicle.NextOperation, "NEXT", Palette.Grass));
        // Made a child of the card, so it becomes active and inactive with the panel and needs no
        // switching of its own.
        MediumRectangle(card.gameObject);
    }

    /// <summary>The panel's medium rectangle, up while the panel is open (the level's MREC_BNR switches it).</summary>
    private static void MediumRectangle(SceneObject panel) => new SceneObject("SingleMrec", panel.transform).AddComponent<SingleMrec>();

    private static void FinalWin(Transform canvas, GameManager level, GamePlayVehicle vehicle)
    {
        var card = Overlay(canvas, "finalWin", new Vector2(1300, 640), out level.finalWin);
        // The number of levels is written out here, while the levels themselves are counted by
        // PrefKeys.LevelCount; keep the two equal.
        Title(card.transform, "ALL 20 LEVELS DONE!", Palette.Sun);
        Line(card.transform, "Message", $"The city is safe with you at the wheel of the {vehicle.VehicleLabel}.", 40, 90, height: 120);
        // As with the video offer, this only announces the amount and pays nothing itself.
        Line(card.transform, "Reward", "+300 coins", 56, -20, Palette.Sun, 90);
        // CONTINUE runs the same vehicle operation as NEXT on the win panel. There is no retry
        // here.
        ButtonRow(card.transform, level,
            (nameof(GameManager.MainMenu), "MENU", Palette.BarTrack),
            (nameof(GameManager.GO_TO_MODES_SELECTION), "OTHER MODES", Palette.RescueBlue),
            (vehicle.NextOperation, "CONTINUE", Palette.Grass));
    }

    private static void LossPanel(Transform canvas, GameManager level, GamePlayVehicle vehicle)
    {
        var card = Overlay(canvas, "loosePanel", new Vector2(1100, 560), out level.loosePanel);
        Title(card.transform, "MISSION FAILED", Palette.FireRed);
        // Kept general on purpose of layout: the particular reason, water or time, appears in the
        // banner above the card.
        Line(card.transform, "Message", "Don't give up: the city still needs you.", 40, 40, Palette.TextMuted);
        ButtonRow(card.transform, level,
            (nameof(GameManager.MainMenu), "MENU", Palette.BarTrack),
            (vehicle.RestartOperation, "RETRY", Palette.Grass));
        // Both medium rectangles while the loss is on screen, and the vehicle goes quiet.
        card.gameObject.AddComponent<MrecControl>().levelFailed = true;
    }

    private static void PausePanel(Transform canvas, GameManager level, GamePlayVehicle vehicle)
    {
        var card = Overlay(canvas, "PausePanel", new Vector2(1100, 520), out level.PausePanel);
        Title(card.transform, "PAUSED", Palette.TextLight);
        // RESUME is also what Esc presses while the game is paused; the key binding finds it by
        // operation name.
        ButtonRow(card.transform, level,
            (nameof(GameManager.MainMenu), "MENU", Palette.BarTrack),
            (vehicle.RestartOperation, "RESTART", Palette.RescueBlue),
            (nameof(GameManager.Resume), "RESUME", Palette.Grass));
        MediumRectangle(card.gameObject);
        // The settings screen is built first, as an argument, and on the canvas instead of the
        // card. Being newer than the pause panel, it lies over it when opened from this button.
        Options.SettingsScreenBuilder.OpenButton(card.transform, Options.SettingsScreenBuilder.Build(canvas), Center, new Vector2(420, 96), new Vector2(0, 10));
    }

    private static void SkipPanel(Transform canvas, GameManager level)
    {
        // Skipping takes two steps with similar names: SkipLevel on the HUD button asks for this
        // panel, and LevelSkip here confirms. Swapping them would break the confirmation.
        var card = Overlay(canvas, "SkipPanel", new Vector2(1100, 520), out level.SkipPanel);
        Title(card.transform, "SKIP THIS LEVEL?", Palette.Sun);
        Line(card.transform, "Message", "You go straight on to the next level, without coins.", 40, 40, Palette.TextMuted);
        ButtonRow(card.transform, level,
            (nameof(GameManager.DontSkipLevel), "NO", Palette.BarTrack),
            (nameof(GameManager.LevelSkip), "SKIP", Palette.FireRed));
    }

    /// <summary>The red banner over the loss panel that says why the level was lost.</summary>
    private static SceneObject LossBanner(Transform canvas, string name, string reason)
    {
        var banner = UiKit.Box(canvas, name, Palette.FireRed, Top, new Vector2(1100, 110), new Vector2(0, -110), 24);
        banner.raycastTarget = false;
        // The size given here doesn't last: the Stretch that follows makes the label fill the
        // banner, so resizing the banner is enough.
        var label = UiKit.Label(banner.transform, "Text", reason, 46, Center, new Vector2(1060, 100), style: FontStyle.Bold);
        ((RectTransform)label.transform).Stretch();
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    private static void GamePlayAdPanels(Transform canvas, GameManager level)
    {
        // Hangs from the canvas and not from the ad card, so it can be shown without that card.
        var adText = UiKit.Label(canvas, "AdText", "", 56, Top, new Vector2(1000, 80), new Vector2(0, -300),
            style: FontStyle.Bold, color: Palette.Sun);
        adText.outlineColor = Palette.Night;
        adText.gameObject.SetActive(false);
        level.AdText = adText;

        var card = Overlay(canvas, "AdPanel", new Vector2(1000, 420), out level.AdPanel);
        Title(card.transform, "ADVERTISEMENT", Palette.TextMuted, fontSize: 52);
        // Starts hidden, so the card shows only its title until the level turns the status on.
        var status = Line(card.transform, "AdInitText", "Showing ad...", 44, -20);
        status.gameObject.SetActive(false);
        level.AdInitText = status;

        // As large as the ad card, which stays up behind it; opaque, so the ad card's title does not show through.
        var go = Overlay(canvas, "AdPanelContinue", new Vector2(1000, 420), out level.AdPanelContinue, Color.clear);
        // Full alpha replaces the panel colour's own transparency.
        go.color = Palette.NightPanel.WithAlpha(1f);
        Title(go.transform, "READY?", Palette.Sun);
        // The E key reaches this button too, after PLAY in the order of its binding.
        ButtonRow(go.transform, level, (nameof(GameManager.ContinueClose), "CONTINUE", Palette.Grass));
    }

    private static void Loading(Transform canvas, GameManager level)
    {
        var panel = UiKit.Panel(canvas, "loading", Palette.Night);
        UiKit.Label(panel.transform, "Title", "LOADING...", 80, Center, new Vector2(1200, 140), style: FontStyle.Bold);
        UiKit.Label(panel.transform, "Hint", "Sirens on, seat belts fastened.", 40, Center, new Vector2(1200, 80), new Vector2(0, -110),
            color: Palette.TextMuted);
        var bar = UiKit.Bar(panel.transform, "LoadingBar", Center, new Vector2(1000, 36), new Vector2(0, -200), Palette.FireRed);
        var status = UiKit.Label(panel.transform, "LoadingText", "", 40, Center, new Vector2(1000, 60), new Vector2(0, -260), color: Palette.TextMuted);
        // Lives on the panel, which is switched off below, so it has no running time before the
        // loading screen is shown.
        var progress = panel.gameObject.AddComponent<LoadingProgress>();
        progress.bar = bar;
        // Taking the wait of the scene change itself keeps the bar's duration in step with it; a
        // separate number here could let the bar finish early or be cut off.
        progress.seconds = Foundation.SceneLoading.ScreenChangeWait;
        FrontendWidgets.AdsBesideLoading(panel.gameObject, bar, status, silenceVehicle: true);
        // Hidden only after everything is attached and wired. The vehicle is held while this panel
        // is up, as it is among the panels the scene builder collects.
        panel.gameObject.SetActive(false);
        level.loading = panel.gameObject;
    }
}
