using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>
/// Simple people, about 1.75 m tall, origin between the feet, facing +Z: torso, head, hair or hat, and arms
/// and legs hung from shoulder and hip joints so <see cref="LimbSwing"/> can walk them.
/// </summary>
public static class PersonModels
{
    public const string ArmLeft = "Arm L";
    public const string ArmRight = "Arm R";
    public const string LegLeft = "Leg L";
    public const string LegRight = "Leg R";

    private static readonly Color[] Skins = { Color.FromHex("#F1C6A5"), Color.FromHex("#D9A066"), Color.FromHex("#A86B3C"), Color.FromHex("#6B4226") };
    private static readonly Color[] Hairs = { Color.FromHex("#2B1B10"), Color.FromHex("#5A3A1E"), Color.FromHex("#D8B45A"), Color.FromHex("#9A9A9A") };
    private static readonly Color[] Shirts = { Color.FromHex("#E84C3D"), Color.FromHex("#3498DB"), Color.FromHex("#F1C40F"), Color.FromHex("#9B59B6"), Color.FromHex("#1ABC9C"), Color.FromHex("#E67E22") };
    private static readonly Color[] Trousers = { Color.FromHex("#2C3E50"), Color.FromHex("#34495E"), Color.FromHex("#6D4C41"), Color.FromHex("#37474F") };

    /// <summary>The player on foot: navy turnout gear, yellow band, red helmet.</summary>
    public static readonly PersonLook Firefighter = new("Firefighter", Color.FromHex("#22314F"), Color.FromHex("#22314F"), Skins[0], Hairs[0], Palette.FireRed, Palette.SafetyYellow);

    public static readonly PersonLook Paramedic = new("Paramedic", Palette.MedicGreen, Color.FromHex("#1F5130"), Skins[1], Hairs[1], null, Palette.White);

    /// <summary>Someone waiting for the ambulance: pale blue gown.</summary>
    public static readonly PersonLook Patient = new("Patient", Color.FromHex("#A9D3F0"), Color.FromHex("#A9D3F0"), Skins[2], Hairs[3]);

    /// <summary>A passer-by; the same index always dresses the same way.</summary>
    public static PersonLook Walker(int index)
    {
        var i = Math.Abs(index);
        return new PersonLook("Walker " + i, Shirts[i % Shirts.Length], Trousers[(i / 2) % Trousers.Length],
            Skins[(i / 3) % Skins.Length], Hairs[(i / 5) % Hairs.Length]);
    }

    public static ModelNode Blueprint(PersonLook look)
    {
        var root = new ModelNode(look.Name);
        root.Add(ModelNode.Box("Torso", new(0, 1.18f, 0), new(0.48f, 0.62f, 0.26f), look.Shirt));
        if (look.Band is { } band) root.Add(ModelNode.Box("Band", new(0, 1.02f, 0), new(0.5f, 0.08f, 0.28f), band));
        root.Add(ModelNode.Part("Head", PartShape.Sphere, new(0, 1.66f, 0), new(0.3f, 0.32f, 0.3f), look.Skin));
        root.Add(look.Hat is { } hat
            ? ModelNode.Part("Hat", PartShape.Cylinder, new(0, 1.81f, 0), new(0.36f, 0.1f, 0.36f), hat)
            : ModelNode.Box("Hair", new(0, 1.79f, -0.02f), new(0.31f, 0.1f, 0.3f), look.Hair));
        root.Add(Limb(ArmLeft, new(-0.31f, 1.46f, 0), new(0.13f, 0.62f, 0.14f), look.Shirt));
        root.Add(Limb(ArmRight, new(0.31f, 1.46f, 0), new(0.13f, 0.62f, 0.14f), look.Shirt));
        root.Add(Limb(LegLeft, new(-0.12f, 0.88f, 0), new(0.18f, 0.88f, 0.2f), look.Trousers));
        root.Add(Limb(LegRight, new(0.12f, 0.88f, 0), new(0.18f, 0.88f, 0.2f), look.Trousers));
        return root;
    }

    /// <summary>A person as scene objects with an animator (its "Run" flag) and a walking swing of arms and legs.</summary>
    public static SceneObject Build(PersonLook look, Transform? parent = null)
    {
        var person = ModelBuilder.Build(Blueprint(look), parent);
        person.AddComponent<Animator>();
        person.AddComponent<LimbSwing>();
        return person;
    }

    /// <summary>A joint group with the limb hanging below it.</summary>
    private static ModelNode Limb(string name, Vector3 joint, Vector3 size, Color color) =>
        new ModelNode(name, joint).Add(ModelNode.Box("Limb", new(0, -size.Y / 2, 0), size, color));
}
