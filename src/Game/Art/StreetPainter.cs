/*
 * Lays the flat parts of the city as boxes into the shared batches, taking positions from the
 * layout. Paint runs the four private steps, then adds the quay and the river surface where the
 * layout has them. Nothing is kept between calls. Overlapping layers are told apart by small
 * differences in height: asphalt lowest, paint just above it, the block slabs higher still.
 */
using System.Numerics;

namespace SirenCity.Art;

/// <summary>Ground, carriageways, lane markings, zebra crossings, sidewalks and the quay.</summary>
internal static class StreetPainter
{
    private const float RoadTop = 0.02f;
    private const float MarkTop = 0.03f;
    private const float KerbTop = 0.15f;
    private const float Dash = 3f;
    private const float DashGap = 3f;

    public static void Paint(CityLayout city, CityBatches batches)
    {
        Ground(city, batches);
        Roads(city, batches);
        Markings(city, batches);
        Sidewalks(city, batches);
        if (city.QuayFootprint is { } quay) batches.Textured(Palette.Quay, ArtMaterials.Concrete, 3f).AddBox(quay.Center, quay.Size);
        if (city.River is { } river)
        {
            // The surface sits below the quay, so the edge reads as a drop.
            batches.Textured(Palette.Water, ArtMaterials.WaterTexture, 10f).AddBox(new Vector3(river.Base.X, -0.45f, river.Base.Z), new Vector3(river.Size.X, 0.1f, river.Size.Z));
        }
    }

    private static void Ground(CityLayout city, CityBatches batches)
    {
        var g = city.Ground;
        var south = g.Base.Z - g.Size.Z / 2;
        var north = g.Base.Z + g.Size.Z / 2;
        if (city.River is not { } river)
        {
            batches.Textured(Palette.Lawn, ArtMaterials.Grass, 8f).AddBox(g.Center, g.Size);
            return;
        }
        // Grass on both banks, none over the water.
        var near = river.Base.Z - river.Size.Z / 2;
        var far = river.Base.Z + river.Size.Z / 2;
        // The lawn is cut along Z, so the river has to lie within the ground for both strips to
        // have a positive length. With ground from -100 to 100 and a river from 40 to 60, this
        // strip is 140 long around -30 and the next 40 long around 80.
        batches.Textured(Palette.Lawn, ArtMaterials.Grass, 8f).AddBox(new Vector3(g.Base.X, g.Center.Y, (south + near) / 2), new Vector3(g.Size.X, g.Size.Y, near - south));
        batches.Textured(Palette.Lawn, ArtMaterials.Grass, 8f).AddBox(new Vector3(g.Base.X, g.Center.Y, (far + north) / 2), new Vector3(g.Size.X, g.Size.Y, north - far));
    }

    private static void Roads(CityLayout city, CityBatches batches)
    {
        var o = city.Options;
        // The extra road width carries each road to the outer edge of the last street it crosses;
        // centring on 0 relies on a street grid centred on the origin.
        var lengthZ = o.BlocksZ * city.Pitch + o.RoadWidth;
        var lengthX = o.BlocksX * city.Pitch + o.RoadWidth;
        var asphalt = batches.Textured(Palette.Asphalt, ArtMaterials.Asphalt, 6f);
        for (var i = 0; i <= o.BlocksX; i++)
            asphalt.AddBox(new Vector3(city.StreetX(i), RoadTop / 2, 0), new Vector3(o.RoadWidth, RoadTop, lengthZ));
        // These lie 0.001 higher than the first set, so the two top faces don't coincide and
        // flicker where streets cross.
        for (var j = 0; j <= o.BlocksZ; j++)
            asphalt.AddBox(new Vector3(0, RoadTop / 2 + 0.001f, city.StreetZ(j)), new Vector3(lengthX, RoadTop, o.RoadWidth));
    }

    private static void Markings(CityLayout city, CityBatches batches)
    {
        var o = city.Options;
        var lane = batches[Palette.LaneWhite];
        var clear = o.RoadWidth / 2 + 3f;
        var run = city.Pitch - 2 * clear;
        // The last dash needs no gap after it, so one gap is added before dividing: a run of 21
        // gives 24 / 6 = 4 dashes, a run of 20 gives 3, and one too short gives none.
        var dashes = (int)((run + DashGap) / (Dash + DashGap));
        for (var i = 0; i <= o.BlocksX; i++)
            for (var j = 0; j < o.BlocksZ; j++)
                for (var k = 0; k < dashes; k++)
                    lane.AddBox(new Vector3(city.StreetX(i), MarkTop, city.StreetZ(j) + clear + Dash / 2 + k * (Dash + DashGap)), new Vector3(0.2f, 0.01f, Dash));
        for (var j = 0; j <= o.BlocksZ; j++)
            for (var i = 0; i < o.BlocksX; i++)
                for (var k = 0; k < dashes; k++)
                    lane.AddBox(new Vector3(city.StreetX(i) + clear + Dash / 2 + k * (Dash + DashGap), MarkTop, city.StreetZ(j)), new Vector3(Dash, 0.01f, 0.2f));

        // Zebra crossings on the four arms of every inner crossing.
        for (var i = 1; i < o.BlocksX; i++)
            for (var j = 1; j < o.BlocksZ; j++)
                Zebras(city.Intersection(i, j), o.RoadWidth, lane);
    }

    private static void Zebras(Vector3 at, float road, MeshBatch paint)
    {
        // Stripes 2 long then reach from 0.2 to 2.2 past the road's edge, short of the lane
        // dashes, which start at 3.
        var offset = road / 2 + 1.2f;
        const int stripes = 5;
        var span = road - 2f;
        for (var s = 0; s < stripes; s++)
        {
            // The middle of each of five equal slots: a road 12 wide has a span of 10 and stripes
            // at -4, -2, 0, 2 and 4.
            var across = -span / 2 + (s + 0.5f) * span / stripes;
            foreach (var side in new[] { -1f, 1f })
            {
                paint.AddBox(at + new Vector3(across, MarkTop, side * offset), new Vector3(0.9f, 0.01f, 2f));
                paint.AddBox(at + new Vector3(side * offset, MarkTop, across), new Vector3(2f, 0.01f, 0.9f));
            }
        }
    }

    private static void Sidewalks(CityLayout city, CityBatches batches)
    {
        var o = city.Options;
        for (var bx = 0; bx < o.BlocksX; bx++)
            for (var bz = 0; bz < o.BlocksZ; bz++)
            {
                var c = city.BlockCenter(bx, bz);
                batches.Textured(Palette.Sidewalk, ArtMaterials.Concrete, 3f).AddBox(c + new Vector3(0, KerbTop / 2, 0), new Vector3(o.BlockSize, KerbTop, o.BlockSize));
                if ((bx, bz) == city.ParkBlock)
                {
                    // Taking the sidewalk off both sides leaves a paved ring around the lawn.
                    var inner = o.BlockSize - 2 * o.SidewalkWidth;
                    batches.Textured(Palette.Lawn, ArtMaterials.Grass, 8f).AddBox(c + new Vector3(0, KerbTop + 0.01f, 0), new Vector3(inner, 0.02f, inner));
                }
            }
    }
}
