using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>
/// How one kind of particle effect looks. A look sets only what it names and leaves the rest at the particle
/// system's own defaults, so a variant is the same look <c>with</c> a few values changed.
/// </summary>
public sealed record ParticleLook(string Material, BlendMode Blend, string Texture)
{
    public ParticleSystemSimulationSpace? SimulationSpace { get; init; }
    public bool? PlayOnAwake { get; init; }
    public float? Duration { get; init; }
    public bool? Loop { get; init; }
    public float? EmissionRate { get; init; }
    public int? MaxParticles { get; init; }
    public MinMaxCurve? StartLifetime { get; init; }
    public MinMaxCurve? StartSpeed { get; init; }
    public MinMaxCurve? StartSize { get; init; }
    public Color? StartColor { get; init; }
    public Color? ColorOverLifetime { get; init; }
    public float? SizeOverLifetime { get; init; }
    public float? ShapeAngle { get; init; }
    public float? ShapeRadius { get; init; }
    public float? GravityModifier { get; init; }
    public int? RandomSeed { get; init; }
    public bool Unlit { get; init; }

    /// <summary>Adds a particle system with this look to the object.</summary>
    public ParticleSystem On(SceneObject on)
    {
        var p = on.AddComponent<ParticleSystem>();
        if (SimulationSpace is { } space) p.simulationSpace = space;
        if (PlayOnAwake is { } playOnAwake) p.playOnAwake = playOnAwake;
        if (Duration is { } duration) p.duration = duration;
        if (Loop is { } loop) p.loop = loop;
        if (EmissionRate is { } rate) p.emissionRate = rate;
        if (MaxParticles is { } max) p.maxParticles = max;
        if (StartLifetime is { } lifetime) p.startLifetime = lifetime;
        if (StartSpeed is { } speed) p.startSpeed = speed;
        if (StartSize is { } size) p.startSize = size;
        if (StartColor is { } color) p.startColor = color;
        if (ColorOverLifetime is { } fade) p.colorOverLifetime = fade;
        if (SizeOverLifetime is { } grow) p.sizeOverLifetime = grow;
        if (ShapeAngle is { } angle) p.shapeAngle = angle;
        if (ShapeRadius is { } radius) p.shapeRadius = radius;
        if (GravityModifier is { } gravity) p.gravityModifier = gravity;
        if (RandomSeed is { } seed) p.randomSeed = seed;
        // A fresh material each time: a system may tint its own without touching the others.
        p.material = new Material(Material) { blendMode = Blend, mainTexture = Texture, unlit = Unlit };
        return p;
    }
}
