using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>Parts both vehicles share: wheels, light bar, lamps.</summary>
internal static class VehicleParts
{
    public const string SirenA = "Siren A";
    public const string SirenB = "Siren B";
    public const string LightBar = "Light Bar";
    public const string WheelPrefix = "Wheel ";

    /// <summary>A wheel group (spun by the wheel spinner) with tyre and hub lying along X.</summary>
    public static ModelNode Wheel(string corner, Vector3 at, float radius, float width) =>
        new ModelNode(WheelPrefix + corner, at)
            .Add(new ModelNode("Tyre") { Shape = PartShape.Cylinder, Euler = new(0, 0, 90), Size = new(2 * radius, width, 2 * radius), Color = Palette.Tyre })
            .Add(new ModelNode("Hub") { Shape = PartShape.Cylinder, Euler = new(0, 0, 90), Size = new(radius, width + 0.04f, radius), Color = Palette.Chrome });

    /// <summary>Four wheels, front pair at frontZ; more rear axles at each of rearZ.</summary>
    public static IEnumerable<ModelNode> Wheels(float track, float radius, float width, float frontZ, params float[] rearZ)
    {
        var x = track / 2;
        yield return Wheel("FL", new Vector3(-x, radius, frontZ), radius, width);
        yield return Wheel("FR", new Vector3(x, radius, frontZ), radius, width);
        for (var i = 0; i < rearZ.Length; i++)
        {
            var axle = rearZ.Length == 1 ? "R" : "R" + (i + 1);
            yield return Wheel(axle + "L", new Vector3(-x, radius, rearZ[i]), radius, width);
            yield return Wheel(axle + "R", new Vector3(x, radius, rearZ[i]), radius, width);
        }
    }

    /// <summary>Roof bar with the two siren lamps that flash in turn.</summary>
    public static ModelNode LightBarAt(Vector3 at, float width, Color a, Color b) =>
        new ModelNode(LightBar, at)
            .Add(ModelNode.Box("Base", Vector3.Zero, new(width, 0.12f, 0.36f), Palette.Chassis))
            .Add(new ModelNode(SirenA, new(-width / 4, 0.14f, 0)) { Shape = PartShape.Box, Size = new(width / 2 - 0.08f, 0.18f, 0.3f), Color = a, Glows = true })
            .Add(new ModelNode(SirenB, new(width / 4, 0.14f, 0)) { Shape = PartShape.Box, Size = new(width / 2 - 0.08f, 0.18f, 0.3f), Color = b, Glows = true });

    /// <summary>Head lamps at the front face and tail lamps at the back.</summary>
    public static IEnumerable<ModelNode> Lamps(float halfWidth, float y, float frontZ, float rearZ)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0 ? "L" : "R";
            yield return new ModelNode("Headlight " + name, new(side * halfWidth, y, frontZ)) { Shape = PartShape.Box, Size = new(0.4f, 0.24f, 0.06f), Color = Palette.Headlight, Glows = true };
            yield return new ModelNode("Tail Light " + name, new(side * halfWidth, y + 0.1f, rearZ)) { Shape = PartShape.Box, Size = new(0.3f, 0.3f, 0.06f), Color = Palette.SirenRed };
        }
    }
}
