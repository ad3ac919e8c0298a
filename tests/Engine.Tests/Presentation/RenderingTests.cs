/*
 * Checks materials, camera choice and projection, primitive and hand-built meshes, renderer bounds
 * and render settings against a live World. xUnit makes a new instance of the class for each test
 * case, so the _w field sets up a fresh world before the test body and Dispose ends it afterwards.
 * Tests that never mention _w still depend on it, because Primitives.Create and the static members
 * of Camera and RenderSettings are not handed a world.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Presentation;

public sealed class RenderingTests : IDisposable
{
    private readonly PresentationWorld _w = new();
    public void Dispose() => _w.Dispose();

    [Fact]
    public void Material_FirstRead_CopiesSoOtherRenderersKeepTheirColour()
    {
        var shared = Material.Colored(Color.red, "Paint");
        var a = Primitives.Create(PrimitiveType.Cube, "A", material: shared).GetComponent<MeshRenderer>()!;
        var b = Primitives.Create(PrimitiveType.Cube, "B", material: shared).GetComponent<MeshRenderer>()!;

        // The first read of material gives A a copy of its own. Later reads and sharedMaterial
        // return that same copy, so the blue reaches neither shared nor B.
        var own = a.material;
        own.color = Color.blue;

        Assert.NotSame(shared, own);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.red, shared.color);
        Assert.Same(shared, b.drawnMaterial);
    }

    [Fact]
    public void Material_Assigned_IsNeverChangedThroughTheRenderer()
    {
        var given = Material.Colored(Color.green);
        var r = Primitives.Create(PrimitiveType.Sphere).GetComponent<MeshRenderer>()!;
        // Assigning a material does not let the renderer write to it: the next read of material
        // makes a copy, and black lands on that copy.
        r.material = given;
        r.material.color = Color.black;
        Assert.Equal(Color.green, given.color);
    }

    [Fact]
    public void Material_WithoutOne_DrawsTheDefaultAndCopiesItOnRead()
    {
        var r = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        // The default colour is noted through drawnMaterial before material is read. The second
        // cube is made after the red write, so it would show red if the default itself had been
        // changed.
        var before = r.drawnMaterial.color;
        r.material.color = Color.red;
        var other = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        Assert.Equal(before, other.drawnMaterial.color);
    }

    /// <summary>
    /// In the first row the tagged camera has depth 0 against 5, so going by depth alone would
    /// wrongly give Cam1. Without tags, depths 1, 3, 2 make index 1 the winner.
    /// </summary>
    public static TheoryData<string, float[], string[], string?> CameraRows => new()
    {
        // name, depths, tags, expected main
        { "tagged wins over depth", [0, 5], [Tags.MainCamera, Tags.Untagged], "Cam0" },
        { "highest depth without a tag", [1, 3, 2], [Tags.Untagged, Tags.Untagged, Tags.Untagged], "Cam1" },
        { "no camera", [], [], null },
    };

    [Theory, MemberData(nameof(CameraRows))]
    public void Camera_Main_PicksTaggedElseDeepest(string row, float[] depths, string[] tags, string? expected)
    {
        for (var i = 0; i < depths.Length; i++)
        {
            var c = _w.Add<Camera>($"Cam{i}");
            c.depth = depths[i];
            c.tag = tags[i];
        }
        // The null-conditional read turns "no camera" into null, which matches the expected null
        // of the last row. The row name is the failure message.
        Assert.True(expected == Camera.main?.name, row);
    }

    [Fact]
    public void Camera_Drawing_IsTheEnabledActiveOneOfHighestDepth()
    {
        var low = _w.Add<Camera>("Low");
        low.tag = Tags.MainCamera;
        var high = _w.Add<Camera>("High");
        high.depth = 2;
        var hidden = _w.Add<Camera>("Hidden");
        // Hidden and Off have depths 9 and 8, above High's 2, so either would win if inactive
        // objects or disabled components were counted.
        hidden.depth = 9;
        hidden.gameObject.SetActive(false);
        var off = _w.Add<Camera>("Off");
        off.depth = 8;
        off.enabled = false;

        Assert.Same(high, Camera.drawing);
        Assert.Same(low, Camera.main);
        // With High inactive, Low is the one camera left that is both enabled and active.
        high.gameObject.SetActive(false);
        Assert.Same(low, Camera.drawing);
    }

    [Fact]
    public void Camera_ScreenPointToRay_ThroughTheCentre_LooksForward()
    {
        var cam = _w.Add<Camera>();
        // A yaw of 90 degrees turns forward from +Z to +X. The centre ray must then run along
        // UnitX, and a point 10 units out on X must land in the middle column with a depth of 10.
        cam.transform.rotation = Rotation.Euler(0, 90, 0);
        var ray = cam.ScreenPointToRay(new Vector2(Screen.width / 2f, Screen.height / 2f));
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.direction) < 1e-4f);
        var p = cam.WorldToScreenPoint(new Vector3(10, 0, 0));
        Assert.Equal(Screen.width / 2f, p.X, 2);
        Assert.Equal(10, p.Z, 3);
    }

    /// <summary>
    /// The three numbers are full extents along X, Y and Z. A plane is flat in Y and a quad is flat
    /// in Z, hence their zeros.
    /// </summary>
    [Theory]
    [InlineData(PrimitiveType.Cube, 1, 1, 1)]
    [InlineData(PrimitiveType.Sphere, 1, 1, 1)]
    [InlineData(PrimitiveType.Cylinder, 1, 2, 1)]
    [InlineData(PrimitiveType.Capsule, 1, 2, 1)]
    [InlineData(PrimitiveType.Plane, 10, 0, 10)]
    [InlineData(PrimitiveType.Quad, 1, 1, 0)]
    public void Primitive_HasItsSize_AndFacesWindClockwiseFromOutside(PrimitiveType type, float x, float y, float z)
    {
        var mesh = Mesh.Primitive(type);
        Assert.Same(mesh, Mesh.Primitive(type));
        Assert.True(Vector3.Distance(new Vector3(x, y, z), mesh.bounds.size) < 1e-4f, $"{type} is {mesh.bounds.size}");

        var v = mesh.vertexData;
        var n = mesh.normalData;
        var t = mesh.triangleData;
        Assert.Equal(v.Length, n.Length);
        Assert.Equal(v.Length, mesh.uvData.Length);
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product of the two edges gives the side the triangle faces. Corners
            // (0,0,0), (0,1,0), (1,0,0) give (0,0,-1), the side from which they run clockwise when
            // Z points away from the viewer. The dot product with the summed vertex normals must
            // then be positive.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            if (face.LengthSquared() < 1e-10f) continue; // the poles of a sphere
            var outward = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, outward) > 0, $"{type}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void Primitive_IsShared_SoItCannotBeReshaped()
    {
        Assert.Throws<InvalidOperationException>(() => Mesh.Primitive(PrimitiveType.Cube).vertices = [Vector3.Zero]);
    }

    [Fact]
    public void Mesh_BuiltInCode_KeepsBoundsAndCountsVersions()
    {
        var mesh = new Mesh { vertices = [new(-1, 0, 0), new(3, 2, 0), new(0, 0, 5)] };
        // Read after the vertices are set, so the rise has to come from the triangles or the
        // normals.
        var before = mesh.version;
        mesh.triangles = [0, 1, 2];
        mesh.RecalculateNormals();

        Assert.True(mesh.version > before);
        Assert.Equal(new Vector3(-1, 0, 0), mesh.bounds.min);
        Assert.Equal(new Vector3(3, 2, 5), mesh.bounds.max);
        // With three vertices the highest valid index is 2, so 3 is refused. Two indices are
        // refused because they do not make a whole triangle.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 3]);
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1]);
    }

    [Fact]
    public void MeshRenderer_Bounds_FollowTheTransform()
    {
        var o = Primitives.Create(PrimitiveType.Cube);
        o.transform.position = new Vector3(10, 0, 0);
        o.transform.localScale = new Vector3(2, 4, 2);
        // The cube is 1 unit wide, so its world size equals the scale and its centre equals the
        // position.
        var b = o.GetComponent<MeshRenderer>()!.bounds;
        Assert.Equal(new Vector3(10, 0, 0), b.center);
        Assert.Equal(new Vector3(2, 4, 2), b.size);
    }

    [Fact]
    public void RenderSettings_StartFreshInEveryWorld()
    {
        RenderSettings.fog = true;
        RenderSettings.fogColor = Color.red;
        var light = _w.Add<Light>("Sun");
        Assert.Same(light, RenderSettings.sun);

        // Making a second PresentationWorld disposes the world held by _w. That world is disposed
        // again when the test ends, so World.Dispose has to accept a repeated call.
        using var next = new PresentationWorld();
        Assert.False(RenderSettings.fog);
        Assert.NotEqual(Color.red, RenderSettings.fogColor);
        Assert.Null(RenderSettings.sun);
    }
}
