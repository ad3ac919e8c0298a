/*
 * Checks the engine's overlap queries against shapes whose way out can be worked out by hand. The
 * table pairs a scene builder with the expected direction and depth, and the theory runs one row
 * at a time by its label. The remaining tests cover a pair that stands apart and a car part pushed
 * clear of two walls by a single call.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Physics;

/// <summary>
/// The expected depths come from the spans along the exit axis. In "box in box", A starts at x =
/// 0.3 and B ends at 0.5, so 0.2; in the deep sphere row, the box ends at z = 2 and the sphere's
/// far side is at 1.45, so 0.55.
/// </summary>
public class PenetrationTests
{
    /// <summary>Collider "A" overlapping collider "B"; the way and distance to move A out.</summary>
    private static readonly Dictionary<string, (Func<PhysicsScene, (Collider A, Collider B)> Build, Vector3 Direction, float Distance)> Rows = new()
    {
        ["box in box"] = (s => (s.Box("A", new Vector3(0.8f, 0, 0), Vector3.One), s.Box("B", Vector3.Zero, new Vector3(1, 4, 4))),
            Vector3.UnitX, 0.2f),
        ["sphere in box"] = (s => (s.Sphere("A", new Vector3(0, 0.9f, 0), 0.5f), s.Box("B", Vector3.Zero, new Vector3(4, 1, 4))),
            Vector3.UnitY, 0.1f),
        ["box on sphere"] = (s => (s.Box("A", new Vector3(0, 0, -0.9f), Vector3.One), s.Sphere("B", Vector3.Zero, 0.5f)),
            -Vector3.UnitZ, 0.1f),
        ["sphere centre deep inside a box"] = (s => (s.Sphere("A", new Vector3(0, 0, 1.7f), 0.25f), s.Box("B", Vector3.Zero, new Vector3(4, 4, 4))),
            Vector3.UnitZ, 0.55f),
        ["capsule in box"] = (s => (s.Capsule("A", new Vector3(0, 1.25f, 0), 0.5f, 2f), s.Box("B", Vector3.Zero, new Vector3(4, 1, 4))),
            Vector3.UnitY, 0.25f),
        ["sphere in sphere"] = (s => (s.Sphere("A", new Vector3(0.6f, 0, 0), 0.5f), s.Sphere("B", Vector3.Zero, 0.5f)),
            Vector3.UnitX, 0.4f),
        ["crossed capsules"] = (s => (s.Capsule("A", new Vector3(0, 0.8f, 0), 0.5f, 4f, direction: 0), s.Capsule("B", Vector3.Zero, 0.5f, 4f, direction: 2)),
            Vector3.UnitY, 0.2f),
    };

    /// <summary>
    /// Only the label goes through xUnit; the row, which holds a delegate, is looked up again
    /// inside the test.
    /// </summary>
    public static TheoryData<string> Labels => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Labels))]
    public void ComputePenetration_gives_the_shortest_way_out(string label)
    {
        using var s = new PhysicsScene();
        var (build, direction, distance) = Rows[label];
        // The order matters: the direction moves the first collider out of the second, so swapping
        // them would turn its sign.
        var (a, b) = build(s);

        Assert.True(SirenCity.Engine.Physics.ComputePenetration(a, b, out var way, out var depth));
        RaycastTests.AssertClose(direction, way);
        Assert.Equal(distance, depth, 3);
    }

    [Fact]
    public void Separate_colliders_do_not_penetrate()
    {
        using var s = new PhysicsScene();
        // The sphere begins at x = 1.5 and the box ends at 0.5, which leaves a gap of 1.
        Assert.False(SirenCity.Engine.Physics.ComputePenetration(s.Sphere("A", new Vector3(2, 0, 0), 0.5f), s.Box("B", Vector3.Zero, Vector3.One), out _, out _));
    }

    [Fact]
    public void ResolveOverlap_clears_a_corner_of_two_walls_and_ignores_triggers_and_its_own_body()
    {
        using var s = new PhysicsScene();
        s.Box("WallX", new Vector3(0.8f, 0, 0), new Vector3(1, 4, 4));
        s.Box("WallZ", new Vector3(0, 0, 0.8f), new Vector3(4, 4, 1));
        // Covers the cab completely, so the push would come out different if triggers counted.
        s.Box("Zone", Vector3.Zero, new Vector3(3, 3, 3), trigger: true);
        var car = new SceneObject("Car");
        car.AddComponent<Rigidbody>().isKinematic = true;
        var cab = s.Box("Cab", Vector3.Zero, Vector3.One, parent: car.transform);
        // Overlaps the cab by 0.8 along z, but hangs under the same Rigidbody and so must not add
        // to the push.
        s.Box("Bumper", new Vector3(0, 0, 0.2f), Vector3.One, parent: car.transform);

        Assert.True(SirenCity.Engine.Physics.ResolveOverlap(cab, out var push));
        // The cab reaches 0.5 on both axes and the walls begin at 0.3, so each wall asks for 0.2
        // and one call returns both together.
        RaycastTests.AssertClose(new Vector3(-0.2f, 0, -0.2f), push);

        // The cab now ends where the walls begin, at 0.3, and mere touching has to count as clear.
        car.transform.position += push;
        Assert.False(SirenCity.Engine.Physics.ResolveOverlap(cab, out _));
    }
}
