using System.Globalization;
using System.Numerics;
using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Foundation;
using SirenCity.Scenes.GamePlay;

namespace SirenCity.Game.Tests.Content;

/// <summary>
/// The shipped levels of a mode differ: no two of them send the player from the same start to the same
/// targets. A mission's targets are where its steps are done (every fire of a fires step; the patient of a
/// pickup, so ambulance missions that all end at the hospital still differ); a parking course's is its bay.
/// One row per mode whose levels are authored.
/// </summary>
public class LevelVarietyTests
{
    private static readonly LevelLibrary Shipped = LevelLibrary.Load();
    private static readonly CityLayout City = CityLayout.For();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void No_two_levels_of_a_mode_share_their_start_and_target(int mode)
    {
        var info = GameModes.Of(mode);
        var levels = Shipped.For(info.Vehicle);
        var seen = new Dictionary<string, int>();
        for (var i = 0; i < PrefKeys.LevelCount; i++)
        {
            var level = levels[i];
            Assert.True(level is not null, levels.Unavailable(i));
            var key = info.Parking ? ParkingKey(level.Parking) : MissionKey(level, info);
            Assert.False(seen.TryGetValue(key, out var twin), $"levels {twin + 1} and {i + 1} of mode {mode} both go {key}");
            seen[key] = i;
        }
    }

    private static string MissionKey(LevelFile level, GameModeInfo mode)
    {
        var start = GamePlaySceneBuilder.MissionStart(GamePlayVehicle.For(mode.Vehicle), City, level).Position;
        return Key(start, level.Mission.Steps.SelectMany(TargetsOf).Select(t => t.In(City)));
    }

    private static IEnumerable<Spot> TargetsOf(MissionStep step) => step switch
    {
        FiresStep fires => fires.Fires.Select(f => f.At),
        ReachStep reach => [reach.At],
        PickupStep pickup => [pickup.At],
        DropStep drop => [drop.At],
        _ => throw new NotSupportedException($"No target known for a {step.GetType().Name}"),
    };

    private static string ParkingKey(ParkingPart parking) => Key(parking.Start.At.In(City), [parking.Bay.At.In(City)]);

    /// <summary>"from [x, z] to [x, z] [x, z]", rounded to the metre; targets in a fixed order, so a set reads the same however it is listed.</summary>
    private static string Key(Vector3 start, IEnumerable<Vector3> targets) =>
        $"from {Place(start)} to {string.Join(" ", targets.Select(Place).Order(StringComparer.Ordinal))}";

    private static string Place(Vector3 p) => string.Create(CultureInfo.InvariantCulture, $"[{MathF.Round(p.X)}, {MathF.Round(p.Z)}]");
}
