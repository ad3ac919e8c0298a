using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Art;

/// <summary>
/// The fence round the edge of the ground: the city ends at it, so no drive leads off into the sky. Its solids
/// stand taller than it looks, so nothing climbs over.
/// </summary>
internal static class CityFence
{
    private const float Height = 1.4f;
    private const float SolidHeight = 6f;
    private const float Thickness = 0.6f;
    private const float PostSpacing = 3f;
    private static readonly Color Post = Palette.LampPost;
    private static readonly Color Rail = Palette.White;

    /// <summary>The four sides as ground boxes (centre at the base), just inside the ground's edge.</summary>
    public static IReadOnlyList<Footprint> Sides(CityLayout city)
    {
        var g = city.Ground;
        var halfX = g.Size.X / 2 - Thickness / 2;
        var halfZ = g.Size.Z / 2 - Thickness / 2;
        var c = g.Base with { Y = 0 };
        return
        [
            new(c + new Vector3(0, 0, -halfZ), new Vector3(g.Size.X, SolidHeight, Thickness)),
            new(c + new Vector3(0, 0, halfZ), new Vector3(g.Size.X, SolidHeight, Thickness)),
            new(c + new Vector3(-halfX, 0, 0), new Vector3(Thickness, SolidHeight, g.Size.Z)),
            new(c + new Vector3(halfX, 0, 0), new Vector3(Thickness, SolidHeight, g.Size.Z)),
        ];
    }

    public static void Paint(CityLayout city, CityBatches batches)
    {
        foreach (var side in Sides(city))
        {
            var alongX = side.Size.X > side.Size.Z;
            var length = alongX ? side.Size.X : side.Size.Z;
            var axis = alongX ? Vector3.UnitX : Vector3.UnitZ;
            var railSize = alongX ? new Vector3(length, 0.12f, 0.08f) : new Vector3(0.08f, 0.12f, length);
            batches[Rail].AddBox(side.Base + new Vector3(0, Height - 0.1f, 0), railSize);
            batches[Rail].AddBox(side.Base + new Vector3(0, Height * 0.5f, 0), railSize);
            var posts = (int)(length / PostSpacing);
            for (var k = 0; k <= posts; k++)
                batches[Post].AddBox(side.Base - axis * (length / 2) + axis * (k * length / posts) + new Vector3(0, Height / 2, 0), new Vector3(0.15f, Height, 0.15f));
        }
    }
}
