using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>Shows a piece of scenery as soon as its own object is created.</summary>
public sealed class EnvActivator : Behaviour
{
    public SceneObject? Env;

    protected override void Awake() => Env?.SetActive(true);
}
