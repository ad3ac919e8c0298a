using System.Numerics;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Engine.Tests.Core;

public class UiTests
{
    private sealed class Screen2 : IDisposable
    {
        public readonly WorldFixture F = new();
        public readonly Canvas Canvas;
        public Screen2() => Canvas = new SceneObject("Canvas").AddComponent<Canvas>();

        public Button Button(string name, Vector2 center, Transform? parent = null)
        {
            var o = new SceneObject(name, parent ?? Canvas.transform, rect: true);
            o.AddComponent<Image>();
            ((RectTransform)o.transform).Place(Vector2.Zero, new Vector2(200, 100), center - new Vector2(100, 50) * 0);
            ((RectTransform)o.transform).pivot = new Vector2(0.5f, 0.5f);
            ((RectTransform)o.transform).anchoredPosition = center;
            return o.AddComponent<Button>();
        }

        public SceneObject? Click(Vector2 at)
        {
            F.World.Ui.PointerDown(at);
            return F.World.Ui.PointerUp(at);
        }

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void Click_reaches_the_topmost_button_and_not_one_covered_by_it()
    {
        using var s = new Screen2();
        var below = s.Button("Below", new Vector2(500, 500));
        var above = s.Button("Above", new Vector2(500, 500));
        int b = 0, a = 0;
        below.onClick.AddListener(() => b++);
        above.onClick.AddListener(() => a++);
        Assert.Equal("Above", s.Click(new Vector2(500, 500))?.name);
        Assert.Equal((0, 1), (b, a));
    }

    [Fact]
    public void Not_interactable_buttons_and_groups_ignore_presses_and_transparent_groups_let_them_through()
    {
        using var s = new Screen2();
        var under = s.Button("Under", new Vector2(300, 300));
        var overlay = new SceneObject("Overlay", s.Canvas.transform, rect: true);
        ((RectTransform)overlay.transform).Stretch();
        overlay.AddComponent<Image>();
        var group = overlay.AddComponent<CanvasGroup>();
        int presses = 0;
        under.onClick.AddListener(() => presses++);

        s.Click(new Vector2(300, 300));
        Assert.Equal(0, presses);
        group.blocksRaycasts = false;
        s.Click(new Vector2(300, 300));
        Assert.Equal(1, presses);
        under.interactable = false;
        s.Click(new Vector2(300, 300));
        Assert.Equal(1, presses);
        Assert.Equal(SelectionState.Disabled, under.currentSelectionState);
    }

    [Fact]
    public void Remove_all_listeners_keeps_the_calls_authored_in_the_scene()
    {
        using var s = new Screen2();
        var button = s.Button("B", new Vector2(200, 200));
        int authored = 0, runtime = 0;
        button.onClick.persistent.Add("authored", () => authored++);
        button.onClick.AddListener(() => runtime++);
        button.onClick.RemoveAllListeners();
        s.Click(new Vector2(200, 200));
        Assert.Equal((1, 0), (authored, runtime));
    }

    [Fact]
    public void Anchors_follow_the_screen_on_any_aspect_ratio()
    {
        using var s = new Screen2();
        var corner = new SceneObject("Corner", s.Canvas.transform, rect: true);
        var rt = (RectTransform)corner.transform;
        rt.Place(new Vector2(1, 1), new Vector2(100, 50));
        foreach (var (w, h) in new[] { (1920, 1080), (1280, 720), (2560, 1080), (1024, 768) })
        {
            s.F.World.Device.ScreenWidth = w;
            s.F.World.Device.ScreenHeight = h;
            var r = rt.canvasRect;
            var scale = s.Canvas.scaleFactor;
            Assert.Equal(w, r.xMax * scale, 1);
            Assert.Equal(h, r.yMax * scale, 1);
        }
    }
}
