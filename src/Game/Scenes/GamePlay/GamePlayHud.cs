/*
 * Assembles the driving HUD under one root with a CanvasGroup, so the director can fade it as a
 * whole. Build creates the widgets from top to bottom of the screen and stores the ones the game
 * changes in fields of the level, the dialogue manager or the returned HudParts. The key legend is
 * the exception: it goes on the driver canvas and follows that canvas instead of the group.
 * Widgets that depend on the kind of level or on a moment in play start inactive, and the code
 * that holds their reference has to show them.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Level;
using SirenCity.Mechanics;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.GamePlay.GamePlayUi;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.GamePlay;

/// <summary>What the HUD builder hands back for the level objects and the cutscene director to use.</summary>
internal sealed record HudParts(CanvasGroup Group, SceneObject TimerBox, Text TimerText, SceneObject Tutorial, Button SkipButton, Text CoinText)
{
    /// <summary>Says why a timed level was lost when its countdown runs out.</summary>
    public SceneObject? TimeUpBanner { get; init; }
    /// <summary>The hose's controls; fire-truck scenes only.</summary>
    public HoseParts? Hose { get; init; }
}

/// <summary>The driving HUD: coins, timer, pause and skip, the dialogue box, the action button and the tutorial hints.</summary>
internal static class GamePlayHud
{
    /// <summary>
    /// Tutorial makes one box per entry, so a new line here needs no other change to be built. The
    /// keys are plain text, as they are in Legend; a changed binding means editing both.
    /// </summary>
    public static readonly string[] TutorialHints =
    [
        "W / S  or  ↑ / ↓   drive and reverse",
        "A / D  or  ← / →   steer",
        "SPACE   brake",
        "ESC   pause",
    ];

    /// <summary>
    /// Hose and TimeUpBanner are still null in the result; the scene builder adds them with a
    /// "with" copy once the hose controls and the panels exist.
    /// </summary>
    public static HudParts Build(Transform canvas, Transform driverCanvas, GameManager level, DialogueManager dialogue)
    {
        var hud = new SceneObject("HUD", canvas, rect: true);
        ((RectTransform)hud.transform).Stretch();
        var group = hud.AddComponent<CanvasGroup>();
        var root = hud.transform;

        // Coins and timer flank the middle of the top edge: coins cover x -320 to -20, the timer
        // 50 to 290. The radius of 45, half the height, gives round ends.
        var coins = UiKit.Box(root, "CoinsBox", Palette.NightPanel, Top, new Vector2(300, 90), new Vector2(-170, -24), 45);
        UiKit.Box(coins.transform, "CoinIcon", Palette.Sun, new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(18, 0), 28);
        var coinText = UiKit.Label(coins.transform, "CoinsText", "", 44, new Vector2(1f, 0.5f), new Vector2(200, 80), new Vector2(-20, 0),
            TextAnchor.MiddleRight, style: FontStyle.Bold);
        coinText.gameObject.AddComponent<CoinBalanceText>().label = coinText;

        var timerBox = UiKit.Box(root, "Timer", Palette.NightPanel, Top, new Vector2(240, 90), new Vector2(170, -24), 45);
        var timerText = UiKit.Label(timerBox.transform, "timerText", "", 48, Center, new Vector2(220, 80), style: FontStyle.Bold);
        // Box and text both go into HudParts, so a timed level can show the one and write the
        // other.
        timerBox.gameObject.SetActive(false);

        // The result is dropped because the scene builder looks this button up by its object name
        // when it binds Esc. Using nameof keeps name and operation in step.
        OpButton(root, level, nameof(GameManager.Pause), "II", Palette.NightPanel, TopLeft, new Vector2(110, 110), new Vector2(30, -150), 48);
        var skip = OpButton(root, level, nameof(GameManager.SkipLevel), "SKIP", Palette.NightPanel, TopRight, new Vector2(180, 90),
            new Vector2(-30, -150), 36);

        // Slides down from above the screen while its "Open" flag is set.
        var box = UiKit.Box(root, "DialoguePanel", Palette.NightPanel, Top, new Vector2(1200, 120), new Vector2(0, -140), 24);
        box.raycastTarget = false;
        box.gameObject.AddComponent<Animator>();
        // Open, the panel's lower edge is 260 below the top of the screen; moved up by 320 it ends
        // 60 above it, so nothing of the closed panel shows.
        box.gameObject.AddComponent<PanelSlide>().closedOffset = new Vector2(0, 320);
        var line = UiKit.Label(box.transform, "Dialogue", "", 40, Center, new Vector2(1160, 110));
        // Level and dialogue manager write to the same line, so the later text replaces the
        // earlier one.
        level.Dialogue = line;
        dialogue.Dialogue = line;
        dialogue.DialoguePanel = box.gameObject;

        // Unlike the two buttons above, this one gets no operation here. Its object name matters:
        // the E key is bound by searching for it, inactive buttons included.
        var action = UiKit.Button(root, nameof(GameManager.ActionButton), "E", Palette.FireRed, BottomRight, new Vector2(170, 170),
            new Vector2(-60, 60), 64);
        action.gameObject.SetActive(false);
        level.ActionButton = action;
        var hint = UiKit.Box(root, "ActionHint", Palette.NightPanel, Bottom, new Vector2(1100, 90), new Vector2(0, 200), 24);
        hint.raycastTarget = false;
        UiKit.Label(hint.transform, "Text", ActionHint.Hint, 36, Center, new Vector2(1080, 80), color: Palette.Sun);
        hint.gameObject.SetActive(false);
        // The component sits on the HUD root and not on the hint box, since that box starts
        // inactive and a component on it would not run to show it. The scene builder later gives
        // it the panels that hold the vehicle.
        var actionHint = hud.AddComponent<ActionHint>();
        actionHint.hint = hint.gameObject;
        actionHint.actionButton = action;

        level.controls = Legend(driverCanvas);
        level.hitcntr_parent = HitCounter(root, level);
        var tutorial = Tutorial(root);
        return new HudParts(group, timerBox.gameObject, timerText, tutorial, skip, coinText);
    }

    /// <summary>The on-screen help for the keys, hidden with the controls during cutscenes.</summary>
    private static SceneObject Legend(Transform root)
    {
        var legend = UiKit.Box(root, "controls", Palette.NightPanel, BottomLeft, new Vector2(560, 150), new Vector2(30, 30), 24);
        legend.raycastTarget = false;
        UiKit.Label(legend.transform, "Keys", "W/S drive   A/D steer   SPACE brake", 30, new Vector2(0.5f, 0.7f), new Vector2(540, 50));
        UiKit.Label(legend.transform, "Keys2", "E action   C camera   ESC pause", 30, new Vector2(0.5f, 0.3f), new Vector2(540, 50));
        return legend.gameObject;
    }

    /// <summary>
    /// The parking hit counter: the count of touches (the panel turns red at the second), and under it the
    /// touches left as a number and three markers.
    /// </summary>
    private static SceneObject HitCounter(Transform root, GameManager level)
    {
        // Same corner and offset as the minimap box. The two don't collide because the map is for
        // missions and this counter for parking; showing both would stack them.
        var box = UiKit.Box(root, "hitcntr_parent", Palette.NightPanel, TopRight, new Vector2(320, 190), new Vector2(-30, -260), 28);
        box.raycastTarget = false;
        UiKit.Label(box.transform, "HitsCaption", "HITS", 34, new Vector2(0.32f, 0.78f), new Vector2(150, 60), style: FontStyle.Bold,
            color: Palette.TextMuted);
        level.hitcntr_view0bj = UiKit.Label(box.transform, "hitcntr_view0bj", "0", 56, new Vector2(0.68f, 0.78f), new Vector2(120, 70),
            style: FontStyle.Bold);
        // One marker per touch up to the losing count, so the row follows that rule.
        var markers = new Image[GAME_END.LosingCount];
        for (var i = 0; i < markers.Length; i++)
        {
            // Markers stand at 0.3, 0.5 and 0.7 of the width, which centres three of them. A fifth
            // would fall at 1.1, outside the box, so a higher losing count needs new spacing.
            markers[i] = UiKit.Box(box.transform, $"Touch{i}", TouchesLeft.Spare, new Vector2(0.3f + 0.2f * i, 0.47f), new Vector2(38, 38), default, 19);
            markers[i].raycastTarget = false;
        }
        // The starting text comes from the same functions as later updates, here for zero touches,
        // so the wording can't differ between them.
        var left = UiKit.Label(box.transform, "TouchesLeft", TouchesLeft.Describe(TouchesLeft.Left(0)), 28, new Vector2(0.5f, 0.17f),
            new Vector2(310, 40), color: Palette.TextLight);
        var display = box.gameObject.AddComponent<TouchesLeft>();
        display.label = left;
        display.markers = markers;
        box.gameObject.SetActive(false);
        return box.gameObject;
    }

    private static SceneObject Tutorial(Transform root)
    {
        var tutorial = new SceneObject("TutorialControl", root, rect: true);
        ((RectTransform)tutorial.transform).Place(Center, new Vector2(900, 110), new Vector2(0, -260));
        // The boxes all lie on the same spot and start hidden; they are meant to be shown one at a
        // time.
        for (var i = 0; i < TutorialHints.Length; i++)
        {
            var hint = UiKit.Box(tutorial.transform, $"Hint{i}", Palette.NightPanel, Center, new Vector2(900, 110), default, 24);
            hint.raycastTarget = false;
            UiKit.Label(hint.transform, "Text", TutorialHints[i], 44, Center, new Vector2(880, 100), style: FontStyle.Bold, color: Palette.Sun);
            hint.gameObject.SetActive(false);
        }
        // Added after the loop, so the hint boxes are already children when the component wakes.
        tutorial.AddComponent<TutorialControl>();
        tutorial.SetActive(false);
        return tutorial;
    }
}
