namespace SirenCity.Mechanics;

/// <summary>The drop zone at the hospital: driving in starts the drop scene, which hides and places <see cref="RescueZone.pickupvan"/>.</summary>
public sealed class on_ambu_dropcoll : RescueZone
{
    public static on_ambu_dropcoll? Instance;

    protected override void Awake() => Instance = this;

    protected override void VehicleEntered()
    {
        if (Live(dropping_cut_scene.Instance)) dropping_cut_scene.Instance.start_view_hospital();
    }
}
