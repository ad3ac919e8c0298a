/*
 * Checks how a particle system gives birth to particles, ages them and lets them go. Fire sets up
 * a system with a known rate, lifetime and seed, and the tests run the world for some seconds and
 * then read the count or a list of the particles. Tests that need an exact number set the rate to
 * 0 and call Emit themselves. The last one compares two separate worlds to show that a seed
 * repeats its result.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Presentation;

public sealed class ParticleTests : IDisposable
{
    private readonly PresentationWorld _w = new();
    public void Dispose() => _w.Dispose();

    private ParticleSystem Fire(float rate = 20, float lifetime = 1)
    {
        var ps = _w.Add<ParticleSystem>("Fire");
        ps.emissionRate = rate;
        ps.startLifetime = lifetime;
        ps.startSpeed = 2;
        ps.randomSeed = 7;
        return ps;
    }

    [Fact]
    public void Emission_BirthsAtTheRate_AndLivesLastTheirLifetime()
    {
        var ps = Fire(rate: 20, lifetime: 1);
        _w.Seconds(0.5);
        // 20 births a second for half a second make 10; one either way is allowed for the timing
        // of births.
        Assert.InRange(ps.particleCount, 9, 11);
        _w.Seconds(2);
        // A steady state: a second's worth of births is alive at any time.
        Assert.InRange(ps.particleCount, 19, 21);
    }

    [Fact]
    public void Stop_EndsBirths_AndTheLiveOnesDieOut()
    {
        var ps = Fire();
        _w.Seconds(1);
        ps.Stop();
        Assert.False(ps.isPlaying);
        Assert.True(ps.particleCount > 0);
        // A particle born just before the stop still lives for 1 s, so 1.1 s outlasts them all.
        _w.Seconds(1.1);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void OneShot_StopsEmittingAfterItsDuration_AndFinishes()
    {
        var ps = Fire(rate: 10, lifetime: 0.5f);
        ps.loop = false;
        ps.duration = 1;
        _w.Seconds(1.2);
        var count = ps.particleCount;
        // Births ended at 1 s, but the last particles live on until about 1.5 s, and until then
        // the system counts as playing. The next 0.6 s lead to 1.8 s, past that end.
        Assert.True(ps.isPlaying);
        _w.Seconds(0.6);
        Assert.True(count > 0);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);
    }

    [Fact]
    public void ParticleColour_IsStartColourWithAlpha_FadingOverLifetime()
    {
        var ps = Fire(rate: 0, lifetime: 2);
        ps.startColor = new Color(1, 0.5f, 0, 0.8f);
        // The colour fades towards this one and multiplies the start colour. Half-way through the
        // life the factor for alpha is 0.5, so 0.8 becomes 0.4, while green is multiplied by 1 and
        // stays at 0.5.
        ps.colorOverLifetime = Color.white.WithAlpha(0);
        ps.Emit(1);
        var list = new List<Particle>();
        ps.GetParticles(list);
        Assert.Equal(0.8f, list[0].color.a, 3);
        _w.Seconds(1);
        ps.GetParticles(list);
        Assert.Equal(0.4f, list[0].color.a, 2);
        Assert.Equal(0.5f, list[0].color.g, 3);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheParticles()
    {
        var ps = Fire();
        _w.Seconds(0.5);
        var list = new List<Particle>();
        ps.GetParticles(list);
        // Copied into an array because the same list is filled again after the pause.
        var before = list.Select(p => p.position).ToArray();
        Time.timeScale = 0;
        _w.Seconds(1);
        ps.GetParticles(list);
        Assert.Equal(before, list.Select(p => p.position).ToArray());
    }

    [Fact]
    public void Emit_RespectsMaxParticles_AndWorldSpaceParticlesStayBehind()
    {
        var ps = Fire(rate: 0);
        ps.maxParticles = 5;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.startSpeed = 0;
        // With no speed and no radius the particles are born at the origin and stay there, so any
        // other position could only come from moving the system.
        ps.shapeRadius = 0;
        ps.Emit(8);
        Assert.Equal(5, ps.particleCount);
        ps.transform.position = new Vector3(100, 0, 0);
        var list = new List<Particle>();
        ps.GetParticles(list);
        Assert.All(list, p => Assert.Equal(Vector3.Zero, p.position));
    }

    [Fact]
    public void SameSeed_GivesTheSameParticles()
    {
        Vector3[] Run()
        {
            using var w = new PresentationWorld();
            var ps = w.Add<ParticleSystem>();
            ps.randomSeed = 42;
            // Widens the spread, so that the random draws show in the positions.
            ps.shapeAngle = 40;
            w.Seconds(1);
            var list = new List<Particle>();
            ps.GetParticles(list);
            return list.Select(p => p.position).ToArray();
        }
        var first = Run();
        // Two empty runs would be equal as well and prove nothing.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }
}
