namespace SirenCity.Mechanics;

/// <summary>The pickup zone at the patient: driving in starts the pickup scene.</summary>
public sealed class on_ambulan_collide_pick : RescueZone
{
    public static on_ambulan_collide_pick? Instance;

    protected override void Awake() => Instance = this;

    protected override void VehicleEntered()
    {
        if (Live(start_ctscene_for_pickup.Instance)) start_ctscene_for_pickup.Instance.givewaitanim();
    }
}
