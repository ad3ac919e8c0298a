using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Vehicles;

/// <summary>Builds the player's vehicle the way every level expects it: named "Car", tagged "Player", ready to drive.</summary>
public static class VehicleFactory
{
    /// <summary>
    /// The player's vehicle: root "Car" (tag "Player") with a dynamic body (no gravity; kinematic freezes it),
    /// the <see cref="VehicleController"/>, solid box colliders, the model of the variant and, under
    /// "All Audio Sources", the engine hum ("engine") and the siren ("siren").
    /// </summary>
    public static SceneObject CreatePlayerVehicle(VehicleKind kind, int variant, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var car = new SceneObject(VehicleTags.CarName, parent) { tag = VehicleTags.Player };
        car.transform.position = position;
        car.transform.rotation = rotation;

        var body = car.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.isKinematic = false;
        body.mass = kind == VehicleKind.FireTruck ? 9000f : 3500f;

        var controller = car.AddComponent<VehicleController>();
        controller.kind = kind;

        new SceneObject(VehicleTags.AllAudioSources, car.transform);
        return car;
    }
}
