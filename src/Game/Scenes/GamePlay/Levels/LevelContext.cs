using System.Numerics;
using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Level;
using SirenCity.Vehicles;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>What the builders of one level's content share: the scene's level pieces and the level object's parts.</summary>
internal sealed class LevelContext
{
    public required LevelFile File { get; init; }
    public required VehicleKind Vehicle { get; init; }
    public required CityLayout City { get; init; }
    public required GameManager Level { get; init; }
    public required HudParts Hud { get; init; }
    public required Activity Activity { get; init; }
    /// <summary>The mission part: hidden in parking play.</summary>
    public required Transform Mission { get; init; }
    public required LevelSteps MissionSteps { get; init; }
    /// <summary>The level's `Parking_rout`: shown only in parking play.</summary>
    public required Transform Parking { get; init; }
    public required LevelSteps ParkingSteps { get; init; }
    /// <summary>What the level's cutscene can move, by name: the vehicle, the character, and this level's walkers and traffic.</summary>
    public Dictionary<string, Transform> Actors { get; } = new(StringComparer.Ordinal);

    public Vector3 Point(Spot spot) => spot.In(City);

    public static Quaternion Facing(float heading) => Rotation.Euler(0, heading, 0);
}
