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
/// ads); this class wires them to the scene. This file holds its data and the level start; the outcome
/// (GameManager.Outcome.cs), the ways out (GameManager.Leaving.cs) and the ad requests
/// (GameManager.Ads.cs) have files of their own.
/// </summary>
public sealed partial class GameManager : Behaviour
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
        PrepareOutcomeCalls();
        // The menu sets the mode together with its key, so normally both agree. A level opened straight from
        // stored progress plays the stored mode; only with nothing stored does a mode set in this run count.
        if (PlayerPrefs.HasKey(PrefKeys.GameMode)) GameMode = PlayerPrefs.GetInt(PrefKeys.GameMode, 0);
    }

    protected override void Start()
    {
        GamePlayAds = false;
        show_inst();
        RequestStartAds();
    }

    protected override void Update() => StartGamePlayAdWhenAsked();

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

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
