using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;

namespace SirenCity.Game.Tests.Art;

public sealed class MeshBatchTests
{
    // Fog is worked out at face corners in the window, so no face of a batch may span much more than a tile.
    [Theory]
    [InlineData("slab", 100f, 0.2f, 70f)]
    [InlineData("rail", 130f, 0.1f, 0.1f)]
    [InlineData("small box", 4f, 3f, 5f)]
    [InlineData("tower", 24f, 40f, 24f)]
    [InlineData("block of flats", 50f, 20f, 24f)]
    public void Long_boxes_come_in_pieces_that_cover_the_same_box(string what, float x, float y, float z)
    {
        using var world = new World(new WorldOptions());
        var batch = new MeshBatch(what, new Material(what), uvTile: 4f);
        var center = new Vector3(10, y / 2, -5);
        batch.AddBox(center, new Vector3(x, y, z));
        var mesh = batch.Build(new SceneObject("city").transform).Single().GetComponent<MeshFilter>()!.mesh!;

        var v = mesh.vertexData;
        var t = mesh.triangleData;
        var topArea = 0f;
        var area = 0f;
        for (var k = 0; k < t.Length; k += 3)
        {
            var (a, b, c) = (v[t[k]], v[t[k + 1]], v[t[k + 2]]);
            var longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            var twiceArea = Vector3.Cross(b - a, c - a).Length();
            var isTop = MathF.Abs(a.Y - y) < 1e-4f && MathF.Abs(b.Y - y) < 1e-4f && MathF.Abs(c.Y - y) < 1e-4f;
            if (isTop) topArea += twiceArea / 2;
            area += twiceArea / 2;
            // The window takes fog per pixel on a mesh with any face wider than this (slivers aside).
            if (twiceArea / longest > 1f) Assert.True(longest <= MeshBatch.WidestFace, $"{what}: a face {longest} m across");
            // A slab's sides are seen edge-on from the street, and stay whole; a long rail is cut along its length.
            if (what != "slab") Assert.True(longest <= MeshBatch.WidestFace, $"{what}: a face {longest} m long");
        }
        Assert.Equal(x * z, topArea, 0.01f * x * z);
        // No face is left out and none hidden inside the box.
        Assert.Equal(2 * (x * y + y * z + z * x), area, 0.01f * (x * y + y * z + z * x));
        Assert.Equal(new Bounds(center, new Vector3(x, y, z)).min, mesh.bounds.min);
        Assert.Equal(new Bounds(center, new Vector3(x, y, z)).max, mesh.bounds.max);
        Assert.Equal(1, batch.PartCount);
    }
}
