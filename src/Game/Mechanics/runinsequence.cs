using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Starts its object's animation a set time after the scene starts, so animations play one after another.</summary>
#pragma warning disable CS8981 // the scenes call it by this name
public sealed class runinsequence : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Seconds of game time before the animator is switched on.</summary>
    public float timeplayanim;

    protected override void Start() => Invoke(nameof(playninsequence), timeplayanim);

    public void playninsequence()
    {
        if (GetComponent<Animator>() is { } animator) animator.enabled = true;
    }
}
