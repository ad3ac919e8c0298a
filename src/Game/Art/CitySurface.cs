using System.Numerics;
using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Art;

/// <summary>Tells the vehicles of a scene what they roll on in the city: road, pavement behind a kerb, or grass.</summary>
public sealed class CitySurface : Component, IDriveSurface
{
    public CityLayout? city;

    public DriveSurfaceKind At(Vector3 position)
    {
        if (city is null || city.OnRoad(position) || city.OnApron(position)) return DriveSurfaceKind.Road;
        if (city.OnBlock(position)) return city.OnParkLawn(position) ? DriveSurfaceKind.Grass : DriveSurfaceKind.Pavement;
        if (city.QuayFootprint is { } quay && quay.Contains(position)) return DriveSurfaceKind.Pavement;
        return DriveSurfaceKind.Grass;
    }
}
