using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Level;
using SirenCity.Mechanics;

namespace SirenCity.Scenes.GamePlay;

/// <summary>The parts of a parking course's end bay that level wiring may need.</summary>
internal sealed record EndBayParts(SceneObject Root, checktriggerevent_parking_endpnt Zone, SceneObject Celebration);

/// <summary>
/// The pieces of a parking course as real colliding objects: cones, barriers and kerbs count a touch, bamboo
/// counts one quietly, a forbidden surface loses the level, and the end bay celebrates and wins it. Each piece
/// that can blink carries its collider and its renderer on one object, so the blink paints the piece touched.
/// Solid pieces rise above the vehicle's lifted hull (about 0.3 m off the road), so touching them is felt.
/// </summary>
internal static class ParkingPieces
{
    /// <summary>A little larger than a street cone, so it reads from the chase camera.</summary>
    public static readonly Vector3 ConeSize = new(0.8f, 1.1f, 0.8f);
    public const float BarrierHeight = 0.9f;
    public const float BarrierThickness = 0.3f;
    public const float KerbHeight = 0.45f;
    public const float KerbWidth = 0.35f;
    /// <summary>Length of one kerb stone; stones alternate red and white.</summary>
    public const float KerbStone = 1f;
    public const float ForbiddenHeight = 1.6f;
    public const float CaneRadius = 0.08f;
    /// <summary>A bay that fits either vehicle with a little room.</summary>
    public static readonly Vector2 BaySize = new(4.2f, 9.5f);

    private static readonly Color Tint = Color.white;
    private static Material Painted(string texture) => ArtMaterials.Textured(Tint, texture);

    private static readonly Material ForbiddenGlow = new("Forbidden")
    {
        color = new Color(0.95f, 0.15f, 0.12f, 0.28f), blendMode = BlendMode.AlphaBlend, unlit = true, doubleSided = true,
    };

    private static readonly Material KerbRed = new("Kerb red") { color = Color.FromHex("#D7281F") };
    private static readonly Material KerbWhite = new("Kerb white") { color = Palette.White };

    private static readonly Material BayPaint = new("Bay lines") { color = Palette.LaneWhite, unlit = true };

    private static readonly Material BayGlow = new("Bay")
    {
        color = new Color(0.3f, 0.9f, 0.45f, 0.3f), blendMode = BlendMode.AlphaBlend, unlit = true, doubleSided = true,
    };

    public static SceneObject Cone(Transform parent, Vector3 position)
    {
        var cone = new SceneObject("Cone", parent) { tag = SceneTags.CourseSide };
        cone.transform.position = position;
        cone.transform.localScale = ConeSize;
        cone.AddComponent<MeshFilter>().mesh = CourseMeshes.Cone;
        cone.AddComponent<MeshRenderer>().sharedMaterial = Painted("cone");
        // The cone mesh stands on its base; the box around it does too.
        cone.AddComponent<BoxCollider>().center = new Vector3(0, 0.5f, 0);
        return cone;
    }

    /// <summary>A red and white board across the course, <paramref name="length"/> metres long.</summary>
    public static SceneObject Barrier(Transform parent, Vector3 position, Quaternion rotation, float length)
    {
        var barrier = Block(parent, "Barrier", SceneTags.CourseSide, position, rotation,
            new Vector3(length, BarrierHeight, BarrierThickness), "hazard", new Vector2(length / 0.8f, 1));
        return barrier;
    }

    /// <summary>
    /// A raised kerb from one point to another along the course's edge: one white side object the length of
    /// the kerb (a touch counts once however much of it is touched, and blinks it) with red stones laid on it.
    /// </summary>
    public static SceneObject Kerb(Transform parent, Vector3 from, Vector3 to)
    {
        var along = to - from;
        along.Y = 0;
        var length = MathF.Max(along.Length(), KerbStone);
        var kerb = new SceneObject("Kerb", parent);
        kerb.transform.position = ((from + to) / 2) with { Y = from.Y };
        kerb.transform.rotation = Rotation.LookRotation(along.LengthSquared() < 1e-6f ? Vector3.UnitZ : along);

        var edge = Primitives.Create(PrimitiveType.Cube, "KerbEdge", kerb.transform, KerbWhite);
        edge.tag = SceneTags.CourseSide;
        edge.transform.localPosition = new Vector3(0, KerbHeight / 2, 0);
        edge.transform.localScale = new Vector3(KerbWidth, KerbHeight, length);
        edge.AddComponent<BoxCollider>();

        var stones = Math.Max(1, (int)MathF.Round(length / KerbStone));
        var stone = length / stones;
        for (var i = 1; i < stones; i += 2)
        {
            var red = Primitives.Create(PrimitiveType.Cube, "KerbStone", kerb.transform, KerbRed);
            red.transform.localPosition = new Vector3(0, KerbHeight / 2, -length / 2 + (i + 0.5f) * stone);
            red.transform.localScale = new Vector3(KerbWidth + 0.02f, KerbHeight + 0.02f, stone);
        }
        return kerb;
    }

    /// <summary>A hatched patch walled by a red glow: touching it loses the level.</summary>
    public static SceneObject ForbiddenSurface(Transform parent, Vector3 center, Quaternion rotation, Vector2 size)
    {
        var surface = new SceneObject("ForbiddenSurface", parent);
        surface.transform.position = center;
        surface.transform.rotation = rotation;
        var hatching = Primitives.Create(PrimitiveType.Cube, "Hatching", surface.transform, ArtMaterials.Textured(Color.FromHex("#FFB0A8"), "hazard"));
        hatching.transform.localPosition = new Vector3(0, 0.02f, 0);
        hatching.transform.localScale = new Vector3(size.X, 0.03f, size.Y);
        hatching.GetComponent<MeshRenderer>()!.material.mainTextureScale = new Vector2(size.X / 1.5f, size.Y / 1.5f);

        var wall = Primitives.Create(PrimitiveType.Cube, "NoGo", surface.transform, ForbiddenGlow);
        wall.tag = SceneTags.CourseForbidden;
        wall.transform.localPosition = new Vector3(0, ForbiddenHeight / 2, 0);
        wall.transform.localScale = new Vector3(size.X, ForbiddenHeight, size.Y);
        wall.AddComponent<BoxCollider>();
        return surface;
    }

    /// <summary>
    /// A clump of canes across <paramref name="width"/> metres. Pushing into its leaves (the trigger around it)
    /// stops its sway and counts a touch; hitting a cane counts one more, blinks it and starts the sway over.
    /// </summary>
    public static SceneObject Bamboo(Transform parent, Vector3 position, Quaternion rotation, float width)
    {
        var clump = new SceneObject("Bamboo", parent);
        clump.transform.position = position;
        clump.transform.rotation = rotation;
        var animator = clump.AddComponent<Animator>();
        animator.runtimeAnimatorController = new AnimatorController().AddState("Sway");
        var count = Math.Max(2, (int)MathF.Round(width / 0.45f));
        var canes = new Transform[count];
        for (var i = 0; i < count; i++)
        {
            var x = -width / 2 + width * (i + 0.5f) / count;
            var height = 2.8f + 0.6f * ((i * 7) % 5) / 4f;
            var cane = Primitives.Create(PrimitiveType.Cylinder, "Cane", clump.transform, Painted("bamboo"));
            cane.tag = SceneTags.CourseBamboo;
            cane.transform.localPosition = new Vector3(x, height / 2, (i % 2 == 0 ? -0.12f : 0.12f));
            // The cylinder is 2 high and 1 across.
            cane.transform.localScale = new Vector3(CaneRadius * 2, height / 2, CaneRadius * 2);
            cane.GetComponent<MeshRenderer>()!.material.mainTextureScale = new Vector2(1, height / 1.2f);
            cane.AddComponent<BoxCollider>();
            canes[i] = cane.transform;
            var leaves = Primitives.Create(PrimitiveType.Sphere, "Leaves", cane.transform, ArtMaterials.Get(Palette.Leaves));
            leaves.transform.localPosition = new Vector3(0, 0.85f, 0);
            leaves.transform.localScale = new Vector3(5f, 0.25f, 5f);
        }
        var sway = clump.AddComponent<BambooSway>();
        sway.canes = canes;

        ZoneVolume.Add(clump, new Vector3(width + 0.4f, 3f, 1.2f));
        clump.AddComponent<bamboo_collider>().parent_animator = clump;
        return clump;
    }

    /// <summary>
    /// The bay at the end of the course, <paramref name="size"/> across and along its heading: painted lines, a
    /// flashing glow the guidance points at, the end zone in its middle, a marshal beside it, and the
    /// celebration (confetti and cheering) the end zone switches on. The end zone is the bay object itself.
    /// </summary>
    public static EndBayParts EndBay(Transform parent, Vector3 position, Quaternion rotation, Vector2 size)
    {
        var bay = new SceneObject("EndBay", parent) { tag = SceneTags.End };
        bay.transform.position = position;
        bay.transform.rotation = rotation;
        BayLines(bay.transform, size);

        var glow = Primitives.Create(PrimitiveType.Cube, "Glow", bay.transform, BayGlow);
        glow.transform.localPosition = new Vector3(0, 0.03f, 0);
        glow.transform.localScale = new Vector3(size.X - 0.3f, 0.04f, size.Y - 0.3f);
        bay.AddComponent<GuideTarget>().label = "Bay";
        bay.AddComponent<ZoneBeacon>().marker = glow.GetComponent<MeshRenderer>();

        ZoneVolume.Add(bay, EndZoneFor(size));
        var zone = bay.AddComponent<checktriggerevent_parking_endpnt>();
        bay.AddComponent<final_col_next>();

        var celebration = Celebration(bay.transform, size);
        zone.objecton_celeb = celebration;

        var marshal = PersonModels.Build(PersonModels.Walker(4), bay.transform);
        marshal.name = "Marshal";
        marshal.transform.localPosition = new Vector3(size.X / 2 + 1.2f, 0, size.Y / 2 - 1f);
        marshal.transform.localRotation = Rotation.Euler(0, -130f, 0);
        bay.AddComponent<maninparkinarea_anim_control>().atendperson = marshal;
        return new EndBayParts(bay, zone, celebration);
    }

    /// <summary>The end zone: the middle of the bay, so the vehicle must be well in before it counts.</summary>
    public static Vector3 EndZoneFor(Vector2 bay) => new(MathF.Max(1.6f, bay.X * 0.4f), 3f, MathF.Max(2.4f, bay.Y * 0.3f));

    private static void BayLines(Transform bay, Vector2 size)
    {
        const float line = 0.15f;
        var (w, d) = (size.X, size.Y);
        foreach (var (x, z, sx, sz) in new[]
                 {
                     (-w / 2, 0f, line, d), (w / 2, 0f, line, d), (0f, d / 2, w + line, line),
                 })
        {
            var paint = Primitives.Create(PrimitiveType.Cube, "Line", bay, BayPaint);
            paint.transform.localPosition = new Vector3(x, 0.02f, z);
            paint.transform.localScale = new Vector3(sx, 0.03f, sz);
        }
    }

    private static readonly Color[] Confetti = [Color.FromHex("#FFC43D"), Color.FromHex("#FF5FA2"), Color.FromHex("#4FD1FF"), Color.FromHex("#7CFF6B")];

    private static readonly ParticleLook ConfettiLook = new("Confetti", BlendMode.AlphaBlend, "spark")
    {
        EmissionRate = 70,
        StartLifetime = new MinMaxCurve(1.6f, 2.4f),
        StartSpeed = new MinMaxCurve(7f, 10f),
        StartSize = new MinMaxCurve(0.4f, 0.6f),
        ShapeAngle = 18,
        GravityModifier = 0.6f,
        Unlit = true,
    };

    private static SceneObject Celebration(Transform bay, Vector2 size)
    {
        var celebration = new SceneObject("objecton_celeb", bay);
        for (var i = 0; i < Confetti.Length; i++)
        {
            var side = i % 2 == 0 ? -1 : 1;
            var burst = new SceneObject("Confetti", celebration.transform);
            burst.transform.localPosition = new Vector3(side * (size.X / 2 + 0.6f), 0.2f, (i < 2 ? -1 : 1) * size.Y / 4);
            burst.transform.localRotation = Rotation.Euler(-90 + 15, 0, side * -20f);
            (ConfettiLook with
            {
                StartColor = Confetti[i],
                ColorOverLifetime = Confetti[i].WithAlpha(0.2f),
                RandomSeed = 11 + i,
            }).On(burst);
        }
        for (var i = 0; i < 2; i++)
        {
            var fan = PersonModels.Build(PersonModels.Walker(7 + i), celebration.transform);
            fan.name = "Cheering";
            fan.transform.localPosition = new Vector3(-(size.X / 2 + 1.4f), 0, size.Y / 2 - 1.5f - i * 1.3f);
            fan.transform.localRotation = Rotation.Euler(0, 120f, 0);
            fan.GetComponent<LimbSwing>()!.running = true;
        }
        celebration.SetActive(false);
        return celebration;
    }

    /// <summary>A solid block carrying its own collider and renderer, so a touch blinks this very piece.</summary>
    private static SceneObject Block(Transform parent, string name, string tag, Vector3 groundPosition, Quaternion rotation, Vector3 size,
        string texture, Vector2 textureScale)
    {
        var block = Primitives.Create(PrimitiveType.Cube, name, parent, Painted(texture));
        block.tag = tag;
        block.transform.position = groundPosition + new Vector3(0, size.Y / 2, 0);
        block.transform.rotation = rotation;
        block.transform.localScale = size;
        block.GetComponent<MeshRenderer>()!.material.mainTextureScale = textureScale;
        block.AddComponent<BoxCollider>();
        return block;
    }
}
