/*
 * Checks the cash offer in a played level and the loading bars that run before rewarded and
 * app-open ads. Offer writes the stored cash before the level starts, OpenPanel triggers the
 * panel's opening work, and the tests then press its button or call GiveReward and compare the
 * total and the visible parts. The bar tests switch on a loading object held by Manager and
 * measure how long it stays active. The bars are reached through static ins fields and the tests
 * change the global Time.timeScale, so the order of opening, scaling and advancing matters.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Game.Tests.Level;
using SirenCity.Placements;
using SirenCity.Testing;
using static SirenCity.Game.Tests.AdLayer.AdRoom;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>The tripled-cash offer with its countdown, and the loading bars before rewarded and app-open ads.</summary>
public class RewardOfferTests
{
    /// <summary>The offer panel of a fire-truck level, with the ad manager and the stored cash given.</summary>
    private static LevelPlay Offer(int? cash, int total = 0, GameHostOptions? options = null) =>
        new(0, 0, host =>
        {
            // Null leaves the cash key unwritten, which is a different case from a stored 0. The
            // total is written either way.
            if (cash is { } c) host.Prefs.SetInt(PrefKeys.Cash, c);
            host.Prefs.SetInt(PrefKeys.TotalCash, total);
        }, options ?? Options());

    /// <summary>
    /// The lookup has to find inactive objects too, because OpenPanel calls it again right after
    /// switching the panel off.
    /// </summary>
    private static GiveRewardvideoAd Panel(LevelPlay play) => play.Host.FindComponent<GiveRewardvideoAd>()!;

    /// <summary>
    /// Switching off first makes the opening work run even if the panel was already active, so each
    /// call counts as one opening.
    /// </summary>
    private static void OpenPanel(LevelPlay play)
    {
        Panel(play).gameObject.SetActive(false);
        Panel(play).gameObject.SetActive(true);
    }

    [Fact]
    public void Each_opening_banks_the_cash_and_a_granted_reward_adds_three_times_it_once()
    {
        using var play = Offer(100);
        OpenPanel(play);
        OpenPanel(play);
        // Two openings each add the stored 100 to a total that began at 0.
        Assert.Equal(200, play.Pref(PrefKeys.TotalCash));
        Assert.Equal("100  Cash", Panel(play).currRewardText!.text);
        Assert.Equal("200  TotalCash", Panel(play).TotalCash!.text);
        Assert.Equal(1, play.Pref(PrefKeys.Showing2XRewarded));

        Panel(play).GiveReward();
        Panel(play).GiveReward();
        // The first call adds 3 × 100 to 200. If the second paid as well, the total would be 800.
        Assert.Equal(500, play.Pref(PrefKeys.TotalCash));
        Assert.Equal("300  Cash", Panel(play).NewRewardText!.text);
        Assert.Equal("500  Total Cash", Panel(play).TotalCash!.text);
        Assert.Equal(1, play.Host.Count("Coungratulation   reward is given"));
        Assert.Equal(2, play.Host.Count("Coungratulation"));
        Assert.True(play.Shown("NewReward"));
    }

    [Fact]
    public void With_no_cash_stored_nothing_changes_the_total()
    {
        using var play = Offer(null);
        OpenPanel(play);
        // A missing cash key counts as 0, so both the opening and three times the cash add
        // nothing.
        Panel(play).GiveReward();
        Assert.Equal(0, play.Pref(PrefKeys.TotalCash));
        Assert.Equal("0  Cash", Panel(play).currRewardText!.text);
    }

    [Fact]
    public void A_video_that_starts_at_once_is_watched_and_pays_and_the_panel_closes_after_a_second_and_a_half()
    {
        using var play = Offer(10);
        // The level asks for a video four seconds after it opens.
        Assert.True(play.Host.RunUntil(Manager.IsRewardedAdReady, 7));
        OpenPanel(play);
        play.Host.Click(nameof(GiveRewardvideoAd.WatchRevardVideo));
        Assert.True(play.Shown("LoadingPanel"));
        // Opening the panel sets this mark to 1 and showing a video sets it to 0, so the 0 tells
        // that the show has begun.
        Assert.Equal(0, play.Pref(PrefKeys.Showing2XRewarded));
        play.Host.Advance(1.45);
        Assert.True(play.Shown("LoadingPanel"));
        play.Host.Advance(0.1);
        Assert.False(play.Shown("LoadingPanel"));
        play.Host.UntilAdClosed();
        // The opening banked 10 and the watched video added 3 × 10.
        Assert.Equal(40, play.Pref(PrefKeys.TotalCash));
        Assert.True(play.Shown("NewReward"));
    }

    [Fact]
    public void Without_a_video_the_countdown_runs_out_and_the_level_reward_comes_back()
    {
        using var play = Offer(10, options: Options(fill: 0));
        OpenPanel(play);
        play.Host.Click(nameof(GiveRewardvideoAd.WatchRevardVideo));
        var counter = Panel(play).LoadingCounterText!;
        // Measured from the press, the checks fall at 1.6, 7.7, 11.7 and 13.8 seconds: 7, 3, 0
        // with the failure notice, and then the panel closed.
        play.Host.Advance(1.6);
        Assert.Equal("7", counter.text);
        play.Host.Advance(6.1);
        Assert.Equal("3", counter.text);
        play.Host.Advance(4);
        Assert.Equal("0", counter.text);
        Assert.True(play.Shown("videoLoadingFailed"));
        play.Host.Advance(2.1);
        Assert.False(play.Shown("LoadingPanel"));
        Assert.True(play.Shown("LevelReward") && play.Shown(nameof(GiveRewardvideoAd.WatchRevardVideo)));
        // Only the 10 banked on opening is there, since a failed video pays nothing.
        Assert.Equal(10, play.Pref(PrefKeys.TotalCash));
    }

    [Fact]
    public void The_count_of_three_waits_in_game_time()
    {
        using var play = Offer(10, options: Options(fill: 0));
        OpenPanel(play);
        play.Host.Click(nameof(GiveRewardvideoAd.WatchRevardVideo));
        // This is the same moment at which the countdown test reads 3. Ten seconds with game time
        // stopped must leave it there, and counting goes on once the scale is 1 again.
        play.Host.Advance(7.7);
        Assert.Equal("3", Panel(play).LoadingCounterText!.text);
        Time.timeScale = 0;
        play.Host.Advance(10);
        Assert.Equal("3", Panel(play).LoadingCounterText!.text);
        Time.timeScale = 1;
        play.Host.Advance(1.6);
        Assert.Equal("2", Panel(play).LoadingCounterText!.text);
    }

    [Fact]
    public void Offline_the_offer_says_so_for_two_seconds_and_gives_the_button_back()
    {
        using var play = Offer(10, options: Options(online: false));
        OpenPanel(play);
        play.Host.Click(nameof(GiveRewardvideoAd.WatchRevardVideo));
        // The notice is up at 2.1 seconds and gone by 4.1, when the button is back for another
        // try.
        play.Host.Advance(2.1);
        Assert.True(play.Shown("internetprob"));
        Assert.Contains("Error. Check internet connection!", play.Host.Log);
        play.Host.Advance(2);
        Assert.False(play.Shown("LoadingPanel"));
        Assert.True(play.Shown(nameof(GiveRewardvideoAd.WatchRevardVideo)));
    }

    // Loading bars -----------------------------------------------------------------------------------

    [Fact]
    public void The_rewarded_video_bar_fills_in_half_a_second_with_a_video_ready()
    {
        using var host = Open();
        Manager.LoadRewardedVideo();
        Assert.True(host.RunUntil(Manager.IsRewardedAdReady, 2));
        Manager.RewardLoading!.SetActive(true);
        // The bar picks its length when it is switched on: half a second with a video ready, eight
        // seconds without one.
        Assert.Equal(0.5f, Reward_Video_Loading.ins!.Loading_Time);
        host.Advance(0.45);
        Assert.True(Manager.RewardLoading.activeSelf);
        host.Advance(0.1);
        Assert.False(Manager.RewardLoading.activeSelf);
    }

    [Fact]
    public void Without_a_video_the_bar_asks_for_one_and_a_video_arriving_meanwhile_shortens_the_wait()
    {
        // A latency of 3 seconds brings the video in while the eight-second bar is still running.
        // Closing within 5 seconds can then only come from the shortened wait.
        using var host = Open(Options(latency: 3));
        Manager.RewardLoading!.SetActive(true);
        Assert.Equal(8f, Reward_Video_Loading.ins!.Loading_Time);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.rAdStatus);
        Assert.True(host.RunUntil(() => !Manager.RewardLoading.activeSelf, 5));
        Assert.Contains("RewardVideoReady///", host.Log);
        // Exactly one line is expected, so the arrival must be handled once and not again on each
        // frame while the bar finishes.
        Assert.InRange(host.Log.Count(l => l == "RewardVideoReady///"), 1, 1);
    }

    [Fact]
    public void The_second_bar_opens_its_own_panel_and_says_it_gave_the_reward()
    {
        using var host = Open();
        Manager.RewardLoading1!.SetActive(true);
        Assert.NotNull(Reward_Video_Loading1.ins);
        Reward_Video_Loading1.ins!.GiveReward();
        // The message is read as the last log entry, so GiveReward must log nothing after it.
        Assert.Equal("Reward is given", host.Log[^1]);
        host.Advance(8.1);
        Assert.False(Manager.RewardLoading1.activeSelf);
    }

    [Fact]
    public void Offline_the_app_open_bar_fills_in_half_a_second_and_shows_no_ad()
    {
        using var host = Open(Options(online: false), waitForStart: false);
        // Game time is stopped first to show that opening the bar sets the scale back to 1.
        Time.timeScale = 0;
        Manager.AppOpenLoading!.SetActive(true);
        Assert.Equal(1f, Time.timeScale);
        host.Advance(0.55);
        Assert.False(Manager.AppOpenLoading.activeSelf);
        Assert.Null(host.AdNetwork.Presenting);
    }

    [Fact]
    public void The_app_open_bar_takes_a_second_without_an_ad_and_real_time_drives_it()
    {
        using var host = Open(Options(fill: 0));
        host.Advance(2);
        Manager.AppOpenLoading!.SetActive(true);
        Assert.Equal(1f, AppOpen_Loading.ins!.Loading_Time);
        // The scale is lowered after the opening, because the opening may set it to 1. In game
        // time the 1.1 seconds below would count as about 0.001, so a bar that closes on time must
        // be running on real time.
        Time.timeScale = 0.001f;
        host.Advance(0.9);
        Assert.True(Manager.AppOpenLoading.activeSelf);
        host.Advance(0.2);
        Assert.False(Manager.AppOpenLoading.activeSelf);
    }
}
