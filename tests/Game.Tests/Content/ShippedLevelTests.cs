/*
 * Loads the shipped level library once and shares it between both tests, which check that the
 * whole set loads without problems and that each vehicle can play each level index.
 */
using SirenCity.Content;
using SirenCity.Foundation;
using SirenCity.Vehicles;

namespace SirenCity.Game.Tests.Content;

/// <summary>The level files that ship with the game.</summary>
public class ShippedLevelTests
{
    private static readonly LevelLibrary Shipped = LevelLibrary.Load();

    [Fact]
    public void Every_shipped_file_reads_and_checks_without_a_problem()
    {
        Assert.Empty(Shipped.Problems.Select(p => p.ToString()));
        // One file per level for each of the two vehicles, hence the factor of two.
        Assert.Equal(2 * PrefKeys.LevelCount, Shipped.FileCount);
    }

    [Theory]
    [InlineData(VehicleKind.FireTruck)]
    [InlineData(VehicleKind.Ambulance)]
    public void Each_vehicle_has_a_playable_file_for_every_level_index(VehicleKind vehicle)
    {
        var levels = Shipped.For(vehicle);
        for (var i = 0; i < PrefKeys.LevelCount; i++)
        {
            Assert.True(levels.IsPlayable(i), levels.Unavailable(i));
            Assert.Equal(i, levels[i]!.Index);
            // File numbers start at one and have two digits, so index 0 is level-01.json.
            Assert.Equal($"levels/{LevelLibrary.FolderOf(vehicle)}/level-{i + 1:00}.json", levels.FileOf(i));
        }
    }
}
