using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>The place the vehicle is put back at; the first one of a scene is the one that counts.</summary>
public sealed class Respawner : Behaviour
{
    public static Respawner? instance;

    public Transform? respawn;

    protected override void Awake()
    {
        if (!Live(instance)) instance = this;
        respawn = transform;
    }
}
