using System.Numerics;
using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Foundation;

namespace SirenCity.Game.Tests.Content;

/// <summary>The shipped levels of a mode are twenty different levels, not one level copied with a new number.</summary>
public class LevelVarietyTests
{
    /// <summary>Starts closer than this (and facing the same way) count as the same start, metres.</summary>
    private const float SameStart = 2f;
    /// <summary>Goals closer than this count as the same goal, metres.</summary>
    private const float SameGoal = 6f;

    private static readonly LevelLibrary Shipped = LevelLibrary.Load();
    private static readonly CityLayout City = CityLayout.For();

    /// <summary>Where a level starts and the places its player has to get to, in order.</summary>
    private sealed record Trip(int Level, Vector3? Start, float Heading, IReadOnlyList<Vector3> Goals);

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_two_levels_of_a_mode_share_their_start_and_their_goals(int mode)
    {
        var info = GameModes.Of(mode);
        var levels = Shipped.For(info.Vehicle);
        var trips = Enumerable.Range(0, PrefKeys.LevelCount).Select(i => TripOf(levels[i]!, info.Parking)).ToList();

        var copies = from a in trips
                     from b in trips
                     where a.Level < b.Level && Same(a, b)
                     select $"levels {a.Level + 1} and {b.Level + 1}";
        Assert.Empty(copies);
    }

    private static Trip TripOf(LevelFile file, bool parking)
    {
        if (parking)
            return new Trip(file.Index, file.Parking.Start.At.In(City), file.Parking.Start.Heading, [file.Parking.Bay.At.In(City)]);
        // A mission without a start of its own starts at the vehicle's home, like every other such mission.
        var start = file.Mission.Start;
        return new Trip(file.Index, start?.At.In(City), start?.Heading ?? 0, file.Mission.Steps.SelectMany(GoalsOf).ToList());
    }

    private static IEnumerable<Vector3> GoalsOf(MissionStep step) => step switch
    {
        ReachStep reach => [reach.At.In(City)],
        FiresStep fires => fires.Fires.Select(f => f.At.In(City)),
        PickupStep pickup => [pickup.At.In(City)],
        DropStep drop => [drop.At.In(City)],
        _ => throw new NotSupportedException(step.GetType().Name),
    };

    private static bool Same(Trip a, Trip b) =>
        SameStartOf(a, b) && a.Goals.Count == b.Goals.Count && a.Goals.Zip(b.Goals).All(g => Near(g.First, g.Second, SameGoal));

    private static bool SameStartOf(Trip a, Trip b) =>
        (a.Start, b.Start) switch
        {
            (null, null) => true,
            ({ } p, { } q) => Near(p, q, SameStart) && SameHeading(a.Heading, b.Heading),
            _ => false,
        };

    private static bool SameHeading(float a, float b)
    {
        var turn = ((a - b) % 360 + 360) % 360;
        return turn < 1 || turn > 359;
    }

    private static bool Near(Vector3 p, Vector3 q, float metres) => Vector3.Distance(p with { Y = 0 }, q with { Y = 0 }) < metres;
}
