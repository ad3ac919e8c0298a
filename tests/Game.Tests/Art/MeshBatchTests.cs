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
        for (var k = 0; k < t.Length; k += 3)
        {
            var (a, b, c) = (v[t[k]], v[t[k + 1]], v[t[k + 2]]);
            var longest = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
            var isTop = MathF.Abs(a.Y - y) < 1e-4f && MathF.Abs(b.Y - y) < 1e-4f && MathF.Abs(c.Y - y) < 1e-4f;
            if (isTop) topArea += Vector3.Cross(b - a, c - a).Length() / 2;
            // A slab's sides and bottom are seen edge-on from the street, and stay whole.
            if (isTop || what != "slab") Assert.True(longest < 24f * 1.5f, $"{what}: a face {longest} m long");
        }
        Assert.Equal(x * z, topArea, 0.01f * x * z);
        Assert.Equal(new Bounds(center, new Vector3(x, y, z)).min, mesh.bounds.min);
        Assert.Equal(new Bounds(center, new Vector3(x, y, z)).max, mesh.bounds.max);
        Assert.Equal(1, batch.PartCount);
    }
}
