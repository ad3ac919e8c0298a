using SirenCity.Engine.Sdk;
using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Frontend;

/// <summary>The fire-truck level selection: missions (mode 0) and parking (mode 2), played in "GamePlayScene".</summary>
public sealed class LevelSelection : LevelPicker
{
    public static LevelSelection? Instance;

    protected override VehicleKind Vehicle => VehicleKind.FireTruck;
    protected override string BackEvent => "Firetruck_level_selection_back";

    protected override void Awake() => OpenModePanel();

    protected override void Start()
    {
        Instance = this;
        Ads?.HideMediumBannerEvent();
        ShowBalance();
        BannerRequest();
        Analytics.LogEvent("firetruck_level_selection");
    }

    public void PlayLvl(int lvl) => PlayLevel(lvl, GameModes.FireTruckMissions);
    public void Play_parking_level(int lvl) => PlayLevel(lvl, GameModes.FireTruckParking);
    /// <summary>Starts an ambulance level from here; it reports no level event.</summary>
    public void PlayLvl_Amb(int lvl) => PlayLevel(lvl, GameModes.AmbulanceMissions.GamePlayScene, null);

    public void rewardCoin()
    {
        PayRewardCoins();
        ShowBalance();
    }
}
