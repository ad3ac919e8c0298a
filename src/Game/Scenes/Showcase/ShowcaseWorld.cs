/*
 * Fills the scene with fixed 3D content: Build first sets the static RenderSettings, then adds the
 * camera and sun, then calls one method per group of objects. Those methods share no objects with
 * one another, only coordinates, so a shape and its shadow, or the fire and the jet's target, must
 * be moved together. Paint makes a new material per call and Put places a primitive in world
 * space; nearly all solid objects go through these two. The cone is the exception, with a mesh
 * computed in ConeMesh.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;

namespace SirenCity.Scenes.Showcase;

/// <summary>The 3D half of the test bed: a lit street corner with shapes of every kind, a fire and a water jet.</summary>
internal static class ShowcaseWorld
{
    public static readonly Color Sky = Color.FromHex("#5FA8F0");
    public static readonly Color Haze = Color.FromHex("#CFE6F5");

    public static void Build()
    {
        RenderSettings.skyColor = Sky;
        RenderSettings.fogColor = Haze;
        RenderSettings.fog = true;
        // The shapes stand about 15 units from the camera and stay clear of the fog, while the
        // house fronts at z = 15.5 are over 30 away and start to fade. The end at 110 lies inside
        // the camera's far plane of 150, so distant ground is lost in haze before it is clipped.
        RenderSettings.fogStartDistance = 25;
        RenderSettings.fogEndDistance = 110;
        RenderSettings.ambientLight = Color.FromHex("#73809A");
        RenderSettings.ambientGroundColor = Color.FromHex("#4E4A42");

        var cameraObject = new SceneObject("Main Camera") { tag = Tags.MainCamera };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 55;
        camera.farClipPlane = 150;
        cameraObject.transform.position = new Vector3(2.5f, 7.5f, -15f);
        // LookAt works from the current position, so the position has to be set first.
        cameraObject.transform.LookAt(new Vector3(2.5f, 1.2f, 5f));
        cameraObject.AddComponent<AudioListener>();

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Rotation.Euler(48, -35, 0);
        var light = sun.AddComponent<Light>();
        light.color = Color.FromHex("#FFF3DC");
        light.intensity = 0.95f;

        Ground();
        Shapes();
        Fire(new Vector3(-2.4f, 0, 1.6f));
        // The target is set by hand near the fire's position above, one unit up; move both
        // together.
        WaterJet(new Vector3(6.5f, 1.2f, -0.5f), new Vector3(-2.0f, 1.0f, 1.6f));
        Music();
    }

    /// <summary>
    /// Returns a new material each time. Callers that want many objects to share one, as with the
    /// lane marks and trees, keep it in a local. Without a texture the colour is used alone.
    /// </summary>
    private static Material Paint(string name, string hex, string? texture = null, float repeat = 1) =>
        new(name) { color = Color.FromHex(hex), mainTexture = texture, mainTextureScale = new Vector2(repeat, repeat) };

    /// <summary>
    /// The position is the object's centre, so something that stands on the ground needs half its
    /// height as y.
    /// </summary>
    private static SceneObject Put(PrimitiveType type, string name, Vector3 at, Vector3 scale, Material material)
    {
        var o = Primitives.Create(type, name, material: material);
        o.transform.position = at;
        o.transform.localScale = scale;
        return o;
    }

    private static void Ground()
    {
        Put(PrimitiveType.Plane, "Grass", Vector3.Zero, new Vector3(20, 1, 20), Paint("Grass", "#7CC05A", "grass", 40));
        // The flat layers are stacked so that no two tops share a height and flicker: grass at 0,
        // road top at 0.04, lane marks up to 0.06, sidewalk top at 0.16.
        Put(PrimitiveType.Cube, "Road", new Vector3(0, 0.02f, 10), new Vector3(200, 0.04f, 7), Paint("Asphalt", "#4A4D55", "asphalt", 20));
        var lane = Paint("Lane", "#EDEDE6");
        for (var i = -12; i <= 12; i++)
            Put(PrimitiveType.Cube, "Lane", new Vector3(i * 6, 0.05f, 10), new Vector3(2.6f, 0.02f, 0.25f), lane);
        Put(PrimitiveType.Cube, "Sidewalk", new Vector3(0, 0.08f, 5.8f), new Vector3(200, 0.16f, 1.6f), Paint("Sidewalk", "#C9C3B6", "concrete", 8));
        var facade = new[] { "#F2B880", "#8EC5E6", "#F5E07A", "#E88A8A", "#B7E0A5", "#D9B8E8" };
        for (var i = 0; i < 10; i++)
        {
            // Gives a varied but repeatable skyline: i * 7 % 5 runs 0, 2, 4, 1, 3, so the heights
            // are 5, 9.4, 13.8, 7.2 and 11.6, then repeat.
            var h = 5 + (i * 7 % 5) * 2.2f;
            var b = Put(PrimitiveType.Cube, $"Building {i}", new Vector3(-24 + i * 6.5f, h / 2, 18), new Vector3(5.5f, h, 5), Paint("Facade", facade[i % facade.Length], "windows", 1));
            // Rounded to whole repeats so that no window row is cut off: a height of 9.4 gives 4
            // rows. Each building has its own Paint, so this scale does not spread to the others.
            b.GetComponent<MeshRenderer>()!.material.mainTextureScale = new Vector2(3, MathF.Round(h / 2.2f));
            // Half the roof's thickness is added to h, so its underside rests on top of the walls.
            Put(PrimitiveType.Cube, $"Roof {i}", new Vector3(-24 + i * 6.5f, h + 0.15f, 18), new Vector3(5.8f, 0.3f, 5.3f), Paint("Roof", "#6E6A66"));
        }
        var trunk = Paint("Trunk", "#7A5232");
        var leaves = Paint("Leaves", "#3FA04A");
        for (var i = 0; i < 7; i++)
        {
            var at = new Vector3(-14 + i * 5, 0, 3.6f + (i % 2) * 0.6f);
            // A cylinder is two units tall at scale 1, so this trunk reaches from 0 to 1.6; the
            // leaves start at 1.3 and hide its top.
            Put(PrimitiveType.Cylinder, "Trunk", at + new Vector3(0, 0.8f, 0), new Vector3(0.3f, 0.8f, 0.3f), trunk);
            Put(PrimitiveType.Sphere, "Leaves", at + new Vector3(0, 2.3f, 0), new Vector3(1.8f, 2f, 1.8f), leaves);
        }
    }

    /// <summary>
    /// One material for all blobs, so a change here shows under every shape. Unlit keeps the sun
    /// from brightening it.
    /// </summary>
    private static readonly Material ShadowBlob = new("Shadow") { color = new Color(0, 0, 0, 0.45f), mainTexture = "shadow", blendMode = BlendMode.AlphaBlend, unlit = true };

    /// <summary>A soft blob on the ground under a shape, so it sits on the grass instead of floating.</summary>
    private static void Shadow(Vector3 at, float size)
    {
        var o = Primitives.Create(PrimitiveType.Quad, "Shadow", material: ShadowBlob);
        // Sits 0.03 above the grass to avoid flicker and ignores the height passed in. The shift
        // grows with the size: 3.6 moves the blob 0.43 along both x and z.
        o.transform.position = new Vector3(at.X + size * 0.12f, 0.03f, at.Z + size * 0.12f);
        // A quad stands upright, so it is tipped over to lie flat; its x and y scale then become
        // the footprint on the ground.
        o.transform.rotation = Rotation.Euler(90, 0, 0);
        o.transform.localScale = new Vector3(size, size, 1);
    }

    private static void Shapes()
    {
        // These x and z values repeat the positions of the five primitives and the cone below, so
        // moving one of those means editing its entry here too.
        foreach (var (x, z, size) in new[] { (-6.5f, -1f, 3.6f), (-3f, -2.5f, 2.8f), (0f, -1.5f, 2.2f), (2.8f, -2.5f, 1.7f), (5.5f, -2f, 2f), (1.2f, 0.8f, 1.2f) })
            Shadow(new Vector3(x, 0, z), size);
        var cube = Put(PrimitiveType.Cube, "Red Cube", new Vector3(-6.5f, 1, -1), new Vector3(2, 2, 2), Paint("Red", "#E63A2E"));
        cube.AddComponent<Spin>().degreesPerSecond = 20;
        Put(PrimitiveType.Sphere, "Blue Sphere", new Vector3(-3, 1, -2.5f), new Vector3(2, 2, 2), Paint("Blue", "#2F7DEB"));
        Put(PrimitiveType.Cylinder, "Yellow Cylinder", new Vector3(0, 1, -1.5f), new Vector3(1.4f, 1, 1.4f), Paint("Yellow", "#FFC43D"));
        Put(PrimitiveType.Capsule, "Green Capsule", new Vector3(2.8f, 1, -2.5f), new Vector3(1, 1, 1), Paint("Green", "#3DBE5A"));
        Put(PrimitiveType.Cube, "Checker Crate", new Vector3(5.5f, 0.6f, -2), new Vector3(1.2f, 1.2f, 1.2f), Paint("Crate", "#F4F4F0", "checker"));

        var cone = new SceneObject("Traffic Cone");
        cone.AddComponent<MeshFilter>().mesh = ConeMesh(0.45f, 1.1f, 10);
        cone.AddComponent<MeshRenderer>().sharedMaterial = Paint("Cone", "#FF7A1A");
        // ConeMesh puts its base at y = 0, so the cone stands at ground height without the
        // half-height lift the primitives need.
        cone.transform.position = new Vector3(1.2f, 0, 0.8f);
        var glow = Put(PrimitiveType.Sphere, "Siren Lamp", new Vector3(1.5f, 0.35f, 1.2f), new Vector3(0.5f, 0.5f, 0.5f), Paint("Lamp", "#FF2A2A"));
        glow.GetComponent<MeshRenderer>()!.material.emission = new Color(0.7f, 0.1f, 0.1f);
        var glass = Put(PrimitiveType.Cube, "Glass Pane", new Vector3(-8.5f, 1.2f, 3.2f), new Vector3(3, 2.2f, 0.1f), Paint("Glass", "#8FC7E8"));
        var m = glass.GetComponent<MeshRenderer>()!.material;
        // The pane needs both steps: the blend mode makes alpha count, and the colour supplies the
        // 0.45.
        m.blendMode = BlendMode.AlphaBlend;
        m.color = m.color.WithAlpha(0.45f);
    }

    /// <summary>A cone built in code: a ring of sides around a tip, and a base.</summary>
    internal static Mesh ConeMesh(float radius, float height, int sides)
    {
        // Every side adds a wall and a base triangle with six vertices of their own, so 10 sides
        // give 60 vertices. As no vertices are shared, the normals come out flat per face and the
        // edges stay sharp. A closed cone needs at least 3 sides.
        var v = new List<Vector3>();
        var t = new List<int>();
        for (var i = 0; i < sides; i++)
        {
            // Angles are in radians, starting at +z: with 10 sides, side 0 spans 0 to 0.628, from
            // (0, 0, 0.45) to about (0.26, 0, 0.36). The last side ends at a full turn, which
            // closes the ring.
            float a0 = i * 2 * MathF.PI / sides, a1 = (i + 1) * 2 * MathF.PI / sides;
            var p0 = new Vector3(MathF.Sin(a0) * radius, 0, MathF.Cos(a0) * radius);
            var p1 = new Vector3(MathF.Sin(a1) * radius, 0, MathF.Cos(a1) * radius);
            var k = v.Count;
            // Clockwise seen from outside: along the base edge, then up to the tip; the base faces down.
            v.AddRange([p0, p1, new Vector3(0, height, 0)]);
            t.AddRange([k, k + 1, k + 2]);
            // Read again because the wall has just added three vertices; side 0 uses 0 and 3, side
            // 1 uses 6 and 9.
            k = v.Count;
            v.AddRange([Vector3.Zero, p1, p0]);
            t.AddRange([k, k + 1, k + 2]);
        }
        var mesh = new Mesh { name = "Cone", vertices = v.ToArray() };
        mesh.triangles = t.ToArray();
        // One entry per vertex, all zero, so the whole cone samples a single texture point; its
        // paint has no texture.
        mesh.uv = new Vector2[v.Count];
        // Must come after vertices and triangles are set, since the normals are computed from
        // both.
        mesh.RecalculateNormals();
        return mesh;
    }

    private static void Fire(Vector3 at)
    {
        var fire = new SceneObject("Fire");
        fire.transform.position = at;
        // Turns the object's forward axis to point up. The smoke's local z of 1.2 below therefore
        // means 1.2 units above the flames.
        fire.transform.rotation = Rotation.Euler(-90, 0, 0);
        // The same fire the levels burn: blended flames, a small added glow, smoke above.
        Effects.Flames(fire);
        Effects.Glow(new SceneObject("Core", fire.transform));
        var smoke = new SceneObject("Smoke", fire.transform);
        smoke.transform.localPosition = new Vector3(0, 0, 1.2f);
        Effects.Smoke(smoke);

        var crackle = fire.AddComponent<AudioSource>();
        crackle.clip = SoundIds.Clip(SoundIds.Water, "Fire roar");
        crackle.loop = true;
        crackle.volume = 0.25f;
    }

    /// <summary>
    /// Nozzle and target must differ, or there is no direction to normalize. The look is a "with"
    /// copy, so the values changed here leave Effects.WaterJetLook as it was.
    /// </summary>
    private static void WaterJet(Vector3 nozzle, Vector3 target)
    {
        var jet = new SceneObject("Water Jet");
        jet.transform.position = nozzle;
        // Aimed up a little so the arc lands on the fire.
        var flat = target - nozzle;
        // The lift is 35% of the distance, so a farther target is aimed at higher. Here the offset
        // (-8.5, -0.2, 2.1) is 8.76 long, which adds 3.07 to y and tilts the jet about 18 degrees
        // up.
        jet.transform.rotation = Rotation.LookRotation(Vector3.Normalize(flat + new Vector3(0, flat.Length() * 0.35f, 0)));
        // The hose's jet, thinner and always running.
        (Effects.WaterJetLook with
        {
            PlayOnAwake = null,
            MaxParticles = null,
            EmissionRate = 120,
            StartSize = new MinMaxCurve(0.35f, 0.6f),
            ColorOverLifetime = new Color(1, 1, 1, 0.3f),
            SizeOverLifetime = 1.6f,
            ShapeAngle = 2.5f,
        }).On(jet);
        Put(PrimitiveType.Cylinder, "Nozzle", nozzle, new Vector3(0.25f, 0.5f, 0.25f), Paint("Brass", "#C9A13B"));
        var hiss = jet.AddComponent<AudioSource>();
        hiss.clip = SoundIds.Clip(SoundIds.Water);
        hiss.loop = true;
        hiss.volume = 0.4f;
    }

    private static void Music()
    {
        var music = new SceneObject("Music").AddComponent<AudioSource>();
        music.clip = SoundIds.Clip(SoundIds.Music);
        music.loop = true;
        music.volume = 0.35f;
    }
}
