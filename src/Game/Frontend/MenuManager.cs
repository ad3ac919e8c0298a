using System.Collections;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Frontend;

/// <summary>
/// The main menu: the coin balance, the main panel and the mode selection with its progression locks,
/// the reward buttons, the links out, and the choice of a game mode that leads to its showroom.
/// </summary>
public sealed class MenuManager : FrontendScreen
{
    public static MenuManager? Instance;

    public Text? coins;
    /// <summary>Truck objects of the menu scene; all hidden when the menu starts.</summary>
    public SceneObject[] trucks = [];
    public SceneObject? modeSelection;
    public SceneObject? Mainmenu_Panel;
    /// <summary>One button per game mode, indexed by game mode; each one's first child is its lock overlay.</summary>
    public Button?[] modeButton = new Button?[4];
    public SceneObject? popPanel;
    public Text? showText;
    /// <summary>Pop-up texts, indexed by <see cref="modeIndex"/>.</summary>
    public string[] modeText = [];
    /// <summary>The locked mode last asked about: 0 ambulance missions, 1 fire-truck parking, 2 ambulance parking.</summary>
    public int modeIndex;
    public SceneObject? BG;
    public SceneObject? Mode;
    public SceneObject? laoding;
    public NativeAdHolder? MainMenu_AD;
    /// <summary>Background animation, switched on by <see cref="mainmenu_animator"/>.</summary>
    public Animator? mainmenu_bgobj_animation;
    /// <summary>Click sound of the Play control.</summary>
    public AudioSource? clicksnd;

    private int playbtn_click_count;

    private const float PlaySoundDelay = 0.07f;
    private const float ModePanelSoundDelay = 0.5f;
    private const float WaitingSeconds = 10f;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        foreach (var truck in trucks) truck.SetActive(false);
        if (PlayerPrefs.GetInt(PrefKeys.AllCompleted, 0) == 1)
        {
            Mainmenu_Panel?.SetActive(false);
            modeSelection?.SetActive(true);
            PlayerPrefs.SetInt(PrefKeys.AllCompleted, 0);
        }
        else
        {
            Mainmenu_Panel?.SetActive(true);
            modeSelection?.SetActive(false);
            MainMenu_AD?.FetchAd();
            MainMenu_AD?.DisableAd(false);
        }
        Engine.Time.timeScale = 1;
        SetText(coins, CoinText.Plain(PlayerPrefsManager.CashPref));
        Ads?.HideMediumBannerEvent();
        BannerRequest();
        if (Ads is { } ads)
        {
            if (ads.IsRewardedAdReady()) Debug.Log("reward is ready to show");
            else ads.LoadRewardedVideo();
        }
        checkModes();
    }

    /// <summary>Opens every mode button whose lock key is at least 1 and locks the others; button 0 is always open.</summary>
    public void checkModes()
    {
        Debug.Log("unlockAmb = " + PlayerPrefs.GetInt(PrefKeys.UnlockAmb, 0));
        Debug.Log("unlockTruck_Parking = " + PlayerPrefs.GetInt(PrefKeys.UnlockTruckParking, 0));
        foreach (var mode in GameModes.All)
        {
            if (mode.LockKey is null) continue;
            ModeLock.Set(ButtonOf(mode.Number), PlayerPrefs.GetInt(mode.LockKey, 0) >= 1);
        }
    }

    internal Button? ButtonOf(int gameMode) => gameMode >= 0 && gameMode < modeButton.Length ? modeButton[gameMode] : null;

    public void Truck_mode() => ChooseMode(GameModes.FireTruckMissions);
    public void Ambulance_mode() => ChooseMode(GameModes.AmbulanceMissions);
    public void firetruck_PrkMode() => ChooseMode(GameModes.FireTruckParking);
    public void ambulance_PrkMode() => ChooseMode(GameModes.AmbulanceParking);

    private void ChooseMode(GameModeInfo mode)
    {
        PlayerPrefs.SetInt(PrefKeys.GameMode, mode.Number);
        PlayerPrefs.SetInt(PrefKeys.ParkingMode, mode.ParkingMode);
        GameManager.GameMode = mode.Number;
        StartCoroutine(loadScene(mode.Showroom));
        InterstitialRequest();
        Analytics.LogEvent(mode.Events.ModeSelected);
    }

    /// <summary>
    /// Waits, then loads the showroom of the mode stored by then: a second choice during the wait has
    /// changed the stored mode, and the showroom and level selection that follow must match it.
    /// </summary>
    private IEnumerator loadScene(string sceneName)
    {
        yield return Waits.Seconds(SceneLoading.ScreenChangeWait);
        SceneManager.LoadScene(GameModes.Stored?.Showroom ?? sceneName);
    }

    /// <summary>Back from mode selection; the button itself closes the panel.</summary>
    public void modeselectionback() => Analytics.LogEvent("mode_back");

    /// <summary>The Play control: counts presses (up to 2) and opens the mode panel a moment later.</summary>
    public void playbtnsndcntrl()
    {
        if (playbtn_click_count <= 1) playbtn_click_count++;
        Invoke(nameof(controlplsnd), PlaySoundDelay);
    }

    public void controlplsnd()
    {
        checkModes();
        clicksnd?.Play();
        modeSelection?.SetActive(true);
        Invoke(nameof(openmodeselectpnl), ModePanelSoundDelay);
    }

    /// <summary>From the second press on, the menu's own sound follows the opening of the mode panel.</summary>
    public void openmodeselectpnl()
    {
        if (playbtn_click_count >= 2) GetComponent<AudioSource>()?.Play();
    }

    public void mainmenu_animator()
    {
        if (mainmenu_bgobj_animation is not null) mainmenu_bgobj_animation.enabled = true;
    }

    /// <summary>A second way into the mode panel, through the loading panel.</summary>
    public void play()
    {
        StartCoroutine(waiting());
        InterstitialRequest();
    }

    private IEnumerator waiting()
    {
        laoding?.SetActive(true);
        yield return Waits.Seconds(WaitingSeconds);
        laoding?.SetActive(false);
        BG?.SetActive(false);
        Mode?.SetActive(true);
    }

    /// <summary>Shows the pop-up about locked mode <paramref name="index"/> (0 to 2, as <see cref="modeIndex"/>).</summary>
    public void activePopup(int index)
    {
        modeIndex = index;
        popPanel?.SetActive(true);
        if (showText is not null && index >= 0 && index < modeText.Length) showText.text = modeText[index];
    }

    /// <summary>Reward video for coins: with no reward marker pending the dispatcher pays <see cref="rewardCoin"/>.</summary>
    public void ShowRewardedVideo() => RewardVideoRequest();

    /// <summary>Reward video for a free pass to the locked mode the pop-up is about.</summary>
    public void WatchVideo()
    {
        var ads = Ads;
        if (ads is null) return;
        if (!ads.IsRewardedAdReady())
        {
            AdNotAvailable?.SetActive(true);
            return;
        }
        PlayerPrefs.SetInt(PrefKeys.WatchVideo, RewardMarker.FreeRewardCountdown);
        ShowRewardVideo(ads);
    }

    public void rewardCoin()
    {
        var balance = PayRewardCoins();
        SetText(coins, CoinText.Plain(balance));
    }

    /// <summary>Fetches a native ad if none is loaded and lets the placement show it.</summary>
    public void CheckAd()
    {
        if (MainMenu_AD is null) return;
        if (!MainMenu_AD.isAdLoaded) MainMenu_AD.FetchAd();
        MainMenu_AD.DisableAd(false);
    }

    public void moreGames() => Application.OpenURL(FrontendLinks.DeveloperPage);
    public void rateUs() => Application.OpenURL(FrontendLinks.StorePage);
    public void Privacypolicy() => Application.OpenURL(FrontendLinks.PrivacyPolicy);

    public void GetScrolValue() => Debug.Log("Scroll Value :");
}
