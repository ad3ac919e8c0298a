using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>
/// Walks its object along a <see cref="Mechanics.waypoints"/> path at a steady pace in game time, without
/// physics. The three walkers of the scenes differ only in when they turn to face the next waypoint.
/// </summary>
public abstract class WaypointWalker : Behaviour
{
    /// <summary>The path to follow.</summary>
    public waypoints? waypoints;
    /// <summary>Metres per second of game time.</summary>
    public float mvspd = 3f;
    /// <summary>Closer than this to a waypoint counts as reached.</summary>
    public float distanfwp = 0.1f;
    /// <summary>The waypoint being walked to; none until the first one is taken.</summary>
    public Transform? currentwp;

    /// <summary>Whether the walker faces each new waypoint as it switches to it.</summary>
    protected abstract bool FacesEachNewWaypoint { get; }

    protected override void Start() => SetUp();

    /// <summary>Once before the first frame: take the first waypoint and stand on it.</summary>
    protected virtual void SetUp()
    {
        TakeNextWaypoint();
        JumpToWaypoint();
    }

    protected void TakeNextWaypoint()
    {
        if (waypoints is null)
        {
            Debug.LogError($"{GetType().Name} on '{gameObject.name}' has no path to walk");
            return;
        }
        currentwp = waypoints.nextwaypoint(currentwp);
    }

    protected void JumpToWaypoint()
    {
        if (currentwp is not null) transform.position = currentwp.position;
    }

    /// <summary>Turns towards the waypoint being walked to; with none yet it stays as it is.</summary>
    protected void FaceWaypoint()
    {
        if (currentwp is not null) transform.LookAt(currentwp);
    }

    protected override void Update()
    {
        if (currentwp is null || waypoints is null) return;
        var here = transform.position;
        var target = currentwp.position;
        if (Vector3.Distance(here, target) < distanfwp)
        {
            currentwp = waypoints.nextwaypoint(currentwp);
            if (currentwp is null) return;
            target = currentwp.position;
            if (FacesEachNewWaypoint) FaceWaypoint();
        }
        transform.position = MoveTowards(here, target, mvspd * Time.deltaTime);
    }

    /// <summary>At most <paramref name="step"/> closer to the target, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var gap = to - from;
        var distance = gap.Length();
        if (distance <= step || distance < 1e-6f) return to;
        return from + gap / distance * step;
    }
}
