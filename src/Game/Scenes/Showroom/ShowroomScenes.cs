using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Vehicles;
using SirenCity.Engine.UI;
using SirenCity.Frontend;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.Ui.FrontendWidgets;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.Showroom;

/// <summary>
/// Builds "TruckSelection" and "AmbulanceSelection": a lit turntable with one vehicle on show, the step arrows,
/// the price with its lock, buy and play, back, the balance and the reward button.
/// Naming rule: an object a controller field holds carries the field's name (Left, Right, PricePnl,
/// buyBtn, playbtn, Loading); vehicle models carry their own names (a fire truck's name is its ownership
/// key); every other button carries the name of the operation it calls (Back, ShowRewardedVideo).
/// </summary>
public static class ShowroomScenes
{
    /// <summary>What the player reads about a vehicle and what it costs, in the art's model order (vehicle 0 is free).</summary>
    public sealed record Offer(string Title, int Price);

    public static readonly Offer[] FireTrucks =
    [
        new("LADDER ENGINE", 0),
        new("WATER TANKER", 100),
        new("HEAVY RESCUE", 750),
        new("TOWER LADDER", 1500),
    ];

    /// <summary>In "Truck" order: the gameplay dresses the ambulance by this index.</summary>
    public static readonly Offer[] Ambulances =
    [
        new("CITY AMBULANCE", 0),
        new("RAPID RESPONSE", 100),
        new("PARAMEDIC UNIT", 900),
    ];

    public static void BuildTruckSelection()
    {
        var showroom = new SceneObject("TruckSelection").AddComponent<TruckSelection>();
        // The truck on the stage idles (the sound-first play chain would stop it).
        var idle = UiKit.Sound(showroom.gameObject, SoundIds.Engine);
        idle.loop = true;
        idle.playOnAwake = true;
        idle.volume = 0.5f;
        var play = Build(showroom, VehicleKind.FireTruck, FireTrucks, "FIRE STATION GARAGE", Palette.FireRed, "Tip: bigger trucks carry more water.");
        play.onClick.persistent.Add(showroom, nameof(VehicleShowroom.Select));
    }

    public static void BuildAmbulanceSelection()
    {
        var showroom = new SceneObject("AmbulanceSelection").AddComponent<AmbulanceSelection>();
        var play = Build(showroom, VehicleKind.Ambulance, Ambulances, "AMBULANCE BAY", Palette.RescueBlue, "Tip: smooth driving keeps the patient calm.");
        play.onClick.persistent.Add(showroom, nameof(VehicleShowroom.playbtnsndcntrl));
    }

    /// <summary>Builds the showroom around its controller; returns the play button for the showroom's own wiring.</summary>
    private static Button Build(VehicleShowroom showroom, VehicleKind kind, Offer[] vehicles, string title, Color accent, string loadingTip)
    {
        showroom.characters = ShowroomStage.Build(kind, vehicles.Length, accent);
        showroom.prices = vehicles.Select(v => v.Price).ToArray();
        showroom.clicksnd = UiKit.Sound(new SceneObject("clicksnd"), SoundIds.Click);

        var root = UiKit.Canvas("Canvas").transform;

        var back = BackButton(root, nameof(VehicleShowroom.Back));
        back.onClick.persistent.Add(showroom, nameof(VehicleShowroom.Back));
        Title(root, title, new Vector2(0, -40), accent);
        showroom.Cash = Wallet(root, "Cash", showroom);

        showroom.Left = Arrow(root, "Left", "<", new Vector2(0, 0.5f), new Vector2(70, 40), showroom, nameof(VehicleShowroom.Previous));
        showroom.Right = Arrow(root, "Right", ">", new Vector2(1, 0.5f), new Vector2(-70, 40), showroom, nameof(VehicleShowroom.Next));

        var plate = UiKit.Label(root, "VehicleName", vehicles[0].Title, 64, Bottom, new Vector2(1200, 90), new Vector2(0, 350), style: FontStyle.Bold);
        var nameplate = plate.gameObject.AddComponent<VehicleNameplate>();
        nameplate.label = plate;
        nameplate.vehicles = showroom.characters;
        nameplate.titles = vehicles.Select(v => v.Title).ToArray();

        var pricePanel = Flat(root, "PricePnl", Palette.Card, Bottom, new Vector2(380, 104), new Vector2(-210, 210), 52);
        showroom.PricePnl = pricePanel.gameObject;
        showroom.lockImg = Padlock(pricePanel.transform, "lockImg", new Vector2(0, 0.5f), 56, new Vector2(34, 0), Palette.Sun);
        CoinIcon(pricePanel.transform, new Vector2(0, 0.5f), 60, new Vector2(120, 0));
        showroom.Price = UiKit.Label(pricePanel.transform, "Price", "", 50, new Vector2(1, 0.5f), new Vector2(180, 90), new Vector2(-30, 0),
            TextAnchor.MiddleRight, style: FontStyle.Bold);

        showroom.buyBtn = UiKit.Button(root, "buyBtn", "BUY", Palette.Grass, Bottom, new Vector2(340, 104), new Vector2(190, 210), 52);
        showroom.buyBtn.onClick.persistent.Add(showroom, nameof(VehicleShowroom.Buy));
        showroom.playbtn = UiKit.Button(root, "playbtn", "PLAY", Palette.FireRed, Bottom, new Vector2(520, 130), new Vector2(0, 50), 68);

        showroom.AlertPanel = Toast(root, "AlertPanel", "NOT ENOUGH COINS", Palette.FireRed, new Vector2(0, 60));
        showroom.CoinsAnim = WalletCoinsAnimation(root);
        showroom.AdNotAvailable = AdNotAvailablePanel(root);
        showroom.Loading = LoadingPanel(root, "Loading", "GET READY", loadingTip);
        return showroom.playbtn;
    }

    private static SceneObject Arrow(Transform root, string name, string glyph, Vector2 anchor, Vector2 offset, VehicleShowroom showroom, string operation)
    {
        var button = UiKit.Button(root, name, "", Palette.Card, anchor, new Vector2(140, 140), offset);
        UiKit.Label(button.transform, "Glyph", glyph, 90, Center, new Vector2(140, 140), new Vector2(0, 6), style: FontStyle.Bold);
        button.onClick.persistent.Add(showroom, operation);
        return button.gameObject;
    }
}
