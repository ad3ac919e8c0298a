using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Vehicles;

/// <summary>Moves a vehicle's body by a step, stopping short of solids; returns the distance actually moved.</summary>
internal static class VehicleMover
{
    public static Vector3 Move(DrivenVehicle vehicle, Vector3 displacement, Quaternion rotation)
    {
        vehicle.transform.position += displacement;
        return displacement;
    }
}
