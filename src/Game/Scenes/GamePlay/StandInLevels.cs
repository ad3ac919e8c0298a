using SirenCity.Foundation;
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// Builds the 20 level objects of a gameplay scene from the stand-in plan. Each level's content: a mission
/// zone (an end zone for the vehicle, hidden in parking play), its parking route with the bay, and its countdown. Entering either
/// zone completes the step; the step's completion stops the countdown and wins the level.
/// </summary>
internal static class StandInLevels
{
    /// <summary>Seconds between a level showing and its objective appearing.</summary>
    public const float InitDelay = 0.5f;
    /// <summary>Seconds between reaching the zone and the win panel.</summary>
    public const float WinPanelDelay = 1f;
    public static readonly Vector3 ZoneSize = new(9f, 4f, 9f);

    public static SceneObject Build(StandInLevelPlan plan, GameManager level, DialogueManager dialogue, HudParts hud)
    {
        level.inst_text = plan.Levels.Select(stage => stage.Instruction).ToArray();
        var container = new SceneObject("Activities");
        foreach (var stage in plan.Levels) BuildLevel(container.transform, stage, level, dialogue, hud);
        return container;
    }

    private static void BuildLevel(Transform container, StandInLevel stage, GameManager level, DialogueManager dialogue, HudParts hud)
    {
        // Built shown: the step hides itself when it wakes, so only the level start shows it.
        var root = new SceneObject($"Level{stage.Index}", container);
        var activity = root.AddComponent<Activity>();
        activity.OnInitDelayTimer = InitDelay;

        var timer = new SceneObject("LevelTimer", root.transform).AddComponent<MyTimer>();
        timer.levelTime = stage.LevelTime;
        timer.timerText = hud.TimerText;
        timer.timeUpText = hud.TimeUpBanner;

        EndZone(root.transform, "MissionZone", stage.MissionZone, Quaternion.Identity, MissionMarker, activity)
            .AddComponent<MissionOnlyContent>();
        var route = new SceneObject("Parking_rout", root.transform);
        EndZone(route.transform, "ParkingBay", stage.ParkingBay, stage.ParkingStart.Rotation, BayMarker, activity);
        activity.Parking_rout = route;

        activity.OnInit
            .Add(dialogue, nameof(DialogueManager.ShowObjectives), stage.Objective)
            .AddSetActive(hud.TimerBox, true)
            .AddSetActive(hud.Tutorial, true);
        activity.OnComplete
            .Add(timer, nameof(MyTimer.boolenbabled), false)
            .Add(level, nameof(GameManager.ActivityCompleted), WinPanelDelay);
        activity.OnFailed.Add(level, nameof(GameManager.ActivityFailed));
    }

    private static readonly Material MissionMarker = new("Mission zone")
    {
        color = new Color(1f, 0.78f, 0.15f, 0.35f), blendMode = BlendMode.AlphaBlend, unlit = true, doubleSided = true,
    };

    private static readonly Material BayMarker = new("Parking bay")
    {
        color = new Color(0.3f, 0.9f, 0.45f, 0.35f), blendMode = BlendMode.AlphaBlend, unlit = true, doubleSided = true,
    };

    /// <summary>A glowing column the vehicle drives into; entering it completes the level's step.</summary>
    private static SceneObject EndZone(Transform parent, string name, Vector3 position, Quaternion rotation, Material look, Activity activity)
    {
        var zone = new SceneObject(name, parent) { tag = SceneTags.End };
        zone.transform.position = position;
        zone.transform.rotation = rotation;
        var volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0, ZoneSize.Y / 2, 0);
        volume.size = ZoneSize;
        var trigger = zone.AddComponent<TriggerEnterEvent>();
        trigger.mode = TriggerEnterEvent.Mode.AutoPlay;
        trigger.TriggerEvents.Add(activity, nameof(Activity.ActivityComplete));
        zone.AddComponent<GuideTarget>().label = "Zone";
        zone.AddComponent<ZoneBeacon>();

        var marker = Primitives.Create(PrimitiveType.Cylinder, "Marker", zone.transform, look);
        // The cylinder is 2 high and 1 across: a column as wide as the zone, half as tall.
        marker.transform.localScale = new Vector3(ZoneSize.X, ZoneSize.Y / 4, ZoneSize.Z);
        marker.transform.localPosition = new Vector3(0, ZoneSize.Y / 4, 0);
        return zone;
    }
}
