/*
 * Feeds pointer positions into the world's Ui and checks which controls react, what they are told
 * and in what order. The tests build a Canvas with Image-backed controls under it, press, move and
 * release through PointerDown, PointerMove and PointerUp, then read counters or logs filled by the
 * callbacks. Layout is checked by resizing the device screen and reading a rect back. The curve
 * tests stand apart: they evaluate an AnimationCurve directly and need no world.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Engine.Tests.Core;

public class UiTests
{
    /// <summary>
    /// Owns one world and one Canvas for a test; disposing it disposes the world.
    /// </summary>
    private sealed class Screen2 : IDisposable
    {
        public readonly WorldFixture F = new();
        public readonly Canvas Canvas;
        /// <summary>
        /// The field initialiser of F runs before this body, so the world already exists when the
        /// Canvas object is made.
        /// </summary>
        public Screen2() => Canvas = new SceneObject("Canvas").AddComponent<Canvas>();

        /// <summary>
        /// Builds a 200 by 100 button with its pivot in the middle, so a center of (500, 500)
        /// covers 400 to 600 across and 450 to 550 up. Without a parent it goes straight under the
        /// canvas.
        /// </summary>
        public Button Button(string name, Vector2 center, Transform? parent = null)
        {
            var o = new SceneObject(name, parent ?? Canvas.transform, rect: true);
            o.AddComponent<Image>();
            ((RectTransform)o.transform).Place(Vector2.Zero, new Vector2(200, 100), center - new Vector2(100, 50) * 0);
            ((RectTransform)o.transform).pivot = new Vector2(0.5f, 0.5f);
            ((RectTransform)o.transform).anchoredPosition = center;
            return o.AddComponent<Button>();
        }

        /// <summary>
        /// Presses and releases at one point, and returns the object that PointerUp reports as
        /// clicked.
        /// </summary>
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
        // Same place and parent as Below, but made later, so it lies on top and must take the
        // click alone.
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
        // The image makes the stretched overlay something a press can hit. As a later sibling it
        // covers Under until its group stops blocking raycasts.
        overlay.AddComponent<Image>();
        var group = overlay.AddComponent<CanvasGroup>();
        int presses = 0;
        under.onClick.AddListener(() => presses++);

        s.Click(new Vector2(300, 300));
        Assert.Equal(0, presses);
        group.blocksRaycasts = false;
        s.Click(new Vector2(300, 300));
        Assert.Equal(1, presses);
        // The overlay already lets presses through here, so the count staying at 1 is due to the
        // button alone.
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
        // Persistent calls are kept apart from those given to AddListener, so RemoveAllListeners
        // must clear only the latter.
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
        // Anchored to the far corner (1, 1), so the rect's maximum edges should always meet the
        // screen's.
        rt.Place(new Vector2(1, 1), new Vector2(100, 50));
        foreach (var (w, h) in new[] { (1920, 1080), (1280, 720), (2560, 1080), (1024, 768) })
        {
            s.F.World.Device.ScreenWidth = w;
            s.F.World.Device.ScreenHeight = h;
            // Read right after the resize with no frame run between, so the layout has to be
            // current on demand.
            var r = rt.canvasRect;
            var scale = s.Canvas.scaleFactor;
            // canvasRect is in canvas units and scaleFactor turns them into pixels: on a 1280 by
            // 720 screen the products must come to 1280 and 720, to one decimal.
            Assert.Equal(w, r.xMax * scale, 1);
            Assert.Equal(h, r.yMax * scale, 1);
        }
    }
}

public class EventTriggerTests
{
    /// <summary>
    /// Builds a control covering 100 to 300 on both axes, so (200, 200) is its middle and (900,
    /// 900) lies well outside. The caller receives the world and must dispose it, hence using (f)
    /// in the tests.
    /// </summary>
    private static (WorldFixture F, EventTrigger Trigger, List<string> Calls) Held()
    {
        var f = new WorldFixture();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var o = new SceneObject("Hose", canvas.transform, rect: true);
        o.AddComponent<Image>();
        ((RectTransform)o.transform).Place(Vector2.Zero, new Vector2(200, 200), new Vector2(100, 100));
        var trigger = o.AddComponent<EventTrigger>();
        var calls = new List<string>();
        trigger.pointerDown.Add("down", () => calls.Add("down"));
        trigger.pointerUp.Add("up", () => calls.Add("up"));
        return (f, trigger, calls);
    }

    [Fact]
    public void A_press_fires_down_and_its_release_fires_up_even_off_the_control()
    {
        var (f, trigger, calls) = Held();
        using (f)
        {
            f.World.Ui.PointerDown(new Vector2(200, 200));
            Assert.True(trigger.isHeld);
            // The release goes to the control that took the press, not to whatever lies under the
            // pointer now.
            f.World.Ui.PointerUp(new Vector2(900, 900));
            Assert.False(trigger.isHeld);
            Assert.Equal(["down", "up"], calls);
        }
    }

    [Fact]
    public void Hiding_a_held_control_lets_go_once()
    {
        var (f, trigger, calls) = Held();
        using (f)
        {
            f.World.Ui.PointerDown(new Vector2(200, 200));
            // Hiding must itself fire up, since the control can no longer get the release. The
            // release that follows, and showing the control again, must not add a second up.
            trigger.gameObject.SetActive(false);
            f.World.Ui.PointerUp(new Vector2(200, 200));
            trigger.gameObject.SetActive(true);
            Assert.Equal(["down", "up"], calls);
        }
    }
}

public class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1f, 4f)]
    [InlineData(2f, 0f)]
    [InlineData(9f, 0f)]
    public void A_curve_runs_straight_between_keys_and_holds_flat_outside_them(float time, float value)
    {
        // Keys are given out of time order, so the curve has to sort them to 0, 1, 2. At 0.5 it is
        // halfway from 2 to 4, giving 3; before time 0 it holds 2 and after time 2 it holds 0.
        var curve = new AnimationCurve(new Keyframe(2, 0), new Keyframe(0, 2), new Keyframe(1, 4));
        Assert.Equal(value, curve.Evaluate(time), 4);
    }

    [Fact]
    public void An_empty_curve_is_zero() => Assert.Equal(0, new AnimationCurve().Evaluate(3));
}

public class PointerNewsTests
{
    /// <summary>Writes down what each piece of pointer news said while it was being told, and keeps the records.</summary>
    private sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IDragHandler
    {
        public List<string> Told { get; } = new();
        public List<PointerEventData> Records { get; } = new();

        public void OnPointerEnter(PointerEventData eventData) => Note("enter", eventData);
        public void OnPointerExit(PointerEventData eventData) => Note("exit", eventData);
        public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);
        public void OnDrag(PointerEventData eventData) => Note("drag", eventData);

        private void Note(string what, PointerEventData d)
        {
            // Position and step are turned into text at once, because the next move overwrites the
            // record.
            Told.Add($"{name} {what} at {d.position.X},{d.position.Y} by {d.delta.X},{d.delta.Y}");
            // Keeps the reference, not a copy, so the test can check that the same record comes
            // back.
            Records.Add(d);
        }
    }

    /// <summary>
    /// Makes a 200 by 200 pad with its low corner at the given point: A spans 100 to 300 across and
    /// B 400 to 600, with a gap between them.
    /// </summary>
    private static PointerLog Pad(Canvas canvas, string name, Vector2 corner)
    {
        var o = new SceneObject(name, canvas.transform, rect: true);
        o.AddComponent<Image>();
        ((RectTransform)o.transform).Place(Vector2.Zero, new Vector2(200, 200), corner);
        return o.AddComponent<PointerLog>();
    }

    [Fact]
    public void Hover_and_drag_news_tell_each_move_its_own_place_and_step_in_one_reused_record()
    {
        using var f = new WorldFixture();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var a = Pad(canvas, "A", new Vector2(100, 100));
        var b = Pad(canvas, "B", new Vector2(400, 100));
        var ui = f.World.Ui;

        // The first move's step is measured from (0, 0), hence 200,200.
        ui.PointerMove(new Vector2(200, 200), buttonHeld: false);
        // One move leaves A and enters B, so both are told the same place and the same step of
        // 300,0.
        ui.PointerMove(new Vector2(500, 200), buttonHeld: false);
        // Pressing where the pointer already is gives a step of 0,0.
        ui.PointerDown(new Vector2(500, 200));
        ui.PointerMove(new Vector2(520, 210), buttonHeld: true);
        ui.PointerMove(new Vector2(530, 230), buttonHeld: true);
        // Held still: no drag news.
        ui.PointerMove(new Vector2(530, 230), buttonHeld: true);

        Assert.Equal(["A enter at 200,200 by 200,200", "A exit at 500,200 by 300,0"], a.Told);
        Assert.Equal(["B enter at 500,200 by 300,0", "B down at 500,200 by 0,0", "B drag at 520,210 by 20,10", "B drag at 530,230 by 10,20"], b.Told);
        // The record of moves is filled anew for each: a listener that keeps one keeps only the latest news.
        Assert.Same(a.Records[0], b.Records[^1]);
    }
}
