using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Scenes.Ui;

namespace SirenCity.Scenes.GamePlay;

/// <summary>The notice shown for a while when the player asks to skip a cutscene and no video is ready.</summary>
internal static class SkipNotice
{
    public static SceneObject Build(Transform canvas)
    {
        var notice = UiKit.Box(canvas, "notAvailable", Palette.NightPanel, Anchors.BottomRight, new Vector2(520, 90), new Vector2(-40, 150));
        notice.raycastTarget = false;
        UiKit.Label(notice.transform, "Text", "No video available right now", 34, Anchors.Center, new Vector2(500, 80));
        notice.gameObject.SetActive(false);
        return notice.gameObject;
    }
}
