using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Level;

namespace SirenCity.Ads;

/// <summary>
/// Pays a watched rewarded video to whoever asked for it, as the reward marker under "watchvideo" says,
/// and sets the marker back to 0. Coins go to the live front-end screen, or straight into the balance.
/// </summary>
internal static class RewardDispatcher
{
    public const int CoinsWithoutScreen = 100;

    public static void Pay()
    {
        Debug.Log("Reward Successfully Given!");
        Time.timeScale = 1;
        Debug.Log("Reward Successfully Given!");

        var marker = PlayerPrefs.GetInt(PrefKeys.WatchVideo);
        PlayerPrefs.SetInt(PrefKeys.WatchVideo, 0);
        switch (marker)
        {
            case RewardMarker.FreeRewardCountdown:
                Debug.Log("ready reward");
                if (EngineObject.Live(TimerScript.instance)) TimerScript.instance.Click();
                break;
            case RewardMarker.LevelBonus:
                Debug.Log("ready reward 2");
                if (EngineObject.Live(GameManager.instance)) GameManager.instance.giveReward();
                break;
            case RewardMarker.CutsceneSkip:
                Debug.Log("ready reward 3");
                TimelineManager.Instance?.SkipCutscene();
                break;
            default:
                PayCoins();
                break;
        }
    }

    // The screens are asked in a fixed order; the first one alive pays.
    private static void PayCoins()
    {
        if (EngineObject.Live(MenuManager.Instance)) MenuManager.Instance.rewardCoin();
        else if (EngineObject.Live(AmbulanceSelection.instance)) AmbulanceSelection.instance.addCoins();
        else if (EngineObject.Live(TruckSelection.instance)) TruckSelection.instance.rewardCoin();
        else if (EngineObject.Live(LevelSelection.Instance)) LevelSelection.Instance.rewardCoin();
        else if (EngineObject.Live(LevelSelection_Amb.Instance)) LevelSelection_Amb.Instance.addCoins();
        else CoinPurse.Pay(CoinsWithoutScreen);
    }
}
