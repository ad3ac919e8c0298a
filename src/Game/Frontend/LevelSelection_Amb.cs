using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Frontend;

/// <summary>The ambulance level selection: missions (mode 1) and parking (mode 3), played in "GamePlayScene 3".</summary>
public sealed class LevelSelection_Amb : LevelPicker
{
    public static LevelSelection_Amb? Instance;

    /// <summary>The balance the coin reward refreshes, with "$".</summary>
    public Text? Cash;

    protected override VehicleKind Vehicle => VehicleKind.Ambulance;
    protected override string BackEvent => "ambulance_level_selection_back";

    protected override void Awake()
    {
        if (!Live(Instance)) Instance = this;
    }

    protected override void Start()
    {
        Instance = this;
        ShowBalance();
        OpenModePanel();
        Ads?.HideMediumBannerEvent();
        BannerRequest();
    }

    public void PlayLvl_Amb(int lvl) => PlayLevel(lvl, GameModes.AmbulanceMissions);
    public void parking_Lvl_Amb(int lvl) => PlayLevel(lvl, GameModes.AmbulanceParking);

    public void addCoins() => SetText(Cash, CoinText.Dollars(PayRewardCoins()));
}
