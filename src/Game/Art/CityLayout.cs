using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>A named place in the city with the heading a vehicle or person placed there should face (degrees, 0 = north, +Z).</summary>
public readonly record struct CityPoint(string Name, Vector3 Position, float Heading)
{
    public Quaternion Rotation => Engine.Rotation.Euler(0, Heading, 0);
}

/// <summary>An axis-aligned box on the ground: centre at its base, size in metres.</summary>
public readonly record struct Footprint(Vector3 Base, Vector3 Size)
{
    public Vector3 Center => Base + new Vector3(0, Size.Y / 2, 0);
    public bool Contains(Vector3 p) =>
        MathF.Abs(p.X - Base.X) <= Size.X / 2 && MathF.Abs(p.Z - Base.Z) <= Size.Z / 2;
}

/// <summary>One building of an ordinary block.</summary>
public readonly record struct BuildingPlan(Footprint Footprint, int ColorIndex);

/// <summary>
/// Where everything of the city is, worked out from the options alone, so level builders can place zones
/// and start points without building the city. Streets run north-south (along Z) and east-west (along X)
/// on a square grid centred on the origin; the river lies beyond the northern street.
/// </summary>
public sealed class CityLayout
{
    public const string FireStationName = "FireStation";
    public const string HospitalName = "Hospital";
    public const string HarbourName = "Harbour";
    public const string ParkName = "Park";
    public const string CentreName = "CityCentre";

    private const float GroundMargin = 24f;
    private const float QuayDepth = 8f;
    private const float RiverWidth = 30f;
    private const float ApronDepth = 10f;

    private readonly Dictionary<string, CityPoint> _points = new();
    private readonly List<BuildingPlan> _buildings = new();
    private readonly List<Vector3> _trees = new();
    private readonly List<Vector3> _lamps = new();
    private readonly List<Vector3> _cones = new();
    private readonly List<CityPoint> _spawns = new();

    private CityLayout(CityOptions options)
    {
        options.Validate();
        Options = options;
        Pitch = options.BlockSize + options.RoadWidth;
        Origin = new Vector3(-options.BlocksX * Pitch / 2, 0, -options.BlocksZ * Pitch / 2);

        FireStationBlock = (0, 0);
        HospitalBlock = (options.BlocksX - 1, 0);
        ParkBlock = (1, options.BlocksZ - 1);

        var north = StreetZ(options.BlocksZ) + options.RoadWidth / 2;
        if (options.River)
            River = new Footprint(new Vector3(0, -3f, north + QuayDepth + RiverWidth / 2),
                new Vector3(options.BlocksX * Pitch + 2 * GroundMargin, 3.5f, RiverWidth));
        var far = options.River ? north + QuayDepth + RiverWidth + GroundMargin / 2 : north + GroundMargin;
        var south = StreetZ(0) - options.RoadWidth / 2 - GroundMargin;
        var halfX = options.BlocksX * Pitch / 2 + options.RoadWidth / 2 + GroundMargin;
        Ground = new Footprint(new Vector3(0, -0.2f, (far + south) / 2), new Vector3(2 * halfX, 0.2f, far - south));

        PlanPoints(north);
        PlanSpawns();
        PlanBlocks(new Random(options.Seed));
        PlanStreetProps();
    }

    public static CityLayout For(CityOptions? options = null) => new(options ?? CityOptions.Default);

    public CityOptions Options { get; }
    /// <summary>Distance between neighbouring street centre lines.</summary>
    public float Pitch { get; }
    /// <summary>The south-west intersection.</summary>
    public Vector3 Origin { get; }
    public Footprint Ground { get; }
    /// <summary>The river's water volume (its top sits just above the quay's edge), or null without a river.</summary>
    public Footprint? River { get; }

    /// <summary>The fire station's building (its apron lies north of it, towards the street).</summary>
    public Footprint FireStationFootprint { get; private set; }
    /// <summary>The hospital's building (its entrance faces north).</summary>
    public Footprint HospitalFootprint { get; private set; }
    /// <summary>Paved strip between the northern street and the water.</summary>
    public Footprint? QuayFootprint { get; private set; }

    public (int X, int Z) FireStationBlock { get; }
    public (int X, int Z) HospitalBlock { get; }
    public (int X, int Z) ParkBlock { get; }

    /// <summary>On the fire station's apron, facing the street.</summary>
    public CityPoint FireStation => _points[FireStationName];
    /// <summary>In front of the hospital's entrance: where an ambulance drops a patient.</summary>
    public CityPoint Hospital => _points[HospitalName];
    /// <summary>On the quay, facing the water.</summary>
    public CityPoint? Harbour => _points.TryGetValue(HarbourName, out var p) ? p : null;
    public CityPoint Park => _points[ParkName];
    public CityPoint Centre => _points[CentreName];

    public IReadOnlyDictionary<string, CityPoint> Points => _points;
    /// <summary>Start points in the right-hand lane of every street segment, both ways, heading along the street.</summary>
    public IReadOnlyList<CityPoint> SpawnPoints => _spawns;
    public IReadOnlyList<BuildingPlan> Buildings => _buildings;
    public IReadOnlyList<Vector3> Trees => _trees;
    public IReadOnlyList<Vector3> Lamps => _lamps;
    public IReadOnlyList<Vector3> Cones => _cones;

    public IEnumerable<Vector3> Intersections
    {
        get
        {
            for (var i = 0; i <= Options.BlocksX; i++)
                for (var j = 0; j <= Options.BlocksZ; j++)
                    yield return Intersection(i, j);
        }
    }

    public float StreetX(int i) => Origin.X + i * Pitch;
    public float StreetZ(int j) => Origin.Z + j * Pitch;
    public Vector3 Intersection(int i, int j) => new(StreetX(i), 0, StreetZ(j));
    public Vector3 BlockCenter(int bx, int bz) => new(StreetX(bx) + Pitch / 2, 0, StreetZ(bz) + Pitch / 2);

    /// <summary>True when the point lies on a carriageway (between the kerbs of some street).</summary>
    public bool OnRoad(Vector3 p)
    {
        var half = Options.RoadWidth / 2;
        var minX = StreetX(0) - half;
        var maxX = StreetX(Options.BlocksX) + half;
        var minZ = StreetZ(0) - half;
        var maxZ = StreetZ(Options.BlocksZ) + half;
        if (p.X < minX || p.X > maxX || p.Z < minZ || p.Z > maxZ) return false;
        return NearLine(p.X - Origin.X, half) || NearLine(p.Z - Origin.Z, half);
    }

    private bool NearLine(float offset, float half)
    {
        var m = offset - MathF.Round(offset / Pitch) * Pitch;
        return MathF.Abs(m) <= half;
    }

    /// <summary>True when the point lies on a raised block (sidewalks, lots, aprons), kerb to kerb.</summary>
    public bool OnBlock(Vector3 p)
    {
        var half = Options.BlockSize / 2;
        var bx = (int)MathF.Floor((p.X - Origin.X) / Pitch);
        var bz = (int)MathF.Floor((p.Z - Origin.Z) / Pitch);
        if (bx < 0 || bz < 0 || bx >= Options.BlocksX || bz >= Options.BlocksZ) return false;
        var c = BlockCenter(bx, bz);
        return MathF.Abs(p.X - c.X) <= half && MathF.Abs(p.Z - c.Z) <= half;
    }

    /// <summary>On the fire station's or the hospital's apron or its driveway across the sidewalk: paved for vehicles.</summary>
    public bool OnApron(Vector3 p) => OnApronOf(FireStationFootprint, p) || OnApronOf(HospitalFootprint, p);

    private bool OnApronOf(Footprint building, Vector3 p)
    {
        var front = building.Base.Z + building.Size.Z / 2;
        var kerb = front + ApronDepth + Options.SidewalkWidth;
        return MathF.Abs(p.X - building.Base.X) <= building.Size.X / 2 && p.Z >= front && p.Z <= kerb + 0.01f;
    }

    /// <summary>Inside the fence that rings the city (the river counts: it is a loss, not a way out).</summary>
    public bool InPlayArea(Vector3 p) => Ground.Contains(p);

    /// <summary>The lawn in the middle of the park.</summary>
    public bool OnParkLawn(Vector3 p)
    {
        var c = BlockCenter(ParkBlock.X, ParkBlock.Z);
        var half = Options.BlockSize / 2 - Options.SidewalkWidth;
        return MathF.Abs(p.X - c.X) <= half && MathF.Abs(p.Z - c.Z) <= half;
    }

    /// <summary>Inner edge of the block's northern sidewalk (the side the special buildings face).</summary>
    private float BlockNorthEdge(int bz) => StreetZ(bz + 1) - Options.RoadWidth / 2 - Options.SidewalkWidth;

    private void PlanPoints(float northKerb)
    {
        FireStationFootprint = LandmarkFootprint(FireStationBlock, width: 30f, height: 9f);
        HospitalFootprint = LandmarkFootprint(HospitalBlock, width: 36f, height: 18f);
        if (River is not null)
            QuayFootprint = new Footprint(new Vector3(0, 0, northKerb + QuayDepth / 2), new Vector3(River.Value.Size.X, 0.15f, QuayDepth));
        var station = BlockCenter(FireStationBlock.X, FireStationBlock.Z);
        Add(FireStationName, new Vector3(station.X, 0, BlockNorthEdge(FireStationBlock.Z) - ApronDepth / 2), 0);
        var hospital = BlockCenter(HospitalBlock.X, HospitalBlock.Z);
        Add(HospitalName, new Vector3(hospital.X, 0, BlockNorthEdge(HospitalBlock.Z) - ApronDepth / 2), 0);
        Add(ParkName, BlockCenter(ParkBlock.X, ParkBlock.Z), 0);
        Add(CentreName, Intersection(Options.BlocksX / 2, Options.BlocksZ / 2), 0);
        if (River is not null) Add(HarbourName, new Vector3(0, 0, northKerb + QuayDepth - 2f), 0);
    }

    /// <summary>A landmark fills its block from the southern sidewalk up to its apron.</summary>
    private Footprint LandmarkFootprint((int X, int Z) block, float width, float height)
    {
        var center = BlockCenter(block.X, block.Z);
        var south = center.Z - Options.BlockSize / 2 + Options.SidewalkWidth + 1f;
        var north = BlockNorthEdge(block.Z) - ApronDepth;
        return new Footprint(new Vector3(center.X, 0, (south + north) / 2), new Vector3(width, height, north - south));
    }

    private void Add(string name, Vector3 position, float heading) => _points[name] = new CityPoint(name, position, heading);

    private void PlanSpawns()
    {
        var lane = Options.RoadWidth / 4;
        for (var i = 0; i <= Options.BlocksX; i++)
            for (var j = 0; j < Options.BlocksZ; j++)
            {
                var mid = new Vector3(StreetX(i), 0, StreetZ(j) + Pitch / 2);
                _spawns.Add(new CityPoint($"Street N{i}.{j}", mid + new Vector3(lane, 0, 0), 0));
                _spawns.Add(new CityPoint($"Street S{i}.{j}", mid - new Vector3(lane, 0, 0), 180));
            }
        for (var j = 0; j <= Options.BlocksZ; j++)
            for (var i = 0; i < Options.BlocksX; i++)
            {
                var mid = new Vector3(StreetX(i) + Pitch / 2, 0, StreetZ(j));
                _spawns.Add(new CityPoint($"Street E{i}.{j}", mid - new Vector3(0, 0, lane), 90));
                _spawns.Add(new CityPoint($"Street W{i}.{j}", mid + new Vector3(0, 0, lane), 270));
            }
    }

    private void PlanBlocks(Random random)
    {
        var inner = Options.BlockSize - 2 * Options.SidewalkWidth;
        var lot = inner / 2;
        for (var bx = 0; bx < Options.BlocksX; bx++)
            for (var bz = 0; bz < Options.BlocksZ; bz++)
            {
                var block = (bx, bz);
                var center = BlockCenter(bx, bz);
                if (block == ParkBlock)
                {
                    PlanPark(center, inner);
                    continue;
                }
                if (block == FireStationBlock || block == HospitalBlock) continue;
                for (var q = 0; q < 4; q++)
                {
                    var lotCenter = center + new Vector3((q % 2 - 0.5f) * lot, 0, (q / 2 - 0.5f) * lot);
                    // Draw every number even for empty lots, so one lot's choice never shifts another's.
                    var empty = random.NextDouble() < 0.15;
                    var w = lot * (0.6f + 0.3f * (float)random.NextDouble());
                    var d = lot * (0.6f + 0.3f * (float)random.NextDouble());
                    var h = 7f + 4f * random.Next(0, 6);
                    var color = random.Next(0, 64);
                    if (empty)
                    {
                        if (Options.Trees) _trees.Add(lotCenter);
                        continue;
                    }
                    _buildings.Add(new BuildingPlan(new Footprint(lotCenter, new Vector3(w, h, d)), color));
                }
            }
    }

    private void PlanPark(Vector3 center, float inner)
    {
        if (!Options.Trees) return;
        var step = inner / 4;
        for (var a = 0; a < 4; a++)
            for (var b = 0; b < 4; b++)
                if ((a + b) % 2 == 0)
                    _trees.Add(center + new Vector3((a - 1.5f) * step, 0, (b - 1.5f) * step));
    }

    private void PlanStreetProps()
    {
        var corner = Options.RoadWidth / 2 + Options.SidewalkWidth / 2;
        if (Options.Lamps)
            for (var i = 0; i <= Options.BlocksX; i++)
                for (var j = 0; j <= Options.BlocksZ; j++)
                    if ((i + j) % 2 == 0)
                        _lamps.Add(Intersection(i, j) + new Vector3(corner, 0, corner));
        if (Options.Trees)
            for (var i = 0; i < Options.BlocksX; i++)
                _trees.Add(new Vector3(StreetX(i) + Pitch / 2, 0, StreetZ(0) - corner));
        if (Options.Cones)
        {
            // A short row on the fire station's apron, where the trucks practise.
            var apron = FireStation.Position;
            for (var k = 0; k < 5; k++) _cones.Add(apron + new Vector3(-10f + k * 5f, 0, 3f));
        }
    }
}
