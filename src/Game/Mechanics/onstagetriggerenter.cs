using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>Starts an animation when the vehicle drives in; it stays on after.</summary>
#pragma warning disable CS8981 // the scenes know it by this name
public sealed class onstagetriggerenter : Behaviour
{
    public SceneObject? animatorboj;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(SceneTags.FireTruck)) return;
        if (animatorboj?.GetComponent<Animator>() is { } animator) animator.enabled = true;
    }
}
