using SirenCity.Engine;
using SirenCity.Vehicles;

namespace SirenCity.Art;

/// <summary>The showroom's vehicles: four fire trucks and three ambulances, drawn in code.</summary>
public static class VehicleModels
{
    /// <summary>Name of the main paint part: the truck's locker body, the ambulance's patient box (whose first two children are painted with it).</summary>
    public const string BodyName = "Body";

    public static readonly IReadOnlyList<FireTruckLook> FireTrucks = new[]
    {
        new FireTruckLook("FireTruck_Classic", Palette.FireRed, Palette.White, Palette.SirenRed, Palette.SirenBlue, FireTruckEquipment.Ladder),
        new FireTruckLook("FireTruck_Tanker", Palette.FireRed, Palette.SafetyYellow, Palette.SirenRed, Palette.SirenRed, FireTruckEquipment.Tank),
        new FireTruckLook("FireTruck_Rescue", Palette.LimeYellow, Palette.FireRed, Palette.SirenAmber, Palette.SirenRed, FireTruckEquipment.Rescue),
        new FireTruckLook("FireTruck_Tower", Palette.DeepRed, Palette.Chrome, Palette.SirenRed, Palette.White, FireTruckEquipment.Tower),
    };

    public static readonly IReadOnlyList<AmbulanceLook> Ambulances = new[]
    {
        new AmbulanceLook("Ambulance_City", Palette.White, Palette.SirenRed, Palette.SirenRed, Palette.SirenRed, Palette.SirenBlue),
        new AmbulanceLook("Ambulance_Rapid", Palette.White, Palette.MedicBlue, Palette.MedicBlue, Palette.SirenBlue, Palette.SirenBlue),
        new AmbulanceLook("Ambulance_Paramedic", Palette.White, Palette.SirenRed, Palette.MedicBlue, Palette.SirenRed, Palette.SirenBlue),
    };

    public static int VariantCount(VehicleKind kind) => kind == VehicleKind.Ambulance ? Ambulances.Count : FireTrucks.Count;

    /// <summary>
    /// The variant actually used for a stored choice: anything past the last is the last, anything below 0 the
    /// first (the ambulance choice "Truck" 7 shows ambulance 2).
    /// </summary>
    public static int ClampVariant(VehicleKind kind, int variant) => Math.Clamp(variant, 0, VariantCount(kind) - 1);

    /// <summary>Object name of a variant's model; for fire trucks also its showroom ownership key.</summary>
    public static string NameOf(VehicleKind kind, int variant)
    {
        variant = ClampVariant(kind, variant);
        return kind == VehicleKind.Ambulance ? Ambulances[variant].Name : FireTrucks[variant].Name;
    }

    /// <summary>
    /// The model as scene objects under the parent, named by <see cref="NameOf"/>, with flashing siren lamps
    /// (on its "Light Bar") and wheels that roll when it sits on a driven vehicle.
    /// </summary>
    public static SceneObject Build(VehicleKind kind, int variant, Transform? parent = null)
    {
        var model = ModelBuilder.Build(Blueprint(kind, variant), parent);
        var bar = FindChild(model.transform, VehicleParts.LightBar);
        if (bar is not null) SirenLights.AddTo(bar.gameObject);
        model.AddComponent<KerbRide>();
        model.AddComponent<WheelSpinner>().radius = kind == VehicleKind.Ambulance ? AmbulanceBlueprint.WheelRadius : FireTruckBlueprint.WheelRadius;
        return model;
    }

    /// <summary>The light bar of a built model (what the level switches on and off as the siren lights).</summary>
    public static SceneObject? LightBarOf(SceneObject model) => FindChild(model.transform, VehicleParts.LightBar)?.gameObject;

    private static Transform? FindChild(Transform root, string name) =>
        root.GetComponentsInChildren<Transform>(includeInactive: true).FirstOrDefault(t => t.gameObject.name == name);

    /// <summary>The model as a tree of parts, without building anything.</summary>
    public static ModelNode Blueprint(VehicleKind kind, int variant)
    {
        variant = ClampVariant(kind, variant);
        return kind == VehicleKind.Ambulance
            ? AmbulanceBlueprint.Build(Ambulances[variant])
            : FireTruckBlueprint.Build(FireTrucks[variant]);
    }
}
