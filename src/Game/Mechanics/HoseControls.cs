using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Shows the hose's crosshair and button while a fire burns in sight in the level being played.</summary>
public sealed class HoseControls : Behaviour
{
    public SceneObject?[] controls = [];
    /// <summary>While this is up (the cutscene camera) the controls keep out of the shot.</summary>
    public SceneObject? hideWhile;

    protected override void LateUpdate()
    {
        var hose = FireShoot.Current;
        var inShot = hideWhile is not null && Live(hideWhile) && hideWhile.activeInHierarchy;
        var show = !inShot && hose is not null && hose.HasBurningFire;
        foreach (var c in controls)
            if (c is not null && c.activeSelf != show) c.SetActive(show);
    }
}
