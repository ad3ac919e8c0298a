using System.Numerics;

namespace SirenCity.Engine;

/// <summary>
/// Fire, smoke, sparks and water: particles born from a cone along the object's forward (+Z), simulated
/// here each frame in game time with a seeded random; the window only draws them.
/// </summary>
public sealed class ParticleSystem : Behaviour
{
    private readonly ParticleSimulation _sim = new();
    private bool _playing;
    private bool _paused;
    private bool _emitting;
    private bool _seeded;
    private int _maxParticles = 1000;

    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public MinMaxCurve startLifetime { get; set; } = 5f;
    public MinMaxCurve startSpeed { get; set; } = 5f;
    public MinMaxCurve startSize { get; set; } = 1f;
    /// <summary>Colour and opacity a particle is born with.</summary>
    public Color startColor { get; set; } = Color.white;
    /// <summary>Multiplies a particle's colour by the end of its life (white keeps it; alpha 0 fades it out).</summary>
    public Color colorOverLifetime { get; set; } = Color.white;
    /// <summary>Size factor a particle reaches by the end of its life.</summary>
    public float sizeOverLifetime { get; set; } = 1f;
    /// <summary>Particles born per second while emitting.</summary>
    public float emissionRate { get; set; } = 10f;
    /// <summary>Half-angle of the cone in degrees; 0 shoots straight along +Z.</summary>
    public float shapeAngle { get; set; } = 25f;
    public float shapeRadius { get; set; } = 0.1f;
    /// <summary>1 falls like a stone; negative values rise (smoke, flames).</summary>
    public float gravityModifier { get; set; }
    public int maxParticles { get => _maxParticles; set => _maxParticles = Math.Max(0, value); }
    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    public bool useUnscaledTime { get; set; }
    /// <summary>0 takes a seed from the world's random when the system wakes.</summary>
    public int randomSeed { get; set; }
    /// <summary>Texture and blending of the quads: additive for fire and sparks, alpha-blended for smoke and water.</summary>
    public Material material { get; set; } = new("Default-Particle") { blendMode = BlendMode.AlphaBlend, mainTexture = "particle" };

    /// <summary>Seconds since Play in the current cycle.</summary>
    public float time { get; private set; }
    public int particleCount => _sim.Count;
    public bool isPlaying => _playing && !_paused;
    public bool isPaused => _paused;
    public bool isEmitting => isPlaying && _emitting;
    public bool isStopped => !_playing && !_paused && _sim.Count == 0;

    protected override void Awake() => EnsureSeeded();

    protected override void OnEnable()
    {
        if (playOnAwake && !_playing) Play();
    }

    protected override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    public void Play()
    {
        EnsureSeeded();
        if (!_playing) time = 0;
        _playing = true;
        _paused = false;
        _emitting = true;
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _emitting = false;
    }

    /// <summary>Freezes every particle where it is.</summary>
    public void Pause()
    {
        if (_playing || _sim.Count > 0) _paused = true;
    }

    public void Clear() => _sim.Clear();

    /// <summary>Adds particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        EnsureSeeded();
        _sim.Emit(this, Math.Max(0, count), ToSpace(), GravityInSpace());
    }

    /// <summary>Moves the simulation on by a number of seconds.</summary>
    public void Simulate(float dt)
    {
        if (_paused || dt <= 0) return;
        var gravity = GravityInSpace();
        _sim.Step(dt, gravity);
        if (_playing && _emitting)
        {
            var step = dt;
            if (!loop && time + dt >= duration)
            {
                step = Math.Max(0, duration - time);
                _emitting = false;
            }
            _sim.EmitOverTime(this, step, ToSpace(), gravity);
        }
        time += dt;
        if (loop && duration > 0) time %= duration;
        // A one-shot system has finished once its last particle is gone.
        if (_playing && !_emitting && _sim.Count == 0) _playing = false;
    }

    /// <summary>Fills the list with every live particle in world space; returns how many.</summary>
    public int GetParticles(List<Particle> into)
    {
        into.Clear();
        var local = simulationSpace == ParticleSystemSimulationSpace.Local;
        var m = local ? WorldMatrix() : Matrix4x4.Identity;
        // By index: a foreach over the read-only list would box its enumerator for every system on every frame.
        var live = _sim.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var p = live[i];
            var t = p.Lifetime <= 0 ? 1 : p.Age / p.Lifetime;
            var color = p.Color * Color.Lerp(Color.white, colorOverLifetime, t);
            var size = p.Size * (1 + (sizeOverLifetime - 1) * t);
            into.Add(new Particle(local ? Vector3.Transform(p.Position, m) : p.Position, color, size, p.Lifetime - p.Age));
        }
        return into.Count;
    }

    private void EnsureSeeded()
    {
        if (_seeded) return;
        _seeded = true;
        _sim.Seed(randomSeed != 0 ? randomSeed : World.Current.Random.Next(1, int.MaxValue));
    }

    private Matrix4x4 WorldMatrix() => transform.localToWorldMatrix;

    /// <summary>From the emitter's own space to the space particles live in.</summary>
    private Matrix4x4 ToSpace() => simulationSpace == ParticleSystemSimulationSpace.World ? WorldMatrix() : Matrix4x4.Identity;

    private Vector3 GravityInSpace()
    {
        var g = ParticleSimulation.GravityVector(gravityModifier);
        if (simulationSpace == ParticleSystemSimulationSpace.World || g == Vector3.Zero) return g;
        if (!Matrix4x4.Invert(WorldMatrix(), out var inv)) return g;
        return Vector3.TransformNormal(g, inv);
    }
}
