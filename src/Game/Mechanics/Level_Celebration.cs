using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>A zone that switches on a celebration when the player walks in.</summary>
public sealed class Level_Celebration : Behaviour
{
    public SceneObject? Celebrations;

    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log(other.gameObject.name);
        if (other.CompareTag(SceneTags.Player)) Celebrations?.SetActive(true);
    }
}
