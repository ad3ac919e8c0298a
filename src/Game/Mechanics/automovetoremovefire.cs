namespace SirenCity.Mechanics;

/// <summary>
/// A walker that faces each new waypoint as it switches, but not at the start: it aims before it has taken
/// its first waypoint, so it sets off facing the way it was placed. The pickup scene walks the patient with it.
/// </summary>
#pragma warning disable CS8981 // the scenes know it by this name
public sealed class automovetoremovefire : WaypointWalker
{
    /// <summary>The last one created; kept for the scene, nothing reads it.</summary>
    public static automovetoremovefire? Instance;

    protected override bool FacesEachNewWaypoint => true;

    protected override void Awake() => Instance = this;

    protected override void SetUp()
    {
        FaceWaypoint();
        TakeNextWaypoint();
        JumpToWaypoint();
    }
}
