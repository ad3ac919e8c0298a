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
/// inside). Everything sits under the level's object and wakes only when that level shows, so the scene's
/// single instances of the five components are always the shown level's. After the pickup the vehicle stands
/// in a zone that types "NOW DROP BACK TO HOSPITAL"; after the drop it stands in a zone that completes the level.
/// </summary>
internal static class PatientRescueScenes
{
    /// <summary>Cameras of the scenes draw over the driving and cutscene views.</summary>
    public const float SceneCameraDepth = 3;
    /// <summary>Where the rear doors of the ambulance are, behind its middle.</summary>
    public const float RearOffset = 2.4f;
    public static readonly Vector3 PickupZoneSize = new(7f, 4f, 9f);
    public static readonly Vector3 DropZoneSize = new(9f, 4f, 8f);
    /// <summary>The carried patient arrives a little before the shot ends.</summary>
    private const float CarryShare = 0.85f;
    public const float CaptionSeconds = 6f;
    /// <summary>Guidance order: the patient first, then the hospital.</summary>
    public const int PatientStep = 0;
    public const int HospitalStep = 1;
    public const string BackToHospital = "Drive the patient back to the hospital";

    private static readonly Material ZoneGlow = new("Drop zone")
    {
        color = new Color(0.2f, 0.6f, 1f, 0.35f), blendMode = BlendMode.AlphaBlend, unlit = true, doubleSided = true,
    };

    private static readonly Material PickupGlow = new("Pickup zone")
    {
        color = new Color(1f, 0.78f, 0.15f, 0.35f), blendMode = BlendMode.AlphaBlend, unlit = true, doubleSided = true,
    };

    /// <summary>
    /// The pickup: the vehicle stops at <paramref name="stop"/> (on the road, heading along it) and the patient
    /// lies at <paramref name="patient"/> (on the pavement beside it).
    /// </summary>
    public static PickupParts Pickup(Transform level, GameManager controller, CityPoint stop, Vector3 patient)
    {
        var root = new SceneObject("PatientPickup", level);
        var forward = Vector3.Transform(Vector3.UnitZ, stop.Rotation);
        var rear = stop.Position - forward * RearOffset;
        var side = Flat(patient - stop.Position);
        side = side.LengthSquared() < 1e-4f ? Vector3.Transform(Vector3.UnitX, stop.Rotation) : Vector3.Normalize(side);

        var finish = Point(root.transform, "finish_points", stop.Position, stop.Rotation);

        var waiting = new SceneObject("pickwaitobj", root.transform);
        waiting.transform.position = patient;
        waiting.transform.rotation = Rotation.LookRotation(-side);
        RescueModels.LyingPerson(PersonModels.Patient, waiting.transform, 0.1f);
        var helper = PersonModels.Build(PersonModels.Walker(3), waiting.transform);
        helper.name = "Bystander";
        helper.transform.localPosition = new Vector3(1.1f, 0, 0.4f);
        helper.transform.localRotation = Rotation.Euler(0, -90, 0);

        // From the patient to the kerb beside the rear doors, then round to face them.
        var atKerb = rear + side * 2.2f;
        var behind = rear - forward * 1.6f + side * 0.3f;
        var (team, _) = Walk<automovetoremovefire>(root.transform, "pickmoveobj", [patient, atKerb, behind], start_ctscene_for_pickup.SecondShot);
        team.SetActive(false);

        // A third paramedic walks beside the stretcher; his animator starts as the carry does.
        var medic = PersonModels.Build(PersonModels.Paramedic, team.transform);
        medic.name = "pickman_with_stature";
        medic.transform.localPosition = new Vector3(0.85f, 0, 0.3f);
        var beckon = medic.GetComponent<Animator>()!;
        beckon.SetBool(LimbSwing.RunParameter, true);
        beckon.enabled = false;

        var middle = (stop.Position + patient) / 2;
        var wide = SceneCamera(root.transform, "pickstartanimcam", middle - side * 13f + forward * 9f + Vector3.UnitY * 8f, middle);
        var close = SceneCamera(root.transform, "pickanimcam", atKerb + side * 4.5f - forward * 7f + Vector3.UnitY * 2.6f, (atKerb + behind) / 2 + Vector3.UnitY);

        var zoneObject = Zone(root.transform, "script_pickup_colliderMP", stop.Position, stop.Rotation, PickupZoneSize, PickupGlow,
            PatientStep, "Patient");
        var zone = zoneObject.AddComponent<on_ambulan_collide_pick>();
        zone.enabled = false;
        HideMarkerOnArrival(zoneObject);
        zoneObject.SetActive(false);

        var after = AfterZone(root.transform, "AfterPickup", stop);
        var caption = DropCaption(controller);
        after.TriggerEvents
            .Add("Show the hospital's marker", () => ShowDropMarker(level))
            .AddSetActive(caption, true)
            .Add($"Objective '{BackToHospital}'", () => DialogueManager.instance?.ShowObjectives(BackToHospital));
        after.waitTime = CaptionSeconds;
        after.waitEvent.AddSetActive(caption, false);

        var sceneObject = new SceneObject("script_pickup_cutscene", root.transform);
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

        var scriptStart = new SceneObject(SceneTags.ScriptStart, root.transform) { tag = SceneTags.ScriptStart };
        var arm = scriptStart.AddComponent<on_scriptanim>();
        arm.enabled = false;
        arm.script_pickup_cutscene = sceneObject;
        arm.script_pickup_colliderMP = zoneObject;

        Link(level);
        return new PickupParts(scriptStart, scene, zone, after);
    }

    /// <summary>
    /// The hospital drop: the vehicle is put at <paramref name="stop"/> (facing away from the entrance, its rear
    /// doors towards it) and the patient is carried in through <paramref name="door"/>. Reaching the end of the
    /// drop completes <paramref name="activity"/> when one is given.
    /// </summary>
    public static DropParts Drop(Transform level, GameManager controller, CityPoint stop, Vector3 door, Activity? activity)
    {
        var root = new SceneObject("HospitalDrop", level);
        var forward = Vector3.Transform(Vector3.UnitZ, stop.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, stop.Rotation);
        var rear = stop.Position - forward * RearOffset;
        var inward = Flat(door - rear);
        inward = inward.LengthSquared() < 1e-4f ? -forward : Vector3.Normalize(inward);

        var place = Point(root.transform, "positionset", stop.Position, stop.Rotation);

        var van = VehicleModels.Build(VehicleKind.Ambulance, VariantOf(controller), root.transform);
        van.name = "van";
        van.transform.position = stop.Position;
        van.transform.rotation = stop.Rotation;
        van.SetActive(false);

        var seated = new SceneObject("sit_in_van", root.transform);
        seated.transform.position = rear + inward * 0.9f;
        seated.transform.rotation = Rotation.LookRotation(inward);
        RescueModels.PatientOnStretcher(seated.transform);
        var medic = PersonModels.Build(PersonModels.Paramedic, seated.transform);
        medic.transform.localPosition = new Vector3(0.9f, 0, 0.6f);
        medic.transform.localRotation = Rotation.Euler(0, -90, 0);
        seated.SetActive(false);

        // Picked up where it stood at the rear doors, carried in through the entrance.
        var (team, _) = Walk<autodropmovement>(root.transform, "move_out_object",
            [rear + inward * 0.9f, door + inward * 3f], dropping_cut_scene.CarryInShot);
        team.transform.rotation = Rotation.LookRotation(inward);
        team.SetActive(false);

        var look = (rear + door) / 2 + Vector3.UnitY;
        var cams = new[]
        {
            SceneCamera(root.transform, "droping_cam0", stop.Position + forward * 16f + right * 10f + Vector3.UnitY * 9f, look),
            SceneCamera(root.transform, "droping_cam1", rear + right * 4f - forward * 0.5f + Vector3.UnitY * 1.9f, rear - forward * 0.9f + Vector3.UnitY * 0.8f),
            SceneCamera(root.transform, "droping_cam2", door + right * 7.5f - inward * 6.5f + Vector3.UnitY * 3.4f, door + inward * 0.5f + Vector3.UnitY),
        };

        var zoneObject = Zone(root.transform, "collider_for_drop", stop.Position, stop.Rotation, DropZoneSize, ZoneGlow,
            HospitalStep, "Hospital");
        var zone = zoneObject.AddComponent<on_ambu_dropcoll>();
        // The hospital is marked once the patient is aboard, not while the pickup scene plays.
        zoneObject.transform.Find(MarkerName)!.gameObject.SetActive(false);
        HideMarkerOnArrival(zoneObject);
        zoneObject.SetActive(false);

        var after = AfterZone(root.transform, "AfterDrop", stop);
        if (activity is not null) after.TriggerEvents.Add(activity, nameof(Activity.ActivityComplete));

        var scene = root.AddComponent<dropping_cut_scene>();
        scene.sit_in_van = seated;
        scene.move_out_object = team;
        scene.droping_cams = cams;
        scene.van = van;
        scene.positionset = place;
        scene.collider_for_drop = zoneObject;

        Link(level);
        return new DropParts(scene, zone, after);
    }

    private const string MarkerName = "Marker";

    /// <summary>
    /// Driving into a zone takes its marker away at once, so neither the column nor the guidance arrow stands
    /// in the shots of the scene that follows.
    /// </summary>
    private static void HideMarkerOnArrival(SceneObject zone)
    {
        zone.tag = SceneTags.End;
        var arrival = zone.AddComponent<TriggerEnterEvent>();
        arrival.mode = TriggerEnterEvent.Mode.AutoPlay;
        arrival.TriggerEvents.AddSetActive(zone.transform.Find(MarkerName)!.gameObject, false);
    }

    private static void ShowDropMarker(Transform level)
    {
        if (level.GetComponentInChildren<on_ambu_dropcoll>(includeInactive: true)?.transform.Find(MarkerName) is { } marker)
            marker.gameObject.SetActive(true);
    }

    /// <summary>The drop's closing zone is the pickup scene's second collider, whichever was built first.</summary>
    private static void Link(Transform level)
    {
        var pickup = level.GetComponentInChildren<start_ctscene_for_pickup>(includeInactive: true);
        var drop = level.GetComponentInChildren<dropping_cut_scene>(includeInactive: true);
        if (pickup is null || drop is null) return;
        var after = drop.transform.Find("AfterDrop")?.GetComponent<BoxCollider>();
        if (after is not null) pickup.onclliders_after_scene[1] = after;
    }

    private static int VariantOf(GameManager controller) =>
        controller.Car?.GetComponent<VehicleRig>() is { } rig ? rig.variant : 0;

    /// <summary>A walking group on a path of its own, paced to arrive within <paramref name="seconds"/>.</summary>
    private static (SceneObject Group, T Walker) Walk<T>(Transform parent, string name, Vector3[] points, float seconds) where T : WaypointWalker, new()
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
        walker.enabled = typeof(T) != typeof(automovetoremovefire);
        return (team, walker);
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
    /// A trigger box with a flashing column marking it; the column is what the guidance points at, so hiding
    /// it (the step done) moves the guidance on without touching the zone.
    /// </summary>
    private static SceneObject Zone(Transform parent, string name, Vector3 position, Quaternion rotation, Vector3 size, Material look,
        int step, string label)
    {
        var zone = new SceneObject(name, parent);
        zone.transform.position = position;
        zone.transform.rotation = rotation;
        var volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0, size.Y / 2, 0);
        volume.size = size;
        var marker = Primitives.Create(PrimitiveType.Cylinder, MarkerName, zone.transform, look);
        marker.transform.localScale = new Vector3(size.X * 0.8f, size.Y / 4, size.Z * 0.8f);
        marker.transform.localPosition = new Vector3(0, size.Y / 4, 0);
        var guide = marker.AddComponent<GuideTarget>();
        guide.step = step;
        guide.label = label;
        marker.AddComponent<ZoneBeacon>();
        return zone;
    }

    /// <summary>A zone around where a scene leaves the vehicle; its collider is off until the scene switches it on.</summary>
    private static TriggerEnterEvent AfterZone(Transform parent, string name, CityPoint stop)
    {
        var zone = new SceneObject(name, parent) { tag = SceneTags.End };
        zone.transform.position = stop.Position;
        zone.transform.rotation = stop.Rotation;
        var volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0, 2f, 0);
        volume.size = new Vector3(4f, 4f, 7f);
        volume.enabled = false;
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
