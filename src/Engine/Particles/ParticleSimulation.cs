using System.Numerics;

namespace SirenCity.Engine;

/// <summary>The particles of one system: births from a cone, motion under gravity, ageing and death.</summary>
internal sealed class ParticleSimulation
{
    private const float Gravity = 9.81f;

    internal struct State
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public Color Color;
    }

    private readonly List<State> _live = new();
    private Random _random = new(1);
    private float _emitDebt;

    public int Count => _live.Count;
    public IReadOnlyList<State> Live => _live;

    public void Seed(int seed) => _random = new Random(seed);

    public void Clear()
    {
        _live.Clear();
        _emitDebt = 0;
    }

    /// <summary>Adds the births due to the rate over this step, spread through the step.</summary>
    public void EmitOverTime(ParticleSystem ps, float dt, Matrix4x4 toSpace, Vector3 gravityInSpace)
    {
        _emitDebt += ps.emissionRate * World.Current.Presentation.Quality.particleDensity * dt;
        var n = (int)_emitDebt;
        _emitDebt -= n;
        for (var k = 0; k < n; k++) Spawn(ps, toSpace, gravityInSpace, dt * (1f - (k + 0.5f) / n));
    }

    public void Emit(ParticleSystem ps, int count, Matrix4x4 toSpace, Vector3 gravityInSpace)
    {
        for (var k = 0; k < count; k++) Spawn(ps, toSpace, gravityInSpace, 0);
    }

    /// <summary>
    /// Room for as many as the rate keeps alive at once, made in one go at the first birth: a growing fire
    /// would otherwise double its list again and again while it plays.
    /// </summary>
    private void Grow(ParticleSystem ps)
    {
        var steady = (int)MathF.Ceiling(ps.emissionRate * World.Current.Presentation.Quality.particleDensity
            * MathF.Max(ps.startLifetime.constantMin, ps.startLifetime.constantMax)) + 8;
        _live.Capacity = Math.Min(ps.maxParticles, Math.Max(_live.Capacity * 2, steady));
    }

    private void Spawn(ParticleSystem ps, Matrix4x4 toSpace, Vector3 gravityInSpace, float age)
    {
        if (_live.Count >= ps.maxParticles) return;
        if (_live.Count == _live.Capacity) Grow(ps);
        // A point on the cone's base disc, heading out within the cone's angle around +Z.
        var r = ps.shapeRadius * MathF.Sqrt(Next());
        var around = Next() * 2 * MathF.PI;
        var spread = MathF.Tan(Math.Clamp(ps.shapeAngle, 0, 89.9f) * MathF.PI / 180f) * MathF.Sqrt(Next());
        var localPos = new Vector3(MathF.Cos(around) * r, MathF.Sin(around) * r, 0);
        var localDir = Vector3.Normalize(new Vector3(MathF.Cos(around) * spread, MathF.Sin(around) * spread, 1));
        var lifetime = ps.startLifetime.Evaluate(Next());
        if (lifetime <= 0) return;
        var p = new State
        {
            Position = Vector3.Transform(localPos, toSpace),
            Velocity = Vector3.TransformNormal(localDir, toSpace) * ps.startSpeed.Evaluate(Next()),
            Lifetime = lifetime,
            Size = ps.startSize.Evaluate(Next()),
            Color = ps.startColor,
        };
        Move(ref p, age, gravityInSpace);
        if (p.Age < p.Lifetime) _live.Add(p);
    }

    /// <summary>Ages and moves every particle; the dead go.</summary>
    public void Step(float dt, Vector3 gravityInSpace)
    {
        for (var i = _live.Count - 1; i >= 0; i--)
        {
            var p = _live[i];
            Move(ref p, dt, gravityInSpace);
            if (p.Age >= p.Lifetime) _live.RemoveAt(i);
            else _live[i] = p;
        }
    }

    private static void Move(ref State p, float dt, Vector3 gravityInSpace)
    {
        p.Velocity += gravityInSpace * dt;
        p.Position += p.Velocity * dt;
        p.Age += dt;
    }

    public static Vector3 GravityVector(float modifier) => new(0, -Gravity * modifier, 0);

    private float Next() => (float)_random.NextDouble();
}
