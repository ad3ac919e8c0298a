using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Foundation;

namespace SirenCity.Frontend;

/// <summary>
/// The ambulance showroom: an ambulance is owned by "car" + its index, the owned one on show is stored
/// under "Truck" (the gameplay dresses the ambulance by it) and "CarID", and Play goes through the sound chain.
/// </summary>
public sealed class AmbulanceSelection : VehicleShowroom
{
    public static AmbulanceSelection? instance;

    protected override string BrowseEvent => "ambulance_select";
    protected override string StartEvent => "ambulance_selection_start";

    protected override string OwnershipKey(int index) => PrefKeys.AmbulanceOwned(index);

    protected override void RememberChoice(int index)
    {
        PlayerPrefs.SetInt(PrefKeys.CarID, index);
        PlayerPrefsManager.TruckPref = index;
    }

    protected override void SetUp() => instance = this;

    protected override void ShowBannerTwo(AdmobAdsManager ads) => ads.ShowSmallBannerTwo(AdPosition.TopLeft);

    public override void Select() => GoTo(SceneNames.LevelSelection);

    public override void Select_amb()
    {
        GoTo(SceneNames.AmbulanceLevelSelection);
        InterstitialRequest();
    }

    public override void playbtnsndcntrl()
    {
        base.playbtnsndcntrl();
        Analytics.LogEvent("ambulance_selection_play");
    }

    public override void Back()
    {
        GoTo(SceneNames.MainMenu);
        Analytics.LogEvent("ambulance_selection_back");
    }

    public void addCoins() => PayCoinReward();
}
