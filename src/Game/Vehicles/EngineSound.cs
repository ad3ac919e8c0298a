/*
 * Each frame, turns the vehicle's speed as a share of its top speed into the source's pitch.
 */
using SirenCity.Engine;

namespace SirenCity.Vehicles;

/// <summary>Raises the engine hum's pitch with the vehicle's speed.</summary>
public sealed class EngineSound : Behaviour
{
    public AudioSource? source;
    public DrivenVehicle? vehicle;
    public float idlePitch = 0.8f;
    public float topPitch = 1.7f;

    protected override void Update()
    {
        if (source is null || vehicle is null) return;
        // Reversing raises the pitch too; half of top speed gives 0.8 + 0.9 * 0.5 = 1.25.
        var share = Math.Clamp(MathF.Abs(vehicle.forwardSpeed) / vehicle.tuning.TopSpeed, 0f, 1f);
        source.pitch = idlePitch + (topPitch - idlePitch) * share;
    }
}
