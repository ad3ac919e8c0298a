using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>The player's vehicle as the pickup and drop scenes find it: the first object tagged "FireTruck".</summary>
internal static class PickupVan
{
    public static SceneObject? Find()
    {
        var van = SceneObject.FindWithTag(SceneTags.FireTruck);
        if (van is null) Debug.LogError("No vehicle tagged \"FireTruck\" for the patient pickup");
        return van;
    }

    /// <summary>Freezes (true) or releases (false) the vehicle's body.</summary>
    public static void Freeze(SceneObject? van, bool frozen)
    {
        if (van?.GetComponent<Rigidbody>() is { } body) body.isKinematic = frozen;
    }

    public static void SwitchCollider(Component? zone, bool on)
    {
        if (zone is not null && EngineObject.Live(zone) && zone.GetComponent<BoxCollider>() is { } box) box.enabled = on;
    }
}
