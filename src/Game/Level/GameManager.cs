using System.Collections;
using System.Globalization;
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Placements;
using SirenCity.Vehicles;

namespace SirenCity.Level;

/// <summary>
/// The level controller of both gameplay scenes: shows the instructions, starts the level for the stored
/// mode and level, turns the level content's result into the win or loss panel, and carries every button
/// that pauses, skips or leaves the level. The rules it applies live in small helpers (rewards, progress,
/// ads); this class wires them to the scene.
/// </summary>
public sealed class GameManager : Behaviour
{
    public static GameManager? instance;
    public static GameManager? Instance;
    /// <summary>
    /// The game mode chosen in the main menu. The menu stores it under "gamemode" as well; the stored key
    /// is what survives a restart, so the level start takes the mode from it (<see cref="Awake"/>) and the
    /// level reads the mode only from here afterwards.
    /// </summary>
    public static int GameMode;
    /// <summary>Asks for the gameplay-ad sequence; tested every frame.</summary>
    public static bool GamePlayAds;

    // The level's scenery, vehicle, character and views.
    public SceneObject? player;
    public SceneObject? PlayerCamera;
    public SceneObject? Car;
    public SceneObject? activities;
    public SceneObject? controls;
    public SceneObject? player_driver_canvas;
    public SceneObject? rcccamera;
    public SceneObject? rcccanvas;
    /// <summary>The parking view's camera; its far clip follows the device's memory.</summary>
    public Camera? rccCamera;
    public SceneObject? prk_amb_person_trigger_points;
    public SceneObject? car1rt;
    public SceneObject? car2rt;
    public SceneObject? Env_character;
    public SceneObject? hitcntr_parent;
    public Text? hitcntr_view0bj;
    /// <summary>The ambulance body; its first two children are painted with it.</summary>
    public MeshRenderer? ambBody;
    /// <summary>Paint per ambulance model 0, 1, 2 (texture names).</summary>
    public string[] ambTexture = [];
    /// <summary>Start position per ambulance model 0, 1, 2.</summary>
    public Transform[] Change_position = [];
    public Transform[] parking_spawnpoints = [];
    public SceneObject? lights;
    public SceneObject? drownText;
    public SceneObject? RB_fade;
    public SceneObject? RB_fade_short;
    public AudioSource? winpanelsnd;

    // Instructions.
    public SceneObject? Instructions;
    /// <summary>Entry 0: the mission instruction line; entry 1: the parking instruction line.</summary>
    public Text?[] Instrutions = [];
    /// <summary>Mission instructions by level index.</summary>
    public string[] inst_text = [];

    // HUD.
    public Button? ActionButton;
    public Text? Dialogue;

    // Outcome, pause and ad panels.
    public SceneObject? loading;
    public SceneObject? winPanel;
    public SceneObject? finalWin;
    public SceneObject? loosePanel;
    public SceneObject? PausePanel;
    public SceneObject? SkipPanel;
    /// <summary>The level canvas; its audio source goes off when a failure is reported.</summary>
    public SceneObject? Canvas;
    /// <summary>The level music.</summary>
    public AudioSource? gpSound;
    public Text? TotalScore;
    public Text? LevelScore;
    public Text? afterReward;
    public SceneObject? watchVideo;
    public Text? AdText;
    public SceneObject? AdPanel;
    public SceneObject? AdPanelContinue;
    public Text? AdInitText;

    // Run-time state of one level play.
    public bool firing;
    public int parkingmode;
    public SceneObject? carAllAudio;
    public bool firstTime = true;
    public bool AdCash;

    /// <summary>The scene this vehicle's levels are played in; restart, next and skip come back to it.</summary>
    public string vehicleScene = SceneNames.GamePlayScene;

    private Coroutine? _slowDown;
    private Coroutine? _gamePlayAd;
    // Everything of this level play that can still end it or slow it: leaving stops it all.
    private readonly List<Coroutine> _pending = new();
    // A win whose panel is still to come: its progress is earned, so leaving first settles it.
    private WinKind _unsettledWin;
    private bool _left;

    private enum WinKind { None, Plain, Full }

    /// <summary>Behind the loss and skip panels the level almost stands still, but the panel still works.</summary>
    public const float SlowTimeScale = 0.001f;
    public const float SlowDownDelay = 0.01f;
    public const float PlainWinDelay = 5f;
    /// <summary>Far clip distance of the parking view on small devices, and on the rest.</summary>
    public const float ShortFarClip = 175f;
    public const float LongFarClip = 280f;
    public const int SmallDeviceMemoryMb = 2100;

    private static int Level => PlayerPrefsManager.ActivityPref;

    /// <summary>The facts of the mode being played; null when the mode is no mode (nothing starts).</summary>
    private static GameModeInfo? Mode => GameModes.Get(GameMode);

    protected override void Awake()
    {
        instance = this;
        Instance = this;
        // The menu sets the mode together with its key, so normally both agree. A level opened straight from
        // stored progress plays the stored mode; only with nothing stored does a mode set in this run count.
        if (PlayerPrefs.HasKey(PrefKeys.GameMode)) GameMode = PlayerPrefs.GetInt(PrefKeys.GameMode, 0);
    }

    protected override void Start()
    {
        GamePlayAds = false;
        show_inst();
        AdRequests.RequestBanner(this, a => a.IsSmallBannerReady(), a => a.LoadSmallBanner(), NewBanner, nameof(NewBanner));
        AdRequests.RequestBanner(this, a => a.IsSmallBannerTwoReady(), a => a.LoadSmallBannerTwo(), NewBannerTwo, nameof(NewBannerTwo));
        StartCoroutine(PreloadAds());
    }

    protected override void Update()
    {
        if (!GamePlayAds || _left) return;
        GamePlayAds = false;
        _gamePlayAd = StartPending(GamePlayAdSequence.Run(this));
    }

    /// <summary>A medium rectangle, a rewarded video and an interstitial are made ready two seconds apart.</summary>
    private static IEnumerator PreloadAds()
    {
        yield return new WaitForSeconds(AdRequests.PreloadSpacing);
        AdRequests.Preload(a => a.IsMediumBannerReady(), "Medium Banner is Ready", a => a.LoadMediumBanner());
        yield return new WaitForSeconds(AdRequests.PreloadSpacing);
        AdRequests.Preload(a => a.IsRewardedAdReady(), "IsRewardedAdReady is Ready", a => a.LoadRewardedVideo());
        yield return new WaitForSeconds(AdRequests.PreloadSpacing);
        AdRequests.Preload(a => a.IsInterstitialAdReady(), "IsInterstitialAdReady is Ready", a => a.LoadInterstitial());
    }

    // Level start -------------------------------------------------------------------------------------

    /// <summary>Opens the instructions for the stored mode; missions show the text of the mode's newest level.</summary>
    public void show_inst()
    {
        Debug.Log("Game MOde Selected" + GameMode.ToString(CultureInfo.InvariantCulture));
        if (Mode is not { } mode) return;
        Instructions?.SetActive(true);
        if (!mode.Parking && InstructionLine(0) is { } line)
        {
            var frontier = StoredLevel.Read(mode.FrontierKey);
            if (frontier < inst_text.Length) line.text = inst_text[frontier];
        }
        InstructionLine(mode.Parking ? 1 : 0)?.gameObject.SetActive(true);
        if (mode.GamePlayAds) GamePlayAds = false;
        Debug.Log("Instructions ON");
        Analytics.LogEvent(mode.Events.GamePlayStart);
    }

    private Text? InstructionLine(int entry) => entry < Instrutions.Length ? Instrutions[entry] : null;

    /// <summary>The play step: the instructions close and the level's step, vehicle and view are put in place.</summary>
    public void close_inst()
    {
        if (Mode is { GamePlayAds: true }) GamePlayAds = true;
        Instructions?.SetActive(false);
        Debug.Log("Instructions off Loading GamepLay");
        CurrentLevelPlayer();
        setplayer();
        if (!PlayerPrefs.HasKey(PrefKeys.ShowTutorial)) PlayerPrefs.SetInt(PrefKeys.ShowTutorial, 0);
        Time.timeScale = 1;
        parkingmode = PlayerPrefs.GetInt(PrefKeys.ParkingMode, 0);
        Init();
        if (Mode == GameModes.AmbulanceMissions) DressAmbulance();
        drownText?.SetActive(false);
        if (rccCamera is not null)
            rccCamera.farClipPlane = SystemInfo.systemMemorySize <= SmallDeviceMemoryMb ? ShortFarClip : LongFarClip;
    }

    /// <summary>Sets up the level's mission step, then the parking start or the driving view.</summary>
    public void Init()
    {
        SaveManager.Instance?.Init();
        ActivityManager.Instance?.Init();
        if (parkingmode == 1) ParkingLvlFIRETRUCKPosition();
        else TimelineManager.Instance?.Init();
    }

    /// <summary>Model 0, 1 or 2 by the stored choice; anything unknown is the last model.</summary>
    public static int AmbulanceModel(int truckPref) => truckPref switch { 0 => 0, 1 => 1, _ => 2 };

    private void DressAmbulance()
    {
        var model = AmbulanceModel(PlayerPrefsManager.TruckPref);
        if (ambBody is not null && model < ambTexture.Length)
        {
            Paint(ambBody, ambTexture[model]);
            for (var i = 0; i < Math.Min(2, ambBody.transform.childCount); i++)
                if (ambBody.transform.GetChild(i).GetComponent<MeshRenderer>() is { } part) Paint(part, ambTexture[model]);
        }
        if (Car is not null && model < Change_position.Length) Car.transform.position = Change_position[model].position;
    }

    private static void Paint(MeshRenderer renderer, string texture) => renderer.material.mainTexture = texture;

    /// <summary>Parking start of both vehicles: no character, no mission scenery, the vehicle on the level's start point.</summary>
    public void ParkingLvlFIRETRUCKPosition()
    {
        var spawn = Level < parking_spawnpoints.Length ? parking_spawnpoints[Level] : null;
        car1rt?.SetActive(false);
        car2rt?.SetActive(false);
        Env_character?.SetActive(false);
        player?.SetActive(false);
        PlayerCamera?.SetActive(false);
        player_driver_canvas?.SetActive(false);
        spawn?.gameObject.SetActive(true);
        if (Mode == GameModes.AmbulanceParking)
        {
            if (Car?.GetComponent<VehicleController>() is { } controller) controller.enabled = true;
            prk_amb_person_trigger_points?.SetActive(false);
        }
        hitcntr_parent?.SetActive(true);
        if (Car is not null && spawn is not null)
        {
            Car.transform.position = spawn.position;
            Car.transform.rotation = spawn.rotation;
        }
        if (TimelineManager.Instance?.playableDirector is { } director) director.gameObject.SetActive(false);
        rcccamera?.SetActive(true);
        rcccanvas?.SetActive(true);
    }

    public void CurrentLevelPlayer() => player?.SetActive(true);
    public void setplayer() => player?.SetActive(true);

    public void SetPlayerPositionAndRotation(Transform PlayerPosition)
    {
        if (player is null) return;
        player.transform.position = PlayerPosition.position;
        player.transform.rotation = PlayerPosition.rotation;
    }

    /// <summary>Sets the character's "Run" animation flag.</summary>
    public void runAnim(bool anim) => player?.GetComponentInChildren<Animator>(includeInactive: true)?.SetBool("Run", anim);

    public void FireOn(bool fire) => firing = fire;
    public void sirenPlay(bool runstate) => lights?.SetActive(runstate);
    public void ControlsOff() => controls?.SetActive(false);
    public void ControlsOn() => controls?.SetActive(true);

    /// <summary>Banner one sits top-right and banner two top-left, clear of the coins and the timer.</summary>
    public void NewBanner() => AdRequests.Service?.ShowSmallBanner();
    public void NewBannerTwo() => AdRequests.Service?.ShowSmallBannerTwo();
    public void NewInter() => AdRequests.Service?.ShowInterstitial();

    // Win ---------------------------------------------------------------------------------------------

    /// <summary>The level is won: its coins are paid once per level play, the win panel follows after <paramref name="time"/>.</summary>
    public void ActivityCompleted(float time)
    {
        if (_left) return;
        if (!AdCash)
        {
            AdCash = true;
            var amount = LevelReward.CoinsFor(Level);
            Pay(amount, TotalScore);
            if (LevelScore is not null) LevelScore.text = Number(amount);
        }
        lights?.SetActive(false);
        _unsettledWin = WinKind.Full;
        StartPending(WinSequence(time));
    }

    private IEnumerator WinSequence(float time)
    {
        yield return new WaitForSeconds(time);
        Time.timeScale = 1;
        var level = Level;
        if (level >= PrefKeys.LastLevel) finalWin?.SetActive(true);
        else
        {
            gpSound?.Stop();
            winPanel?.SetActive(true);
        }
        LevelProgress.AdvanceAfterWin(GameMode, level);
        _unsettledWin = WinKind.None;
    }

    /// <summary>A win without coins: the win panel after five seconds.</summary>
    public void showWinPanel()
    {
        if (_left) return;
        if (_unsettledWin == WinKind.None) _unsettledWin = WinKind.Plain;
        StartPending(PlainWin());
    }

    private IEnumerator PlainWin()
    {
        yield return new WaitForSeconds(PlainWinDelay);
        Time.timeScale = 1;
        winPanel?.SetActive(true);
        LevelProgress.AdvanceAfterPlainWin(GameMode, Level);
        if (_unsettledWin == WinKind.Plain) _unsettledWin = WinKind.None;
    }

    // Loss --------------------------------------------------------------------------------------------

    public void ActivityFailed(float t)
    {
        if (_left) return;
        if (Canvas?.GetComponent<AudioSource>() is { } canvasSound) canvasSound.enabled = false;
        StartPending(FailAfter(t));
    }

    private IEnumerator FailAfter(float t)
    {
        yield return new WaitForSeconds(t);
        ActivityFailed();
    }

    public void ActivityFailed()
    {
        if (_left) return;
        loosePanel?.SetActive(true);
        StartSlowDown();
    }

    /// <summary>The level is lost at once and the game runs on at normal speed (the vehicle drowned).</summary>
    public void GameOver()
    {
        if (_left) return;
        loosePanel?.SetActive(true);
        if (gpSound is not null) gpSound.enabled = false;
        Time.timeScale = 1;
    }

    private void StartSlowDown() => _slowDown = StartPending(SlowDown());

    private void StopSlowDown()
    {
        StopCoroutine(_slowDown);
        _slowDown = null;
    }

    private static IEnumerator SlowDown()
    {
        yield return new WaitForSeconds(SlowDownDelay);
        Time.timeScale = SlowTimeScale;
    }

    // Leaving the level -------------------------------------------------------------------------------

    public void Restart() => RestartIn(SceneNames.GamePlayScene);
    public void Restart_amb() => RestartIn(SceneNames.GamePlayScene3);

    private void RestartIn(string scene)
    {
        EndLevelPlay();
        LeaveWithInterstitial(scene);
    }

    public void Next_truck() => NextIn(SceneNames.GamePlayScene);
    public void Next_Amb() => NextIn(SceneNames.GamePlayScene3);

    private void NextIn(string scene)
    {
        EndLevelPlay();
        var level = Level;
        if (level < PrefKeys.LastLevel)
        {
            PlayerPrefsManager.ActivityPref = level + 1;
            LeaveWithInterstitial(scene);
        }
        else LeaveWithInterstitial(SceneNames.MainMenu);
    }

    public void MainMenu()
    {
        EndLevelPlay();
        LeaveWithInterstitial(SceneNames.MainMenu);
    }

    public void GO_TO_MODES_SELECTION()
    {
        EndLevelPlay();
        PlayerPrefs.SetInt(PrefKeys.AllCompleted, 1);
        LeaveWithInterstitial(SceneNames.MainMenu);
    }

    /// <summary>
    /// Every way out but the skip: normal speed, the loading sequence (which shows the loading panel at
    /// once), and an interstitial on the way.
    /// </summary>
    private void LeaveWithInterstitial(string sceneName)
    {
        Time.timeScale = 1;
        LeaveTo(sceneName);
        AdRequests.RequestInterstitial(this, nameof(NewInter));
    }

    /// <summary>Starts the loading sequence (its own, ten seconds, never cut short by what the level left behind).</summary>
    private void LeaveTo(string sceneName) => StartCoroutine(loadScene(sceneName));

    /// <summary>
    /// The first step of every way out. Whatever this level play still had coming would land behind the
    /// loading panel: a countdown running out, a pending loss, the slow-down of the loss or skip panel, a
    /// gameplay ad stopping the game. Any of them slows game time to a crawl, and the ten-second wait with
    /// it, so all of them stop here and the level reports nothing more. A win already reported keeps its
    /// progress.
    /// </summary>
    private void EndLevelPlay()
    {
        Time.timeScale = 1;
        if (_left) return;
        _left = true;
        SettleWin();
        foreach (var routine in _pending) StopCoroutine(routine);
        _pending.Clear();
        _slowDown = null;
        _gamePlayAd = null;
        foreach (var timer in FindObjectsOfType<MyTimer>(includeInactive: true)) timer.boolenbabled(false);
    }

    private void SettleWin()
    {
        if (_unsettledWin == WinKind.Full) LevelProgress.AdvanceAfterWin(GameMode, Level);
        else if (_unsettledWin == WinKind.Plain) LevelProgress.AdvanceAfterPlainWin(GameMode, Level);
        _unsettledWin = WinKind.None;
    }

    private Coroutine? StartPending(IEnumerator routine)
    {
        var started = StartCoroutine(routine);
        if (started is not null) _pending.Add(started);
        return started;
    }

    /// <summary>The loading panel, ten seconds of game time, then the asynchronous load.</summary>
    private IEnumerator loadScene(string sceneName) =>
        SceneLoading.Run(sceneName, () => loading?.SetActive(true), SceneLoading.ScreenChangeWait, LoadMode.Asynchronous);

    // Skip --------------------------------------------------------------------------------------------

    public void SkipLevel()
    {
        if (_left) return;
        StartSlowDown();
        SkipPanel?.SetActive(true);
        controls?.SetActive(false);
    }

    public void DontSkipLevel()
    {
        Time.timeScale = 1;
        StopSlowDown();
        SkipPanel?.SetActive(false);
        controls?.SetActive(true);
    }

    public void LevelSkip()
    {
        EndLevelPlay();
        LeaveTo(LevelProgress.Skip(GameMode, Level, vehicleScene));
    }

    // Pause -------------------------------------------------------------------------------------------

    /// <summary>The pause panel covers and silences the level; game time runs on.</summary>
    public void Pause()
    {
        PausePanel?.SetActive(true);
        gpSound?.Pause();
        if (firstTime)
        {
            carAllAudio = SceneObject.Find(SceneTags.AllAudioSources);
            firstTime = false;
        }
        carAllAudio?.SetActive(false);
        Time.timeScale = 1;
    }

    public void Resume()
    {
        Time.timeScale = 1;
        PausePanel?.SetActive(false);
        gpSound?.Play();
        carAllAudio?.SetActive(true);
    }

    // Level-end video and the gameplay interstitial ---------------------------------------------------

    public void WatchVideoOnActive()
    {
        if (AdRequests.Service is not null)
        {
            // Without a ready video the offer goes.
            var shown = AdRequests.TryShowRewardedVideo(RewardMarker.LevelBonus);
            watchVideo?.SetActive(shown);
        }
        Analytics.LogEvent("level_complete_watch_ad");
    }

    public void WatchVideoOnDeactive() => AdRequests.TryShowRewardedVideo(RewardMarker.LevelBonus);

    /// <summary>The level-end video was watched to the end.</summary>
    public void giveReward()
    {
        Debug.Log("Before :" + Number(PlayerPrefsManager.CashPref));
        Pay(LevelReward.VideoBonusCoins, afterReward);
        Debug.Log("After Added :" + Number(PlayerPrefsManager.CashPref));
    }

    /// <summary>The gameplay interstitial closed (or was not available): the level stands still until the player continues.</summary>
    public void Continue()
    {
        // A gameplay ad closing after the player has left must not stop the game behind the loading panel.
        if (_left) return;
        AdInitText?.gameObject.SetActive(false);
        AdPanelContinue?.SetActive(true);
        Time.timeScale = 0;
    }

    public void ContinueClose()
    {
        GamePlayAds = true;
        AdPanel?.SetActive(false);
        AdInitText?.gameObject.SetActive(false);
        AdPanelContinue?.SetActive(false);
        Time.timeScale = 1;
    }

    /// <summary>Switches the medium rectangle among a panel's children on or off with the panel.</summary>
    public void MREC_BNR(SceneObject panel) => SwitchMrec(panel, true);
    public void MREC_BNR_Disable(SceneObject panel) => SwitchMrec(panel, false);

    private static void SwitchMrec(SceneObject panel, bool on)
    {
        if (panel.GetComponentInChildren<SingleMrec>(includeInactive: true) is { } mrec) mrec.enabled = on;
    }

    /// <summary>Adds coins to the balance and writes the new balance into the given text.</summary>
    private static void Pay(int coins, Text? balanceText)
    {
        var balance = CoinPurse.Pay(coins);
        if (balanceText is not null) balanceText.text = Number(balance);
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
