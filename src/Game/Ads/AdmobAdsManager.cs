using System.Globalization;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Ads;

/// <summary>
/// The ad manager: the one implementation of the ad service, on an object made in the first scene that
/// survives every scene load. This part holds its state, its creation and start, and the start-up of the ad
/// network with its retry; banners, interstitials, rewarded videos, app-open ads and consent have their own parts.
/// Until the network has reported its own adapter ready, readiness checks answer false and loads and shows only log.
/// </summary>
public partial class AdmobAdsManager : MediationHandler
{
    public static AdmobAdsManager? Instance;

    /// <summary>The ad manager, or null when this run has none (or it has been destroyed).</summary>
    internal static AdmobAdsManager? LiveInstance => Live(Instance) ? Instance : null;

    /// <summary>Whether the live ad manager has its network started (the placements ask).</summary>
    internal static bool Started => LiveInstance is { isAdmobInitialized: true };

    /// <summary>Makes the ad manager unless one is already alive; it keeps itself across scene loads.</summary>
    internal static void MakeIfMissing()
    {
        if (LiveInstance is null) Scenes.Ads.AdManagerObject.Build();
    }

    /// <summary>The app leaves the foreground because of the game itself; the next return shows no app-open ad.</summary>
    public static bool ForeGroundedAD;

    public bool enableTestAds;
    public AdmobId AndroidAdmob_ID = new();
    public AdmobId IosAndroid_ID = new();
    public AdmobId TestAdmob_ID = new();
    public AdmobId ADMOB_ID = new();

    public SceneObject? RewardLoading;
    public SceneObject? RewardLoading1;
    public SceneObject? AppOpenLoading;

    /// <summary>True once the ad network has reported its own adapter ready; every load and show needs it.</summary>
    public bool isAdmobInitialized;
    /// <summary>A start-up retry may start now (at most one per 20 s).</summary>
    public bool trytoInitializeOnceMore = true;

    public const int MemoryThresholdMb = 1200;
    public const float RetryPause = 20f;

    private static SimulatedAdNetwork? Network => SdkCallbacks.Network;

    protected override void Awake()
    {
        Instance = this;
        DontDestroyOnLoad(gameObject);
        CheckMemory();
        ADMOB_ID = enableTestAds ? TestAdmob_ID : AndroidAdmob_ID;
    }

    /// <summary>The memory size only decides a log line: every device gets the same ads.</summary>
    private void CheckMemory()
    {
        var memory = SystemInfo.systemMemorySize;
        if (memory > MemoryThresholdMb)
        {
            Logging.Log("GG >> System Memory is greater than 1024, Showing Ads- Memory Size_" + memory.ToString(CultureInfo.InvariantCulture));
            Interstitial_Loaded = false;
            isSmallBannerLoaded = false;
            isMediumBannerLoaded = false;
            isMRecShowing = false;
            isSmallBannerShowing = false;
            canShowAppOpen = true;
        }
        else Logging.Log("GG >> System Memory is less than or equal to 1024, Not Showing Ads");
    }

    protected override void Start()
    {
        SM_ShowEvent = null;
        SM_ShowEvent += ShowSmallBanner;
        MRec_ShowEvent = null;
        MRec_ShowEvent += ShowMediumBanner;
        RewardVideoLoadedEvent = null;
        RewardVideoLoadedEvent += RewardAdReadytoShow;
        Init();
    }

    /// <summary>Starts the ad network; its completion reports every mediation adapter.</summary>
    public void Init()
    {
        Logging.Log("GG >> Admob:Start_Initializing");
        Network?.Initialize(adapters => SdkCallbacks.OnGameThread(() => Initialized(adapters)));
    }

    private void Initialized(IReadOnlyList<AdapterStatus> adapters)
    {
        Logging.Log("GG >> Admob:Initialized");
        foreach (var adapter in adapters)
        {
            if (adapter.State != AdapterState.Ready) Logging.Log("GG >> Adapter: " + adapter.Description + " not ready.Name=" + adapter.Name);
            else
            {
                Logging.Log("GG >> Adapter: " + adapter.Name + " is initialized.");
                MediationAdapterConsent(adapter.Name);
            }
        }
        LoadSmallBanner();
        LoadSmallBannerTwo();
        LoadMediumBannerTwo();
        LoadMediumBanner();
        LoadAppOpenAd();
    }

    public void MediationAdapterConsent(string name)
    {
        if (name.Contains("Applovin", StringComparison.Ordinal) && Network is { } network)
        {
            network.AppLovin.HasUserConsent = true;
            Logging.Log("Applovin initialized");
            network.AppLovin.IsAgeRestrictedUser = true;
            network.AppLovin.DoNotSell = true;
        }
        if (name.Contains("MobileAds", StringComparison.Ordinal))
        {
            Logging.Log("GG >> Admob consent is send");
            isAdmobInitialized = true;
            LoadSmallBanner();
            LoadMediumBanner();
            LoadSmallBannerTwo();
            LoadMediumBannerTwo();
            LoadAppOpenAd();
        }
    }

    /// <summary>Init, with a failure logged rather than thrown.</summary>
    public void initAdmob()
    {
        try
        {
            Init();
        }
        catch (Exception)
        {
            Logging.Log("E_Admob_Initialization");
        }
    }

    /// <summary>One more start-up attempt, at most one per 20 s of game time, only online and before the network started.</summary>
    public void TryingtoInitializedAgain()
    {
        if (isAdmobInitialized || !SdkCallbacks.Online || !trytoInitializeOnceMore) return;
        trytoInitializeOnceMore = false;
        Init();
        Invoke(nameof(CanTryAgain), RetryPause);
    }

    public void CanTryAgain() => trytoInitializeOnceMore = true;
}
