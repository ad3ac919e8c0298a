using System.Numerics;
using SirenCity.Art;
using SirenCity.Foundation;

namespace SirenCity.Scenes.GamePlay;

/// <summary>One stand-in level: where its mission zone and its parking bay are, and a road route to each.</summary>
public sealed record StandInLevel(
    int Index,
    Vector3 MissionZone,
    IReadOnlyList<Vector3> MissionRoute,
    CityPoint ParkingStart,
    Vector3 ParkingBay,
    float LevelTime,
    string Instruction,
    string Objective);

/// <summary>
/// Until the real missions and parking courses arrive, every level is a drive along the streets into a
/// marked zone, a little further away level by level; parking levels start on a street and stop in a bay
/// straight ahead. Worked out from the city layout alone, so tests can drive the same routes.
/// </summary>
public sealed class StandInLevelPlan
{
    /// <summary>Time allowed for every stand-in level, generous for the longest route.</summary>
    public const float LevelTime = 150f;
    /// <summary>How far ahead of its start a parking bay lies, short of the next crossing.</summary>
    public const float ParkingDistance = 22f;
    /// <summary>Mission zones closer than this to the start are left out.</summary>
    private const float MinimumRouteLength = 40f;

    /// <summary>What the dispatcher says when a level starts.</summary>
    private static readonly string[] Calls =
    [
        "A call just came in from across town.",
        "Smoke was reported a few streets away.",
        "Someone is waiting for help on the next street.",
        "Dispatch needs you at the marked corner.",
        "An alarm went off in the city.",
    ];

    private readonly List<StandInLevel> _levels = new();

    private StandInLevelPlan(CityLayout city, CityPoint missionStart, string vehicleLabel)
    {
        City = city;
        MissionStart = missionStart;
        var exit = new Vector3(missionStart.Position.X, 0, city.StreetZ(StreetAhead(city, missionStart.Position.Z)));
        var targets = MissionTargets(city, exit)
            .Where(t => t.Length >= MinimumRouteLength)
            .OrderBy(t => t.Length)
            .Take(PrefKeys.LevelCount)
            .ToList();
        var bays = ParkingStarts(city);
        for (var i = 0; i < PrefKeys.LevelCount; i++)
        {
            var target = targets[i % targets.Count];
            var start = bays[i % bays.Count];
            var bay = start.Position + Vector3.Transform(Vector3.UnitZ, start.Rotation) * ParkingDistance;
            _levels.Add(new StandInLevel(i, target.Zone, target.Route, start, bay, LevelTime,
                $"{Calls[i % Calls.Length]} Drive the {vehicleLabel} along the streets to the flashing zone before the timer runs out.",
                "Drive to the flashing zone"));
        }
    }

    public CityLayout City { get; }
    /// <summary>Where the vehicle stands when a mission level starts.</summary>
    public CityPoint MissionStart { get; }
    public IReadOnlyList<StandInLevel> Levels => _levels;

    public static StandInLevelPlan For(CityLayout city, CityPoint missionStart, string vehicleLabel) => new(city, missionStart, vehicleLabel);

    /// <summary>The east-west street the start faces (the first street line north of it).</summary>
    private static int StreetAhead(CityLayout city, float z)
    {
        for (var j = 0; j <= city.Options.BlocksZ; j++)
            if (city.StreetZ(j) > z) return j;
        return city.Options.BlocksZ;
    }

    private readonly record struct Target(Vector3 Zone, IReadOnlyList<Vector3> Route)
    {
        public float Length => RouteLength(Route);
    }

    private static float RouteLength(IReadOnlyList<Vector3> route)
    {
        var length = 0f;
        for (var k = 1; k < route.Count; k++) length += Vector3.Distance(route[k - 1], route[k]);
        return length;
    }

    /// <summary>The middle of every street segment, reached from the exit along the street grid.</summary>
    private static IEnumerable<Target> MissionTargets(CityLayout city, Vector3 exit)
    {
        var jExit = Enumerable.Range(0, city.Options.BlocksZ + 1).First(j => MathF.Abs(city.StreetZ(j) - exit.Z) < 0.01f);
        var o = city.Options;
        // Along north-south streets.
        for (var i = 0; i <= o.BlocksX; i++)
            for (var j = 0; j < o.BlocksZ; j++)
            {
                var zone = new Vector3(city.StreetX(i), 0, city.StreetZ(j) + city.Pitch / 2);
                yield return new Target(zone, [exit, city.Intersection(i, jExit), zone]);
            }
        // Along east-west streets.
        for (var j = 0; j <= o.BlocksZ; j++)
            for (var i = 0; i < o.BlocksX; i++)
            {
                var zone = new Vector3(city.StreetX(i) + city.Pitch / 2, 0, city.StreetZ(j));
                if (j == jExit)
                {
                    if (Vector3.Distance(zone, exit) > 0.01f) yield return new Target(zone, [exit, zone]);
                    continue;
                }
                // Turn up the nearer end of the zone's segment.
                var corner = MathF.Abs(city.StreetX(i) - exit.X) <= MathF.Abs(city.StreetX(i + 1) - exit.X) ? i : i + 1;
                yield return new Target(zone, [exit, city.Intersection(corner, jExit), city.Intersection(corner, j), zone]);
            }
    }

    /// <summary>Lane starts in the middle of a segment, so the bay ahead lies before the next crossing.</summary>
    private static List<CityPoint> ParkingStarts(CityLayout city) =>
        city.SpawnPoints.Where(p => city.OnRoad(p.Position + Vector3.Transform(Vector3.UnitZ, p.Rotation) * ParkingDistance)).ToList();
}
