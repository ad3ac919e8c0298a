namespace SirenCity.Vehicles;

/// <summary>The two emergency vehicles the player drives.</summary>
public enum VehicleKind
{
    FireTruck,
    Ambulance,
}
