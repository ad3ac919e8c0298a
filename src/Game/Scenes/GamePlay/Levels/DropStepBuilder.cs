using SirenCity.Content;
using SirenCity.Level;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// The hospital drop: the "HospitalDrop" step object holds the drop zone and what the drop scene shows
/// (<see cref="PatientRescueScenes.Drop"/>); the step is done when the scene has ended and the ambulance
/// stands at the entrance again.
/// </summary>
internal static class DropStepBuilder
{
    public const string ObjectName = "HospitalDrop";

    public static BuiltStep Build(DropStep step, int k, LevelContext level)
    {
        var at = level.Point(step.At);
        var drop = Markers.Place(level.Mission, StepBuilders.NameFor(ObjectName, step, level), at);
        var stop = level.Stop(step.Stop, at);
        var parts = PatientRescueScenes.Drop(level.Mission, drop.transform, level.Level, stop, at, k);
        parts.AfterDrop.TriggerEvents.Add(level.MissionSteps, nameof(LevelSteps.CompleteStep), k);
        return new BuiltStep(drop, HideWhenDone: false);
    }
}
