using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Foundation;

namespace SirenCity.Frontend;

/// <summary>The fire-truck showroom: a truck is owned by its model's name, and Play goes on through <see cref="Select"/>.</summary>
public sealed class TruckSelection : VehicleShowroom
{
    public static TruckSelection? instance;

    protected override string BrowseEvent => "truck_selected";
    protected override string StartEvent => "truck_selection_start";

    protected override string OwnershipKey(int index) => characters[index].name;

    protected override void Awake()
    {
        if (!Live(instance)) instance = this;
    }

    protected override void SetUp() => Ads?.hideMediumBanner();

    // The truck showroom's own sound (the engine idling on the stage) stops as the player moves on.
    protected override void OnPlayPressCounted() => GetComponent<AudioSource>()?.Stop();

    // A scene that prices its starter truck keeps its authored look.
    protected override bool ShowsInitialDisplay => prices.Length > 0 && prices[0] == 0;

    public override void Select()
    {
        GoTo(SceneNames.LevelSelection);
        InterstitialRequest();
        Analytics.LogEvent("truck_selection_play");
    }

    public override void Select_amb() => GoTo(SceneNames.AmbulanceLevelSelection);

    public override void Back()
    {
        GoTo(SceneNames.MainMenu);
        Analytics.LogEvent("truck_selection_back");
    }

    public void rewardCoin() => PayCoinReward();
}
