using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>A zone of the patient rescue: the player's vehicle driving in starts the zone's scene.</summary>
public abstract class RescueZone : Behaviour
{
    /// <summary>The player's vehicle, found once before the first frame.</summary>
    public SceneObject? pickupvan;

    protected override void Start() => pickupvan = PickupVan.Find();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneTags.FireTruck)) VehicleEntered();
    }

    /// <summary>Starts the zone's scene, if it is live.</summary>
    protected abstract void VehicleEntered();
}
