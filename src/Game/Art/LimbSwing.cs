using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>
/// Swings a person's arms and legs while the person moves, while told to run, or while the person's
/// animator is on with its "Run" flag set; otherwise they hang still. Walkers moved by any code look like they walk.
/// </summary>
public sealed class LimbSwing : Behaviour
{
    private const float MovingSpeed = 0.3f;
    public const string RunParameter = "Run";

    /// <summary>Swing even when standing in one place (the run animation of cutscenes).</summary>
    public bool running;
    /// <summary>Largest swing of a limb, degrees.</summary>
    public float amplitude = 32f;
    /// <summary>Strides per second at walking pace.</summary>
    public float stepRate = 1.8f;

    private Transform? _armL, _armR, _legL, _legR;
    private Animator? _animator;
    private Vector3 _lastPosition;
    private float _phase;

    protected override void Awake()
    {
        _armL = transform.Find(PersonModels.ArmLeft);
        _armR = transform.Find(PersonModels.ArmRight);
        _legL = transform.Find(PersonModels.LegLeft);
        _legR = transform.Find(PersonModels.LegRight);
        _lastPosition = transform.position;
        _animator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        var moved = dt > 0 && Vector3.Distance(transform.position, _lastPosition) / dt > MovingSpeed;
        _lastPosition = transform.position;
        var swinging = running || moved || (_animator is { } a && Live(a) && a.enabled && a.GetBool(RunParameter));
        var angle = 0f;
        if (swinging)
        {
            _phase += dt * stepRate * 2 * MathF.PI;
            angle = MathF.Sin(_phase) * amplitude;
        }
        else _phase = 0;
        Swing(_armL, angle);
        Swing(_armR, -angle);
        Swing(_legL, -angle);
        Swing(_legR, angle);
    }

    private static void Swing(Transform? joint, float degrees)
    {
        if (joint is not null) joint.localRotation = Rotation.Euler(degrees, 0, 0);
    }
}
