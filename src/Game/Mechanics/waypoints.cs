using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>
/// A path for walkers: its child objects, in sibling order, are the waypoints. Paths do not loop; past the
/// last waypoint the walker is sent to the last one again.
/// </summary>
#pragma warning disable CS8981 // the scenes know it by this name
public sealed class waypoints : Behaviour
{
    /// <summary>The last path created; kept for the scene, nothing reads it.</summary>
    public static waypoints? Instance;

    /// <summary>Radius of the marker drawn at each waypoint while editing a level.</summary>
    public float wpsize = 1f;

    protected override void Awake() => Instance = this;

    /// <summary>
    /// The waypoint after <paramref name="current"/>: the first child when there is none yet, the next child,
    /// or the last child once the end is reached. A path without children has nowhere to send anyone.
    /// </summary>
    public Transform? nextwaypoint(Transform? current)
    {
        var count = transform.childCount;
        if (count == 0) return null;
        if (current is null) return transform.GetChild(0);
        var i = current.GetSiblingIndex();
        return i < count - 1 ? transform.GetChild(i + 1) : transform.GetChild(count - 1);
    }
}
