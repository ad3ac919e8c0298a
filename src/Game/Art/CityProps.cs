/*
 * Turns the positions planned in a CityLayout into batched geometry and box colliders. Paint and
 * Solids work independently from the same plan, so both need the same layout and the same lift for
 * shape and collider to coincide. Lift raises a point to the kerb top only on a block; a point on
 * the road keeps its own height, and one off both, such as a street tree south of the southernmost
 * street, goes to zero.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>
/// Buildings, trees, lamps and cones: their looks go into the batches (made once per city), their solids
/// under a parent (made in every scene that shows the city).
/// </summary>
internal static class CityProps
{
    private const float KerbTop = 0.15f;
    private const float FloorHeight = 3.5f;
    private static readonly Color ConeWhite = Palette.White;

    public static void Paint(CityLayout city, CityBatches batches)
    {
        Buildings(city, batches);
        Trees(city, batches);
        Lamps(city, batches);
        Cones(city, batches);
        CityFence.Paint(city, batches);
    }

    /// <summary>A static box for every building, tree and lamp; cones are loose props a truck rolls through.</summary>
    public static void Solids(CityLayout city, Transform parent)
    {
        for (var i = 0; i < city.Buildings.Count; i++)
        {
            var f = city.Buildings[i].Footprint;
            // Building lots lie inside blocks, so the kerb height is added without Lift; Paint's
            // building walls do the same.
            Solid(parent, "Building " + (i + 1), f.Center + new Vector3(0, KerbTop, 0), f.Size);
        }
        // Half of the 3 m height is added so the box's foot rests on the lifted point; it is
        // narrow so that only the trunk blocks, not the 3.2 m crown.
        for (var i = 0; i < city.Trees.Count; i++)
            Solid(parent, "Tree " + (i + 1), Lift(city, city.Trees[i]) + new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3f, 0.6f));
        for (var i = 0; i < city.Lamps.Count; i++)
            Solid(parent, "Lamp " + (i + 1), Lift(city, city.Lamps[i]) + new Vector3(0, 3f, 0), new Vector3(0.35f, 6f, 0.35f));
        // The fence's boxes start at Y 0 and take no kerb lift.
        var sides = CityFence.Sides(city);
        for (var i = 0; i < sides.Count; i++) Solid(parent, "Fence " + (i + 1), sides[i].Center, sides[i].Size);
    }

    private static void Buildings(CityLayout city, CityBatches batches)
    {
        foreach (var plan in city.Buildings)
        {
            var f = plan.Footprint;
            var lifted = f.Base + new Vector3(0, KerbTop, 0);
            batches[Palette.Facade(plan.ColorIndex)].AddBox(lifted + new Vector3(0, f.Size.Y / 2, 0), f.Size);
            // Centred 0.2 above the wall top, the 0.4 slab rests exactly on it and overhangs 0.25
            // on each side.
            batches[Palette.Roof].AddBox(lifted + new Vector3(0, f.Size.Y + 0.2f, 0), new Vector3(f.Size.X + 0.5f, 0.4f, f.Size.Z + 0.5f));
            // The limit keeps bands clear of the roof: a 7 m building gets one band, centred at
            // 2.1 m, and an 11 m one gets two. The extra 0.06 lets them stand out from the wall.
            for (var floor = 1; floor * FloorHeight < f.Size.Y - 1.5f; floor++)
                batches[Palette.WindowBand].AddBox(lifted + new Vector3(0, floor * FloorHeight - 1.4f, 0), new Vector3(f.Size.X + 0.06f, 1.3f, f.Size.Z + 0.06f));
        }
    }

    private static void Trees(CityLayout city, CityBatches batches)
    {
        foreach (var tree in city.Trees)
        {
            var p = Lift(city, tree);
            batches[Palette.Trunk].AddCylinder(p, 0.45f, 2.4f);
            batches[Palette.Leaves].Add(PrimitiveType.Sphere, p + new Vector3(0, 3.6f, 0), new Vector3(3.2f, 3.4f, 3.2f), Quaternion.Identity);
        }
    }

    private static void Lamps(CityLayout city, CityBatches batches)
    {
        foreach (var lamp in city.Lamps)
        {
            var p = Lift(city, lamp);
            batches[Palette.LampPost].AddCylinder(p, 0.2f, 5.6f);
            // The arm reaches out over the crossing, diagonally.
            var arm = Rotation.Euler(0, 225, 0);
            // Lamps stand on the +X, +Z side of their crossing, so the arm and lantern are offset
            // towards -X, -Z, matching the 225 degree turn.
            batches[Palette.LampPost].Add(PrimitiveType.Cube, p + new Vector3(-0.5f, 5.5f, -0.5f), new Vector3(0.12f, 0.12f, 1.5f), arm);
            batches[Palette.Headlight, true].Add(PrimitiveType.Cube, p + new Vector3(-1f, 5.4f, -1f), new Vector3(0.5f, 0.2f, 0.5f), arm);
        }
    }

    private static void Cones(CityLayout city, CityBatches batches)
    {
        foreach (var c in city.Cones)
        {
            var p = Lift(city, c);
            batches[Palette.Chassis].AddBox(p + new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f));
            batches[Palette.ConeOrange].AddCylinder(p + new Vector3(0, 0.06f, 0), 0.3f, 0.7f);
            // Slightly wider than the orange body, so the white ring is not hidden inside it.
            batches[ConeWhite].AddCylinder(p + new Vector3(0, 0.4f, 0), 0.32f, 0.14f);
        }
    }

    /// <summary>
    /// The centre is the middle of the box, not its foot, so callers add half the height first.
    /// </summary>
    internal static SceneObject Solid(Transform parent, string name, Vector3 center, Vector3 size)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = center;
        o.AddComponent<BoxCollider>().size = size;
        return o;
    }

    /// <summary>Things off the carriageway stand on the kerb height.</summary>
    private static Vector3 Lift(CityLayout city, Vector3 p) => city.OnRoad(p) ? p : p with { Y = OnBlock(city, p) ? KerbTop : 0 };

    private static bool OnBlock(CityLayout city, Vector3 p) => city.OnBlock(p);
}
