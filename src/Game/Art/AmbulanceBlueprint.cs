/*
 * Assembles the ambulance as a tree of boxes under one root, with colours taken from the given
 * look and the shared palette. Child positions are relative to their parent box, +Z is the front
 * and Y is up. The patient box spans z -2.3 to 1.4 and the cab 1.4 to 2.9, so they meet exactly;
 * moving or resizing one opens a gap or an overlap.
 */
using System.Numerics;

namespace SirenCity.Art;

/// <summary>
/// A box ambulance, about 5.6 m long: low cab in front, tall patient box behind. The patient box is the
/// "Body"; its first two children (the stripes) are painted with it when the paint changes.
/// </summary>
internal static class AmbulanceBlueprint
{
    public const float WheelRadius = 0.42f;

    public static ModelNode Build(AmbulanceLook look)
    {
        var root = new ModelNode(look.Name);
        root.Add(ModelNode.Box("Chassis", new(0, 0.6f, 0), new(1.9f, 0.35f, 5.6f), Palette.Chassis));

        var body = ModelNode.Box(VehicleModels.BodyName, new(0, 1.8f, -0.45f), new(2.3f, 2.2f, 3.7f), look.Body);
        root.Add(body);
        // Keep both stripes ahead of the other children, or a repaint colours the wrong parts. At
        // 2.34 wide against 2.3 they stand out 0.02 per side, which keeps their faces from
        // coinciding with the body's.
        body.Add(ModelNode.Box("Upper Stripe", new(0, -0.6f, 0), new(2.34f, 0.22f, 3.72f), look.UpperStripe));
        body.Add(ModelNode.Box("Lower Stripe", new(0, -0.85f, 0), new(2.34f, 0.18f, 3.72f), look.LowerStripe));
        // Wider than the body, so one box shows the cross on both sides.
        body.Add(ModelNode.Box("Cross Upright", new(0, 0.3f, -0.15f), new(2.36f, 0.8f, 0.26f), Palette.SirenRed));
        body.Add(ModelNode.Box("Cross Bar", new(0, 0.3f, -0.15f), new(2.36f, 0.26f, 0.8f), Palette.SirenRed));
        body.Add(ModelNode.Box("Roof Cross Upright", new(0, 1.11f, -0.3f), new(0.28f, 0.03f, 0.9f), Palette.SirenRed));
        body.Add(ModelNode.Box("Roof Cross Bar", new(0, 1.11f, -0.3f), new(0.9f, 0.03f, 0.28f), Palette.SirenRed));
        body.Add(VehicleParts.LightBarAt(new(0, 1.16f, 1.6f), 1.6f, look.LightA, look.LightB));

        var cab = ModelNode.Box("Cab", new(0, 1.35f, 2.15f), new(2.1f, 1.3f, 1.5f), look.Body);
        root.Add(cab);
        cab.Add(ModelNode.Box("Windshield", new(0, 0.3f, 0.76f), new(1.9f, 0.6f, 0.06f), Palette.Glass));
        cab.Add(ModelNode.Box("Side Windows", new(0, 0.3f, 0.05f), new(2.14f, 0.5f, 0.8f), Palette.Glass));
        // Sits at height 1.35 - 0.15 = 1.2, level with the upper stripe at 1.8 - 0.6, so the line
        // runs on along the vehicle.
        cab.Add(ModelNode.Box("Cab Stripe", new(0, -0.15f, 0), new(2.14f, 0.22f, 1.52f), look.UpperStripe));
        cab.Add(ModelNode.Box("Bumper", new(0, -0.7f, 0.8f), new(2.1f, 0.26f, 0.2f), Palette.Chrome));

        // 2.92 and -2.33 lie just beyond the cab front at 2.9 and the box rear at -2.3.
        root.AddRange(VehicleParts.Lamps(0.7f, 1f, 2.92f, -2.33f));
        root.AddRange(VehicleParts.Wheels(1.9f, WheelRadius, 0.35f, 1.85f, -1.7f));
        return root;
    }
}
