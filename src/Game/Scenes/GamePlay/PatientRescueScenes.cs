using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Mechanics;
using SirenCity.Scenes.Ui;
using SirenCity.Vehicles;

namespace SirenCity.Scenes.GamePlay;

/// <summary>What the pickup builder made, for level wiring and tests.</summary>
internal sealed record PickupParts(SceneObject ScriptStart, start_ctscene_for_pickup Scene, on_ambulan_collide_pick Zone, TriggerEnterEvent AfterPickup);

/// <summary>What the drop builder made, for level wiring and tests.</summary>
internal sealed record DropParts(dropping_cut_scene Scene, on_ambu_dropcoll Zone, TriggerEnterEvent AfterDrop);

/// <summary>
/// Builds the patient rescue of an ambulance mission level: the pickup (patient, pickup zone, the two shots of
/// the patient carried to the ambulance) and the hospital drop (drop zone, the three shots of the patient taken
/// inside). The scenes' controllers sit in the level's mission part, which shows with the level, so the scene's
/// single instances of the components are always the shown level's; what each scene shows sits in its step's
/// object, which shows when that step comes. After the pickup the ambulance stands in a zone that types "NOW
/// DROP BACK TO HOSPITAL"; after the drop it stands in a zone that ends the drop step. Level wiring adds what
/// those two zones report to their TriggerEvents.
/// </summary>
internal static class PatientRescueScenes
{
    /// <summary>Cameras of the scenes draw over the driving and cutscene views.</summary>
    public const float SceneCameraDepth = 3;
    /// <summary>Where the rear doors of the ambulance are, behind its middle.</summary>
    public const float RearOffset = 2.4f;
    /// <summary>How far behind the rear doors the hospital's entrance is.</summary>
    public const float DoorBehindRear = 2.6f;
    public static readonly Vector3 PickupZoneSize = new(8f, 4f, 11f);
    public static readonly Vector3 DropZoneSize = new(9f, 4f, 8f);
    /// <summary>The carried patient arrives a little before the shot ends.</summary>
    private const float CarryShare = 0.85f;
    public const float CaptionSeconds = 6f;
    private const string MarkerName = "Marker";

    private static readonly Material DropGlow = new("Drop zone")
    {
        color = new Color(0.2f, 0.6f, 1f, 0.35f), blendMode = BlendMode.AlphaBlend, unlit = true, doubleSided = true,
    };

    private static readonly Material PickupGlow = new("Pickup zone")
    {
        color = new Color(1f, 0.78f, 0.15f, 0.35f), blendMode = BlendMode.AlphaBlend, unlit = true, doubleSided = true,
    };

    /// <summary>
    /// The pickup: the ambulance stops at <paramref name="stop"/> (on the road, heading along it) and the patient
    /// lies at <paramref name="patient"/> (on the pavement beside it), carried along <paramref name="via"/> (may be
    /// empty) to the rear doors. <paramref name="mission"/> shows with the level; <paramref name="step"/> when
    /// the pickup is the current step. The guidance leads to the stop as step <paramref name="guideStep"/>.
    /// </summary>
    public static PickupParts Pickup(Transform mission, Transform step, GameManager controller, CityPoint stop, Vector3 patient,
        IReadOnlyList<Vector3> via, int guideStep)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, stop.Rotation);
        var rear = stop.Position - forward * RearOffset;
        var side = Flat(patient - stop.Position);
        side = side.LengthSquared() < 1e-4f ? Vector3.Transform(Vector3.UnitX, stop.Rotation) : Vector3.Normalize(side);

        var finish = Point(step, "finish_points", stop.Position, stop.Rotation);

        var waiting = new SceneObject("pickwaitobj", step);
        waiting.transform.position = patient;
        waiting.transform.rotation = Rotation.LookRotation(-side);
        RescueModels.LyingPerson(PersonModels.Patient, waiting.transform, 0.1f);
        var helper = PersonModels.Build(PersonModels.Walker(3), waiting.transform);
        helper.name = "Bystander";
        helper.transform.localPosition = new Vector3(1.1f, 0, 0.4f);
        helper.transform.localRotation = Rotation.Euler(0, -90, 0);

        // From the patient (by the way given) to the kerb beside the rear doors, then round to face them.
        var atKerb = rear + side * 2.2f;
        var behind = rear - forward * 1.6f + side * 0.3f;
        Vector3[] carry = via.Count > 0 ? [patient, .. via, behind] : [patient, atKerb, behind];
        var team = Walk<automovetoremovefire>(step, "pickmoveobj", carry, start_ctscene_for_pickup.SecondShot);
        team.SetActive(false);

        // A third paramedic walks beside the stretcher; his animator starts as the carry does.
        var medic = PersonModels.Build(PersonModels.Paramedic, team.transform);
        medic.name = "pickman_with_stature";
        medic.transform.localPosition = new Vector3(0.85f, 0, 0.3f);
        var beckon = medic.GetComponent<Animator>()!;
        beckon.SetBool(LimbSwing.RunParameter, true);
        beckon.enabled = false;

        var middle = (stop.Position + patient) / 2;
        var wide = SceneCamera(step, "pickstartanimcam", middle - side * 13f + forward * 9f + Vector3.UnitY * 8f, middle);
        var close = SceneCamera(step, "pickanimcam", atKerb + side * 4.5f - forward * 7f + Vector3.UnitY * 2.6f, (atKerb + behind) / 2 + Vector3.UnitY);

        var zoneObject = Zone(step, "script_pickup_colliderMP", stop.Position, stop.Rotation, PickupZoneSize, PickupGlow, guideStep, "Patient");
        var zone = zoneObject.AddComponent<on_ambulan_collide_pick>();
        zone.enabled = false;
        zoneObject.SetActive(false);

        var after = AfterZone(step, "AfterPickup", stop);
        var caption = DropCaption(controller);
        after.TriggerEvents.AddSetActive(caption, true);
        after.waitTime = CaptionSeconds;
        after.waitEvent.AddSetActive(caption, false);

        var sceneObject = new SceneObject("script_pickup_cutscene", step);
        var scene = sceneObject.AddComponent<start_ctscene_for_pickup>();
        scene.enabled = false;
        scene.finish_points = [finish];
        scene.onclliders_after_scene = [after.GetComponent<BoxCollider>(), null];
        scene.rcc_cam = controller.PlayerCamera;
        scene.pickmoveobj = team;
        scene.pickwaitobj = waiting;
        scene.pickstartanimcam = wide;
        scene.pickanimcam = close;
        scene.pickman_with_stature = medic;
        sceneObject.SetActive(false);

        // Found by its tag when the level starts, so it sits where it shows with the level.
        var scriptStart = new SceneObject(SceneTags.ScriptStart, mission) { tag = SceneTags.ScriptStart };
        var arm = scriptStart.AddComponent<on_scriptanim>();
        arm.enabled = false;
        arm.script_pickup_cutscene = sceneObject;
        arm.script_pickup_colliderMP = zoneObject;

        Link(mission);
        return new PickupParts(scriptStart, scene, zone, after);
    }

    /// <summary>
    /// The hospital drop: driving into the zone at <paramref name="zoneAt"/> puts the ambulance at
    /// <paramref name="stop"/> (its rear doors towards the entrance, which lies behind it) and the patient is
    /// carried in. <paramref name="mission"/> shows with the level; <paramref name="step"/> when the drop is the
    /// current step. The guidance leads to the zone as step <paramref name="guideStep"/> once the patient is aboard.
    /// </summary>
    public static DropParts Drop(Transform mission, Transform step, GameManager controller, CityPoint stop, Vector3 zoneAt, int guideStep)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, stop.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, stop.Rotation);
        var rear = stop.Position - forward * RearOffset;
        var door = rear - forward * DoorBehindRear;
        var inward = -forward;

        var place = Point(step, "positionset", stop.Position, stop.Rotation);

        var van = VehicleModels.Build(VehicleKind.Ambulance, VariantOf(controller), step);
        van.name = "van";
        van.transform.position = stop.Position;
        van.transform.rotation = stop.Rotation;
        van.SetActive(false);

        var seated = new SceneObject("sit_in_van", step);
        seated.transform.position = rear + inward * 0.9f;
        seated.transform.rotation = Rotation.LookRotation(inward);
        RescueModels.PatientOnStretcher(seated.transform);
        var medic = PersonModels.Build(PersonModels.Paramedic, seated.transform);
        medic.transform.localPosition = new Vector3(0.9f, 0, 0.6f);
        medic.transform.localRotation = Rotation.Euler(0, -90, 0);
        seated.SetActive(false);

        // Picked up where it stood at the rear doors, carried in through the entrance.
        var team = Walk<autodropmovement>(step, "move_out_object", [rear + inward * 0.9f, door + inward * 3f], dropping_cut_scene.CarryInShot);
        team.transform.rotation = Rotation.LookRotation(inward);
        team.SetActive(false);

        var look = (rear + door) / 2 + Vector3.UnitY;
        var cams = new[]
        {
            SceneCamera(step, "droping_cam0", stop.Position + forward * 16f + right * 10f + Vector3.UnitY * 9f, look),
            SceneCamera(step, "droping_cam1", rear + right * 4f - forward * 0.5f + Vector3.UnitY * 1.9f, rear - forward * 0.9f + Vector3.UnitY * 0.8f),
            SceneCamera(step, "droping_cam2", door + right * 7.5f - inward * 6.5f + Vector3.UnitY * 3.4f, door + inward * 0.5f + Vector3.UnitY),
        };

        var zoneObject = Zone(step, "collider_for_drop", zoneAt, stop.Rotation, DropZoneSize, DropGlow, guideStep, "Hospital");
        var zone = zoneObject.AddComponent<on_ambu_dropcoll>();
        // The hospital is marked once the patient is aboard, not while the pickup scene plays.
        SwitchMarker(zoneObject, false);
        zoneObject.SetActive(false);

        var after = AfterZone(step, "AfterDrop", stop);

        var scene = new SceneObject("dropping_cut_scene", mission).AddComponent<dropping_cut_scene>();
        scene.sit_in_van = seated;
        scene.move_out_object = team;
        scene.droping_cams = cams;
        scene.van = van;
        scene.positionset = place;
        scene.collider_for_drop = zoneObject;

        Link(mission);
        return new DropParts(scene, zone, after);
    }

    /// <summary>
    /// The drop's closing zone is the pickup scene's second collider, and the pickup's closing zone marks the
    /// hospital: wired here, whichever of the two was built first.
    /// </summary>
    private static void Link(Transform mission)
    {
        var pickup = mission.GetComponentInChildren<start_ctscene_for_pickup>(includeInactive: true);
        var drop = mission.GetComponentInChildren<dropping_cut_scene>(includeInactive: true);
        if (pickup is null || drop is null) return;
        var afterDrop = drop.positionset?.parent?.Find("AfterDrop")?.GetComponent<BoxCollider>();
        if (afterDrop is not null) pickup.onclliders_after_scene[1] = afterDrop;
        if (pickup.onclliders_after_scene[0]?.GetComponent<TriggerEnterEvent>() is { } afterPickup && drop.collider_for_drop is { } dropZone)
            afterPickup.TriggerEvents.Add("Mark the hospital", () => SwitchMarker(dropZone, true));
    }

    private static int VariantOf(GameManager controller) =>
        controller.Car?.GetComponent<VehicleRig>() is { } rig ? rig.variant : 0;

    /// <summary>A walking group on a path of its own, paced to arrive within <paramref name="seconds"/>.</summary>
    private static SceneObject Walk<T>(Transform parent, string name, Vector3[] points, float seconds) where T : WaypointWalker, new()
    {
        var path = new SceneObject(name + " path", parent).AddComponent<waypoints>();
        var length = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            Point(path.transform, "Waypoint" + i, points[i], Quaternion.Identity);
            if (i > 0) length += Vector3.Distance(points[i - 1], points[i]);
        }
        var team = RescueModels.StretcherTeam(name, parent);
        team.transform.position = points[0];
        if (points.Length > 1) team.transform.rotation = Rotation.LookRotation(Flat(points[1] - points[0]));
        var walker = team.AddComponent<T>();
        walker.waypoints = path;
        walker.mvspd = Math.Clamp(length / (seconds * CarryShare), 0.6f, 3f);
        // The pickup scene switches its walker on; the others walk as soon as they show.
        walker.enabled = typeof(T) != typeof(automovetoremovefire);
        return team;
    }

    private static Transform Point(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var point = new SceneObject(name, parent);
        point.transform.position = position;
        point.transform.rotation = rotation;
        return point.transform;
    }

    private static SceneObject SceneCamera(Transform parent, string name, Vector3 position, Vector3 lookAt)
    {
        var view = new SceneObject(name, parent);
        view.transform.position = position;
        view.transform.LookAt(lookAt);
        var camera = view.AddComponent<Camera>();
        camera.depth = SceneCameraDepth;
        camera.fieldOfView = 50;
        view.SetActive(false);
        return view;
    }

    /// <summary>
    /// A trigger box with a flashing column, pointed at by the guidance. Driving in takes the column and the
    /// guidance away at once, so neither stands in the shots of the scene that follows.
    /// </summary>
    private static SceneObject Zone(Transform parent, string name, Vector3 position, Quaternion rotation, Vector3 size, Material look,
        int step, string label)
    {
        var zone = ZoneVolume.Place(parent, name, position, rotation, size).gameObject;
        var guide = zone.AddComponent<GuideTarget>();
        guide.step = step;
        guide.label = label;
        var marker = Primitives.Create(PrimitiveType.Cylinder, MarkerName, zone.transform, look);
        marker.transform.localScale = new Vector3(size.X * 0.8f, size.Y / 4, size.Z * 0.8f);
        marker.transform.localPosition = new Vector3(0, size.Y / 4, 0);
        zone.AddComponent<ZoneBeacon>().marker = marker.GetComponent<MeshRenderer>();

        var arrival = zone.AddComponent<TriggerEnterEvent>();
        arrival.mode = TriggerEnterEvent.Mode.AutoPlay;
        arrival.TriggerEvents.Add($"{name}: marker off", () => SwitchMarker(zone, false));
        return zone;
    }

    /// <summary>Shows or hides a zone's column together with the guidance to it.</summary>
    private static void SwitchMarker(SceneObject zone, bool on)
    {
        zone.transform.Find(MarkerName)?.gameObject.SetActive(on);
        if (zone.GetComponent<GuideTarget>() is { } guide) guide.enabled = on;
    }

    /// <summary>A zone around where a scene leaves the vehicle; its collider is off until the scene switches it on.</summary>
    private static TriggerEnterEvent AfterZone(Transform parent, string name, CityPoint stop)
    {
        var volume = ZoneVolume.Place(parent, name, stop.Position, stop.Rotation, new Vector3(4f, 4f, 7f));
        volume.enabled = false;
        var zone = volume.gameObject;
        var trigger = zone.AddComponent<TriggerEnterEvent>();
        trigger.mode = TriggerEnterEvent.Mode.AutoPlay;
        return trigger;
    }

    /// <summary>The caption typed after the pickup, on a canvas of its own above the HUD.</summary>
    private static SceneObject DropCaption(GameManager controller)
    {
        var canvas = UiKit.Canvas("textplay_byone", sortingOrder: 4);
        var box = UiKit.Box(canvas.transform, "DropCaption", Palette.NightPanel, Anchors.Center, new Vector2(980, 110), new Vector2(0, 180), 24);
        box.raycastTarget = false;
        var text = UiKit.Label(box.transform, "puttext_droptohos", "", 54, Anchors.Center, new Vector2(960, 100), style: FontStyle.Bold,
            color: Palette.Sun);
        var caption = canvas.gameObject.AddComponent<textplay_byone>();
        caption.puttext_droptohos = text;
        caption.gameplaymusic = controller.gpSound;
        caption.writingsnd = UiKit.Sound(canvas.gameObject, SoundIds.Typing);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
