using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Level;

namespace SirenCity.Mechanics;

/// <summary>
/// The water cannon of a fire-truck mission: while the level controller's hose switch is on, a ray from the
/// main camera through the crosshair looks for up to four fires; every frame it meets one, that fire's start
/// alpha (its remaining strength) drops by <see cref="D"/>. Fires that are out raise their own event list,
/// and once all four are out <see cref="last"/> is raised, on every spraying frame.
/// </summary>
public sealed class FireShoot : Behaviour
{
    /// <summary>How far the water reaches.</summary>
    public const float Range = 300f;

    /// <summary>The collider tag of fire 1 to 4.</summary>
    public static IReadOnlyList<string> FireTags => SceneTags.FireTargets;

    /// <summary>The hose of the level being played, so the cannon and the crosshair know what to follow.</summary>
    public static FireShoot? Current { get; private set; }

    public RectTransform? crosshair;
    public ParticleSystem? p1;
    public ParticleSystem? p2;
    public ParticleSystem? p3;
    public ParticleSystem? p4;
    public LayerMask layerMask;
    /// <summary>Working start colours of fire 1 to 4; the alpha is what is left of each fire.</summary>
    public Color c;
    public Color c1;
    public Color c2;
    public Color c3;
    public bool pressed;
    /// <summary>Alpha taken off a fire in each frame the water hits it.</summary>
    public float D;
    public EventList smoke = new();
    public EventList smoke1 = new();
    public EventList smoke2 = new();
    public EventList smoke3 = new();
    public EventList last = new();

    /// <summary>True in a frame in which the hose sprayed.</summary>
    public bool sprayedThisFrame => _sprayFrame == Time.frameCount;

    private int _sprayFrame = -1;

    /// <summary>What fire 1 to 4 has left (its alpha), for the cannon, the crosshair and the level's look.</summary>
    public float Strength(int fire) => Colour(fire).a;

    /// <summary>True while a fire that is not out stands in the level (its flames shown).</summary>
    public bool HasBurningFire
    {
        get
        {
            for (var i = 0; i < FireTags.Count; i++)
                if (Strength(i) > 0 && Fire(i) is { gameObject.activeInHierarchy: true }) return true;
            return false;
        }
    }

    /// <summary>True once every fire is out.</summary>
    public bool AllOut => c.a <= 0 && c1.a <= 0 && c2.a <= 0 && c3.a <= 0;

    public ParticleSystem? Fire(int fire) => fire switch { 0 => p1, 1 => p2, 2 => p3, 3 => p4, _ => null };

    public EventList OutEvent(int fire) => fire switch { 0 => smoke, 1 => smoke1, 2 => smoke2, 3 => smoke3, _ => throw Slot(fire) };

    private ref Color Colour(int fire)
    {
        switch (fire)
        {
            case 0: return ref c;
            case 1: return ref c1;
            case 2: return ref c2;
            case 3: return ref c3;
            default: throw Slot(fire);
        }
    }

    private static ArgumentOutOfRangeException Slot(int fire) => new(nameof(fire), fire, "Fires are numbered 0 to 3");

    public void OnPointer_down_button_press() => pressed = true;
    public void OnPointer_Up_button() => pressed = false;

    protected override void OnEnable() => Current = this;

    protected override void OnDisable()
    {
        if (Current == this) Current = null;
    }

    protected override void Start()
    {
        // An unset slot keeps a clear colour: it counts as out from the start.
        for (var i = 0; i < FireTags.Count; i++)
            if (Fire(i) is { } ps) Colour(i) = ps.startColor;
    }

    protected override void Update()
    {
        if (Live(GameManager.instance) && GameManager.instance.firing) Firing();
    }

    /// <summary>One spraying step: find what the water meets and weaken the fire it is, if any.</summary>
    public void Firing()
    {
        _sprayFrame = Time.frameCount;
        if (Aim(out var hit))
        {
            Debug.DrawLine(transform.position, hit.point, Color.red);
            for (var i = 0; i < FireTags.Count; i++)
            {
                ref var colour = ref Colour(i);
                if (!hit.collider.CompareTag(FireTags[i]) || !(colour.a > 0)) continue;
                Debug.Log("hit");
                colour = colour with { a = colour.a - D };
                if (Fire(i) is { } ps) ps.startColor = colour;
                if (i == 0) Debug.Log("may be here the water remove fire");
            }
            for (var i = 0; i < FireTags.Count; i++)
                if (Colour(i).a <= 0) OutEvent(i).Invoke();
        }
        if (AllOut) last.Invoke();
    }

    /// <summary>The ray from the main camera through the crosshair; false without a camera or crosshair.</summary>
    public bool AimRay(out Ray ray)
    {
        ray = default;
        if (crosshair is null || Camera.main is not { } view) return false;
        ray = view.ScreenPointToRay(UiEventSystem.ScreenCenterOf(crosshair));
        return true;
    }

    /// <summary>The first thing on the mask that the water ray meets within range.</summary>
    public bool Aim(out RaycastHit hit)
    {
        hit = default;
        return AimRay(out var ray) && Physics.Raycast(ray, out hit, Range, layerMask, QueryTriggerInteraction.Ignore);
    }

    /// <summary>The fire (0 to 3) a collider belongs to by its tag, or -1.</summary>
    public static int FireOf(Collider collider)
    {
        for (var i = 0; i < FireTags.Count; i++)
            if (collider.CompareTag(FireTags[i])) return i;
        return -1;
    }
}
