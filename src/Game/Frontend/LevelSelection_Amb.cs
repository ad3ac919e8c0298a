using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;

namespace SirenCity.Frontend;

/// <summary>The ambulance level selection: missions (mode 1) and parking (mode 3), played in "GamePlayScene 3".</summary>
public sealed class LevelSelection_Amb : LevelPicker
{
    public static LevelSelection_Amb? Instance;

    /// <summary>The balance the coin reward refreshes, with "$".</summary>
    public Text? Cash;

    protected override int MissionMode => 1;
    protected override string MissionStartEvent => "ambulance_level_selection_start";
    protected override string ParkingStartEvent => "ambulance_parking_level_selection_start";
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

    public void PlayLvl_Amb(int lvl) => PlayLevel(lvl, SceneNames.GamePlayScene3, "ambulance_level");
    public void parking_Lvl_Amb(int lvl) => PlayLevel(lvl, SceneNames.GamePlayScene3, "ambulance_parking_level");

    public void addCoins() => SetText(Cash, CoinText.Dollars(PayRewardCoins()));
}
