/*
 * Builds the truck as a tree of boxes and cylinders in metres, in which a child's position counts
 * from its parent's centre. Build lays down chassis, body, cab, lamps and wheels, and Equipment
 * picks the roof kit from the look. Ladder and Tank return unattached nodes that Build hangs on
 * the root, so their heights count from the ground.
 */
using System.Numerics;

namespace SirenCity.Art;

/// <summary>A fire truck, about 8 m long: cab in front, locker body behind, kit on top. +Z is forward, origin on the ground.</summary>
internal static class FireTruckBlueprint
{
    public const float WheelRadius = 0.55f;

    public static ModelNode Build(FireTruckLook look)
    {
        var tower = look.Equipment == FireTruckEquipment.Tower;
        var root = new ModelNode(look.Name);
        root.Add(ModelNode.Box("Chassis", new(0, 0.85f, -0.2f), new(2.1f, 0.45f, tower ? 8.8f : 8f), Palette.Chassis));

        var body = ModelNode.Box(VehicleModels.BodyName, new(0, 1.85f, -1.05f), new(2.5f, 1.8f, 5.3f), look.Body);
        root.Add(body);
        body.Add(ModelNode.Box("Lockers", new(0, -0.1f, -0.05f), new(2.54f, 1.2f, 4.6f), Palette.Chrome));
        // Hung on the body but running along the cab too: its centre is at -1.05 + 1.25 = 0.2, so
        // 7.7 m reaches from -3.65 to the cab's front at 4.05.
        body.Add(ModelNode.Box("Trim", new(0, -0.65f, 1.25f), new(2.56f, 0.18f, 7.7f), look.Trim));

        var cab = ModelNode.Box("Cab", new(0, 1.95f, 2.9f), new(2.5f, 2f, 2.3f), look.Body);
        root.Add(cab);
        cab.Add(ModelNode.Box("Windshield", new(0, 0.4f, 1.16f), new(2.2f, 0.85f, 0.06f), Palette.Glass));
        cab.Add(ModelNode.Box("Side Windows", new(0, 0.4f, 0.35f), new(2.54f, 0.7f, 1f), Palette.Glass));
        cab.Add(ModelNode.Box("Bumper", new(0, -1.2f, 1.25f), new(2.5f, 0.3f, 0.25f), Palette.Chrome));
        cab.Add(VehicleParts.LightBarAt(new(0, 1.06f, 0.1f), 1.7f, look.LightA, look.LightB));

        root.AddRange(VehicleParts.Lamps(0.85f, 1.2f, 4.08f, -3.73f));
        root.Add(Equipment(look));
        // The tower's two rear axles stand 1.2 m apart, just over the 1.1 m wheel diameter, so
        // their wheels don't overlap.
        root.AddRange(tower
            ? VehicleParts.Wheels(2.1f, WheelRadius, 0.45f, 2.6f, -2.1f, -3.3f)
            : VehicleParts.Wheels(2.1f, WheelRadius, 0.45f, 2.6f, -2.4f));
        return root;
    }

    private static ModelNode Equipment(FireTruckLook look) => look.Equipment switch
    {
        FireTruckEquipment.Tank => Tank(look),
        FireTruckEquipment.Tower => Ladder(look, length: 8f, raise: -9f, basket: true),
        FireTruckEquipment.Rescue => Ladder(look, length: 5.2f, raise: 0, basket: false)
            .Add(ModelNode.Box("Rescue Boom", new(0, 0.25f, -2.2f), new(0.5f, 0.5f, 1.2f), look.Trim)),
        _ => Ladder(look, length: 6.4f, raise: 0, basket: false),
    };

    private static ModelNode Ladder(FireTruckLook look, float length, float raise, bool basket)
    {
        // A negative raise tips the +Z end up about this pivot: at -9 degrees the front of an 8 m
        // ladder rises about 0.63 m.
        var ladder = new ModelNode("Ladder", new(0, 2.95f, -0.6f)) { Euler = new(raise, 0, 0) };
        ladder.Add(ModelNode.Box("Turntable", new(0, -0.1f, -length / 2 + 0.5f), new(0.8f, 0.2f, 0.8f), look.Trim));
        foreach (var x in new[] { -0.45f, 0.45f })
            ladder.Add(ModelNode.Box(x < 0 ? "Rail L" : "Rail R", new(x, 0.1f, 0), new(0.08f, 0.12f, length), Palette.Chrome));
        // Rounding down keeps rungs at least 0.9 m apart, each in the middle of its share: 6.4 m
        // gives 7 rungs about 0.91 m apart.
        var rungs = (int)(length / 0.9f);
        for (var i = 0; i < rungs; i++)
        {
            var z = -length / 2 + (i + 0.5f) * length / rungs;
            ladder.Add(ModelNode.Box("Rung " + i, new(0, 0.1f, z), new(0.9f, 0.05f, 0.08f), Palette.Chrome));
        }
        if (basket) ladder.Add(ModelNode.Box("Basket", new(0, 0.35f, length / 2 + 0.3f), new(1.3f, 0.7f, 0.8f), look.Trim));
        return ladder;
    }

    /// <summary>
    /// A cylinder's length is its Y size, so a quarter turn about X lays shell and band along the
    /// truck, and one about Z lays the reel across it.
    /// </summary>
    private static ModelNode Tank(FireTruckLook look) =>
        new ModelNode("Tank", new(0, 2.9f, -1.2f))
            .Add(new ModelNode("Shell") { Shape = PartShape.Cylinder, Euler = new(90, 0, 0), Size = new(1.8f, 4.6f, 1.8f), Color = look.Body })
            .Add(new ModelNode("Band") { Shape = PartShape.Cylinder, Euler = new(90, 0, 0), Size = new(1.86f, 0.3f, 1.86f), Color = look.Trim })
            .Add(new ModelNode("Hose Reel", new(0, -0.7f, -2.45f)) { Shape = PartShape.Cylinder, Euler = new(0, 0, 90), Size = new(0.8f, 1.6f, 0.8f), Color = look.Trim });
}
