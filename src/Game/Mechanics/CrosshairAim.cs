using System.Numerics;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Engine.UI;

namespace SirenCity.Mechanics;

/// <summary>
/// The hose's crosshair: it follows the mouse, or moves with a pad's right stick, and shows what the water
/// ray is on — plain, over a burning fire, or hitting one while the hose sprays.
/// </summary>
public sealed class CrosshairAim : Behaviour
{
    public enum Look { Idle, OnFire, Hitting }

    /// <summary>Screen heights a second the crosshair crosses with the stick fully over.</summary>
    public const float StickSpeed = 0.9f;

    /// <summary>The ring and ticks, tinted by what the ray is on.</summary>
    public Image[] parts = [];
    /// <summary>Shown while the water is hitting a fire.</summary>
    public SceneObject? hitMark;
    public Color idleColor = Color.white;
    public Color onFireColor = new(1f, 0.78f, 0.2f);
    public Color hittingColor = new(1f, 0.35f, 0.2f);

    public Look look { get; private set; }

    private RectTransform Rect => (RectTransform)transform;

    protected override void Update()
    {
        if (Input.mouseDelta != Vector2.Zero) PlaceAt(Input.mousePosition);
        var stick = new Vector2(Input.GetAxis(PlayerInput.AimX), Input.GetAxis(PlayerInput.AimY));
        if (stick != Vector2.Zero) PlaceAt(ScreenPoint + stick * StickSpeed * Screen.height * Time.unscaledDeltaTime);
    }

    /// <summary>Where the crosshair is, in screen pixels from the bottom-left.</summary>
    public Vector2 ScreenPoint => UiEventSystem.ScreenCenterOf(Rect);

    /// <summary>Puts the crosshair on a screen point (pixels, bottom-left origin), kept on the screen.</summary>
    public void PlaceAt(Vector2 screen)
    {
        var scale = GetComponentInParent<Canvas>()?.scaleFactor ?? 1f;
        var clamped = Vector2.Clamp(screen, Vector2.Zero, new Vector2(Screen.width, Screen.height));
        var rect = Rect;
        rect.anchorMin = rect.anchorMax = Vector2.Zero;
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = clamped / scale;
    }

    protected override void LateUpdate()
    {
        look = Judge(FireShoot.Current);
        var tint = look switch { Look.Hitting => hittingColor, Look.OnFire => onFireColor, _ => idleColor };
        foreach (var part in parts) part.color = tint;
        hitMark?.SetActive(look == Look.Hitting);
        // A hit pulses the ring, so the player feels the water land.
        var pulse = look == Look.Hitting ? 1.12f + 0.08f * MathF.Sin(Time.unscaledTime * 20f) : 1f;
        Rect.localScale = new Vector3(pulse, pulse, 1);
    }

    private static Look Judge(FireShoot? hose)
    {
        if (hose is null || !hose.Aim(out var hit)) return Look.Idle;
        var fire = FireShoot.FireOf(hit.collider);
        if (fire < 0 || hose.Strength(fire) <= 0) return Look.Idle;
        return hose.sprayedThisFrame ? Look.Hitting : Look.OnFire;
    }
}
