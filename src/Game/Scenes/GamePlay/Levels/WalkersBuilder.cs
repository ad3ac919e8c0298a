using SirenCity.Art;
using SirenCity.Content;
using SirenCity.Engine;
using SirenCity.Mechanics;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// Walkers: under "Walkers", one person per walker by its name, walking its "{name}Path" (child i = waypoint
/// i) from the start with the walker that turns as the file says.
/// </summary>
internal static class WalkersBuilder
{
    public const string GroupName = "Walkers";

    public static void Build(LevelContext level)
    {
        var walkers = level.File.Mission.Walkers;
        if (walkers.Count == 0) return;
        var group = Markers.Group(level.Mission, GroupName);
        for (var i = 0; i < walkers.Count; i++)
        {
            var walker = walkers[i];
            var points = walker.Path.Select(level.Point).ToList();
            var person = Markers.Place(group, walker.Name, points[0]);
            if (points.Count > 1) person.transform.LookAt(points[1]);
            PersonModels.Build(PersonModels.Walker(level.File.Index * 3 + i), person.transform);
            var path = Markers.Path(group, $"{walker.Name}Path", points).AddComponent<waypoints>();
            WaypointWalker walk = walker.Turns switch
            {
                WalkerTurns.Never => person.AddComponent<autodropmovement>(),
                WalkerTurns.AtWaypoints => person.AddComponent<automovetoremovefire>(),
                _ => person.AddComponent<automateplayerwalk>(),
            };
            walk.waypoints = path;
            walk.mvspd = walker.Speed;
            level.Actors[walker.Name] = person.transform;
        }
    }
}
