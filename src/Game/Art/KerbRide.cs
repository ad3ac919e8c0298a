/*
 * Listens for the parent vehicle's bump event and, each LateUpdate, sets the model's local Y to a
 * smoothed ride height plus a brief dip.
 */
using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Art;

/// <summary>Lifts a vehicle model up onto the kerb and gives it a short jolt as the wheels climb it.</summary>
public sealed class KerbRide : Behaviour
{
    private const float Sharpness = 14f;
    private const float JoltDepth = 0.12f;
    private const float JoltSeconds = 0.18f;

    private DrivenVehicle? _vehicle;
    private float _height;
    private float _joltLeft;

    protected override void Start()
    {
        _vehicle = GetComponentInParent<DrivenVehicle>();
        if (_vehicle is not null) _vehicle.KerbBumped += Jolt;
    }

    protected override void OnDestroy()
    {
        if (_vehicle is not null) _vehicle.KerbBumped -= Jolt;
    }

    private void Jolt() => _joltLeft = JoltSeconds;

    protected override void LateUpdate()
    {
        if (_vehicle is null) return;
        // The exponential keeps the climb independent of frame rate; at 60 frames a second it
        // closes about 21% of the gap per frame.
        _height += (_vehicle.rideHeight - _height) * (1f - MathF.Exp(-Sharpness * Time.deltaTime));
        _joltLeft = MathF.Max(0f, _joltLeft - Time.deltaTime);
        // Half a sine: 0 at both ends, -0.12 with 0.09 s left. It stays out of _height, so the
        // smoothing doesn't chase it.
        var jolt = _joltLeft > 0 ? -JoltDepth * MathF.Sin(MathF.PI * _joltLeft / JoltSeconds) : 0f;
        var p = transform.localPosition;
        transform.localPosition = p with { Y = _height + jolt };
    }
}
