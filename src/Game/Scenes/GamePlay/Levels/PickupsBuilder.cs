using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// What lies on the road for the vehicle to drive through: coins ("Coins"/"Coin1", tagged "coins"),
/// checkpoints ("Checkpoints"/"Checkpoint1", tagged "checkPoint") and native-ad billboards
/// ("Billboards"/"Billboard1", tagged "NativeAd"). Inert markers for now; the pickups' looks and trigger
/// volumes go here.
/// </summary>
internal static class PickupsBuilder
{
    public static void Build(LevelContext level)
    {
        var mission = level.File.Mission;
        Row(level, "Coins", "Coin", SceneTags.Coins, mission.Coins.Select(c => new Pose { At = c }).ToList());
        Row(level, "Checkpoints", "Checkpoint", SceneTags.CheckPoint, mission.Checkpoints.Select(c => new Pose { At = c }).ToList());
        Row(level, "Billboards", "Billboard", SceneTags.NativeAd, mission.Billboards);
    }

    private static void Row(LevelContext level, string groupName, string itemName, string tag, List<Pose> places)
    {
        if (places.Count == 0) return;
        var group = Markers.Group(level.Mission, groupName);
        for (var i = 0; i < places.Count; i++)
            Markers.Place(group, $"{itemName}{i + 1}", level.Point(places[i].At), LevelContext.Facing(places[i].Heading), tag);
    }
}
