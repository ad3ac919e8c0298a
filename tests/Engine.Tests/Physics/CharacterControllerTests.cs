/*
 * Moves a CharacterController once through a small PhysicsScene and checks where it ends and which
 * CollisionFlags it returns. Blocking cases are rows in a table: the test looks one up by label,
 * builds its solids, then makes the walker and moves it. Triggers have a test of their own, since
 * they must not stop the walker.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>A walker (radius 0.5, height 2, feet at its position) starting at the origin, and what it should end with.</summary>
    private sealed record Row(Action<PhysicsScene> Build, Vector3 Motion, Vector3 End, CollisionFlags Flags);

    /// <summary>
    /// End positions follow from the boxes. Ground centred at -2.5 and 1 thick has its top at -2,
    /// where the feet stop. The ceiling's underside is at 3, so a walker 2 high rises by 1. The
    /// sheet's near face is at 5 - 0.025 = 4.975, less the radius 0.5 gives 4.475.
    /// </summary>
    private static readonly Dictionary<string, Row> Rows = new()
    {
        ["free move"] = new(_ => { }, new Vector3(1, 0.5f, 2), new Vector3(1, 0.5f, 2), CollisionFlags.None),
        // Wall face at x = 1.5: the walker stops with its side against it and slides the rest of the way along it.
        ["slides along a wall"] = new(s => s.Box("Wall", new Vector3(2, 1, 0), new Vector3(1, 4, 20)),
            new Vector3(3, 0, 3), new Vector3(1, 0, 3), CollisionFlags.Sides),
        ["lands on the ground"] = new(s => s.Box("Ground", new Vector3(0, -2.5f, 0), new Vector3(20, 1, 20)),
            new Vector3(0, -5, 0), new Vector3(0, -2, 0), CollisionFlags.Below),
        ["stops under a ceiling"] = new(s => s.Box("Ceiling", new Vector3(0, 3.5f, 0), new Vector3(20, 1, 20)),
            new Vector3(0, 4, 0), new Vector3(0, 1, 0), CollisionFlags.Above),
        ["one long step does not pass a thin wall"] = new(s => s.Box("Sheet", new Vector3(0, 1, 5), new Vector3(4, 4, 0.05f)),
            new Vector3(0, 0, 100), new Vector3(0, 0, 4.475f), CollisionFlags.Sides),
        ["walks down a slope into the ground"] = new(s => s.Box("Ground", new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20)),
            new Vector3(2, -1, 0), new Vector3(2, 0, 0), CollisionFlags.Below),
    };

    /// <summary>
    /// Only labels are passed as test data; the test fetches the row, with its build delegate, from
    /// the table.
    /// </summary>
    public static TheoryData<string> Labels => new(Rows.Keys);

    [Theory]
    [MemberData(nameof(Labels))]
    public void Move_stops_at_solids_and_slides_along_them(string label)
    {
        using var s = new PhysicsScene();
        var row = Rows[label];
        row.Build(s);
        var walker = new SceneObject("Walker");
        var controller = walker.AddComponent<CharacterController>();
        // Lifts the capsule by half its height, so the object's position is at the feet, as the
        // rows assume.
        controller.center = new Vector3(0, 1, 0);

        var flags = controller.Move(row.Motion);

        Assert.Equal(row.Flags, flags);
        // isGrounded must agree with the flags of the move just made.
        Assert.Equal(row.Flags.HasFlag(CollisionFlags.Below), controller.isGrounded);
        RaycastTests.AssertClose(row.End, walker.transform.position, 0.01f);
    }

    [Fact]
    public void Triggers_do_not_block_a_walker()
    {
        using var s = new PhysicsScene();
        // The zone spans z 1 to 3, so the walk from 0 to 4 passes right through it.
        s.Box("Zone", new Vector3(0, 1, 2), new Vector3(2, 2, 2), trigger: true);
        var controller = new SceneObject("Walker").AddComponent<CharacterController>();
        controller.center = new Vector3(0, 1, 0);

        Assert.Equal(CollisionFlags.None, controller.Move(new Vector3(0, 0, 4)));
        RaycastTests.AssertClose(new Vector3(0, 0, 4), controller.transform.position);
    }
}
