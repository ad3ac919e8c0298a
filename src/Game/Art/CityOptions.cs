namespace SirenCity.Art;

/// <summary>Size and dressing of the procedural city; the same options always give the same city.</summary>
public sealed record CityOptions
{
    /// <summary>City blocks west to east.</summary>
    public int BlocksX { get; init; } = 4;
    /// <summary>City blocks south to north; the river runs along the north side.</summary>
    public int BlocksZ { get; init; } = 3;
    /// <summary>Side of a block with its sidewalks, metres.</summary>
    public float BlockSize { get; init; } = 56f;
    /// <summary>Kerb to kerb, two lanes.</summary>
    public float RoadWidth { get; init; } = 12f;
    public float SidewalkWidth { get; init; } = 3f;
    /// <summary>Chooses building sizes, heights and colours.</summary>
    public int Seed { get; init; } = 7;
    public bool River { get; init; } = true;
    public bool Trees { get; init; } = true;
    public bool Lamps { get; init; } = true;
    public bool Cones { get; init; } = true;
    /// <summary>Also put up the sun, sky and haze (off when the scene lights itself).</summary>
    public bool Lighting { get; init; } = true;

    public static CityOptions Default { get; } = new();

    internal void Validate()
    {
        if (BlocksX < 2 || BlocksZ < 2) throw new ArgumentOutOfRangeException(nameof(BlocksX), "The city needs at least 2 x 2 blocks");
        if (BlockSize < 4 * SidewalkWidth + 8 || RoadWidth < 6) throw new ArgumentOutOfRangeException(nameof(BlockSize), "Blocks or roads are too small");
    }
}
