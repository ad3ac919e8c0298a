using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Mechanics;

/// <summary>
/// The pickup scene of an ambulance mission: the vehicle is put beside the patient and frozen, a wide shot
/// and then a close shot show the patient carried to it, and seven seconds after the vehicle drove into the
/// pickup zone the player drives again.
/// </summary>
public sealed class start_ctscene_for_pickup : Behaviour
{
    public static start_ctscene_for_pickup? Instance;

    /// <summary>Element 0: where and facing which way the vehicle stands for the scene.</summary>
    public Transform[] finish_points = [];
    /// <summary>Element 0 is switched on when this scene ends, element 1 when the drop scene ends.</summary>
    public BoxCollider?[] onclliders_after_scene = [];
    /// <summary>The driving camera.</summary>
    public SceneObject? rcc_cam;
    /// <summary>The patient group that walks to the vehicle; it carries an <see cref="automovetoremovefire"/>.</summary>
    public SceneObject? pickmoveobj;
    /// <summary>The waiting patient shown before the scene.</summary>
    public SceneObject? pickwaitobj;
    public SceneObject? pickstartanimcam;
    public SceneObject? pickanimcam;
    /// <summary>The figure whose animator starts in the second shot.</summary>
    public SceneObject? pickman_with_stature;
    /// <summary>The player's vehicle, found once before the first frame.</summary>
    public SceneObject? pickupvan;

    /// <summary>Seconds of the wide shot, and of the close shot.</summary>
    public const float FirstShot = 3f;
    public const float SecondShot = 4f;

    protected override void Awake() => Instance = this;

    protected override void Start() => pickupvan = PickupVan.Find();

    public void givewaitanim()
    {
        Level?.RB_fade?.SetActive(true);
        pickstartanimcam?.SetActive(true);
        if (pickupvan is not null && finish_points.Length > 0)
        {
            pickupvan.transform.position = finish_points[0].position;
            pickupvan.transform.rotation = finish_points[0].rotation;
        }
        PickupVan.Freeze(pickupvan, true);
        if (Live(dropping_cut_scene.Instance)) dropping_cut_scene.Instance.for_on_colliderobj();
        Invoke(nameof(pickup_patiennt_anim), FirstShot);
    }

    public void pickup_patiennt_anim()
    {
        rcc_cam?.SetActive(false);
        pickstartanimcam?.SetActive(false);
        pickanimcam?.SetActive(true);
        Level?.RB_fade?.SetActive(false);
        pickwaitobj?.SetActive(false);
        pickmoveobj?.SetActive(true);
        PickupVan.SwitchCollider(on_ambulan_collide_pick.Instance, false);
        if (pickmoveobj?.GetComponent<automovetoremovefire>() is { } walker) walker.enabled = true;
        if (pickman_with_stature?.GetComponent<Animator>() is { } animator) animator.enabled = true;
        Invoke(nameof(end_pick_patient), SecondShot);
    }

    public void end_pick_patient()
    {
        pickanimcam?.SetActive(false);
        rcc_cam?.SetActive(true);
        pickmoveobj?.SetActive(false);
        PickupVan.Freeze(pickupvan, false);
        if (onclliders_after_scene.Length > 0 && onclliders_after_scene[0] is { } next) next.enabled = true;
    }

    private static GameManager? Level => Live(GameManager.instance) ? GameManager.instance : null;
}
