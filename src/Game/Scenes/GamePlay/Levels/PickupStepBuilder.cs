using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// A patient to pick up: the "PatientPickup" step object holds the waiting patient, the pickup zone at the
/// ambulance's stop and the pickup scene (<see cref="PatientRescueScenes.Pickup"/>); the step is done when the
/// scene has ended and the ambulance stands in its closing zone.
/// </summary>
internal static class PickupStepBuilder
{
    public const string ObjectName = "PatientPickup";

    public static BuiltStep Build(PickupStep step, int k, LevelContext level)
    {
        var patient = level.Point(step.At);
        var pickup = Markers.Place(level.Mission, StepBuilders.NameFor(ObjectName, step, level), patient);
        var stop = level.Stop(step.Stop, patient);
        var parts = PatientRescueScenes.Pickup(level.Mission, pickup.transform, level.Level, stop, patient,
            step.Walk.Select(level.Point).ToList(), k);
        parts.AfterPickup.TriggerEvents.Add(level.MissionSteps, nameof(LevelSteps.CompleteStep), k);
        return new BuiltStep(pickup, HideWhenDone: false);
    }
}
