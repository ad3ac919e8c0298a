using System.Numerics;

namespace SirenCity.Vehicles;

/// <summary>What the wheels roll on.</summary>
public enum DriveSurfaceKind
{
    Road,
    /// <summary>Sidewalks, aprons and the quay: up over a kerb.</summary>
    Pavement,
    Grass,
}

/// <summary>Tells a vehicle what it rolls on at a point, so kerbs and grass can be felt.</summary>
public interface IDriveSurface
{
    DriveSurfaceKind At(Vector3 position);
}
