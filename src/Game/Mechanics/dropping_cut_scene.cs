using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Mechanics;

/// <summary>
/// The drop scene at the hospital: three shots show the patient taken out of a stand-in vehicle and inside,
/// while the player's vehicle waits hidden at its place by the entrance; it comes back 8.5 seconds after
/// driving into the drop zone.
/// </summary>
public sealed class dropping_cut_scene : Behaviour
{
    public static dropping_cut_scene? Instance;

    /// <summary>The patient shown seated in the vehicle.</summary>
    public SceneObject? sit_in_van;
    /// <summary>The figures carrying the patient from the vehicle into the hospital.</summary>
    public SceneObject? move_out_object;
    /// <summary>Cameras of the three shots.</summary>
    public SceneObject[] droping_cams = [];
    /// <summary>The stand-in vehicle shown during the scene.</summary>
    public SceneObject? van;
    /// <summary>Where and facing which way the player's vehicle is put at the hospital.</summary>
    public Transform? positionset;
    /// <summary>The drop zone; it wakes when the pickup scene starts.</summary>
    public SceneObject? collider_for_drop;

    public const float ArrivalShot = 2f;
    public const float SeatedShot = 1.5f;
    public const float CarryInShot = 5f;

    protected override void Awake() => Instance = this;

    public void for_on_colliderobj() => collider_for_drop?.SetActive(true);

    public void start_view_hospital()
    {
        Level?.RB_fade_short?.SetActive(true);
        Camera(0)?.SetActive(true);
        var vehicle = Vehicle;
        vehicle?.SetActive(false);
        van?.SetActive(true);
        if (vehicle is not null && positionset is not null)
        {
            vehicle.transform.position = positionset.position;
            vehicle.transform.rotation = positionset.rotation;
        }
        Invoke(nameof(drop_start_animation), ArrivalShot);
    }

    public void drop_start_animation()
    {
        sit_in_van?.SetActive(true);
        Camera(0)?.SetActive(false);
        Camera(1)?.SetActive(true);
        Level?.RB_fade_short?.SetActive(false);
        Invoke(nameof(take_patient_hospital), SeatedShot);
    }

    public void take_patient_hospital()
    {
        sit_in_van?.SetActive(false);
        Camera(1)?.SetActive(false);
        move_out_object?.SetActive(true);
        Camera(2)?.SetActive(true);
        Invoke(nameof(end_drop_anim), CarryInShot);
    }

    public void end_drop_anim()
    {
        move_out_object?.SetActive(false);
        Vehicle?.SetActive(true);
        PickupVan.SwitchCollider(on_ambu_dropcoll.Instance, false);
        if (Live(start_ctscene_for_pickup.Instance) && start_ctscene_for_pickup.Instance.onclliders_after_scene is { Length: > 1 } after
            && after[1] is { } closing)
            closing.enabled = true;
    }

    /// <summary>The player's vehicle as the drop zone found it.</summary>
    private static SceneObject? Vehicle => Live(on_ambu_dropcoll.Instance) ? on_ambu_dropcoll.Instance.pickupvan : null;

    private SceneObject? Camera(int shot) => shot < droping_cams.Length ? droping_cams[shot] : null;

    private static GameManager? Level => Live(GameManager.instance) ? GameManager.instance : null;
}
