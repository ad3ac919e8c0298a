using SirenCity.Content;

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
        var pickup = RescueStep.Place(ObjectName, step, step.At, step.Stop, level);
        var parts = PatientRescueScenes.Pickup(level.Mission, pickup.Object.transform, level.Level, pickup.Stop, pickup.At,
            step.Walk.Select(level.Point).ToList(), k);
        return RescueStep.DoneIn(parts.AfterPickup, pickup, k, level);
    }
}
