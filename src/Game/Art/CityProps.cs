using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>Buildings, trees, lamps and cones: their looks go into the batches, their solids under a parent.</summary>
internal static class CityProps
{
    private const float KerbTop = 0.15f;
    private const float FloorHeight = 3.5f;
    private static readonly Color WindowBand = Color.FromHex("#5E86A8");
    private static readonly Color ConeWhite = ArtPalette.White;

    public static void Buildings(CityLayout city, CityBatches batches, Transform solids)
    {
        for (var i = 0; i < city.Buildings.Count; i++)
        {
            var plan = city.Buildings[i];
            var f = plan.Footprint;
            var lifted = f.Base + new Vector3(0, KerbTop, 0);
            batches[ArtPalette.Facade(plan.ColorIndex)].AddBox(lifted + new Vector3(0, f.Size.Y / 2, 0), f.Size);
            batches[ArtPalette.Roof].AddBox(lifted + new Vector3(0, f.Size.Y + 0.2f, 0), new Vector3(f.Size.X + 0.5f, 0.4f, f.Size.Z + 0.5f));
            for (var floor = 1; floor * FloorHeight < f.Size.Y - 1.5f; floor++)
                batches[WindowBand].AddBox(lifted + new Vector3(0, floor * FloorHeight - 1.4f, 0), new Vector3(f.Size.X + 0.06f, 1.3f, f.Size.Z + 0.06f));
            Solid(solids, "Building " + (i + 1), f.Center + new Vector3(0, KerbTop, 0), f.Size);
        }
    }

    public static void Trees(CityLayout city, CityBatches batches, Transform solids)
    {
        for (var i = 0; i < city.Trees.Count; i++)
        {
            var p = Lift(city, city.Trees[i]);
            batches[ArtPalette.Trunk].AddCylinder(p, 0.45f, 2.4f);
            batches[ArtPalette.Leaves].Add(PrimitiveType.Sphere, p + new Vector3(0, 3.6f, 0), new Vector3(3.2f, 3.4f, 3.2f), Quaternion.Identity);
            Solid(solids, "Tree " + (i + 1), p + new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3f, 0.6f));
        }
    }

    public static void Lamps(CityLayout city, CityBatches batches, Transform solids)
    {
        for (var i = 0; i < city.Lamps.Count; i++)
        {
            var p = Lift(city, city.Lamps[i]);
            batches[ArtPalette.LampPost].AddCylinder(p, 0.2f, 5.6f);
            // The arm reaches out over the crossing, diagonally.
            var arm = Rotation.Euler(0, 225, 0);
            batches[ArtPalette.LampPost].Add(PrimitiveType.Cube, p + new Vector3(-0.5f, 5.5f, -0.5f), new Vector3(0.12f, 0.12f, 1.5f), arm);
            batches[ArtPalette.Headlight, true].Add(PrimitiveType.Cube, p + new Vector3(-1f, 5.4f, -1f), new Vector3(0.5f, 0.2f, 0.5f), arm);
            Solid(solids, "Lamp " + (i + 1), p + new Vector3(0, 3f, 0), new Vector3(0.35f, 6f, 0.35f));
        }
    }

    /// <summary>Cones are loose props with no solid: a truck rolls through them.</summary>
    public static void Cones(CityLayout city, CityBatches batches)
    {
        foreach (var c in city.Cones)
        {
            var p = Lift(city, c);
            batches[ArtPalette.Chassis].AddBox(p + new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f));
            batches[ArtPalette.ConeOrange].AddCylinder(p + new Vector3(0, 0.06f, 0), 0.3f, 0.7f);
            batches[ConeWhite].AddCylinder(p + new Vector3(0, 0.4f, 0), 0.32f, 0.14f);
        }
    }

    public static SceneObject Solid(Transform parent, string name, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = center;
        o.AddComponent<BoxCollider>().size = size;
        return o;
    }

    /// <summary>Things off the carriageway stand on the kerb height.</summary>
    private static Vector3 Lift(CityLayout city, Vector3 p) => city.OnRoad(p) ? p : p with { Y = OnBlock(city, p) ? KerbTop : 0 };

    private static bool OnBlock(CityLayout city, Vector3 p)
    {
        var o = city.Options;
        for (var bx = 0; bx < o.BlocksX; bx++)
            for (var bz = 0; bz < o.BlocksZ; bz++)
            {
                var c = city.BlockCenter(bx, bz);
                if (MathF.Abs(p.X - c.X) <= o.BlockSize / 2 && MathF.Abs(p.Z - c.Z) <= o.BlockSize / 2) return true;
            }
        return false;
    }
}
