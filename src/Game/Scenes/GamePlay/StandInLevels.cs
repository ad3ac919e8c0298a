using System.Numerics;
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// Builds the 20 level objects of a gameplay scene from the stand-in plan. Each level's content: a mission
/// zone (an end zone for the vehicle), its parking route with the bay, and its countdown. Entering either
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

        EndZone(root.transform, "MissionZone", stage.MissionZone, activity);
        var route = new SceneObject("Parking_rout", root.transform);
        EndZone(route.transform, "ParkingBay", stage.ParkingBay, activity);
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

    /// <summary>A zone the vehicle drives into; it completes the level's step.</summary>
    private static void EndZone(Transform parent, string name, Vector3 position, Activity activity)
    {
        var zone = new SceneObject(name, parent) { tag = LevelTags.End };
        zone.transform.position = position;
        var trigger = zone.AddComponent<TriggerEnterEvent>();
        trigger.mode = TriggerEnterEvent.Mode.AutoPlay;
        trigger.TriggerEvents.Add(activity, nameof(Activity.ActivityComplete));
    }
}
