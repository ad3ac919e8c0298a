using SirenCity.Foundation;
using SirenCity.Engine;

namespace SirenCity.Vehicles;

/// <summary>
/// The player's vehicle: driven by the "Vertical" (throttle, reverse) and "Horizontal" (steering) axes and
/// the brake button, and watching for water.
/// </summary>
public sealed class VehicleController : DrivenVehicle
{
    private readonly HashSet<Collider> _waterInside = new();

    /// <summary>Raised once each time the vehicle drives into water (a trigger tagged "Water").</summary>
    public event Action? EnteredWater;

    /// <summary>True while the vehicle is inside at least one water volume.</summary>
    public bool inWater => _waterInside.Count > 0;

    protected override DriveInput ReadInput() => new(
        Input.GetAxis(PlayerInput.Vertical),
        Input.GetAxis(PlayerInput.Horizontal),
        Input.GetButton(PlayerInput.Brake) ? 1f : 0f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.Water)) return;
        // Several overlapping volumes of one river still make one splash.
        var wasDry = _waterInside.Count == 0;
        if (_waterInside.Add(other) && wasDry) EnteredWater?.Invoke();
    }

    protected override void OnTriggerExit(Collider other) => _waterInside.Remove(other);
}
