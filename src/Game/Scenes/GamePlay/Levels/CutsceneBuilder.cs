using System.Numerics;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// The director's cutscene of each level from its file: the camera flies through its keyframes, looking at
/// each key's point, the actors move through theirs, and a hook object is shown for the length of the
/// cutscene so the scene switches to the cutscene view and back. A level without one gets an empty timeline.
/// </summary>
internal static class CutsceneBuilder
{
    public const string HookName = "CutsceneHook";

    /// <summary>The hook that switches the views; shown by every cutscene while it plays.</summary>
    public static SceneObject Hook(TimelineManager director)
    {
        var hook = new SceneObject(HookName, director.transform);
        hook.SetActive(false);
        var events = hook.AddComponent<TimelineEvents>();
        events.OnTimelineStart.Add(director, nameof(TimelineManager.isTimeLine), true);
        events.OnTimelineEnd.Add(director, nameof(TimelineManager.isTimeLine), false);
        return hook;
    }

    public static TimelineAsset Build(SirenCity.Level.Cutscene number, OpeningCutscene? cutscene, LevelContext? level, SceneObject hook, Transform camera)
    {
        var timeline = new TimelineAsset(number.ToString());
        if (cutscene is null || level is null) return timeline;
        var length = cutscene.Camera.Select(k => k.Time)
            .Concat(cutscene.Moves.SelectMany(m => m.Keys).Select(k => k.Time))
            .DefaultIfEmpty(0).Max();
        timeline.AddTrack(new ActivationTrack(hook)).AddClip(0, length);
        var shots = timeline.AddTrack(new TransformTrack(camera));
        foreach (var key in cutscene.Camera)
        {
            var at = level.Point(key.At);
            var look = level.Point(key.LookAt) - at;
            shots.AddKey(key.Time, at, look.LengthSquared() > 1e-6f ? Rotation.LookRotation(look) : Quaternion.Identity);
        }
        foreach (var move in cutscene.Moves)
        {
            if (!level.Actors.TryGetValue(move.Actor, out var actor)) continue;
            var track = timeline.AddTrack(new TransformTrack(actor));
            foreach (var key in move.Keys) track.AddKey(key.Time, level.Point(key.At), LevelContext.Facing(key.Heading));
        }
        return timeline;
    }
}
