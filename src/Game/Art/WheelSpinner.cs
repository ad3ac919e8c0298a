/*
 * Finds the wheels by name once in Awake, so they must exist by then, and poses them in LateUpdate
 * from the speed and wheel angle of the vehicle above. Until such a vehicle is found the wheels
 * stay as built, and the search repeats each frame.
 */
using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Art;

/// <summary>Rolls a vehicle model's wheels with its speed and turns the front pair with the steering.</summary>
public sealed class WheelSpinner : Behaviour
{
    public float radius = 0.5f;

    private readonly List<(Transform Wheel, bool Front)> _wheels = new();
    private DrivenVehicle? _vehicle;
    private float _roll;

    protected override void Awake()
    {
        foreach (var t in GetComponentsInChildren<Transform>(includeInactive: true))
            if (t.gameObject.name.StartsWith(VehicleParts.WheelPrefix, StringComparison.Ordinal))
                _wheels.Add((t, t.gameObject.name.EndsWith("FL", StringComparison.Ordinal) || t.gameObject.name.EndsWith("FR", StringComparison.Ordinal)));
    }

    protected override void LateUpdate()
    {
        _vehicle ??= GetComponentInParent<DrivenVehicle>();
        if (_vehicle is null || radius <= 0) return;
        // Distance over radius is the turn in radians: speed 5 for 0.02 s on radius 0.5 adds 0.2,
        // about 11.5 degrees.
        _roll = (_roll + _vehicle.forwardSpeed * Time.deltaTime / radius * 180f / MathF.PI) % 360f;
        var steer = _vehicle.wheelAngle;
        foreach (var (wheel, front) in _wheels)
            wheel.localRotation = Rotation.Euler(0, front ? steer : 0, 0) * Rotation.Euler(_roll, 0, 0);
    }
}
