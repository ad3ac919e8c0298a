using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Mechanics;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// Fires to put out: a "Fires" object with one burning heap per fire ("Fire1", ...), each in its hose slot,
/// sized and as strong as the file says. The level's hose ("FireShoot", one for all its fires steps) is made
/// with the first. The step is done (CompleteStep(k)) once every fire of it is out.
/// </summary>
internal static class FiresStepBuilder
{
    public const string ObjectName = "Fires";

    public static BuiltStep Build(FiresStep step, int k, LevelContext level)
    {
        var hose = level.Hud.Hose ?? throw new InvalidOperationException("Fires need the fire truck's hose, and this scene has none");
        var shoot = level.Mission.GetComponentInChildren<FireShoot>(includeInactive: true)
                    ?? FireSites.Hose(level.Mission, hose, level.Level);
        var group = new SceneObject(StepBuilders.NameFor(ObjectName, step, level), level.Mission);
        var slots = new List<int>();
        for (var f = 0; f < step.Fires.Count; f++)
        {
            var fire = step.Fires[f];
            var slot = Array.IndexOf(SceneTags.FireTargets, SlotOf(fire, level));
            slots.Add(slot);
            FireSites.Fire(group.transform, shoot, slot, level.Point(fire.At), $"Fire{f + 1}",
                fire.Size / FireSites.StandardSize, fire.Strength, guideStep: k);
        }
        // Out-events come on every spraying frame; the steps ignore a done step told again.
        foreach (var slot in slots)
            shoot.OutEvent(slot).Add($"{group.name} done when its fires are out", () =>
            {
                if (slots.All(s => shoot.Strength(s) <= 0)) level.MissionSteps.CompleteStep(k);
            });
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
