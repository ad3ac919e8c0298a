/*
 * Assembles both buildings from boxes, most of them placed or sized from the footprint. Each
 * method puts a root at the footprint's base, adds a block from RoofedBlock and then the details.
 * Parts added to the block count heights from its centre, s.Y / 2 up, while parts added to the
 * root count from the base.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>The fire station and the hospital as models, built on their footprints with the front facing north.</summary>
internal static class Landmarks
{
    public const string FireStationName = "Fire Station";
    public const string HospitalName = "Hospital";

    public static ModelNode FireStation(Footprint f)
    {
        var s = f.Size;
        var front = s.Z / 2;
        var root = new ModelNode(FireStationName, f.Base);
        var hall = RoofedBlock("Hall", s, Palette.FireRed);
        root.Add(hall);
        hall.Add(ModelNode.Box("Sign Band", new(0, s.Y / 2 - 1.2f, 0), new(s.X + 0.1f, 1.2f, s.Z + 0.1f), Palette.White));
        // Three doors share what four 2 m gaps leave, so s.X must exceed 8: a 26 m front gives 6 m
        // doors centred on -8, 0 and 8.
        var doorWidth = (s.X - 8f) / 3;
        for (var d = 0; d < 3; d++)
        {
            var x = -s.X / 2 + 2f + doorWidth / 2 + d * (doorWidth + 2f);
            root.Add(ModelNode.Box("Door " + (d + 1), new(x, 2.5f, front + 0.05f), new(doorWidth, 5f, 0.12f), Palette.Chrome));
        }
        root.Add(ModelNode.Box("Hose Tower", new(s.X / 2 - 2.5f, 8f, -front + 2.5f), new(5f, 16f, 5f), Palette.DeepRed));
        root.Add(ModelNode.Box("Apron", new(0, 0.16f, front + 5f), new(s.X, 0.03f, 10f), Palette.Chrome));
        return root;
    }

    public static ModelNode Hospital(Footprint f)
    {
        var s = f.Size;
        var front = s.Z / 2;
        var root = new ModelNode(HospitalName, f.Base);
        var block = RoofedBlock("Ward Block", s, Palette.White);
        root.Add(block);
        // The bound keeps window bands clear of the roof: a 20 m block gets floors 1 to 4, centred
        // 2.8, 6.8, 10.8 and 14.8 m up. Subtracting s.Y / 2 turns those heights into the block's
        // own.
        for (var floor = 1; floor * 4f < s.Y - 1f; floor++)
            block.Add(ModelNode.Box("Windows " + floor, new(0, floor * 4f - s.Y / 2 - 1.2f, 0), new(s.X + 0.08f, 1.4f, s.Z + 0.08f), Palette.Glass));
        // Red cross high on the front, and one on the roof for the helicopter.
        root.Add(ModelNode.Box("Cross Upright", new(0, s.Y - 3.5f, front + 0.1f), new(1.6f, 5f, 0.2f), Palette.SirenRed));
        root.Add(ModelNode.Box("Cross Bar", new(0, s.Y - 3.5f, front + 0.1f), new(5f, 1.6f, 0.2f), Palette.SirenRed));
        // The roof slab tops out at s.Y + 0.4, so a cross 0.1 m thick centred at s.Y + 0.45 rests
        // right on it.
        root.Add(ModelNode.Box("Roof Cross Upright", new(0, s.Y + 0.45f, 0), new(2f, 0.1f, 7f), Palette.SirenRed));
        root.Add(ModelNode.Box("Roof Cross Bar", new(0, s.Y + 0.45f, 0), new(7f, 0.1f, 2f), Palette.SirenRed));
        root.Add(ModelNode.Box("Canopy", new(0, 3.6f, front + 3f), new(10f, 0.4f, 6f), Palette.MedicBlue));
        root.Add(ModelNode.Box("Entrance", new(0, 1.5f, front + 0.06f), new(5f, 3f, 0.12f), Palette.Glass));
        root.Add(new ModelNode("Sign", new(0, 4.6f, front + 0.15f)) { Shape = PartShape.Box, Size = new(8f, 1.2f, 0.2f), Color = Palette.SirenRed, Glows = true });
        return root;
    }

    /// <summary>The main block filling the footprint, under a roof that overhangs it a little.</summary>
    private static ModelNode RoofedBlock(string name, Vector3 s, Color color) =>
        ModelNode.Box(name, new(0, s.Y / 2, 0), s, color)
            .Add(ModelNode.Box("Roof", new(0, s.Y / 2 + 0.2f, 0), new(s.X + 0.6f, 0.4f, s.Z + 0.6f), Palette.Roof));
}
