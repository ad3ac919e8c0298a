using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// Fires to put out: a "Fires" object with one marker per fire ("Fire1", ...), tagged with its hose slot and
/// sized as the file says. For now the markers are inert: the hose's component takes them from here and
/// reports the step done (CompleteStep(k)) once they are out.
/// </summary>
internal static class FiresStepBuilder
{
    public const string ObjectName = "Fires";

    public static BuiltStep Build(FiresStep step, int k, LevelContext level)
    {
        var group = new SceneObject(StepBuilders.NameFor(ObjectName, step, level), level.Mission);
        for (var f = 0; f < step.Fires.Count; f++)
        {
            var fire = step.Fires[f];
            var marker = Markers.Place(group.transform, $"Fire{f + 1}", level.Point(fire.At), tag: SlotOf(fire, level));
            marker.transform.localScale = new System.Numerics.Vector3(fire.Size);
            Markers.Guide(marker, k, "Fire");
        }
        return new BuiltStep(group, HideWhenDone: false);
    }

    /// <summary>The fire's slot: the one the file names, or the next one no fire of the level has taken, in file order.</summary>
    public static string SlotOf(Fire fire, LevelContext level)
    {
        if (fire.Slot is not null) return fire.Slot;
        var all = level.File.Mission.Steps.OfType<FiresStep>().SelectMany(s => s.Fires).ToList();
        var named = all.Where(f => f.Slot is not null).Select(f => f.Slot!).ToHashSet(StringComparer.Ordinal);
        var free = SceneTags.FireTargets.Where(slot => !named.Contains(slot)).ToList();
        var nth = all.Where(f => f.Slot is null).ToList().IndexOf(fire);
        return free[nth];
    }
}
