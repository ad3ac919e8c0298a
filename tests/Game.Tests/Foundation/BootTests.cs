/*
 * Follows the start of the game on simulated time, from the splash messages through the loading
 * panel and bar to the main menu. Most tests answer the privacy question in the host options,
 * boot, advance to an exact moment and read the Splash component or the active scene. The timeline
 * they pin is a new message every 1.5 s up to 9 s, the panel at 10 s and the load at 11 s. Others
 * call Load by hand to see it at time scale zero or overlapping itself, or check the ad manager
 * and the scene order.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Foundation;

public class BootTests
{
    /// <summary>A later start: the privacy question was answered, so boot goes straight on to the boot scene.</summary>
    private static GameHostOptions Answered => new() { AnswerPrivacy = PrivacyAnswer.Accept };

    /// <summary>
    /// Rows sit on each change and just before the first and last: 1.45 s still shows the first
    /// text and 1.5 s the second, 8.95 s the sixth and 9.0 s the final one.
    /// </summary>
    public static TheoryData<double, string> MessageTimes => new()
    {
        { 0.0, "Fetching Data....." },
        { 1.45, "Fetching Data....." },
        { 1.5, "Initialize Assets.." },
        { 3.0, "Initialize Assets....." },
        { 4.5, "Loading Characters.." },
        { 6.0, "Loading Characters....." },
        { 7.5, "Gather All Data....." },
        { 8.95, "Gather All Data....." },
        { 9.0, "Loading Completed....." },
        { 10.9, "Loading Completed....." },
    };

    [Theory]
    [MemberData(nameof(MessageTimes))]
    public void Boot_messages_change_every_one_and_a_half_seconds(double at, string expected)
    {
        using var host = new GameHost(Answered);
        host.Boot();
        host.Advance(at);
        Assert.Equal(expected, host.FindComponent<Splash>()!.loadingText!.text);
    }

    [Fact]
    public void Loading_panel_shows_at_ten_seconds_the_bar_moves_from_eleven_and_the_main_menu_follows()
    {
        using var host = new GameHost(Answered);
        host.Boot();
        var splash = host.FindComponent<Splash>()!;
        // 9.95 s and then 10.05 s stand on either side of the ten-second mark, so frame rounding
        // cannot decide the result.
        host.Advance(9.95);
        Assert.False(splash.loading!.activeSelf);
        host.Advance(0.1);
        Assert.True(splash.loading.activeSelf);
        // This brings the time to 10.95 s, just before the load begins, so the bar must still be
        // empty.
        host.Advance(0.9);
        Assert.Equal(0f, splash.slider!.value);
        var bar = new List<float>();
        var slider = splash.slider;
        Assert.True(host.RunUntil(() =>
        {
            // The bar is sampled before the scene is tested, so the list also gets the value from
            // the frame on which the main menu appears.
            bar.Add(slider.value);
            return host.ActiveScene == SceneNames.MainMenu;
        }, 2));
        Assert.InRange(host.GameTime, 11.0, 11.2);
        // The bar shows progress divided by 0.99, so a load standing at 0.9 must be seen as about
        // 0.909.
        Assert.Contains(bar, v => Math.Abs(v - 0.9f / 0.99f) < 1e-3);
        // A list equal to its sorted self means the bar never moved back.
        Assert.Equal(bar.OrderBy(v => v), bar);
    }

    /// <summary>
    /// The rows fit a division by 0.99 capped at one: 0.9 gives 0.90909, while 1.0 would give
    /// 1.0101 and stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(0.9f, 0.90909f)]
    [InlineData(0.99f, 1.0f)]
    [InlineData(1.0f, 1.0f)]
    public void Progress_bar_treats_ninety_nine_percent_as_full(float progress, float bar) =>
        Assert.Equal(bar, SceneLoading.BarValue(progress), 4);

    [Fact]
    public void Loading_sequence_started_at_time_scale_zero_waits_until_time_runs_again()
    {
        using var host = new GameHost(Answered);
        host.Boot();
        var splash = host.FindComponent<Splash>()!;
        Time.timeScale = 0;
        splash.Load();
        host.Advance(30);
        Assert.Equal(SceneNames.Boot, host.ActiveScene);
        Time.timeScale = 1;
        // Two seconds are enough for the sequence Load began, which needs about one, but not for
        // the boot timeline, which needs eleven. Arriving in time therefore shows that the waiting
        // sequence resumed.
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 2));
    }

    [Fact]
    public void Two_loading_sequences_at_once_both_run_and_the_second_does_not_cancel_the_first()
    {
        using var host = new GameHost(Answered);
        host.Boot();
        var splash = host.FindComponent<Splash>()!;
        host.Advance(2);
        splash.Load();
        host.Advance(0.5);
        splash.Load();
        // The first sequence reaches its load one second after it began.
        host.Advance(0.55);
        Assert.True(host.RunUntil(() => host.ActiveScene == SceneNames.MainMenu, 0.2));
        // The sequences begin at 2.0 s and 2.5 s and each loads one second later. An arrival
        // between 3.0 s and 3.2 s belongs to the first; had the second cancelled it, the menu
        // would come at about 3.5 s.
        Assert.InRange(host.GameTime, 3.0, 3.2);
    }

    [Fact]
    public void Boot_keeps_the_screen_awake_and_reaches_the_main_menu_without_an_ad_manager()
    {
        using var host = new GameHost(new GameHostOptions { WithAdManager = false, AnswerPrivacy = PrivacyAnswer.Accept });
        host.Boot();
        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        host.Advance(12);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
        Assert.Empty(host.ErrorLog);
    }

    [Fact]
    public void The_ad_manager_made_at_boot_survives_the_scene_changes()
    {
        using var host = new GameHost(new GameHostOptions { WithAdManager = true, AnswerPrivacy = PrivacyAnswer.Accept });
        host.Boot();
        var ads = AdmobAdsManager.Instance;
        Assert.True(EngineObject.Live(ads));
        host.Advance(12);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene);
        Assert.Same(ads, AdmobAdsManager.Instance);
        // The same reference could still point to a destroyed object, so being alive is checked
        // separately.
        Assert.True(EngineObject.Live(ads));
    }

    [Fact]
    public void Build_order_starts_with_the_privacy_screen_then_the_boot_scene_and_holds_every_screen()
    {
        using var host = new GameHost();
        var names = host.World.Catalogue.Scenes.Select(s => s.Name).ToList();
        Assert.Equal(SceneNames.Privacy, names[0]);
        Assert.Equal(SceneNames.Boot, names[1]);
        // The other screens are checked for presence alone; their order is free.
        foreach (var name in new[] { "MainMenu", "TruckSelection", "AmbulanceSelection", "LevelSelection", "AmbulanceLevelSelection", "GamePlayScene", "GamePlayScene 3" })
            Assert.Contains(name, names);
    }
}
