using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>The pickup zone at the patient: driving in starts the pickup scene.</summary>
public sealed class on_ambulan_collide_pick : Behaviour
{
    public static on_ambulan_collide_pick? Instance;

    /// <summary>The player's vehicle, found once before the first frame.</summary>
    public SceneObject? pickupvan;

    protected override void Awake() => Instance = this;

    protected override void Start() => pickupvan = PickupVan.Find();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.FireTruck)) return;
        if (Live(start_ctscene_for_pickup.Instance)) start_ctscene_for_pickup.Instance.givewaitanim();
    }
}
