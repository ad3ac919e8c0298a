using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Level;
using SirenCity.Scenes.Ui;

namespace SirenCity.Scenes.GamePlay;

/// <summary>
/// One short fly-in per mission level for the cutscene director, until the levels bring their own: the
/// cutscene camera glides down towards the vehicle while a hook object switches the view there and back.
/// Nothing plays them on its own; level content calls the director by number.
/// </summary>
internal static class StandInCutscenes
{
    public const double Length = 4;
    private static readonly Vector3 FarOffset = new(14f, 22f, 30f);

    public static void Build(TimelineManager director, Vector3 vehiclePosition)
    {
        var camera = director.CutsceneCamera!.transform;
        var hook = new SceneObject("CutsceneHook", director.transform);
        hook.SetActive(false);
        var events = hook.AddComponent<TimelineEvents>();
        events.OnTimelineStart.Add(director, nameof(TimelineManager.isTimeLine), true);
        events.OnTimelineEnd.Add(director, nameof(TimelineManager.isTimeLine), false);

        var near = camera.position;
        var far = vehiclePosition + FarOffset;
        var look = vehiclePosition + Vector3.UnitY * 1.5f;
        director.Custscens = Enum.GetValues<Cutscene>().Select(cutscene =>
        {
            var timeline = new TimelineAsset(cutscene.ToString());
            timeline.AddTrack(new ActivationTrack(hook)).AddClip(0, Length);
            timeline.AddTrack(new TransformTrack(camera))
                .AddKey(0, far, Rotation.LookRotation(look - far))
                .AddKey(Length, near, Rotation.LookRotation(look - near));
            return timeline;
        }).ToList();
    }

    /// <summary>The notice shown for a while when the player asks to skip and no video is ready.</summary>
    public static SceneObject NotAvailableNotice(Transform canvas)
    {
        var notice = UiKit.Box(canvas, "notAvailable", Palette.NightPanel, Anchors.BottomRight, new Vector2(520, 90), new Vector2(-40, 150));
        notice.raycastTarget = false;
        UiKit.Label(notice.transform, "Text", "No video available right now", 34, Anchors.Center, new Vector2(500, 80));
        notice.gameObject.SetActive(false);
        return notice.gameObject;
    }
}
