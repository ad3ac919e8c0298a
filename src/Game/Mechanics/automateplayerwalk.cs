namespace SirenCity.Mechanics;

/// <summary>A walker that faces its first waypoint at the start and every new one after.</summary>
#pragma warning disable CS8981 // the scenes know it by this name
public sealed class automateplayerwalk : WaypointWalker
{
    protected override bool FacesEachNewWaypoint => true;

    protected override void SetUp()
    {
        base.SetUp();
        FaceWaypoint();
    }
}
