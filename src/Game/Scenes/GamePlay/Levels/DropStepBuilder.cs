using SirenCity.Content;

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
        var drop = RescueStep.Place(ObjectName, step, step.At, step.Stop, level);
        var parts = PatientRescueScenes.Drop(level.Mission, drop.Object.transform, level.Level, drop.Stop, drop.At, k);
        return RescueStep.DoneIn(parts.AfterDrop, drop, k, level);
    }
}
