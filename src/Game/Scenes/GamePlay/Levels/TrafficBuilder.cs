using SirenCity.Foundation;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// Traffic cars: under "Traffic", one "TrafficCar1" ... (tagged "Car", at its first waypoint, or its name
/// from the file) with its "Route" of waypoints. Inert markers for now; the traffic's driver and body go here.
/// </summary>
internal static class TrafficBuilder
{
    public const string GroupName = "Traffic";

    public static void Build(LevelContext level)
    {
        var traffic = level.File.Mission.Traffic;
        if (traffic.Count == 0) return;
        var group = Markers.Group(level.Mission, GroupName);
        for (var i = 0; i < traffic.Count; i++)
        {
            var car = traffic[i];
            var route = car.Route.Select(level.Point).ToList();
            var marker = Markers.Place(group, car.Name ?? $"TrafficCar{i + 1}", route[0], tag: SceneTags.Car);
            Markers.Path(group, $"{marker.name}Route", route);
            level.Actors[marker.name] = marker.transform;
        }
    }
}
