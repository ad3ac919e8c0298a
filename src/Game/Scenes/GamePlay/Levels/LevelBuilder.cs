using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Vehicles;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// Builds the 20 level objects of a gameplay scene from the vehicle's level files. Each "Level{i}" carries its
/// <see cref="Activity"/> and two parts: "Mission" (hidden in parking play) with its countdown "LevelTimer",
/// its steps, traffic, pickups and walkers; and "Parking_rout" (shown only in parking play) with its countdown,
/// its course and the end bay "ParkingBay". Either part runs its steps from the activity's start events, and its
/// last step completes the activity, which stops the countdowns and wins the level. A level whose file has a
/// problem gets an empty level object: nothing to play, so nothing breaks.
/// </summary>
internal static class LevelBuilder
{
    /// <summary>Seconds between a level showing and its start events (objective, countdown box, cutscene).</summary>
    public const float InitDelay = 0.5f;
    /// <summary>Seconds between the last step and the win panel.</summary>
    public const float WinPanelDelay = 1f;
    public const string MissionName = "Mission";
    public const string TimerName = "LevelTimer";
    public const string BayName = "ParkingBay";
    public const string OpeningCutsceneName = "OpeningCutscene";

    /// <summary>The container and, by level index, the context each playable level was built with.</summary>
    public static (SceneObject Container, LevelContext?[] Levels) Build(VehicleLevels files, VehicleKind vehicle, CityLayout city,
        GameManager level, HudParts hud)
    {
        var container = new SceneObject("Activities");
        var built = new LevelContext?[PrefKeys.LevelCount];
        for (var i = 0; i < PrefKeys.LevelCount; i++)
        {
            var root = new SceneObject($"Level{i}", container.transform);
            var activity = root.AddComponent<Activity>();
            activity.OnInitDelayTimer = InitDelay;
            if (files[i] is { } file) built[i] = BuildLevel(file, vehicle, city, level, hud, activity);
        }
        return (container, built);
    }

    private static LevelContext BuildLevel(LevelFile file, VehicleKind vehicle, CityLayout city, GameManager level, HudParts hud, Activity activity)
    {
        var mission = new SceneObject(MissionName, activity.transform);
        mission.AddComponent<MissionOnlyContent>();
        var parking = new SceneObject("Parking_rout", activity.transform);
        activity.Parking_rout = parking;
        var context = new LevelContext
        {
            File = file,
            Vehicle = vehicle,
            City = city,
            Level = level,
            Hud = hud,
            Activity = activity,
            Mission = mission.transform,
            MissionSteps = mission.AddComponent<LevelSteps>(),
            Parking = parking.transform,
            ParkingSteps = parking.AddComponent<LevelSteps>(),
        };
        context.Actors[SceneTags.CarName] = level.Car!.transform;
        context.Actors[level.player!.name] = level.player.transform;

        var timers = new List<MyTimer>();
        BuildMission(context, timers);
        BuildParking(context, timers);

        activity.OnInit
            .Add(context.MissionSteps, nameof(LevelSteps.Begin))
            .Add(context.ParkingSteps, nameof(LevelSteps.Begin))
            .AddSetActive(hud.Tutorial, true);
        foreach (var timer in timers) activity.OnComplete.Add(timer, nameof(MyTimer.boolenbabled), false);
        activity.OnComplete.Add(level, nameof(GameManager.ActivityCompleted), WinPanelDelay);
        activity.OnFailed.Add(level, nameof(GameManager.ActivityFailed));
        return context;
    }

    private static void BuildMission(LevelContext level, List<MyTimer> timers)
    {
        var mission = level.File.Mission;
        var steps = level.MissionSteps;
        if (Countdown(level, level.Mission, mission.TimeLimit) is { } timer)
        {
            timers.Add(timer);
            steps.OnBegin.AddSetActive(level.Hud.TimerBox, true);
        }
        if (mission.Cutscene is not null)
        {
            // The level's opening cutscene plays as its mission starts (the director holds it under the level's number).
            var opening = new SceneObject(OpeningCutsceneName, level.Mission).AddComponent<TimelineController>();
            opening.Cutscene = (Cutscene)level.File.Index;
            steps.OnBegin.Add(opening, nameof(TimelineController.Play));
        }
        TrafficBuilder.Build(level);
        WalkersBuilder.Build(level);
        PickupsBuilder.Build(level);

        var built = mission.Steps.Select((step, k) => StepBuilders.Build(step, k, level)).ToList();
        foreach (var step in built) step.Object.SetActive(false);
        steps.steps = built.Select(s => s.Object).ToArray();
        steps.hideWhenDone = built.Select(s => s.HideWhenDone).ToArray();
        steps.objectives = mission.Steps.Select(s => s.Objective ?? s.DefaultObjective).ToArray();
        steps.lines = mission.Dialogue.Select(d => d.Text).ToArray();
        steps.lineTimes = mission.Dialogue.Select(d => d.At).ToArray();
        steps.OnDone.Add(level.Activity, nameof(Activity.ActivityComplete));
    }

    private static void BuildParking(LevelContext level, List<MyTimer> timers)
    {
        var parking = level.File.Parking;
        var steps = level.ParkingSteps;
        var timer = Countdown(level, level.Parking, parking.TimeLimit);
        if (timer is not null)
        {
            timers.Add(timer);
            steps.OnBegin.AddSetActive(level.Hud.TimerBox, true);
        }
        CourseBuilder.Build(level);
        if (parking.Route.Count > 0) DriveLineOf(level, parking.Route);
        // The bay's end zone celebrates and then wins the level itself; driving in stops the countdown first.
        var bay = ParkingPieces.EndBay(level.Parking, level.Point(parking.Bay.At), LevelContext.Facing(parking.Bay.Heading),
            new System.Numerics.Vector2(parking.Bay.Size.Width, parking.Bay.Size.Depth)).Root;
        bay.name = BayName;
        var arrival = bay.AddComponent<TriggerEnterEvent>();
        arrival.mode = TriggerEnterEvent.Mode.AutoPlay;
        if (timer is not null) arrival.TriggerEvents.Add(timer, nameof(MyTimer.boolenbabled), false);
        bay.SetActive(false);
        steps.steps = [bay];
        steps.hideWhenDone = [false];
        steps.objectives = [parking.Objective ?? ParkingPart.DefaultObjective];
        steps.OnDone.Add(level.Activity, nameof(Activity.ActivityComplete));
    }

    /// <summary>The route as the driver's line: each point's gear holds on until a later point changes it.</summary>
    private static void DriveLineOf(LevelContext level, List<RoutePoint> route)
    {
        var line = level.Parking.gameObject.AddComponent<DriveLine>();
        line.points = route.Select(p => level.Point(p.At)).ToArray();
        var backwards = false;
        line.reverse = route.Select(p => backwards = p.Reverse ?? backwards).ToArray();
    }

    private static MyTimer? Countdown(LevelContext level, Transform part, float? seconds)
    {
        if (seconds is not { } limit) return null;
        var timer = new SceneObject(TimerName, part).AddComponent<MyTimer>();
        timer.levelTime = limit;
        timer.timerText = level.Hud.TimerText;
        timer.timeUpText = level.Hud.TimeUpBanner;
        return timer;
    }
}
