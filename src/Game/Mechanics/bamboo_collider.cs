using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>
/// Bamboo of a parking course: driving into it stops its sway for good and counts a touch, without showing
/// the count or testing it.
/// </summary>
public sealed class bamboo_collider : Behaviour
{
    /// <summary>The bamboo whose animator goes when the vehicle pushes in.</summary>
    public SceneObject? parent_animator;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.FireTruck)) return;
        if (parent_animator?.GetComponent<Animator>() is { } sway) Destroy(sway);
        if (Live(GAME_END.Instance)) GAME_END.Instance.hitcounter++;
    }
}
