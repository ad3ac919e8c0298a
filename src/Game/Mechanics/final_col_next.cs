using SirenCity.Engine;
using SirenCity.Foundation;

namespace SirenCity.Mechanics;

/// <summary>A zone that knows whether the vehicle is inside it.</summary>
public sealed class final_col_next : Behaviour
{
    public static final_col_next? Instance;

    /// <summary>True while the vehicle is inside.</summary>
    public bool finlcollide;

    protected override void Awake() => Instance = this;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(SceneTags.FireTruck)) finlcollide = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(SceneTags.FireTruck)) finlcollide = false;
    }
}
