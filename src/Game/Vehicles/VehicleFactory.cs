using SirenCity.Foundation;
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;

namespace SirenCity.Vehicles;

/// <summary>Builds the player's vehicle the way every level expects it.</summary>
public static class VehicleFactory
{
    /// <summary>
    /// The player's vehicle: root "Car" tagged "FireTruck" (the tag every vehicle zone looks for; the ambulance
    /// carries it too) with a dynamic body without gravity (kinematic freezes it), a solid box collider, the
    /// <see cref="VehicleController"/>, the model of the variant (out-of-range variants use the nearest one),
    /// and under "All Audio Sources" the engine hum ("engine") and the siren ("siren"). A
    /// <see cref="VehicleRig"/> on the root lists the parts.
    /// </summary>
    public static SceneObject CreatePlayerVehicle(VehicleKind kind, int variant, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        variant = VehicleModels.ClampVariant(kind, variant);
        var car = new SceneObject(SceneTags.CarName, parent) { tag = SceneTags.FireTruck };
        car.transform.position = position;
        car.transform.rotation = rotation;

        var body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.mass = kind == VehicleKind.FireTruck ? 9000f : 3500f;

        var hull = car.AddComponent<BoxCollider>();
        var (center, size) = Hull(kind);
        hull.center = center;
        hull.size = size;

        var controller = car.AddComponent<VehicleController>();
        controller.kind = kind;

        var rig = car.AddComponent<VehicleRig>();
        rig.kind = kind;
        rig.variant = variant;
        rig.model = VehicleModels.Build(kind, variant, car.transform);
        rig.lights = VehicleModels.LightBarOf(rig.model);
        rig.body = rig.model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).FirstOrDefault(r => r.gameObject.name == VehicleModels.BodyName);

        AddSounds(car, controller, rig);
        return car;
    }

    /// <summary>The solid box around the vehicle, lifted off the ground so kerbs and the road never catch it.</summary>
    public static (Vector3 Center, Vector3 Size) Hull(VehicleKind kind) => kind == VehicleKind.Ambulance
        ? (new Vector3(0, 1.63f, 0.3f), new Vector3(2.3f, 2.66f, 5.26f))
        : (new Vector3(0, 1.68f, 0.17f), new Vector3(2.5f, 2.76f, 7.82f));

    private static void AddSounds(SceneObject car, VehicleController controller, VehicleRig rig)
    {
        var holder = new SceneObject(SceneTags.AllAudioSources, car.transform);
        rig.allAudio = holder;

        var engine = new SceneObject("Engine Sound", holder.transform).AddComponent<AudioSource>();
        engine.clip = SoundIds.Clip(SoundIds.Engine);
        engine.loop = true;
        engine.volume = 0.5f;
        // Outside a scene build the source is already on, so it missed its play-on-awake.
        if (engine.isActiveAndEnabled && !engine.isPlaying) engine.Play();
        var hum = car.AddComponent<EngineSound>();
        hum.source = engine;
        hum.vehicle = controller;
        rig.engineSound = engine;

        var siren = new SceneObject("Siren Sound", holder.transform).AddComponent<AudioSource>();
        siren.clip = SoundIds.Clip(SoundIds.Siren);
        siren.loop = true;
        siren.playOnAwake = false;
        siren.volume = 0.6f;
        rig.sirenSound = siren;
        if (rig.lights?.GetComponent<SirenLights>() is { } lights) lights.sound = siren;
    }
}
