using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>The particle looks of the game's effects, each set up on a given object.</summary>
public static class Effects
{
    /// <summary>The body of a fire: blended so it stays orange over bright ground. Its start alpha is the fire's strength.</summary>
    public static readonly ParticleLook FlamesLook = new("Flames", BlendMode.AlphaBlend, "particle")
    {
        EmissionRate = 40,
        StartLifetime = new MinMaxCurve(0.7f, 1.2f),
        StartSpeed = new MinMaxCurve(2f, 3.2f),
        StartSize = new MinMaxCurve(1.2f, 1.8f),
        StartColor = new Color(1f, 0.45f, 0.1f, 0.85f),
        ColorOverLifetime = new Color(0.9f, 0.35f, 0.25f, 0f),
        SizeOverLifetime = 0.55f,
        ShapeAngle = 12,
        ShapeRadius = 0.8f,
        GravityModifier = -0.1f,
    };

    /// <summary>The small glowing core of a fire.</summary>
    public static readonly ParticleLook GlowLook = new("Embers", BlendMode.Additive, "particle")
    {
        EmissionRate = 30,
        StartLifetime = new MinMaxCurve(0.4f, 0.7f),
        StartSpeed = new MinMaxCurve(1.5f, 2.5f),
        StartSize = new MinMaxCurve(0.8f, 1.2f),
        StartColor = new Color(1f, 0.75f, 0.3f, 0.45f),
        ColorOverLifetime = new Color(1f, 0.5f, 0.2f, 0f),
        SizeOverLifetime = 0.5f,
        ShapeAngle = 8,
        ShapeRadius = 0.5f,
    };

    /// <summary>Dark smoke rising from a fire.</summary>
    public static readonly ParticleLook SmokeLook = new("Smoke", BlendMode.AlphaBlend, "smoke")
    {
        EmissionRate = 10,
        StartLifetime = new MinMaxCurve(2.5f, 3.5f),
        StartSpeed = new MinMaxCurve(1.2f, 2f),
        StartSize = new MinMaxCurve(1.2f, 1.8f),
        StartColor = new Color(0.32f, 0.32f, 0.35f, 0.55f),
        ColorOverLifetime = new Color(1.4f, 1.4f, 1.4f, 0f),
        SizeOverLifetime = 2f,
        ShapeAngle = 18,
        ShapeRadius = 0.4f,
    };

    /// <summary>A jet of water drops, in world space under full gravity; speed and lifetime are set by whoever aims it.</summary>
    public static readonly ParticleLook WaterJetLook = new("Water", BlendMode.AlphaBlend, "particle")
    {
        SimulationSpace = ParticleSystemSimulationSpace.World,
        PlayOnAwake = false,
        EmissionRate = 220,
        MaxParticles = 600,
        StartLifetime = 1.1f,
        StartSpeed = new MinMaxCurve(9.5f, 10.5f),
        StartSize = new MinMaxCurve(0.4f, 0.7f),
        StartColor = new Color(0.85f, 0.95f, 1f, 0.9f),
        ColorOverLifetime = new Color(1, 1, 1, 0.45f),
        SizeOverLifetime = 1.8f,
        ShapeAngle = 1.5f,
        ShapeRadius = 0.05f,
        GravityModifier = 1,
    };

    /// <summary>Spray thrown up where the water lands.</summary>
    public static readonly ParticleLook SplashLook = new("Splash", BlendMode.AlphaBlend, "smoke")
    {
        SimulationSpace = ParticleSystemSimulationSpace.World,
        PlayOnAwake = false,
        EmissionRate = 45,
        StartLifetime = new MinMaxCurve(0.4f, 0.8f),
        StartSpeed = new MinMaxCurve(1.5f, 3.5f),
        StartSize = new MinMaxCurve(0.5f, 0.9f),
        StartColor = new Color(0.9f, 0.96f, 1f, 0.75f),
        ColorOverLifetime = new Color(1, 1, 1, 0f),
        SizeOverLifetime = 2.2f,
        ShapeAngle = 60,
        ShapeRadius = 0.4f,
        GravityModifier = 0.6f,
    };

    /// <summary>Sparks and dust of a crash, thrown out while the effect's object is shown.</summary>
    public static readonly ParticleLook CrashBurstLook = new("Sparks", BlendMode.AlphaBlend, "spark")
    {
        // Blended, not added: added sparks vanish over the bright street.
        SimulationSpace = ParticleSystemSimulationSpace.World,
        EmissionRate = 260,
        Duration = 0.7f,
        Loop = false,
        StartLifetime = new MinMaxCurve(0.4f, 1f),
        StartSpeed = new MinMaxCurve(4f, 10f),
        StartSize = new MinMaxCurve(0.6f, 1.1f),
        StartColor = new Color(1f, 0.6f, 0.15f, 1f),
        ColorOverLifetime = new Color(1f, 0.4f, 0.1f, 0f),
        ShapeAngle = 70,
        ShapeRadius = 0.8f,
        GravityModifier = 1.2f,
    };

    /// <summary>The dust and smoke a crash throws up, blended, slower and longer-lived than its sparks.</summary>
    public static readonly ParticleLook CrashDustLook = new("Crash Dust", BlendMode.AlphaBlend, "smoke")
    {
        SimulationSpace = ParticleSystemSimulationSpace.World,
        EmissionRate = 60,
        Duration = 0.5f,
        Loop = false,
        StartLifetime = new MinMaxCurve(0.9f, 1.6f),
        StartSpeed = new MinMaxCurve(1.5f, 3.5f),
        StartSize = new MinMaxCurve(2f, 3.2f),
        StartColor = new Color(0.38f, 0.36f, 0.34f, 0.85f),
        ColorOverLifetime = new Color(1.3f, 1.3f, 1.3f, 0f),
        SizeOverLifetime = 2.2f,
        ShapeAngle = 80,
        ShapeRadius = 1f,
        GravityModifier = -0.05f,
    };

    /// <summary>Sparkles rising round the vehicle when it passes a checkpoint, in the colour given.</summary>
    public static readonly ParticleLook SparkleLook = new("Sparkle", BlendMode.Additive, "spark")
    {
        SimulationSpace = ParticleSystemSimulationSpace.World,
        EmissionRate = 70,
        Duration = 1.2f,
        Loop = false,
        StartLifetime = new MinMaxCurve(0.8f, 1.4f),
        StartSpeed = new MinMaxCurve(2f, 4f),
        StartSize = new MinMaxCurve(0.25f, 0.5f),
        ColorOverLifetime = new Color(1f, 1f, 1f, 0f),
        ShapeAngle = 35,
        ShapeRadius = 2.2f,
        GravityModifier = -0.05f,
    };

    public static ParticleSystem Flames(SceneObject on) => FlamesLook.On(on);
    public static ParticleSystem Glow(SceneObject on) => GlowLook.On(on);
    public static ParticleSystem Smoke(SceneObject on) => SmokeLook.On(on);
    public static ParticleSystem WaterJet(SceneObject on) => WaterJetLook.On(on);
    public static ParticleSystem Splash(SceneObject on) => SplashLook.On(on);
    public static ParticleSystem CrashBurst(SceneObject on) => CrashBurstLook.On(on);
    public static ParticleSystem CrashDust(SceneObject on) => CrashDustLook.On(on);
    public static ParticleSystem Sparkle(SceneObject on, Color color) => (SparkleLook with { StartColor = color }).On(on);
}
