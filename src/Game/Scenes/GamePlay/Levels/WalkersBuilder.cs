namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// Walkers: under "Walkers", one object per walker by its name, at its first waypoint, with its "Path" of
/// waypoints beside it ("{name}Path"). Inert markers for now; the walker component and figure go here.
/// </summary>
internal static class WalkersBuilder
{
    public const string GroupName = "Walkers";

    public static void Build(LevelContext level)
    {
        var walkers = level.File.Mission.Walkers;
        if (walkers.Count == 0) return;
        var group = Markers.Group(level.Mission, GroupName);
        foreach (var walker in walkers)
        {
            var path = walker.Path.Select(level.Point).ToList();
            var marker = Markers.Place(group, walker.Name, path[0]);
            Markers.Path(group, $"{walker.Name}Path", path);
            level.Actors[walker.Name] = marker.transform;
        }
    }
}
