using SirenCity.Content;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// The hospital drop: a "HospitalDrop" object at the drop zone with the ambulance's "Stop" during the drop
/// scene. Inert for now: the drop components go here and report the step done (CompleteStep(k)).
/// </summary>
internal static class DropStepBuilder
{
    public const string ObjectName = "HospitalDrop";

    public static BuiltStep Build(DropStep step, int k, LevelContext level)
    {
        var at = level.Point(step.At);
        var zone = Markers.Guide(Markers.Place(level.Mission, StepBuilders.NameFor(ObjectName, step, level), at), k, "Hospital");
        var stop = step.Stop is { } pose ? level.Point(pose.At) : at;
        Markers.Place(zone.transform, "Stop", stop, LevelContext.Facing(step.Stop?.Heading ?? 0));
        return new BuiltStep(zone, HideWhenDone: false);
    }
}
