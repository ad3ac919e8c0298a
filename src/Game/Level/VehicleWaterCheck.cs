using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Level;

/// <summary>The level's rule for the player's vehicle: driving into water shows the water message and loses the level.</summary>
public sealed class VehicleWaterCheck : Behaviour
{
    private VehicleController? _vehicle;

    protected override void OnEnable()
    {
        _vehicle = GetComponent<VehicleController>();
        if (_vehicle is not null) _vehicle.EnteredWater += Drown;
    }

    protected override void OnDisable()
    {
        if (_vehicle is not null) _vehicle.EnteredWater -= Drown;
        _vehicle = null;
    }

    private static void Drown()
    {
        var level = GameManager.instance;
        if (!Live(level)) return;
        level.drownText?.SetActive(true);
        level.GameOver();
    }
}
