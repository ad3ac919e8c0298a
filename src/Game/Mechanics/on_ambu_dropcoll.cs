using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>The drop zone at the hospital: driving in starts the drop scene.</summary>
public sealed class on_ambu_dropcoll : Behaviour
{
    public static on_ambu_dropcoll? Instance;

    /// <summary>The player's vehicle, found once before the first frame; the drop scene hides and places it.</summary>
    public SceneObject? pickupvan;

    protected override void Awake() => Instance = this;

    protected override void Start() => pickupvan = PickupVan.Find();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.FireTruck)) return;
        if (Live(dropping_cut_scene.Instance)) dropping_cut_scene.Instance.start_view_hospital();
    }
}
