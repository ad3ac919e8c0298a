/*
 * Checks which ad calls a level makes and when, using RecordingAds in place of a real ad manager.
 * Open installs the recorder while the level is being set up and marks the named ads as ready; the
 * tests then advance the clock and compare the recorded names and times. The cases follow a
 * level's course: its start, the gameplay break, the end-of-level video and leaving. Tests
 * interested in a later moment clear the recorded calls first.
 */
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Placements;

namespace SirenCity.Game.Tests.Level;

/// <summary>The level's ad requests, against an ad manager that records them.</summary>
public class LevelAdTests
{
    /// <summary>
    /// The recorder is created in the set-up callback, so it is in place for the requests made at
    /// level start. The final "ads!" relies on LevelPlay having run that callback before its
    /// constructor returns.
    /// </summary>
    private static (LevelPlay Play, RecordingAds Ads) Open(int mode = 0, int level = 0, params string[] ready)
    {
        RecordingAds? ads = null;
        var play = new LevelPlay(mode, level, _ =>
        {
            ads = RecordingAds.Install();
            ads.Ready.UnionWith(ready);
        });
        return (play, ads!);
    }

    [Fact]
    public void Level_start_asks_for_both_banners_then_preloads_two_seconds_apart_and_retries_the_banners()
    {
        var (play, ads) = Open();
        using var _ = play;
        play.Host.Advance(7);
        Assert.Equal(
            ["LoadSmallBanner", "LoadSmallBannerTwo", "LoadMediumBanner", "ShowSmallBanner", "ShowSmallBannerTwo", "LoadRewardedVideo", "LoadInterstitial"],
            ads.Names);
        // ToDictionary throws on a repeated name; the exact list above has already shown that each
        // call came once.
        var at = ads.Calls.ToDictionary(c => c.Call, c => c.At);
        // The steps fall at 2, 4 and 6 s. The small banners, asked for at the start, are shown at
        // 4 s, in the same step as the rewarded video's load.
        Assert.InRange(at["LoadMediumBanner"], 1.99, 2.05);
        Assert.InRange(at["LoadRewardedVideo"], 3.99, 4.05);
        Assert.InRange(at["ShowSmallBanner"], 3.99, 4.05);
        Assert.InRange(at["LoadInterstitial"], 5.99, 6.05);
    }

    [Fact]
    public void Ready_banners_are_shown_at_once_and_ready_ads_are_not_loaded_again()
    {
        var (play, ads) = Open(0, 0, "SmallBanner", "SmallBannerTwo", "MediumBanner", "Rewarded", "Interstitial");
        using var _ = play;
        play.Host.Advance(7);
        Assert.Equal(["ShowSmallBanner", "ShowSmallBannerTwo"], ads.Names);
        // With the ad ready no call is recorded, so the log line is the only sign that the step
        // was reached.
        Assert.Contains("Medium Banner is Ready", play.Host.Log);
        Assert.Contains("IsRewardedAdReady is Ready", play.Host.Log);
        Assert.Contains("IsInterstitialAdReady is Ready", play.Host.Log);
    }

    [Theory]
    [InlineData(true, new[] { "ShowInterstitial" })]
    [InlineData(false, new[] { "LoadInterstitial", "ShowInterstitial" })]
    public void Leaving_the_level_shows_an_interstitial_or_asks_for_one_and_tries_again_five_seconds_later(bool ready, string[] calls)
    {
        var (play, ads) = Open(0, 0, ready ? ["Interstitial", "SmallBanner", "SmallBannerTwo", "MediumBanner", "Rewarded"] : []);
        using var _ = play;
        // Lets the start sequence, which ends at 6 s, finish first; its interstitial load would
        // otherwise mix with the one made on leaving.
        play.Host.Advance(7);
        ads.Calls.Clear();
        play.Level.MainMenu();
        // The loading panel shows its medium rectangles too; only the interstitial calls are the leaving's own.
        IEnumerable<string> Interstitials() => ads.Names.Where(n => n.Contains("Interstitial", StringComparison.Ordinal));
        play.Host.Advance(4.9);
        // Just before five seconds only the first call may be there. A ready ad is shown at once
        // and needs no second try; one that is not ready is loaded now and shown at 5 s.
        Assert.Equal(calls.Take(1), Interstitials());
        play.Host.Advance(0.2);
        Assert.Equal(calls, Interstitials());
    }

    [Fact]
    public void A_ready_gameplay_interstitial_is_shown_and_the_ad_layer_brings_the_continue_panel()
    {
        var (play, ads) = Open(0, 0, "GamePlay");
        using var _ = play;
        play.Play();
        play.Host.Advance(41.2);
        Assert.Contains("ShowInterstitial_GamePlay", ads.Names);
        Assert.Contains("IsInterstitialGamePlayAdReady to Showing", play.Host.Log);
        Assert.True(play.Shown("AdInitText"));
        // Without an ad the continue panel comes by itself at 44 s. Here the clock passes 46 s and
        // it stays away until Continue is called, as the ad layer does.
        play.Host.Advance(5);
        Assert.False(play.Shown("AdPanelContinue"));
        play.Level.Continue();
        Assert.True(play.Shown("AdPanelContinue"));
        Assert.Equal(0f, play.TimeScale);
    }

    [Fact]
    public void A_gameplay_interstitial_that_is_not_ready_is_asked_for_as_the_countdown_starts()
    {
        var (play, ads) = Open();
        using var _ = play;
        play.Play();
        // The countdown starts at 35 s and the ad is wanted at 41 s, which leaves the load about
        // six seconds.
        play.Host.Advance(35.2);
        Assert.Contains("LoadInterstitial_GamePlay", ads.Names);
    }

    [Fact]
    public void The_level_end_video_marks_its_reward_and_pays_two_hundred_when_watched()
    {
        var (play, ads) = Open(0, 0, "Rewarded");
        using var _ = play;
        play.Play();
        play.Level.ActivityCompleted(0);
        play.Host.Frames(1);
        play.Host.Click("WatchVideoOnActive");
        // The marker is stored before the video ends, since it tells the reward callback what to
        // pay for.
        Assert.Equal(RewardMarker.LevelBonus, play.Pref(PrefKeys.WatchVideo));
        Assert.Contains("ShowRewardedVideo", ads.Names);
        // Stands for the player having watched the video to the end.
        ads.Reward!();
        // 100 coins at the start, 250 for the win and 200 for the video make 550. The marker is
        // then cleared, so the same reward is not paid twice.
        Assert.Equal(100 + 250 + 200, play.Coins);
        Assert.Equal(0, play.Pref(PrefKeys.WatchVideo));
    }

    [Fact]
    public void Without_a_ready_video_the_offer_hides()
    {
        var (play, ads) = Open();
        using var _ = play;
        play.Play();
        play.Level.ActivityCompleted(0);
        play.Host.Frames(1);
        play.Host.Click("WatchVideoOnActive");
        Assert.False(play.Shown("watchVideo"));
        // Even when the second step is called directly, no video may be shown and no marker left
        // behind.
        play.Level.WatchVideoOnDeactive();
        Assert.DoesNotContain("ShowRewardedVideo", ads.Names);
        Assert.Equal(0, play.Pref(PrefKeys.WatchVideo));
    }

    [Fact]
    public void A_panel_event_switches_the_medium_rectangle_among_its_children()
    {
        var (play, ads) = Open();
        using var _ = play;
        play.Play();
        var panel = new SceneObject("MrecPanel");
        var mrec = new SceneObject("Mrec", panel.transform).AddComponent<SingleMrec>();
        // Disabled first, so that the panel event is what turns it on; clearing the calls
        // afterwards drops whatever adding it had requested.
        mrec.enabled = false;
        play.Host.Frames(1);
        ads.Calls.Clear();
        play.Level.MREC_BNR(panel);
        Assert.True(mrec.enabled);
        play.Level.MREC_BNR_Disable(panel);
        Assert.False(mrec.enabled);
        Assert.Equal(["ShowMediumBanner", "HideMediumBannerEvent"], ads.Names);
    }
}
