/*
 * Drives the UI with button presses alone and checks which control has the focus and which buttons
 * were pressed. Screen holds a world with one canvas; its helpers add controls that note their
 * name in Pressed, and Tap sends a press and runs the frame that handles it. Opening or closing a
 * panel needs one more frame before the focus is checked. World state is current for one Screen at
 * a time, so each test disposes its own.
 */
using System.Numerics;
using SirenCity.Engine.UI;

namespace SirenCity.Engine.Tests.Core;

/// <summary>The UI worked by the navigate, submit and cancel buttons: focus, moves, presses, panels on top.</summary>
public class NavigationTests
{
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the world exists by the time the
        /// canvas object is made.
        /// </summary>
        public readonly WorldFixture F = new();
        public readonly Canvas Canvas;
        public readonly List<string> Pressed = new();

        public Screen() => Canvas = new SceneObject("Canvas", rect: true).AddComponent<Canvas>();

        public UiNavigation Navigation => F.World.Ui.Navigation;

        /// <summary>
        /// Places a control of 200 by 100 on the canvas, or under parent if one is given. Only a
        /// Button records its presses; other controls, such as the slider, are checked by their
        /// value.
        /// </summary>
        public T Control<T>(string name, Vector2 at, Transform? parent = null) where T : Selectable, new()
        {
            var o = new SceneObject(name, parent ?? Canvas.transform, rect: true);
            o.AddComponent<Image>();
            ((RectTransform)o.transform).Place(Vector2.Zero, new Vector2(200, 100), at);
            var control = o.AddComponent<T>();
            if (control is Button b) b.onClick.AddListener(() => Pressed.Add(name));
            return control;
        }

        public Button Button(string name, Vector2 at, Transform? parent = null) => Control<Button>(name, at, parent);

        /// <summary>
        /// Press and release both happen before the frame, so the input must remember a press that
        /// is already over. It also means the key is not held and cannot repeat.
        /// </summary>
        public void Tap(string button)
        {
            F.World.Input.SetButton(button, true);
            F.World.Input.SetButton(button, false);
            F.Frames(1);
        }

        public string? Focused => Navigation.focused?.gameObject.name;

        public void Dispose() => F.Dispose();
    }

    [Fact]
    public void The_first_key_shows_the_default_then_arrows_move_to_the_nearest_control_that_way()
    {
        using var s = new Screen();
        s.Button("Left", new Vector2(100, 500));
        s.Button("Middle", new Vector2(500, 500)).gameObject.AddComponent<DefaultFocus>();
        s.Button("Right", new Vector2(900, 500));
        s.Button("Below", new Vector2(520, 200));

        // With nothing focused, the first arrow key only brings up the default and its direction
        // is not used. That is why Right takes a second tap.
        s.Tap(InputButtons.NavigateRight);
        Assert.Equal("Middle", s.Focused);
        s.Tap(InputButtons.NavigateRight);
        Assert.Equal("Right", s.Focused);
        // Nothing lies further right, so the focus stays and does not wrap round to Left.
        s.Tap(InputButtons.NavigateRight);
        Assert.Equal("Right", s.Focused);
        // Goes back to Middle first, then down to Below, whose smaller y shows that y grows
        // upward.
        s.Tap(InputButtons.NavigateLeft);
        s.Tap(InputButtons.NavigateDown);
        Assert.Equal("Below", s.Focused);
        s.Tap(InputButtons.Submit);
        Assert.Equal(["Below"], s.Pressed);
    }

    [Fact]
    public void Controls_that_cannot_be_used_or_are_covered_or_opted_out_are_skipped()
    {
        using var s = new Screen();
        s.Button("Start", new Vector2(100, 500)).gameObject.AddComponent<DefaultFocus>();
        s.Button("Locked", new Vector2(400, 500)).interactable = false;
        s.Button("Hud", new Vector2(700, 500)).navigable = false;
        var covered = s.Button("Covered", new Vector2(1000, 500));
        // Created after Covered under the same canvas, so as the later sibling it lies on top.
        var cover = new SceneObject("Cover", s.Canvas.transform, rect: true);
        cover.AddComponent<Image>();
        ((RectTransform)cover.transform).Place(Vector2.Zero, new Vector2(300, 300), new Vector2(900, 350));
        s.Button("Far", new Vector2(1400, 500));

        s.Tap(InputButtons.NavigateRight);
        // The first tap showed Start; this one has to pass Locked, Hud and Covered in a single
        // move.
        s.Tap(InputButtons.NavigateRight);
        Assert.Equal("Far", s.Focused);
        Assert.False(covered.hasFocus);
    }

    [Fact]
    public void Cancel_presses_the_back_button_of_the_panel_on_top_and_the_focus_comes_back_when_it_closes()
    {
        using var s = new Screen();
        var open = s.Button("Open", new Vector2(100, 100));
        s.Button("MenuBack", new Vector2(100, 700)).gameObject.AddComponent<BackAction>();
        var panel = new SceneObject("Panel", s.Canvas.transform, rect: true);
        panel.AddComponent<Image>();
        ((RectTransform)panel.transform).Stretch();
        var close = s.Button("Close", new Vector2(500, 500), panel.transform);
        close.gameObject.AddComponent<BackAction>();
        close.onClick.AddListener(() => panel.SetActive(false));
        // Hidden only once its content is built, so the test begins with the menu alone in view.
        panel.SetActive(false);
        open.onClick.AddListener(() => panel.SetActive(true));

        // Sets the focus directly, so no arrow key is needed before Submit.
        s.Navigation.Focus(open);
        s.Tap(InputButtons.Submit);
        Assert.True(panel.activeSelf);
        // Opening happens while the tap's frame handles Submit; one more frame lets the focus move
        // into the panel.
        s.F.Frames(1);
        Assert.Equal("Close", s.Focused);

        s.Tap(InputButtons.Cancel);
        Assert.False(panel.activeSelf);
        // Both buttons carry a BackAction, but the stretched panel covers MenuBack, so only Close
        // may answer. Once the panel is gone, the next Cancel reaches MenuBack.
        Assert.DoesNotContain("MenuBack", s.Pressed);
        s.F.Frames(1);
        Assert.Equal("Open", s.Focused);

        s.Tap(InputButtons.Cancel);
        Assert.Contains("MenuBack", s.Pressed);
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_and_a_held_key_repeats()
    {
        using var s = new Screen();
        var slider = s.Control<Slider>("Volume", new Vector2(500, 500));
        slider.maxValue = 100;
        slider.keyStep = 5;
        s.Navigation.Focus(slider);
        s.Tap(InputButtons.NavigateRight);
        s.Tap(InputButtons.NavigateRight);
        // Two taps add just one keyStep of 5, as the first arrow key is spent on showing the
        // focus.
        Assert.Equal(5, slider.value);

        s.F.World.Input.SetButton(InputButtons.NavigateRight, true);
        s.F.Frames(60);
        s.F.World.Input.SetButton(InputButtons.NavigateRight, false);
        // Sixty frames are one second. From 5, a value of 30 to 45 means five to eight further
        // steps, which leaves room for small changes in the repeat timing.
        Assert.InRange(slider.value, 30, 45);
    }

    [Fact]
    public void A_key_that_a_shortcut_already_used_this_frame_presses_nothing_more()
    {
        using var s = new Screen();
        s.Button("Back", new Vector2(500, 500)).gameObject.AddComponent<BackAction>();
        s.F.World.Input.SetButton(InputButtons.Cancel, true);
        s.F.World.Input.SetButton(InputButtons.Cancel, false);
        // Has to come before the frame, which would otherwise take the waiting Cancel press to the
        // Back button.
        s.Navigation.NoteKeyPress();
        s.F.Frames(1);
        Assert.Empty(s.Pressed);
    }

    [Fact]
    public void Moving_the_pointer_hides_the_focus_ring_until_the_next_key()
    {
        using var s = new Screen();
        var b = s.Button("Only", new Vector2(500, 500));
        s.Tap(InputButtons.NavigateDown);
        Assert.True(b.hasFocus);
        // The move goes straight to the UI and no frame follows, so the ring must vanish at once.
        s.F.World.Ui.PointerMove(new Vector2(10, 10), buttonHeld: false);
        Assert.False(b.hasFocus);
    }
}
