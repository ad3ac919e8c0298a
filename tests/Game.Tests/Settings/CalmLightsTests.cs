/*
 * Measures flashing lights with calm lights off and on, to hold the calm version to a slow, soft
 * rhythm. Glow samples a siren lamp frame by frame and FlashesPerSecond counts its rises; the
 * other two tests sample Flashing directly at 60 steps a second, with no host.
 */
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Settings;
using SirenCity.Testing;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Settings;

public class CalmLightsTests
{
    /// <summary>Four seconds of one siren lamp's glow, a sample per frame.</summary>
    private static List<float> Glow(bool calm)
    {
        using var host = new GameHost();
        PlayerSettings.Current.Set(PlayerSettings.CalmLights, calm);
        var lamp = VehicleModels.Build(VehicleKind.FireTruck, 0).GetComponentInChildren<SirenLights>()!.groupA[0];
        var glow = new List<float>();
        for (var i = 0; i < 240; i++)
        {
            host.Frames(1);
            var e = lamp.drawnMaterial.emission;
            glow.Add(e.r + e.g + e.b);
        }
        return glow;
    }

    /// <summary>How often the lamp comes on: each rise through the middle of its range.</summary>
    private static double FlashesPerSecond(List<float> glow)
    {
        // Halfway between the darkest and brightest sample, so the count does not depend on the
        // lamp's colour or strength; a steady lamp gives no rises.
        var middle = (glow.Max() + glow.Min()) / 2;
        var rises = 0;
        for (var i = 1; i < glow.Count; i++)
            if (glow[i - 1] < middle && glow[i] >= middle) rises++;
        // 240 samples at 60 a second are 4 seconds: 8 rises make 2 flashes a second.
        return rises / 4.0;
    }

    [Fact]
    public void Calm_lights_flash_below_three_times_a_second_softer_and_without_snapping()
    {
        var normal = Glow(calm: false);
        var calm = Glow(calm: true);

        Assert.InRange(FlashesPerSecond(normal), 1.7, 2.1);
        Assert.InRange(FlashesPerSecond(calm), 0.5, 1.1);
        Assert.True(calm.Max() <= normal.Max() * Flashing.CalmGlow + 1e-4, "calm lamps never reach full glow");
        // Largest change between neighbouring frames; a lamp switching straight on would jump by
        // nearly its whole range.
        var biggestStep = calm.Zip(calm.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.True(biggestStep < calm.Max() * 0.15, $"calm lamps fade, they do not snap (step {biggestStep})");
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(8f)]
    [InlineData(0.5f)]
    public void Any_flashing_light_asked_for_faster_than_calm_allows_is_slowed(float cyclesPerSecond)
    {
        var samples = Enumerable.Range(0, 600).Select(i => Flashing.Level(i / 60.0, cyclesPerSecond, 0, calm: true)).ToList();
        var rises = samples.Zip(samples.Skip(1), (a, b) => a < 0.5f && b >= 0.5f).Count(r => r);
        // 600 samples span 10 seconds. The 0.1 allows one extra rise, and a light asked to flash
        // slower than the cap is held to its own rate.
        Assert.True(rises / 10.0 <= Math.Min(cyclesPerSecond, Flashing.CalmCyclesPerSecond) + 0.1);
        Assert.All(samples, s => Assert.InRange(s, 0f, 1f));
    }

    [Fact]
    public void Calm_lights_slow_a_pulsing_zone_marker_to_once_a_second_and_narrow_its_swing()
    {
        var normal = Enumerable.Range(0, 600).Select(i => Flashing.Pulse(i / 60.0, 1.4f, calm: false)).ToList();
        var calm = Enumerable.Range(0, 600).Select(i => Flashing.Pulse(i / 60.0, 1.4f, calm: true)).ToList();
        static int Rises(List<float> s, float middle) => s.Zip(s.Skip(1), (a, b) => a < middle && b >= middle).Count(r => r);
        // 1.4 cycles a second over 10 seconds are 14 pulses, or 13 rises when the first or last is
        // cut off.
        Assert.InRange(Rises(normal, 0.5f), 13, 14);
        Assert.InRange(Rises(calm, 0.5f), 9, 10);
        Assert.True(calm.Max() - calm.Min() < (normal.Max() - normal.Min()) / 2);
    }
}
