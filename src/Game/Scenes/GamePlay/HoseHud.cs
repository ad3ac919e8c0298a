using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Level;
using SirenCity.Mechanics;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.GamePlay;

/// <summary>The hose's controls of a fire-truck scene: the crosshair and the hold-to-spray button.</summary>
internal sealed record HoseParts(HoseControls Controls, CrosshairAim Crosshair, EventTrigger Button);

/// <summary>
/// Builds the crosshair and the hose button on the mission controls. Holding the button (or the mouse's left
/// button, a pad's trigger, F) switches the level controller's hose on through <see cref="GameManager.FireOn"/>;
/// each level's hose adds its own pointer calls to the same button.
/// </summary>
internal static class HoseHud
{
    public const string ButtonName = "FireButton";
    public const string CrosshairName = "crosshair";
    private static readonly Color Water = Color.FromHex("#2F9BEB");
    /// <summary>Where the crosshair waits at first: over the street ahead of the truck.</summary>
    private static readonly Vector2 FirstAim = new(0.5f, 0.58f);

    public static HoseParts Build(Transform driverCanvas, GameManager level)
    {
        var group = new SceneObject("HoseControls", driverCanvas, rect: true);
        ((RectTransform)group.transform).Stretch();
        var crosshair = Crosshair(group.transform);
        var button = Button(group.transform, level);
        var controls = group.AddComponent<HoseControls>();
        controls.controls = [crosshair.gameObject, button.gameObject];
        crosshair.gameObject.SetActive(false);
        button.gameObject.SetActive(false);
        return new HoseParts(controls, crosshair, button);
    }

    private static CrosshairAim Crosshair(Transform parent)
    {
        var root = new SceneObject(CrosshairName, parent, rect: true);
        var rect = ((RectTransform)root.transform).Place(BottomLeft, new Vector2(120, 120), new Vector2(1920, 1080) * FirstAim);
        rect.pivot = Center;
        var ring = root.AddComponent<Image>();
        ring.sprite = "ring";
        ring.raycastTarget = false;
        // Four ticks and a dot; the aim tints them all with the ring.
        foreach (var (name, size, offset) in new[]
                 {
                     ("Tick N", new Vector2(6, 26), new Vector2(0, 44)), ("Tick S", new Vector2(6, 26), new Vector2(0, -44)),
                     ("Tick E", new Vector2(26, 6), new Vector2(44, 0)), ("Tick W", new Vector2(26, 6), new Vector2(-44, 0)),
                     ("Dot", new Vector2(10, 10), Vector2.Zero),
                 })
        {
            var tick = UiKit.Box(root.transform, name, Color.white, Center, size, offset, cornerRadius: 3);
            tick.raycastTarget = false;
        }
        var hit = UiKit.Label(root.transform, "HitMark", "HIT", 30, Center, new Vector2(120, 40), new Vector2(0, -84),
            style: FontStyle.Bold, color: Color.FromHex("#FF6A3D"));
        hit.outlineColor = Palette.Night;
        hit.gameObject.SetActive(false);
        var aim = root.AddComponent<CrosshairAim>();
        aim.parts = root.GetComponentsInChildren<Image>(includeInactive: true);
        aim.hitMark = hit.gameObject;
        return aim;
    }

    private static EventTrigger Button(Transform parent, GameManager level)
    {
        var face = UiKit.Box(parent, ButtonName, Water, BottomRight, new Vector2(170, 170), new Vector2(-60, 260), 85);
        // A ring that fills round and round while the button waits to be used.
        var fill = UiKit.Box(face.transform, "Fill", Color.FromHex("#FFFFFF55"), Center, new Vector2(170, 170), default, 85);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        fill.gameObject.AddComponent<ButtonFillScript>().speed = 0.6f;
        var inner = UiKit.Box(face.transform, "Inner", Water, Center, new Vector2(140, 140), default, 70);
        inner.raycastTarget = false;
        UiKit.Label(inner.transform, "Text", "HOSE", 36, Center, new Vector2(140, 60), style: FontStyle.Bold);

        var trigger = face.gameObject.AddComponent<EventTrigger>();
        trigger.pointerDown.Add(level, nameof(GameManager.FireOn), true);
        trigger.pointerUp.Add(level, nameof(GameManager.FireOn), false);
        face.gameObject.AddComponent<HoseInput>();
        return trigger;
    }
}
