using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// What lies on the road for the vehicle to drive through: spinning coins ("Coins"/"Coin1", tagged "coins"),
/// checkpoint gates across the street ("Checkpoints"/"Checkpoint1", tagged "checkPoint") and billboards
/// ("Billboards"/"Billboard1", whose zone in front is tagged "NativeAd"). The player's vehicle does the rest.
/// </summary>
internal static class PickupsBuilder
{
    public static void Build(LevelContext level)
    {
        var mission = level.File.Mission;
        if (mission.Coins.Count > 0)
        {
            var coins = Markers.Group(level.Mission, "Coins");
            for (var i = 0; i < mission.Coins.Count; i++) RoadPickups.Coin(coins, level.Point(mission.Coins[i]), $"Coin{i + 1}");
        }
        if (mission.Checkpoints.Count > 0)
        {
            var gates = Markers.Group(level.Mission, "Checkpoints");
            for (var i = 0; i < mission.Checkpoints.Count; i++)
            {
                var at = level.Point(mission.Checkpoints[i]);
                RoadPickups.Checkpoint(gates, at, AcrossStreet(level.City, at), level.City.Options.RoadWidth, $"Checkpoint{i + 1}");
            }
        }
        if (mission.Billboards.Count > 0)
        {
            var boards = Markers.Group(level.Mission, "Billboards");
            for (var i = 0; i < mission.Billboards.Count; i++)
                RoadPickups.Billboard(boards, level.Point(mission.Billboards[i].At), mission.Billboards[i].Heading, $"Billboard{i + 1}");
        }
    }

    /// <summary>The heading of the street a point lies on (0 on a north-south street, 90 on an east-west one), so a gate spans it.</summary>
    public static float AcrossStreet(CityLayout city, Vector3 at)
    {
        var pitch = city.Pitch;
        float Off(float v, float origin) => MathF.Abs(v - origin - MathF.Round((v - origin) / pitch) * pitch);
        return Off(at.X, city.Origin.X) <= Off(at.Z, city.Origin.Z) ? 0f : 90f;
    }
}
