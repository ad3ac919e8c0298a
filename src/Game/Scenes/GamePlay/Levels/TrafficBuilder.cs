using SirenCity.Foundation;
using SirenCity.Mechanics;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// Traffic cars: under "Traffic" (which keeps the junctions), one "TrafficCar1" ... (tagged "Car", or named as
/// the file says) driving the right-hand lane along its route's streets, with its "Route" of waypoints. A
/// looping route that comes back to its first waypoint along a street goes round and round; any other
/// looping route starts over at its first waypoint; a route that does not loop ends parked at its last.
/// </summary>
internal static class TrafficBuilder
{
    public const string GroupName = "Traffic";

    public static void Build(LevelContext level)
    {
        var traffic = level.File.Mission.Traffic;
        if (traffic.Count == 0) return;
        var group = Markers.Group(level.Mission, GroupName);
        var system = TrafficLoops.System(group.gameObject, level.City);
        for (var i = 0; i < traffic.Count; i++)
        {
            var car = traffic[i];
            var route = car.Route.Select(level.Point).ToList();
            var closes = car.Loop && LanePath.ComesRound(route);
            var lane = LanePath.AlongStreets(route, TrafficLoops.LaneOffset(level.City), closes);
            var marker = Markers.Place(group, car.Name ?? $"TrafficCar{i + 1}", route[0], tag: SceneTags.Car);
            var driver = TrafficLoops.Car(group, system, lane, 0, i + level.File.Index, marker.name, on: marker);
            driver.cruiseSpeed = car.Speed;
            driver.startsOver = car.Loop;
            Markers.Path(group, $"{marker.name}Route", route);
            level.Actors[marker.name] = marker.transform;
        }
    }
}
