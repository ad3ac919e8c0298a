using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>The particle looks of the game's effects, each set up on a given object.</summary>
public static class Effects
{
    /// <summary>The body of a fire: blended so it stays orange over bright ground. Its start alpha is the fire's strength.</summary>
    public static ParticleSystem Flames(SceneObject on)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.emissionRate = 40;
        p.startLifetime = new MinMaxCurve(0.7f, 1.2f);
        p.startSpeed = new MinMaxCurve(2f, 3.2f);
        p.startSize = new MinMaxCurve(1.2f, 1.8f);
        p.startColor = new Color(1f, 0.45f, 0.1f, 0.85f);
        p.colorOverLifetime = new Color(0.9f, 0.35f, 0.25f, 0f);
        p.sizeOverLifetime = 0.55f;
        p.shapeAngle = 12;
        p.shapeRadius = 0.8f;
        p.gravityModifier = -0.1f;
        p.material = new Material("Flames") { blendMode = BlendMode.AlphaBlend, mainTexture = "particle" };
        return p;
    }

    /// <summary>The small glowing core of a fire.</summary>
    public static ParticleSystem Glow(SceneObject on)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.emissionRate = 30;
        p.startLifetime = new MinMaxCurve(0.4f, 0.7f);
        p.startSpeed = new MinMaxCurve(1.5f, 2.5f);
        p.startSize = new MinMaxCurve(0.8f, 1.2f);
        p.startColor = new Color(1f, 0.75f, 0.3f, 0.45f);
        p.colorOverLifetime = new Color(1f, 0.5f, 0.2f, 0f);
        p.sizeOverLifetime = 0.5f;
        p.shapeAngle = 8;
        p.shapeRadius = 0.5f;
        p.material = new Material("Embers") { blendMode = BlendMode.Additive, mainTexture = "particle" };
        return p;
    }

    /// <summary>Dark smoke rising from a fire.</summary>
    public static ParticleSystem Smoke(SceneObject on)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.emissionRate = 10;
        p.startLifetime = new MinMaxCurve(2.5f, 3.5f);
        p.startSpeed = new MinMaxCurve(1.2f, 2f);
        p.startSize = new MinMaxCurve(1.2f, 1.8f);
        p.startColor = new Color(0.32f, 0.32f, 0.35f, 0.55f);
        p.colorOverLifetime = new Color(1.4f, 1.4f, 1.4f, 0f);
        p.sizeOverLifetime = 2f;
        p.shapeAngle = 18;
        p.shapeRadius = 0.4f;
        p.material = new Material("Smoke") { blendMode = BlendMode.AlphaBlend, mainTexture = "smoke" };
        return p;
    }

    /// <summary>A jet of water drops, in world space under full gravity; speed and lifetime are set by whoever aims it.</summary>
    public static ParticleSystem WaterJet(SceneObject on)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.simulationSpace = ParticleSystemSimulationSpace.World;
        p.playOnAwake = false;
        p.emissionRate = 220;
        p.maxParticles = 600;
        p.startLifetime = 1.1f;
        p.startSpeed = new MinMaxCurve(9.5f, 10.5f);
        p.startSize = new MinMaxCurve(0.4f, 0.7f);
        p.startColor = new Color(0.85f, 0.95f, 1f, 0.9f);
        p.colorOverLifetime = new Color(1, 1, 1, 0.45f);
        p.sizeOverLifetime = 1.8f;
        p.shapeAngle = 1.5f;
        p.shapeRadius = 0.05f;
        p.gravityModifier = 1;
        p.material = new Material("Water") { blendMode = BlendMode.AlphaBlend, mainTexture = "particle" };
        return p;
    }

    /// <summary>Spray thrown up where the water lands.</summary>
    public static ParticleSystem Splash(SceneObject on)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.simulationSpace = ParticleSystemSimulationSpace.World;
        p.playOnAwake = false;
        p.emissionRate = 45;
        p.startLifetime = new MinMaxCurve(0.4f, 0.8f);
        p.startSpeed = new MinMaxCurve(1.5f, 3.5f);
        p.startSize = new MinMaxCurve(0.5f, 0.9f);
        p.startColor = new Color(0.9f, 0.96f, 1f, 0.75f);
        p.colorOverLifetime = new Color(1, 1, 1, 0f);
        p.sizeOverLifetime = 2.2f;
        p.shapeAngle = 60;
        p.shapeRadius = 0.4f;
        p.gravityModifier = 0.6f;
        p.material = new Material("Splash") { blendMode = BlendMode.AlphaBlend, mainTexture = "smoke" };
        return p;
    }

    /// <summary>Sparks and dust of a crash, thrown out while the effect's object is shown.</summary>
    public static ParticleSystem CrashBurst(SceneObject on)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emissionRate = 260;
        p.duration = 0.7f;
        p.loop = false;
        p.startLifetime = new MinMaxCurve(0.4f, 1f);
        p.startSpeed = new MinMaxCurve(4f, 10f);
        p.startSize = new MinMaxCurve(0.6f, 1.1f);
        p.startColor = new Color(1f, 0.6f, 0.15f, 1f);
        p.colorOverLifetime = new Color(1f, 0.4f, 0.1f, 0f);
        p.shapeAngle = 70;
        p.shapeRadius = 0.8f;
        p.gravityModifier = 1.2f;
        // Blended, not added: added sparks vanish over the bright street.
        p.material = new Material("Sparks") { blendMode = BlendMode.AlphaBlend, mainTexture = "spark" };
        return p;
    }

    /// <summary>The dust and smoke a crash throws up, blended, slower and longer-lived than its sparks.</summary>
    public static ParticleSystem CrashDust(SceneObject on)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emissionRate = 60;
        p.duration = 0.5f;
        p.loop = false;
        p.startLifetime = new MinMaxCurve(0.9f, 1.6f);
        p.startSpeed = new MinMaxCurve(1.5f, 3.5f);
        p.startSize = new MinMaxCurve(2f, 3.2f);
        p.startColor = new Color(0.38f, 0.36f, 0.34f, 0.85f);
        p.colorOverLifetime = new Color(1.3f, 1.3f, 1.3f, 0f);
        p.sizeOverLifetime = 2.2f;
        p.shapeAngle = 80;
        p.shapeRadius = 1f;
        p.gravityModifier = -0.05f;
        p.material = new Material("Crash Dust") { blendMode = BlendMode.AlphaBlend, mainTexture = "smoke" };
        return p;
    }

    /// <summary>Gold and green sparkles rising round the vehicle when it passes a checkpoint.</summary>
    public static ParticleSystem Sparkle(SceneObject on, Color color)
    {
        var p = on.AddComponent<ParticleSystem>();
        p.simulationSpace = ParticleSystemSimulationSpace.World;
        p.emissionRate = 70;
        p.duration = 1.2f;
        p.loop = false;
        p.startLifetime = new MinMaxCurve(0.8f, 1.4f);
        p.startSpeed = new MinMaxCurve(2f, 4f);
        p.startSize = new MinMaxCurve(0.25f, 0.5f);
        p.startColor = color;
        p.colorOverLifetime = new Color(1f, 1f, 1f, 0f);
        p.shapeAngle = 35;
        p.shapeRadius = 2.2f;
        p.gravityModifier = -0.05f;
        p.material = new Material("Sparkle") { blendMode = BlendMode.Additive, mainTexture = "spark" };
        return p;
    }
}
