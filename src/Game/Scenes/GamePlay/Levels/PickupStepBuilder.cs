using SirenCity.Content;
using SirenCity.Engine;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// A patient to pick up: a "PatientPickup" object at the pickup zone with the waiting "Patient", the
/// ambulance's "Stop" during the pickup scene and the "Walk" the patient is carried along. Inert for now:
/// the pickup components go on these objects and report the step done (CompleteStep(k)) when the scene ends.
/// </summary>
internal static class PickupStepBuilder
{
    public const string ObjectName = "PatientPickup";

    public static BuiltStep Build(PickupStep step, int k, LevelContext level)
    {
        var patient = level.Point(step.At);
        var zone = Markers.Place(level.Mission, StepBuilders.NameFor(ObjectName, step, level), patient);
        Markers.Guide(Markers.Place(zone.transform, "Patient", patient), k, "Patient");
        var stop = step.Stop is { } pose ? level.Point(pose.At) : patient;
        Markers.Place(zone.transform, "Stop", stop, LevelContext.Facing(step.Stop?.Heading ?? 0));
        Markers.Path(zone.transform, "Walk", step.Walk.Count > 0 ? step.Walk.Select(level.Point) : [patient, stop]);
        return new BuiltStep(zone, HideWhenDone: false);
    }
}
