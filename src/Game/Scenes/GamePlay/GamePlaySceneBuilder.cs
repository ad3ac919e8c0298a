using System.Numerics;
using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Mechanics;
using SirenCity.Scenes.GamePlay.Levels;
using SirenCity.Scenes.Ui;
using SirenCity.Vehicles;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// Builds a gameplay scene: the city, the player's vehicle and character, the views, the level controller
/// with its helpers, the 20 levels from the vehicle's level files, the HUD and the panels.
///
/// Naming, so tests and level content can find things: an object that fills a field of a level component
/// carries that field's name (winPanel, loosePanel, AdText, Instructions, PlayerCamera, Car, ...); a button
/// carries the name of the operation it calls (close_inst, Next_truck, Restart, Pause, Resume, SkipLevel,
/// LevelSkip, DontSkipLevel, MainMenu, GO_TO_MODES_SELECTION, ContinueClose, WatchVideoOnActive); level
/// objects are "Level0" to "Level19", parking start points "ParkingStart0" to "ParkingStart19"; each level
/// holds "Mission" with "LevelTimer" and its steps ("MissionZone", ...), and "Parking_rout" with "ParkingBay"
/// (see <see cref="LevelBuilder"/>).
/// </summary>
internal static class GamePlaySceneBuilder
{
    /// <summary>The ambulance models stand side by side in front of the hospital.</summary>
    private const float AmbulanceBaySpacing = 5f;
    /// <summary>Where the vehicle waits in a mission level whose file gives no start: just out of its station or hospital.</summary>
    internal static CityPoint Home(GamePlayVehicle vehicle, CityLayout city) =>
        PulledOut(vehicle.IsAmbulance ? city.Hospital : city.FireStation, vehicle.PullOut);

    /// <summary>Where the vehicle waits when a mission level starts.</summary>
    internal static CityPoint MissionStart(GamePlayVehicle vehicle, CityLayout city, LevelFile? level) =>
        level?.Mission.Start is { } start ? new CityPoint("Start", start.At.In(city), start.Heading) : Home(vehicle, city);

    private static CityPoint PulledOut(CityPoint apron, float distance) =>
        apron with { Position = apron.Position + Vector3.Transform(Vector3.UnitZ * distance, apron.Rotation) };

    /// <summary>
    /// Paint texture of every ambulance model: the chosen model is already built in its own colours, so the
    /// level start lays the window's plain texture over them and they show as they are.
    /// </summary>
    private const string PlainPaint = "white";

    /// <summary>Where the character waits on the apron of the vehicle's station or hospital, in the apron's space.</summary>
    private static readonly Vector3 CharacterOffset = new(-6f, 0, 1f);

    /// <summary>The apron of the vehicle's station or hospital, facing the street.</summary>
    private static CityPoint Apron(GamePlayVehicle vehicle, CityLayout city) => vehicle.IsAmbulance ? city.Hospital : city.FireStation;

    public static void Build(GamePlayVehicle vehicle, VehicleLevels levels)
    {
        // The level controller comes first: everything built after it finds it when it wakes.
        var level = new SceneObject("GameManager").AddComponent<GameManager>();
        level.vehicleScene = vehicle.SceneName;
        new SceneObject("SaveManager").AddComponent<SaveManager>();
        new SceneObject("ActivityManager").AddComponent<ActivityManager>();
        var director = new SceneObject("TimelineManager").AddComponent<TimelineManager>();
        var cutscenes = new SceneObject("playableDirector", director.transform).AddComponent<PlayableDirector>();
        cutscenes.playOnAwake = false;
        director.playableDirector = cutscenes;
        var dialogue = new SceneObject("DialogueManager").AddComponent<DialogueManager>();
        level.gpSound = Sound("gpSound", SoundIds.Music, loop: true, playOnAwake: true);
        level.winpanelsnd = Sound("winpanelsnd", SoundIds.Coin, loop: false, playOnAwake: false);

        var city = CityBuilder.Build(new SceneObject("Environment").transform);
        // The scene opens for the stored level: its vehicle, views and bystanders stand at that level's start.
        var played = PlayerPrefsManager.ActivityPref;
        var start = MissionStart(vehicle, city, levels[played]);
        if (levels.Unavailable(played) is { } why)
            Debug.LogError($"Level {played + 1} of the {vehicle.VehicleLabel} can't be played: {why}");

        BuildVehicleAndCharacter(level, vehicle, start, Apron(vehicle, city));
        BuildViews(level, director, start);
        BuildScenery(level, levels, city, vehicle, start);

        var hook = CutsceneBuilder.Hook(director);
        var ui = BuildUi(level, director, dialogue, vehicle, hook);
        VehicleHazardRig.Build(level, level.Car!, ui);
        GamePlayGuide.Build(ui.Group.transform, level.Car!.transform, city).hideWhile = director.CutsceneCamera?.gameObject;
        var (activities, built) = LevelBuilder.Build(levels, vehicle.Kind, city, level, ui);
        level.activities = activities;
        if (vehicle.IsAmbulance) PickupFallback();
        level.inst_text = Enumerable.Range(0, PrefKeys.LevelCount)
            .Select(i => levels[i]?.Mission.Instruction ?? UnavailableInstruction).ToArray();
        BuildCutscenes(director, levels, built, hook);
        // The in-game ad service would place its ads on what the mission camera sees.
        new SceneObject("GadsmeInit").AddComponent<SirenCity.Ads.GadsmeInit>().mainCamera = level.PlayerCamera?.GetComponentInChildren<Camera>(includeInactive: true);
    }

    /// <summary>What the instructions say for a level whose file has a problem (the log says which).</summary>
    public const string UnavailableInstruction = "This level is not available: its level file has a problem.";

    /// <summary>The director's cutscenes, one per level in level order, from the level files.</summary>
    private static void BuildCutscenes(TimelineManager director, VehicleLevels levels, LevelContext?[] built, SceneObject hook)
    {
        var camera = director.CutsceneCamera!.transform;
        director.Custscens = Enum.GetValues<Cutscene>()
            .Select(number => CutsceneBuilder.Build(number, levels[(int)number]?.Mission.Cutscene, built[(int)number], hook, camera))
            .ToList();
    }

    private static AudioSource Sound(string name, string sound, bool loop, bool playOnAwake)
    {
        var source = new SceneObject(name).AddComponent<AudioSource>();
        source.clip = SoundIds.Clip(sound);
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        return source;
    }

    private static void BuildVehicleAndCharacter(GameManager level, GamePlayVehicle vehicle, CityPoint start, CityPoint apron)
    {
        // The ambulance is the model chosen in its showroom; the fire truck the first of its line.
        var variant = vehicle.IsAmbulance ? PlayerPrefsManager.TruckPref : 0;
        var car = VehicleFactory.CreatePlayerVehicle(vehicle.Kind, variant, start.Position, start.Rotation);
        car.AddComponent<VehicleWaterCheck>();
        car.AddComponent<GAME_END>();
        level.Car = car;
        var rig = car.GetComponent<VehicleRig>()!;
        level.lights = rig.lights;
        if (vehicle.IsAmbulance)
        {
            level.ambBody = rig.body;
            level.ambTexture = Enumerable.Repeat(PlainPaint, VehicleModels.VariantCount(VehicleKind.Ambulance)).ToArray();
        }

        var character = PersonModels.Build(vehicle.IsAmbulance ? PersonModels.Paramedic : PersonModels.Firefighter);
        character.name = "player";
        character.tag = SceneTags.Player;
        // The crew waits on its own apron, off the road, whichever street the level starts on.
        character.transform.position = apron.Position + Vector3.Transform(CharacterOffset, apron.Rotation);
        character.transform.rotation = apron.Rotation;
        level.player = character;
    }

    /// <summary>Where the opening shot over the instructions looks at the vehicle from, in the start's space.</summary>
    private static readonly Vector3 OpeningShot = new(8f, 15f, 18f);

    /// <summary>
    /// The cutscene camera gives the opening shot behind the instructions; the play step hands over to the
    /// driving view, whose chase camera starts only then, so its opening rules play in front of the player.
    /// It sits under the cutscene player, which parking levels hide.
    /// </summary>
    private static void BuildViews(GameManager level, TimelineManager director, CityPoint start)
    {
        var car = level.Car!.transform;
        var missionView = new SceneObject("PlayerCamera");
        missionView.SetActive(false);
        missionView.AddComponent<Camera>();
        missionView.AddComponent<VehicleCamera>().target = car;
        level.PlayerCamera = missionView;

        var parkingView = new SceneObject("rcccamera");
        level.rccCamera = parkingView.AddComponent<Camera>();
        var parkingCamera = parkingView.AddComponent<VehicleCamera>();
        parkingCamera.target = car;
        parkingCamera.distance = 12f;
        parkingCamera.pitch = 22f;
        parkingView.SetActive(false);
        level.rcccamera = parkingView;

        var cutsceneView = new SceneObject("CutsceneCamera", director.playableDirector!.transform);
        director.CutsceneCamera = cutsceneView.AddComponent<Camera>();
        director.CutsceneCamera.depth = 1;
        cutsceneView.transform.position = start.Position + Vector3.Transform(OpeningShot, start.Rotation);
        cutsceneView.transform.LookAt(start.Position + Vector3.UnitY * 1.5f);
    }

    private static void BuildScenery(GameManager level, VehicleLevels levels, CityLayout city, GamePlayVehicle vehicle, CityPoint start)
    {
        level.car1rt = new SceneObject("car1rt");
        level.car2rt = new SceneObject("car2rt");
        level.Env_character = Bystanders(Apron(vehicle, city));

        var spawns = new SceneObject("parking_spawnpoints");
        level.parking_spawnpoints = Enumerable.Range(0, PrefKeys.LevelCount).Select(i =>
        {
            var point = new SceneObject($"ParkingStart{i}", spawns.transform);
            var pose = levels[i]?.Parking.Start;
            point.transform.position = pose is null ? start.Position : pose.At.In(city);
            point.transform.rotation = pose is null ? start.Rotation : Rotation.Euler(0, pose.Heading, 0);
            point.SetActive(false);
            return point.transform;
        }).ToArray();

        if (!vehicle.IsAmbulance) return;
        var bays = new SceneObject("Change_position");
        level.Change_position = Enumerable.Range(0, 3).Select(model =>
        {
            var bay = new SceneObject($"Change_position{model}", bays.transform);
            bay.transform.position = start.Position + Vector3.Transform(new Vector3((model - 1) * AmbulanceBaySpacing, 0, 0), start.Rotation);
            bay.transform.rotation = start.Rotation;
            return bay.transform;
        }).ToArray();
        level.prk_amb_person_trigger_points = new SceneObject("prk_amb_person_trigger_points");
    }

    /// <summary>
    /// Ambulance missions arm the patient pickup through the object tagged "script_start". A level with a
    /// patient carries its own, found first while the level shows; this one, made after the levels, stands in
    /// for levels without a patient and arms nothing.
    /// </summary>
    private static void PickupFallback()
    {
        var scriptStart = new SceneObject(SceneTags.ScriptStart) { tag = SceneTags.ScriptStart };
        scriptStart.AddComponent<on_scriptanim>().enabled = false;
    }

    /// <summary>A few people on the apron watching the vehicle leave; mission levels only.</summary>
    private static SceneObject Bystanders(CityPoint start)
    {
        var group = new SceneObject("Env_character");
        for (var i = 0; i < 3; i++)
        {
            var person = PersonModels.Build(PersonModels.Walker(i), group.transform);
            person.transform.position = start.Position + Vector3.Transform(new Vector3(7f + 1.2f * i, 0, -1f + i), start.Rotation);
            person.transform.rotation = start.Rotation * Rotation.Euler(0, -120f, 0);
        }
        return group;
    }

    private static HudParts BuildUi(GameManager level, TimelineManager director, DialogueManager dialogue, GamePlayVehicle vehicle, SceneObject cutscene)
    {
        var driverCanvas = UiKit.Canvas("player_driver_canvas");
        level.player_driver_canvas = driverCanvas.gameObject;
        var parkingCanvas = UiKit.Canvas("rcccanvas");
        UiKit.Label(parkingCanvas.transform, "ParkingHint", "Park in the bay without touching anything", 36,
            Anchors.Bottom, new Vector2(1200, 60), new Vector2(0, 40), color: Palette.TextLight);
        parkingCanvas.gameObject.SetActive(false);
        level.rcccanvas = parkingCanvas.gameObject;

        // Above the control canvases, so its panels cover everything.
        var canvas = UiKit.Canvas("Canvas", sortingOrder: 5);
        level.Canvas = canvas.gameObject;
        var click = canvas.gameObject.AddComponent<AudioSource>();
        click.clip = SoundIds.Clip(SoundIds.Click);
        click.playOnAwake = false;
        var hud = GamePlayHud.Build(canvas.transform, driverCanvas.transform, level, dialogue);
        if (!vehicle.IsAmbulance)
        {
            var hose = HoseHud.Build(driverCanvas.transform, level);
            hose.Controls.hideWhile = director.CutsceneCamera?.gameObject;
            hud = hud with { Hose = hose };
            WaterCannonRig.Build(level.Car!, level.Car!.GetComponent<VehicleRig>()?.allAudio);
        }
        level.RB_fade = Fade(canvas.transform, "RB_fade", FadeTime);
        level.RB_fade_short = Fade(canvas.transform, "RB_fade_short", ShortFadeTime);

        // The cutscene player gives it its action when a cutscene starts.
        var skipCutscene = UiKit.Button(canvas.transform, "SkipButton", "SKIP", Palette.NightPanel,
            Anchors.BottomRight, new Vector2(200, 90), new Vector2(-40, 40), 36);
        skipCutscene.gameObject.SetActive(false);
        director.SkipButton = skipCutscene;
        director.notAvailable = SkipNotice.Build(canvas.transform);
        director.Fade = [hud.Group];

        var timeUp = GamePlayPanels.Build(canvas.transform, level, vehicle);
        HoldVehicleBehindPanels(level, cutscene);
        BindKeys(canvas.gameObject);
        return hud with { TimeUpBanner = timeUp };
    }

    /// <summary>Keys would reach the vehicle through the panels, so it is held while one is up, and while a cutscene plays.</summary>
    private static void HoldVehicleBehindPanels(GameManager level, SceneObject cutscene)
    {
        var controller = level.Car!.GetComponent<VehicleController>()!;
        controller.enabled = false;
        var hold = level.Car.AddComponent<VehicleHold>();
        hold.vehicle = controller;
        hold.panels = new[]
        {
            level.Instructions, level.PausePanel, level.SkipPanel, level.winPanel, level.finalWin, level.loosePanel,
            level.AdPanel, level.AdPanelContinue, level.loading, cutscene,
        }.OfType<SceneObject>().ToArray();
        if (level.Canvas?.GetComponentInChildren<ActionHint>(includeInactive: true) is { } hint) hint.panels = hold.panels;
    }

    /// <summary>Seconds the fades of the parking end and of the pickup and drop scenes take to clear.</summary>
    private const float FadeTime = 1f;
    private const float ShortFadeTime = 0.6f;

    private static SceneObject Fade(Transform canvas, string name, float clearTime)
    {
        var fade = UiKit.Panel(canvas, name, Color.black);
        fade.raycastTarget = false;
        var overlay = fade.gameObject.AddComponent<FadeOverlay>();
        overlay.cover = fade;
        overlay.clearTime = clearTime;
        fade.gameObject.SetActive(false);
        return fade.gameObject;
    }

    /// <summary>Esc pauses and resumes, E plays, continues and acts.</summary>
    private static void BindKeys(SceneObject canvas)
    {
        Button ButtonNamed(string name) => canvas.GetComponentsInChildren<Button>(includeInactive: true).First(b => b.gameObject.name == name);
        var keys = canvas.AddComponent<KeyShortcuts>();
        keys.Bind(PlayerInput.Pause, ButtonNamed(nameof(GameManager.Resume)), ButtonNamed(nameof(GameManager.Pause)));
        keys.Bind(PlayerInput.Action, ButtonNamed(nameof(GameManager.close_inst)), ButtonNamed(nameof(GameManager.ContinueClose)),
            ButtonNamed(nameof(GameManager.ActionButton)));
    }
}
