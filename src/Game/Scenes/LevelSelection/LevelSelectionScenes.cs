using System.Numerics;
using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Scenes.Ui;
using SirenCity.Scenes.MainMenu;
using SirenCity.Vehicles;
using static SirenCity.Scenes.Ui.FrontendWidgets;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.LevelSelection;

/// <summary>
/// Builds "LevelSelection" and "AmbulanceLevelSelection": the city behind a mission panel and a
/// parking panel of 20 level buttons each, back, the balance and the reward button.
/// Naming rule: an object a controller field holds carries the field's name (levels, parking_levels,
/// loading, coins); the two entries of mode_level_panel are MissionPanel and ParkingPanel; every button
/// carries the name of the operation it calls, with its argument in parentheses (PlayLvl(0), Back).
/// </summary>
public static class LevelSelectionScenes
{
    private const int Columns = 5;
    private static readonly Vector2 ButtonSize = new(220, 160);
    private static readonly Vector2 Gap = new(44, 36);

    public static void BuildFireTruck(LevelLibrary files)
    {
        var picker = new SceneObject("LevelSelection").AddComponent<Frontend.LevelSelection>();
        Build(picker, files.For(VehicleKind.FireTruck), "FIRE TRUCK", Palette.FireRed,
            nameof(Frontend.LevelSelection.PlayLvl), nameof(Frontend.LevelSelection.Play_parking_level),
            "Tip: spray at the base of the flames.");
    }

    public static void BuildAmbulance(LevelLibrary files)
    {
        var picker = new SceneObject("LevelSelection_Amb").AddComponent<LevelSelection_Amb>();
        Build(picker, files.For(VehicleKind.Ambulance), "AMBULANCE", Palette.RescueBlue,
            nameof(LevelSelection_Amb.PlayLvl_Amb), nameof(LevelSelection_Amb.parking_Lvl_Amb),
            "Tip: the hospital is marked with a red cross.");
        // This scene's reward writes its own "$" line, not the badge set at start: the new balance
        // rides along with the coin burst.
        picker.Cash = BalanceLine(picker.CoinsAnim!.transform);
    }

    private static void Build(LevelPicker picker, VehicleLevels files, string vehicle, Color accent, string missionOperation, string parkingOperation, string loadingTip)
    {
        CityView.Build("City", startAngle: 200, radius: 120, height: 80);
        var root = UiKit.Canvas("Canvas").transform;
        UiKit.Panel(root, "Dim", Color.FromHex("#0E1626A8")).raycastTarget = false;

        var mission = LevelPanel(root, picker, files, "MissionPanel", "levels", vehicle + " MISSIONS", accent, missionOperation, out var levels);
        var parking = LevelPanel(root, picker, files, "ParkingPanel", "parking_levels", vehicle + " PARKING", Palette.Sun, parkingOperation, out var parkingLevels);
        picker.mode_level_panel = [mission, parking];
        picker.levels = levels;
        picker.parking_levels = parkingLevels;

        var back = BackButton(root, nameof(LevelPicker.Back));
        back.onClick.persistent.Add(picker, nameof(LevelPicker.Back));
        picker.coins = Wallet(root, "coins", picker);

        picker.CoinsAnim = WalletCoinsAnimation(root);
        picker.AdNotAvailable = AdNotAvailablePanel(root);
        picker.loading = LoadingPanel(root, "loading", "GET READY", loadingTip);
    }

    private static Text BalanceLine(Transform coinsAnim)
    {
        var line = UiKit.Label(coinsAnim, "Cash", "", 40, Bottom, new Vector2(330, 56), new Vector2(0, -64),
            TextAnchor.MiddleCenter, Palette.TextLight, FontStyle.Bold);
        line.outlineColor = Palette.Ink;
        return line;
    }

    /// <summary>A titled panel with a grid of 20 level buttons, level i at child i of the grid; hidden until the controller opens it.</summary>
    private static SceneObject LevelPanel(Transform root, LevelPicker picker, VehicleLevels files, string name, string gridName, string title, Color accent, string operation, out Transform grid)
    {
        var panel = Layer(root, name).transform;
        Title(panel, title, new Vector2(0, -40), accent);
        var width = Columns * ButtonSize.X + (Columns - 1) * Gap.X;
        var rows = PrefKeys.LevelCount / Columns;
        var height = rows * ButtonSize.Y + (rows - 1) * Gap.Y;
        var gridObject = Layer(panel, gridName);
        ((RectTransform)gridObject.transform).Place(Center, new Vector2(width, height), new Vector2(0, -50));
        grid = gridObject.transform;
        for (var level = 0; level < PrefKeys.LevelCount; level++)
        {
            var column = level % Columns;
            var row = level / Columns;
            var at = new Vector2(column * (ButtonSize.X + Gap.X), -row * (ButtonSize.Y + Gap.Y));
            var button = LevelButton(grid, picker, operation, level, accent, at);
            if (files.Unavailable(level) is { } why) Unavailable(button, why);
        }
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>A level whose file is broken: shut for good, with a notice over its number.</summary>
    private static void Unavailable(Button button, string why)
    {
        button.gameObject.AddComponent<UnavailableLevel>().reason = why;
        var notice = UiKit.Label(button.transform, "Unavailable", "NOT AVAILABLE", 26, Bottom, new Vector2(ButtonSize.X, 36), new Vector2(0, 8),
            color: Palette.TextLight, style: FontStyle.Bold);
        notice.outlineColor = Palette.Ink;
    }

    private static Button LevelButton(Transform grid, LevelPicker picker, string operation, int level, Color accent, Vector2 at)
    {
        var button = UiKit.Button(grid, $"{operation}({level})", "", accent, TopLeft, ButtonSize, at);
        var face = UiKit.Label(button.transform, "Number", (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 72,
            Center, ButtonSize, new Vector2(0, 4), color: accent == Palette.Sun ? Palette.Ink : Palette.TextLight, style: FontStyle.Bold);
        var lockShape = Padlock(button.transform, "Lock", Center, 60, Vector2.Zero, Palette.TextMuted).transform.parent!.gameObject;
        var look = button.gameObject.AddComponent<LockBadge>();
        look.button = button;
        look.badge = lockShape;
        look.face = face.gameObject;
        // Authored locked: the controller opens the levels up to the mode's frontier.
        button.interactable = false;
        button.onClick.persistent.Add(picker, operation, level);
        return button;
    }
}
