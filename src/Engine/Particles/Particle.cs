using System.Numerics;

namespace SirenCity.Engine;

/// <summary>One live particle as the renderer draws it: world position, colour with alpha, size.</summary>
public readonly record struct Particle(Vector3 position, Color color, float size, float remainingLifetime);

public enum ParticleSystemSimulationSpace { Local, World }
