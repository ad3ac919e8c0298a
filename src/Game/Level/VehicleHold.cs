using SirenCity.Engine;

namespace SirenCity.Level;

/// <summary>
/// Keys reach the vehicle only while no panel covers the level: like touch controls under a panel, the
/// vehicle stands still behind the instructions, the pause, skip, win and loss panels and the ad panels.
/// </summary>
public sealed class VehicleHold : Behaviour
{
    /// <summary>The driving component that is switched off while a panel is up.</summary>
    public Behaviour? vehicle;
    public SceneObject[] panels = [];

    protected override void Update()
    {
        if (vehicle is null) return;
        var covered = false;
        foreach (var panel in panels)
            if (panel.activeInHierarchy) { covered = true; break; }
        if (vehicle.enabled == !covered) return;
        vehicle.enabled = !covered;
    }
}
