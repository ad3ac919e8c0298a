using SirenCity.Engine;

namespace SirenCity.Vehicles;

/// <summary>The parts of the player's vehicle the level content reaches for, found in one place.</summary>
public sealed class VehicleRig : Component
{
    public VehicleKind kind;
    public int variant;
    /// <summary>The drawn model (child of the vehicle root, named after the variant).</summary>
    public SceneObject? model;
    /// <summary>The siren light bar: hide it to switch lights and siren off.</summary>
    public SceneObject? lights;
    /// <summary>The main paint part: the truck's locker body or the ambulance's patient box.</summary>
    public MeshRenderer? body;
    /// <summary>"All Audio Sources": hide it to silence the vehicle.</summary>
    public SceneObject? allAudio;
    public AudioSource? engineSound;
    public AudioSource? sirenSound;
}
