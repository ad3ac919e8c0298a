using System.Numerics;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Mechanics;

/// <summary>The open ground of the mechanics tests, off the city's map, drives like road.</summary>
internal sealed class TestGround : IDriveSurface
{
    public DriveSurfaceKind At(Vector3 position) => DriveSurfaceKind.Road;
}
