namespace SirenCity.Mechanics;

/// <summary>A walker that never turns: figures carried along a path facing one way.</summary>
#pragma warning disable CS8981 // the scenes know it by this name
public sealed class autodropmovement : WaypointWalker
{
    /// <summary>The last one created; kept for the scene, nothing reads it.</summary>
    public static autodropmovement? Instance;

    protected override bool FacesEachNewWaypoint => false;

    protected override void Awake() => Instance = this;
}
