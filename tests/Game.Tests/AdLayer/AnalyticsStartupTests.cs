/*
 * Checks analytics and messaging start-up, the event names they send, and some small components
 * that act once a scene runs. Most handler tests get their host from WithHandler and then run it
 * until firebaseInitialized is set, because the dependency check finishes some time after the
 * handler is added. Sent events are read from host.AnalyticsEvents, and messages from the normal
 * and error logs.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>Analytics and messaging start-up, the name-building events, the ad-event vocabulary and the crash test.</summary>
public class AnalyticsStartupTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do through a using
    /// variable.
    /// </summary>
    private static (GameHost Host, VXR_FirebaseHandler Handler) WithHandler(DependencyStatus status = DependencyStatus.Available)
    {
        var host = new GameHost();
        // The status is set before the handler exists, so its dependency check meets the chosen
        // value.
        host.World.GetService<AnalyticsDependencies>()!.Status = status;
        var handler = new SceneObject("VXR_FirebaseHandler").AddComponent<VXR_FirebaseHandler>();
        host.Frames(1);
        return (host, handler);
    }

    /// <summary>
    /// Each call is paired with its exact name. Separators differ between operations: World and 3
    /// join directly as FB_World3, while the level event has two underscores after FB.
    /// </summary>
    public static TheoryData<Action<VXR_FirebaseHandler>, string> Events => new()
    {
        { h => h.Analytics_DesignEvent("menu_open"), "FB_menu_open" },
        { h => h.Analytics_ProgressionEvent_Mode("World", 3), "FB_World3" },
        { h => h.Analytics_ProgressionEvent_Level(2, 7), "FB__Mode_2_Level_7" },
        { h => h.Analytics_ProgressionEvent_GamePlay("Start", 1, 12), "FB_Start_Mode_1_Level_12" },
        { h => h.Analytics_ProgressionEvent_StartWorking("Work", 0, 0), "FB_Work_Mode_0_Level_0" },
        { h => h.Analytics_ProgressionEvent_CheckPoint("Fire", 0, 3, 1, 2), "FB_Fire_M_0_L_3_W_1_C_2" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Event_operations_build_their_names_once_collection_is_on(Action<VXR_FirebaseHandler> send, string name)
    {
        var (host, handler) = WithHandler();
        using var _ = host;
        Assert.True(host.RunUntil(() => handler.firebaseInitialized, 2));
        Assert.Contains("GG >>Enabling data collection Firebase.", host.Log);
        send(handler);
        Assert.Equal(name, host.AnalyticsEvents[^1]);
        Assert.Equal(name, host.Log[^1]);
    }

    [Fact]
    public void Without_its_dependencies_analytics_stays_off_and_the_events_stay_silent()
    {
        var (host, handler) = WithHandler(DependencyStatus.UnavailableMissing);
        using var _ = host;
        host.Advance(2);
        Assert.False(handler.firebaseInitialized);
        Assert.Equal(DependencyStatus.UnavailableMissing, handler.dependencyStatus);
        Assert.Contains(" GG >>Could not resolve all Firebase dependencies: UnavailableMissing", host.Log);
        // The call must be harmless while collection is off: it neither throws nor records an
        // event.
        handler.Analytics_ProgressionEvent_Level(2, 7);
        Assert.Empty(host.AnalyticsEvents);
    }

    [Fact]
    public void The_dependency_check_continues_on_the_game_thread()
    {
        var (host, handler) = WithHandler();
        using var _ = host;
        var gameThread = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        // The check runs asynchronously; ranOn stays null until the host's frames run the
        // continuation, which is why the host must be advanced.
        AnalyticsStartup.CheckAndFixDependenciesAsync().ContinueWithOnGameThread(_ => ranOn = Environment.CurrentManagedThreadId);
        Assert.True(host.RunUntil(() => ranOn is not null, 2));
        Assert.Equal(gameThread, ranOn);
    }

    [Fact]
    public void Delayed_start_waits_three_seconds()
    {
        var (host, handler) = WithHandler();
        using var _ = host;
        Assert.True(host.RunUntil(() => handler.firebaseInitialized, 2));
        // The normal start has already set the flag, so it is cleared to make the delayed start
        // visible. It must still be false after 2.9 seconds and turn true within one more.
        handler.firebaseInitialized = false;
        handler.initFBWithDelay();
        host.Advance(2.9);
        Assert.False(handler.firebaseInitialized);
        Assert.True(host.RunUntil(() => handler.firebaseInitialized, 1));
    }

    [Theory]
    [InlineData(DependencyStatus.Available, "intialize firebase dataAvailable", false)]
    [InlineData(DependencyStatus.UnavailableUpdating, "Could not resolve all firebase dependenciesUnavailableUpdating", true)]
    public void The_second_start_up_logs_the_status_and_messaging_logs_the_token_and_messages(DependencyStatus status, string line, bool error)
    {
        using var host = new GameHost();
        host.World.GetService<AnalyticsDependencies>()!.Status = status;
        // Switched off first, so the true value checked below must come from the component; it is
        // expected even when dependencies are unavailable.
        Analytics.Service.CollectionEnabled = false;
        new SceneObject("firebaseinit").AddComponent<firebaseinit>();
        host.Advance(6);
        Assert.Contains(line, error ? host.ErrorLog : host.Log);
        Assert.True(Analytics.Service.CollectionEnabled);
        // The whole line is matched, so nothing may follow the colon, and the next check keeps the
        // token out of the rest of the log.
        Assert.Contains("Recieved Register Token : ", host.Log);
        Assert.DoesNotContain(host.Log, l => l.Contains("sim-token", StringComparison.Ordinal));
        Assert.Contains("Recieved a new Message : " + PushMessagingService.Sender, host.Log);
    }

    [Fact]
    public void The_boot_scene_starts_analytics_and_events_reach_the_data_folder()
    {
        using var host = new GameHost(new GameHostOptions { AnswerPrivacy = PrivacyAnswer.Accept });
        host.Boot();
        var handler = VXR_FirebaseHandler.Instance!;
        Assert.True(host.RunUntil(() => handler.firebaseInitialized, 2));
        handler.Analytics_DesignEvent("boot");
        var file = Path.Combine(host.DataDirectory, GameApp.AnalyticsFileName);
        // The file is read without running another frame, so the event must be written out during
        // the call itself.
        Assert.Contains("\"FB_boot\"", File.ReadAllText(file), StringComparison.Ordinal);
    }

    [Fact]
    public void The_ad_event_vocabulary_holds_230_names_in_order()
    {
        var names = Enum.GetNames<AdmobGAEvents>();
        Assert.Equal(230, names.Length);
        // The values must run from 0 to 229 without gaps. Inserting a name in the middle shifts
        // the later ones and breaks the fixed numbers below.
        Assert.Equal(Enumerable.Range(0, 230), Enum.GetValues<AdmobGAEvents>().Select(v => (int)v));
        Assert.Equal(0, (int)AdmobGAEvents.Initializing);
        Assert.Equal(2, (int)AdmobGAEvents.LoadInterstitialHighAd);
        Assert.Equal(109, (int)AdmobGAEvents.AppOpenAdNoInventorylow);
        Assert.Equal(110, (int)AdmobGAEvents.RewardedAdStarted_H_ECPM);
        Assert.Equal(AdmobGAEvents.RewardOFline, Enum.GetValues<AdmobGAEvents>()[^1]);
    }

    [Theory]
    [InlineData(AdmobGAEvents.InterstialOffline, "GG >> Admob_iad_ShowCall_Offline")]
    [InlineData(AdmobGAEvents.StaticInterstialOffline, "GG >> Admob_iadStatic_ShowCall_Offline")]
    [InlineData(AdmobGAEvents.Initialized, null)]
    [InlineData(AdmobGAEvents.RewardOFline, null)]
    public void Only_the_two_offline_events_write_a_line(AdmobGAEvents e, string? line)
    {
        using var host = new GameHost();
        var before = host.Log.Count;
        AdmobGA_Helper.GA_Log(e);
        AdmobGA_Helper.LogGAEvent(e);
        // Both helpers are called, yet an offline event adds one line in total and the other
        // events add none.
        Assert.Equal(line is null ? [] : new[] { line }, host.Log.Skip(before));
    }

    [Fact]
    public void The_crash_test_throws_in_its_first_frame_and_then_every_61_frames()
    {
        using var host = new GameHost();
        new SceneObject("CrashlyticsTester").AddComponent<CrashlyticsTester>();
        // Throws fall in frames 1, 62 and 123, so 123 frames is the shortest run that gives three.
        host.Frames(123);
        var thrown = host.ErrorLog.Count(l => l.Contains(CrashlyticsTester.Message, StringComparison.Ordinal));
        Assert.Equal(3, thrown);
    }

    [Fact]
    public void In_game_ads_start_with_the_mission_camera()
    {
        using var host = new GameHost();
        var camera = new SceneObject("Cam").AddComponent<Camera>();
        var other = new SceneObject("Other").AddComponent<Camera>();
        var init = new SceneObject("GadsmeInit").AddComponent<GadsmeInit>();
        // The camera is assigned before the first frame, when the component starts the service
        // with it; a later phase change replaces it.
        init.mainCamera = camera;
        host.Frames(1);
        var service = host.World.GetService<InGameAdService>()!;
        Assert.True(service.Started);
        Assert.Same(camera, service.MainCamera);
        init.OnGamePhaseChange(other);
        Assert.Same(other, service.MainCamera);
    }
}
