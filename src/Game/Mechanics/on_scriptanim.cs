using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>
/// Arms the patient pickup of an ambulance mission. It sits switched off on the object tagged
/// "script_start"; the level start switches it on, and before its first frame it wakes the pickup cutscene
/// and the pickup collider.
/// </summary>
public sealed class on_scriptanim : Behaviour
{
    public SceneObject? script_pickup_cutscene;
    public SceneObject? script_pickup_colliderMP;

    protected override void Start()
    {
        script_pickup_cutscene?.SetActive(true);
        script_pickup_colliderMP?.SetActive(true);
    }
}
