using SirenCity.Content;
using SirenCity.Engine;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>A built step: its object (shown while it is the current step) and whether it hides once done.</summary>
internal readonly record struct BuiltStep(SceneObject Object, bool HideWhenDone);

/// <summary>
/// Hands each step of a mission to the builder of its kind. A step builder makes the step's object under the
/// mission and wires whatever reports the step done to <c>LevelSteps.CompleteStep(k)</c>.
/// </summary>
internal static class StepBuilders
{
    public static BuiltStep Build(MissionStep step, int k, LevelContext level) => step switch
    {
        ReachStep reach => ReachStepBuilder.Build(reach, k, level),
        FiresStep fires => FiresStepBuilder.Build(fires, k, level),
        PickupStep pickup => PickupStepBuilder.Build(pickup, k, level),
        DropStep drop => DropStepBuilder.Build(drop, k, level),
        _ => throw new NotSupportedException($"No builder for the step kind {step.GetType().Name}"),
    };

    /// <summary>"MissionZone" for the first step of its kind, "MissionZone2" for the second, and so on.</summary>
    public static string NameFor(string kindName, MissionStep step, LevelContext level)
    {
        var steps = level.File.Mission.Steps;
        var nth = steps.Take(steps.IndexOf(step) + 1).Count(s => s.GetType() == step.GetType());
        return nth == 1 ? kindName : $"{kindName}{nth}";
    }
}

/// <summary>Drive into a marked zone: an end zone whose entry completes the step.</summary>
internal static class ReachStepBuilder
{
    public const string ObjectName = "MissionZone";

    public static BuiltStep Build(ReachStep step, int k, LevelContext level)
    {
        var zone = EndZone.Build(level.Mission, StepBuilders.NameFor(ObjectName, step, level), level.Point(step.At),
            System.Numerics.Quaternion.Identity, step.Size, EndZone.MissionLook, k, "Zone");
        zone.TriggerEvents.Add(level.MissionSteps, nameof(Level.LevelSteps.CompleteStep), k);
        return new BuiltStep(zone.gameObject, HideWhenDone: true);
    }
}
