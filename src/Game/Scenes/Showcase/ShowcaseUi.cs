/*
 * Builds a static page of widgets straight from numbers: Build makes one canvas, hangs the HUD on
 * it, then fills a panel at the right edge section by section. Section, Fill and ScrollList are
 * helpers that add to the transform they are given and return nothing. Offsets under a TopLeft
 * anchor run right and down from that corner, so their y values are negative. Every position is a
 * literal, so resizing one section means moving those below it by hand.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.Showcase;

/// <summary>The UI half of the test bed: every widget in every state on one panel, and a small HUD.</summary>
internal static class ShowcaseUi
{
    /// <summary>A solid swatch, so window tests can check a pixel's colour: its centre is at canvas (1737, 473).</summary>
    public static readonly Color Swatch = Palette.FireRed;


    public static void Build()
    {
        var canvas = UiKit.Canvas("Canvas");
        var root = canvas.transform;
        Hud(root);
        var panel = UiKit.Box(root, "Widgets", Palette.NightPanel, new Vector2(1, 0.5f), new Vector2(640, 1040), new Vector2(-20, 0), 28);
        var p = panel.transform;
        UiKit.Label(p, "Title", "WIDGETS", 44, TopLeft, new Vector2(580, 60), new Vector2(30, -24), TextAnchor.MiddleLeft, style: FontStyle.Bold);

        Section(p, "Buttons", 100);
        string[] states = ["Normal", "Hover", "Pressed", "Disabled"];
        for (var i = 0; i < states.Length; i++)
        {
            // Buttons step by 146 and are 134 wide, which leaves a gap of 12; the last one ends at
            // 30 + 3 * 146 + 134 = 602, inside the 640 panel.
            var b = UiKit.Button(p, $"Button {states[i]}", states[i], Palette.RescueBlue, TopLeft, new Vector2(134, 64), new Vector2(30 + i * 146, -150), 26);
            // Index 0 has no case and keeps the button's default look. Hover and pressed need a
            // component to set the state, because no pointer is there to cause it; disabled is a
            // plain property of the button. The cases follow the order of the states array.
            switch (i)
            {
                case 1: b.gameObject.AddComponent<HeldState>().state = SelectionState.Highlighted; break;
                case 2: b.gameObject.AddComponent<HeldState>().state = SelectionState.Pressed; break;
                case 3: b.interactable = false; break;
            }
        }

        Section(p, "Text", 240);
        var boxes = new[] { TextAnchor.MiddleLeft, TextAnchor.MiddleCenter, TextAnchor.MiddleRight };
        for (var i = 0; i < boxes.Length; i++)
        {
            var box = UiKit.Box(p, $"Align {boxes[i]}", Palette.BarTrack, TopLeft, new Vector2(182, 50), new Vector2(30 + i * 194, -288), 10);
            // The slice drops the six letters of "Middle", so MiddleLeft reads "Left". An anchor
            // whose name starts with another word, such as UpperLeft, would be cut wrongly.
            UiKit.Label(box.transform, "Text", boxes[i].ToString()[6..], 24, new Vector2(0.5f, 0.5f), new Vector2(162, 50), alignment: boxes[i]);
        }
        var sizes = new[] { 18, 28, 44, 64 };
        var x = 30f;
        foreach (var s in sizes)
        {
            UiKit.Label(p, $"Size {s}", "Aa", s, TopLeft, new Vector2(120, 80), new Vector2(x, -350), TextAnchor.LowerLeft, color: Palette.Sun, style: s >= 44 ? FontStyle.Bold : FontStyle.Normal);
            // The step grows with the font size, not with the 120-wide label box: x runs 30, 78.8,
            // 143.6, 234. The boxes overlap but the short "Aa" texts do not, and the last box ends
            // at 354, just before the wrapped text at 360.
            x += s * 1.6f + 20;
        }
        UiKit.Label(p, "Wrapped", "Long texts wrap inside their box and keep to its alignment on every screen size.", 22,
            TopLeft, new Vector2(250, 90), new Vector2(360, -340), TextAnchor.UpperLeft, color: Palette.TextMuted);

        Section(p, "Images", 450);
        Fill(p, "Fill Horizontal", FillMethod.Horizontal, 0.7f, new Vector2(200, 36), new Vector2(30, -500), 18);
        Fill(p, "Fill Vertical", FillMethod.Vertical, 0.45f, new Vector2(36, 110), new Vector2(250, -500), 10);
        Fill(p, "Fill Radial", FillMethod.Radial360, 0.7f, new Vector2(110, 110), new Vector2(310, -500), 0);
        // The radii are 0, 13 and 26; half of the 54 side is 27, so the row goes from a sharp
        // square to nearly a circle.
        for (var i = 0; i < 3; i++)
            UiKit.Box(p, $"Corners {i}", Palette.Grass, TopLeft, new Vector2(54, 54), new Vector2(450 + i * 62, -500), i * 13);
        // The panel's left edge is at 1920 - 20 - 640 = 1260 and its top is 20 below the canvas
        // top. The swatch's centre is therefore at 1260 + 450 + 27 = 1737 across and 1080 - (20 +
        // 560 + 27) = 473 up, so moving the panel or this box moves the pixel that the window
        // tests read.
        UiKit.Box(p, "Swatch", Swatch, TopLeft, new Vector2(54, 54), new Vector2(450, -560), 0);

        Section(p, "Slider and group", 640);
        var slider = UiKit.Bar(p, "Slider", TopLeft, new Vector2(330, 26), new Vector2(30, -700), Palette.FireRed);
        slider.interactable = true;
        var handle = UiKit.Box(slider.transform, "Handle", Palette.TextLight, new Vector2(0, 0.5f), new Vector2(40, 40), default, 20);
        // The handle lies over the bar, so it gives up its own touches and leaves them to the
        // slider.
        handle.raycastTarget = false;
        slider.handleRect = (RectTransform)handle.transform;
        slider.value = 0.6f;
        var faded = UiKit.Box(p, "Faded Group", Palette.FireRed, TopLeft, new Vector2(190, 64), new Vector2(400, -680), 20);
        // The group's alpha covers the box and the label added under it below. The label's "45%"
        // is plain text and must be changed along with this number.
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.45f;
        UiKit.Label(faded.transform, "Text", "Group 45%", 24, new Vector2(0.5f, 0.5f), new Vector2(190, 64), style: FontStyle.Bold);

        Section(p, "Scroll view", 780);
        ScrollList(p);
    }

    private static void Hud(Transform root)
    {
        var coins = UiKit.Box(root, "Coins", Palette.NightPanel, TopLeft, new Vector2(300, 84), new Vector2(30, -30), 42);
        // Not stretched, because Place gives the coin a fixed size and spot in the pill.
        var coin = UiKit.Panel(coins.transform, "Coin", Palette.Sun, stretch: false);
        coin.sprite = "circle";
        ((RectTransform)coin.transform).Place(new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(14, 0));
        UiKit.Label(coins.transform, "Amount", "1,250", 44, new Vector2(0, 0.5f), new Vector2(200, 84), new Vector2(90, 0), TextAnchor.MiddleLeft, style: FontStyle.Bold);
        var objective = UiKit.Box(root, "Objective", Palette.NightPanel, TopLeft, new Vector2(560, 84), new Vector2(350, -30), 20);
        UiKit.Label(objective.transform, "Text", "Put out the fire on Main Street", 30, new Vector2(0.5f, 0.5f), new Vector2(520, 84), alignment: TextAnchor.MiddleLeft);
        var caption = UiKit.Label(root, "Caption", "Renderer test bed: lit meshes, fog, particles, every widget", 28,
            Vector2.Zero, new Vector2(1200, 60), new Vector2(30, 24), TextAnchor.LowerLeft);
        caption.outlineColor = new Color(0, 0, 0, 0.55f);
    }

    /// <summary>
    /// Takes top as a positive distance down from the panel's top edge and negates it for the
    /// offset, so 240 becomes y = -240.
    /// </summary>
    private static void Section(Transform panel, string name, float top) =>
        UiKit.Label(panel, $"Section {name}", name.ToUpperInvariant(), 22, TopLeft, new Vector2(580, 30), new Vector2(30, -top), TextAnchor.MiddleLeft, Palette.TextMuted, FontStyle.Bold);

    /// <summary>
    /// Lays a coloured panel over a track and lets the fill method and amount (0 to 1) cut it back,
    /// so the track shows through where the fill is missing. Both get the same corner radius to
    /// keep their outlines matched.
    /// </summary>
    private static void Fill(Transform panel, string name, FillMethod method, float amount, Vector2 size, Vector2 offset, float radius)
    {
        var track = UiKit.Box(panel, name + " Track", Palette.BarTrack, TopLeft, size, offset, radius);
        var fill = UiKit.Panel(track.transform, "Fill", Palette.Sun);
        fill.type = ImageType.Filled;
        fill.fillMethod = method;
        fill.fillAmount = amount;
        fill.cornerRadius = radius;
        fill.raycastTarget = false;
    }

    private static void ScrollList(Transform panel)
    {
        var view = UiKit.Box(panel, "Scroll View", Palette.BarTrack, TopLeft, new Vector2(580, 210), new Vector2(30, -820), 14);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // Created with a rect so that the cast to RectTransform on the next line holds.
        var content = new SceneObject("Content", view.transform, rect: true);
        var rt = (RectTransform)content.transform;
        rt.anchorMin = new Vector2(0, 1);
        rt.anchorMax = new Vector2(1, 1);
        rt.pivot = new Vector2(0.5f, 1);
        // Width 0 beyond the side anchors means as wide as the view. The height is 12 * 56 + 10 =
        // 682 against a view of 210, which leaves 472 to scroll. The 12 and the 56 are repeated in
        // the loop below and must change together; the top pivot makes extra height grow
        // downwards.
        rt.sizeDelta = new Vector2(0, 12 * 56 + 10);
        scroll.content = rt;
        for (var i = 0; i < 12; i++)
        {
            // Rows are 50 high on a step of 56, so 6 stays free between them; the last starts at
            // 10 + 11 * 56 = 626 and ends at 676, inside the content.
            var row = UiKit.Box(content.transform, $"Row {i + 1}", i % 2 == 0 ? Palette.NightPanel : Palette.Night, new Vector2(0.5f, 1), new Vector2(560, 50), new Vector2(0, -10 - i * 56), 10);
            UiKit.Label(row.transform, "Text", $"Level {i + 1}", 24, new Vector2(0, 0.5f), new Vector2(300, 50), new Vector2(16, 0), TextAnchor.MiddleLeft);
            // Star counts cycle 1, 2, 3, so each possible length shows up within three rows.
            UiKit.Label(row.transform, "Stars", new string('\u2605', 1 + i % 3), 24, new Vector2(1, 0.5f), new Vector2(120, 50), new Vector2(-16, 0), TextAnchor.MiddleRight, Palette.Sun);
        }
    }
}
