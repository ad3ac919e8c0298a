using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>
/// Arms the patient pickup of an ambulance mission. It sits switched off on the object tagged
/// "script_start"; the level start switches it on, and before its first frame it wakes the pickup scene
/// and the pickup zone.
/// </summary>
public sealed class on_scriptanim : Behaviour
{
    /// <summary>The object with the pickup scene.</summary>
    public SceneObject? script_pickup_cutscene;
    /// <summary>The object with the pickup zone.</summary>
    public SceneObject? script_pickup_colliderMP;

    protected override void Start()
    {
        if (script_pickup_cutscene is { } scene)
        {
            scene.SetActive(true);
            if (scene.GetComponent<start_ctscene_for_pickup>() is { } pickup) pickup.enabled = true;
        }
        if (script_pickup_colliderMP is { } zone)
        {
            zone.SetActive(true);
            if (zone.GetComponent<on_ambulan_collide_pick>() is { } trigger) trigger.enabled = true;
        }
    }
}
