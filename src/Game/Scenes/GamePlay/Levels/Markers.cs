using System.Numerics;
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Scenes.GamePlay.Levels;

/// <summary>
/// Named, tagged objects that stand where level content goes. Content whose behaviour comes later is built
/// as such a marker: its component is added to the marker in its builder, where nothing else needs to change.
/// </summary>
internal static class Markers
{
    public static SceneObject Place(Transform parent, string name, Vector3 position, Quaternion rotation = default, string? tag = null)
    {
        var marker = new SceneObject(name, parent);
        if (tag is not null) marker.tag = tag;
        marker.transform.position = position;
        marker.transform.rotation = rotation == default ? Quaternion.Identity : rotation;
        return marker;
    }

    /// <summary>A path of waypoints: child i is waypoint i.</summary>
    public static SceneObject Path(Transform parent, string name, IEnumerable<Vector3> points)
    {
        var path = new SceneObject(name, parent);
        var i = 0;
        foreach (var p in points) Place(path.transform, $"Waypoint{++i}", p);
        return path;
    }

    /// <summary>A straight piece from one end to the other: placed at its middle, turned along it, as long as it is.</summary>
    public static SceneObject Line(Transform parent, string name, Vector3 from, Vector3 to, string? tag = null)
    {
        var along = to - from;
        var heading = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var piece = Place(parent, name, (from + to) / 2, Rotation.Euler(0, heading, 0), tag);
        piece.transform.localScale = new Vector3(1, 1, new Vector2(along.X, along.Z).Length());
        return piece;
    }

    /// <summary>Makes the guidance point at an object while it is shown, as step <paramref name="step"/> of the level.</summary>
    public static SceneObject Guide(SceneObject target, int step, string label)
    {
        var guide = target.AddComponent<GuideTarget>();
        guide.step = step;
        guide.label = label;
        return target;
    }

    /// <summary>A group object to keep a kind of content together.</summary>
    public static Transform Group(Transform parent, string name) => new SceneObject(name, parent).transform;
}
