/*
 * Checks what a finished reward video pays out, with RecordingAds standing in for the ad manager
 * so that no network is involved. The front-end test goes through the screen's own video button
 * and then runs the callback the recorder kept, while the level tests set the marker and call
 * EventGiveReward directly. Each test starts from a balance of 100 coins and ends by checking both
 * the balance and the marker.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Frontend;

/// <summary>A watched rewarded video pays what its marker says, to the screen that asked, and the marker goes back to 0.</summary>
public class RewardPayoutTests
{
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("TruckSelection")]
    [InlineData("AmbulanceSelection")]
    [InlineData("LevelSelection")]
    [InlineData("AmbulanceLevelSelection")]
    public void A_coin_video_watched_on_a_front_end_screen_pays_100_coins_there(string scene)
    {
        using var host = new GameHost();
        var ads = RecordingAds.Install(ready: true);
        // The recorder must outlive the scene load that follows, or the screen would have no ad
        // manager to call.
        EngineObject.DontDestroyOnLoad(ads);
        host.LoadScene(scene);

        host.Click("ShowRewardedVideo");
        ads.WatchToTheEnd();

        Assert.Equal(200, PlayerPrefsManager.CashPref);
        // The fallback of -1 tells a marker stored as 0 from a key that is missing.
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.WatchVideo, -1));
        Assert.Contains("Reward Successfully Given!", host.Log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Any_other_marker_during_a_level_adds_100_coins_straight_to_the_balance(int marker)
    {
        using var host = new GameHost();
        var ads = RecordingAds.Install();
        EngineObject.DontDestroyOnLoad(ads);
        host.LoadScene(SceneNames.GamePlayScene);
        host.Prefs.SetInt(PrefKeys.WatchVideo, marker);
        // Time is all but stopped here, so the check for 1 below proves that the payout sets the
        // clock running again.
        Time.timeScale = 0.001f;

        ads.EventGiveReward();

        Assert.Equal(200, PlayerPrefsManager.CashPref);
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.WatchVideo, -1));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_cutscene_skip_video_pays_no_coins()
    {
        using var host = new GameHost();
        var ads = RecordingAds.Install();
        EngineObject.DontDestroyOnLoad(ads);
        host.LoadScene(SceneNames.GamePlayScene);
        host.Prefs.SetInt(PrefKeys.WatchVideo, RewardMarker.CutsceneSkip);

        ads.EventGiveReward();

        Assert.Contains("ready reward 3", host.Log);
        Assert.Equal(100, PlayerPrefsManager.CashPref);
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.WatchVideo, -1));
    }
}
