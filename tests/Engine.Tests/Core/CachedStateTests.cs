/*
 * Checks that values the engine may keep between reads are renewed when something they depend on
 * changes. Most tests follow one pattern: build objects in a fresh WorldFixture, read the value
 * once so that it can be kept, make a change, then read again and compare with a result worked out
 * another way. The first read matters, because without it a stale value could never show up. The
 * cases cover inherited updates, world poses, renderer bounds, the list of active components,
 * collider shapes and UI hit tests.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Engine.Tests.Core;

/// <summary>State the engine keeps between frames (world poses, collider shapes, the per-frame passes) follows every change.</summary>
public class CachedStateTests
{
    private abstract class Moving : Behaviour
    {
        /// <summary>
        /// Counts the calls made to an Update that is overridden here, in the base class, and not
        /// in the concrete type.
        /// </summary>
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// Declares no Update of its own, so a lookup limited to methods declared on the concrete type
    /// would miss it.
    /// </summary>
    private sealed class InheritsUpdate : Moving;

    private sealed class StartsOnly : Behaviour
    {
        public bool Started;
        protected override void Start() => Started = true;
    }

    [Fact]
    public void A_behaviour_gets_the_update_its_base_class_fills_in_and_one_without_updates_still_starts()
    {
        using var f = new WorldFixture();
        var inherited = new SceneObject("a").AddComponent<InheritsUpdate>();
        var plain = new SceneObject("b").AddComponent<StartsOnly>();
        f.Frames(3);
        Assert.Equal(3, inherited.Updates);
        Assert.True(plain.Started);
    }

    /// <summary>
    /// Each label picks a case in the switch below. "own place" has no case and lands in default,
    /// as would a new or misspelt label.
    /// </summary>
    public static TheoryData<string> Changes => new(["parent moved", "parent turned", "parent scaled", "reparented", "own place"]);

    [Theory]
    [MemberData(nameof(Changes))]
    public void World_pose_read_before_a_change_up_the_chain_is_worked_out_again_after_it(string change)
    {
        using var f = new WorldFixture();
        var grand = new SceneObject("grand");
        var parent = new SceneObject("parent", grand.transform);
        var other = new SceneObject("other");
        // Lies away from the origin so that reparenting shows: the child goes from (1, 0, 0) to
        // (1, 10, 0).
        other.transform.position = new Vector3(0, 10, 0);
        var child = new SceneObject("child", parent.transform);
        child.transform.localPosition = new Vector3(1, 0, 0);
        var box = child.AddComponent<BoxCollider>();
        child.AddComponent<MeshFilter>().mesh = Mesh.Primitive(PrimitiveType.Cube);
        var drawn = child.AddComponent<MeshRenderer>();
        // These four reads give the engine the chance to keep the old pose, bounds and matrix.
        // Without them the test would pass even if the change above the child were not noticed.
        _ = child.transform.position;
        _ = box.bounds;
        _ = drawn.bounds;
        _ = child.transform.localToWorldMatrix;

        switch (change)
        {
            case "parent moved": grand.transform.position = new Vector3(5, 0, 0); break;
            case "parent turned": grand.transform.rotation = Rotation.Euler(0, 90, 0); break;
            case "parent scaled": parent.transform.localScale = new Vector3(3, 3, 3); break;
            case "reparented": parent.transform.SetParent(other.transform, worldPositionStays: false); break;
            default: child.transform.localPosition = new Vector3(0, 0, 4); break;
        }

        // What the chain says now, worked out by hand from the local placements.
        var expected = Vector3.Zero;
        // Starts from the identity and walks from the root down, gathering the rotation and scale
        // of the ancestors met so far.
        var expectedRotation = Quaternion.Identity;
        var scale = Vector3.One;
        var chain = new List<Transform>();
        // Inserting at the front turns the walk from child to root into a list from root to child.
        for (var t = child.transform; t is not null; t = t.parent) chain.Insert(0, t);
        foreach (var t in chain)
        {
            // The position must be added before this level's own rotation and scale are folded in,
            // since those act only on the levels below. With the parent scaled by 3, the child's
            // local (1, 0, 0) becomes (3, 0, 0).
            expected += Vector3.Transform(t.localPosition * scale, expectedRotation);
            expectedRotation = Quaternion.Normalize(expectedRotation * t.localRotation);
            scale *= t.localScale;
        }
        // Position and scale are compared exactly, so the loop above has to round as the engine
        // does. The bounds and the matrix are allowed a distance of 1e-4.
        Assert.Equal(expected, child.transform.position);
        Assert.Equal(scale, child.transform.lossyScale);
        // The collider and the cube are both centred on the child's origin, so their centres
        // should fall on its world position.
        Assert.True(Vector3.Distance(expected, box.bounds.center) < 1e-4f, $"{box.bounds.center} against {expected}");
        Assert.True(Vector3.Distance(expected, drawn.bounds.center) < 1e-4f, $"{drawn.bounds.center} against {expected}");
        Assert.True(Vector3.Distance(expected, Vector3.Transform(Vector3.Zero, child.transform.localToWorldMatrix)) < 1e-4f);
    }

    [Fact]
    public void A_renderers_box_follows_a_new_shape_of_its_mesh()
    {
        using var f = new WorldFixture();
        var o = new SceneObject("o");
        var mesh = new Mesh { vertices = [Vector3.Zero, Vector3.One, new Vector3(1, 0, 0)], triangles = [0, 1, 2] };
        o.AddComponent<MeshFilter>().mesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        // The object stands unmoved and unscaled at the origin, so mesh coordinates are also world
        // coordinates. This read comes before the change on purpose.
        Assert.Equal(Vector3.One, r.bounds.max);
        mesh.vertices = [Vector3.Zero, new Vector3(4, 4, 4), new Vector3(1, 0, 0)];
        Assert.Equal(new Vector3(4, 4, 4), r.bounds.max);
    }

    /// <summary>
    /// The bool says whether the middle renderer, r, is expected in the list after the change.
    /// </summary>
    public static TheoryData<string, bool> OnChanges => new()
    {
        { "nothing", true },
        { "parent hidden", false },
        { "parent hidden and shown again", true },
        { "renderer disabled", false },
        { "renderer destroyed", false },
        { "object destroyed", false },
        { "moved under a hidden parent", false },
    };

    [Theory]
    [MemberData(nameof(OnChanges))]
    public void The_components_that_are_on_follow_every_way_of_switching_them(string change, bool listed)
    {
        using var f = new WorldFixture();
        var parent = new SceneObject("parent");
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        // before and after are created on either side of r, so the test checks order as well as
        // membership: when hidden and shown again, r must return to the middle and not to the end.
        var before = new SceneObject("before").AddComponent<MeshRenderer>();
        var r = new SceneObject("r", parent.transform).AddComponent<MeshRenderer>();
        var after = new SceneObject("after").AddComponent<MeshRenderer>();
        // Asked for once before the change, so the list is kept from then on rather than made afresh.
        _ = f.World.FindComponentsOn<MeshRenderer>().ToList();

        switch (change)
        {
            case "parent hidden": parent.SetActive(false); break;
            case "parent hidden and shown again": parent.SetActive(false); parent.SetActive(true); break;
            case "renderer disabled": r.enabled = false; break;
            // Destroying takes effect at the end of a frame, so one frame has to run before the
            // list is read.
            case "renderer destroyed": EngineObject.Destroy(r); f.Frames(1); break;
            case "object destroyed": EngineObject.Destroy(r.gameObject); f.Frames(1); break;
            // The renderer and its object keep their own switches on; only the new ancestor is
            // off.
            case "moved under a hidden parent": r.transform.SetParent(hidden.transform); break;
        }

        var on = f.World.FindComponentsOn<MeshRenderer>().ToList();
        Assert.Equal(listed ? new[] { before, r, after } : new[] { before, after }, on);
        // Filters all components, hidden ones included, by their own state as a second opinion on
        // the quick list, order included.
        Assert.Equal(f.World.FindComponents<MeshRenderer>(includeInactive: true).Where(c => c.isActiveAndEnabled), on);
    }

    [Fact]
    public void A_collider_whose_size_changes_is_hit_where_it_now_reaches()
    {
        using var f = new WorldFixture();
        var wall = new SceneObject("wall");
        var box = wall.AddComponent<BoxCollider>();
        var ray = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);
        // Casts once so that any shape kept for the collider is built at the old size.
        Assert.True(SirenCity.Engine.Physics.Raycast(ray, out var before, 100));
        box.size = new Vector3(1, 1, 6);
        Assert.True(SirenCity.Engine.Physics.Raycast(ray, out var after, 100));
        // The ray starts at z = -10. The unit box has its near face at -0.5, giving 9.5; with a
        // depth of 6 the face is at -3, giving 7.
        Assert.Equal(9.5f, before.distance, 3);
        Assert.Equal(7f, after.distance, 3);
    }

    [Fact]
    public void The_hit_test_finds_the_graphic_a_full_raycast_puts_on_top()
    {
        using var f = new WorldFixture();
        // Two canvases of one sorting order, the first with the deeper graphic: depth decides across them.
        var first = Canvas("first", 0, depth: 3);
        var second = Canvas("second", 0, depth: 1);
        var point = new Vector2(100, 100);
        var all = f.World.Ui.RaycastAll(point).ToList();
        Assert.Equal(2, all.Count);
        // The hit test should agree with the first entry of the full raycast, here and again after
        // the sorting order changes.
        Assert.Same(all[0].gameObject, f.World.Ui.HitTest(point));
        Assert.Equal("first-graphic", f.World.Ui.HitTest(point)!.name);
        // Changed with no frame in between. Order 5 against 0 now outweighs the deeper graphic of
        // the first canvas.
        second.GetComponent<Canvas>()!.sortingOrder = 5;
        Assert.Equal("second-graphic", f.World.Ui.HitTest(point)!.name);
        Assert.Same(f.World.Ui.RaycastAll(point).First().gameObject, f.World.Ui.HitTest(point));
        _ = first;
    }

    /// <summary>
    /// Builds a canvas whose only graphic lies depth levels below it. Depth 3 adds two plain levels
    /// and then the graphic, while depth 1 puts the graphic straight under the canvas. The plain
    /// levels have no Image, so each canvas adds one raycast result, and stretching them all keeps
    /// the test point inside.
    /// </summary>
    private static SceneObject Canvas(string name, int order, int depth)
    {
        var canvas = new SceneObject(name);
        canvas.AddComponent<Canvas>().sortingOrder = order;
        var parent = canvas.transform;
        for (var i = 1; i < depth; i++)
        {
            var level = new SceneObject($"{name}-{i}", parent, rect: true);
            ((RectTransform)level.transform).Stretch();
            parent = level.transform;
        }
        var graphic = new SceneObject($"{name}-graphic", parent, rect: true);
        ((RectTransform)graphic.transform).Stretch();
        graphic.AddComponent<Image>();
        return canvas;
    }
}
