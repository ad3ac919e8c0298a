using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>
/// Sways the canes of a bamboo clump in time with the clump's animator: a touch that rebinds the animator
/// starts the sway over from rest, and once the animator is gone the canes stand still where they were.
/// </summary>
public sealed class BambooSway : Behaviour
{
    public Transform[] canes = [];
    /// <summary>Largest lean of a cane, degrees.</summary>
    public float amplitude = 4f;
    /// <summary>Sways per second.</summary>
    public float rate = 0.35f;

    private Animator? _animator;

    protected override void Awake() => _animator = GetComponent<Animator>();

    protected override void Update()
    {
        if (_animator is not { } animator || !Live(animator) || !animator.enabled) return;
        var phase = animator.stateTime * rate * 2 * MathF.PI;
        // Rebound, the sway grows back from upright over its first second.
        var grow = MathF.Min(1f, animator.stateTime);
        for (var i = 0; i < canes.Length; i++)
        {
            var lean = MathF.Sin(phase + i * 0.9f) * amplitude * grow;
            canes[i].localRotation = Rotation.Euler(lean, 0, lean * 0.5f);
        }
    }
}
