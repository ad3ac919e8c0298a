/*
 * Checks what a ray cast into a small scene hits, and how far away. Each row of the table holds a
 * scene builder, a ray and the filters, and the theory compares the name of the collider hit and
 * its distance, with an empty name for a miss. The other tests look at the rest of a hit's data
 * and at asking one collider directly. AssertClose, the tolerance check for vectors, also serves
 * other physics tests.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Physics;

public class RaycastTests
{
    /// <summary>
    /// Must stay above Rows: static fields are set in the order they are written, and Forward reads
    /// this one while the table is being filled. From here a face at z = -0.5 is 9.5 away.
    /// </summary>
    private static readonly Vector3 Start = new(0, 1, -10);
    /// <summary>
    /// Any layer but the default one would do, as the row that uses it casts with a mask of the
    /// default layer alone.
    /// </summary>
    private const int Hidden = 8;

    /// <summary>One labelled row: the scene, the ray, what it asks for and what it should hit ("" = nothing).</summary>
    private sealed record Row(Action<PhysicsScene> Build, Ray Ray, string Expected, float Distance,
        float MaxDistance = float.PositiveInfinity, int Mask = SirenCity.Engine.Physics.DefaultRaycastLayers,
        QueryTriggerInteraction Triggers = QueryTriggerInteraction.UseGlobal);

    private static Ray Forward(Vector3? from = null) => new(from ?? Start, Vector3.UnitZ);

    /// <summary>
    /// Both boxes lie on the ray's line, so a skipped Near shows up as a hit on Far at 14.5 and not
    /// as a miss. Near spans z from -0.5 to 0.5 and Far from 4.5 to 5.5; a ray that starts inside
    /// Near at -0.2 therefore travels 4.7.
    /// </summary>
    private static void NearAndFar(PhysicsScene s, bool nearIsTrigger = false, int nearLayer = 0)
    {
        s.Box("Near", new Vector3(0, 1, 0), Vector3.One, nearIsTrigger, nearLayer);
        s.Box("Far", new Vector3(0, 1, 5), Vector3.One);
    }

    /// <summary>
    /// A cube turned by 45 degrees shows the ray an edge at half its diagonal, √0.5 or about 0.707,
    /// which gives 9.293. The capsule laid along the ray reaches 1.5 from its centre, which gives
    /// 8.5.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["nearest of two"] = new(s => NearAndFar(s), Forward(), "Near", 9.5f),
        ["no hit"] = new(s => NearAndFar(s), new Ray(Start, -Vector3.UnitZ), "", 0),
        ["starts inside"] = new(s => NearAndFar(s), Forward(new Vector3(0, 1, -0.2f)), "Far", 4.7f),
        ["beyond max distance"] = new(s => NearAndFar(s), Forward(), "", 0, MaxDistance: 9f),
        ["mask excludes"] = new(s => NearAndFar(s, nearLayer: Hidden), Forward(), "Far", 14.5f, Mask: 1 << Layers.Default),
        ["Ignore Raycast layer is left out by default"] = new(s => NearAndFar(s, nearLayer: Layers.IgnoreRaycast), Forward(), "Far", 14.5f),
        ["trigger hit by default"] = new(s => NearAndFar(s, nearIsTrigger: true), Forward(), "Near", 9.5f),
        ["trigger skipped when asked"] = new(s => NearAndFar(s, nearIsTrigger: true), Forward(), "Far", 14.5f,
            Triggers: QueryTriggerInteraction.Ignore),
        ["disabled collider"] = new(s =>
        {
            NearAndFar(s);
            // No frame runs between this and the cast, so the query has to take the change into
            // account at once.
            SceneObject.Find("Near")!.GetComponent<BoxCollider>()!.enabled = false;
        }, Forward(), "Far", 14.5f),
        ["hidden object"] = new(s =>
        {
            NearAndFar(s);
            // Hides the whole object and leaves the collider's own enabled flag alone.
            SceneObject.Find("Near")!.SetActive(false);
        }, Forward(), "Far", 14.5f),
        ["sphere"] = new(s => s.Sphere("Ball", new Vector3(0, 1, 0), 0.5f), Forward(), "Ball", 9.5f),
        ["capsule lying across"] = new(s => s.Capsule("Pipe", new Vector3(0, 1, 0), 0.5f, 4f, direction: 0), Forward(), "Pipe", 9.5f),
        ["capsule end cap"] = new(s => s.Capsule("Post", new Vector3(0, 1, 0), 0.5f, 3f, direction: 2), Forward(), "Post", 8.5f),
        ["box turned to face the ray with an edge"] = new(s => s.Box("Turned", new Vector3(0, 1, 0), Vector3.One, rotation: Rotation.Euler(0, 45, 0)),
            Forward(), "Turned", 10f - MathF.Sqrt(0.5f)),
        ["box under a scaled parent"] = new(s =>
        {
            var parent = new SceneObject("Big");
            // Doubles the child's unit box, so its front face lies at z = -1 and not at -0.5.
            parent.transform.localScale = new Vector3(2, 2, 2);
            s.Box("Child", new Vector3(0, 1, 0), Vector3.One, parent: parent.transform);
        }, Forward(), "Child", 9f),
    };

    public static TheoryData<string> Labels => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Labels))]
    public void Raycast_reports_the_nearest_collider_it_may_see(string label)
    {
        using var s = new PhysicsScene();
        var row = Rows[label];
        row.Build(s);

        var hit = SirenCity.Engine.Physics.Raycast(row.Ray, out var info, row.MaxDistance, row.Mask, row.Triggers);

        // Folds hit and miss into one comparison; the collider is read only after a hit, and the
        // distance of a miss row is never looked at.
        Assert.Equal(row.Expected, hit ? info.collider.name : "");
        if (hit) Assert.Equal(row.Distance, info.distance, 3);
    }

    [Fact]
    public void A_hit_carries_the_point_the_facing_normal_and_the_body_of_a_child_collider()
    {
        using var s = new PhysicsScene();
        var truck = new SceneObject("Truck");
        var body = truck.AddComponent<Rigidbody>();
        s.Box("Cab", new Vector3(0, 1, 0), Vector3.One, parent: truck.transform);

        Assert.True(SirenCity.Engine.Physics.Raycast(Start, Vector3.UnitZ, out var hit));

        AssertClose(new Vector3(0, 1, -0.5f), hit.point);
        AssertClose(-Vector3.UnitZ, hit.normal);
        // The body is found on the parent, though the struck collider sits on the child.
        Assert.Same(body, hit.rigidbody);
        // The hit's transform is that of the collider, not of the truck that carries the body.
        Assert.Equal("Cab", hit.transform.gameObject.name);
    }

    [Fact]
    public void A_collider_sees_its_own_ray_whatever_its_layer_and_its_bounds_follow_the_transform()
    {
        using var s = new PhysicsScene();
        // The quarter turn lays the 2 m side along z: the front face moves to z = -1, and the
        // bounds become 1 × 1 × 2.
        var box = s.Box("Alone", new Vector3(0, 1, 0), new Vector3(2, 1, 1), layer: Layers.IgnoreRaycast, rotation: Rotation.Euler(0, 90, 0));

        // Asking the collider itself takes no layer mask, so the layer that a default scene cast
        // leaves out is hit here.
        Assert.True(box.Raycast(new Ray(Start, Vector3.UnitZ), out var hit, 100f));
        Assert.Equal(9f, hit.distance, 3);
        AssertClose(new Vector3(0, 1, 0), box.bounds.center);
        AssertClose(new Vector3(1, 1, 2), box.bounds.size);
    }

    /// <summary>
    /// Measures the distance between the two points, so the tolerance covers the whole vector and
    /// not each component.
    /// </summary>
    internal static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
