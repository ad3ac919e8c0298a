/*
 * Runs bodies through a PhysicsScene and checks where they settle and what contact news each side
 * receives. Tests place colliders, give some of them a body through PhysicsScene.Body, attach a
 * log where events matter, then advance by seconds or frames. Expected numbers come from the
 * shapes' sizes, the overlaps at the start and the masses, so changing a placement means working
 * them out again.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Physics;

public class CollisionTests
{
    /// <summary>
    /// The rest height is half of what stands upright: 1 for a capsule of height 2, but its radius
    /// 0.5 when lying. The turned box is rotated about the vertical only, so it still rests on a
    /// flat face.
    /// </summary>
    public static TheoryData<string, float> Shapes => new()
    {
        // Shape dropped from 3 m, and the height of its centre once it rests on the ground.
        { "box", 0.5f },
        { "sphere", 0.5f },
        { "standing capsule", 1f },
        { "lying capsule", 0.5f },
        { "turned box", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_dropped_body_comes_to_rest_on_the_ground(string shape, float restHeight)
    {
        using var s = new PhysicsScene();
        s.Ground();
        var drop = new Vector3(1, 3, 2);
        Collider c = shape switch
        {
            "box" => s.Box("Crate", drop, Vector3.One),
            "sphere" => s.Sphere("Crate", drop, 0.5f),
            "standing capsule" => s.Capsule("Crate", drop, 0.5f, 2f),
            "lying capsule" => s.Capsule("Crate", drop, 0.5f, 2f, direction: 2),
            _ => s.Box("Crate", drop, Vector3.One, rotation: Rotation.Euler(0, 30, 0)),
        };
        var body = PhysicsScene.Body(c);

        s.Seconds(3);

        Assert.Equal(restHeight, c.transform.position.Y, 1);
        // Much tighter than the check before it, and lopsided: the body may sink by up to 0.01 but
        // hover by no more than 0.001.
        Assert.InRange(c.transform.position.Y, restHeight - 0.01f, restHeight + 0.001f);
        Assert.True(body.velocity.Length() < 0.01f, $"still moving at {body.velocity}");
        // X and Z must match the drop point, so settling may not push the body sideways.
        Assert.Equal(drop.X, c.transform.position.X, 3);
        Assert.Equal(drop.Z, c.transform.position.Z, 3);
    }

    [Fact]
    public void Landing_tells_both_sides_once_with_the_other_collider_and_lifting_off_tells_them_apart()
    {
        using var s = new PhysicsScene();
        var groundLog = PhysicsScene.Log(s.Ground());
        var crate = s.Box("Crate", new Vector3(0, 3, 0), Vector3.One);
        PhysicsScene.Body(crate);
        var crateLog = PhysicsScene.Log(crate);

        s.Seconds(2);
        // One entry after two seconds shows that a lasting contact is not reported again on later
        // steps.
        Assert.Equal(new[] { "hit Ground" }, crateLog.Entries);
        Assert.Equal(new[] { "hit Crate" }, groundLog.Entries);
        var landing = crateLog.Hits[0];
        RaycastTests.AssertClose(Vector3.UnitY, landing.normal);
        // The sign shows the direction: the crate falls, yet Y is positive, so this is the other
        // side's velocity relative to the crate's own.
        Assert.True(landing.relativeVelocity.Y > 5f, $"impact speed {landing.relativeVelocity}");
        // Landing at speed sinks in for a step; the point lies in that overlap, at the ground's top.
        Assert.InRange(landing.point.Y, -0.15f, 0.01f);

        // Lifts the crate clear by setting its position, so the contact ends without a bounce or a
        // force.
        crate.transform.position = new Vector3(0, 5, 0);
        s.Frames(2);
        Assert.Equal(new[] { "hit Ground", "apart Ground" }, crateLog.Entries);
        Assert.Equal(new[] { "hit Crate", "apart Crate" }, groundLog.Entries);
    }

    [Fact]
    public void Each_hit_is_told_its_own_contact_in_a_report_the_engine_reuses_once_the_callback_returns()
    {
        using var s = new PhysicsScene();
        var keeper = s.Ground().gameObject.AddComponent<ReportKeeper>();
        // Near starts at height 1 and Far at 4, so Near lands first and the order of the reports
        // is fixed.
        PhysicsScene.Body(s.Box("Near", new Vector3(-3, 1, 0), Vector3.One));
        PhysicsScene.Body(s.Box("Far", new Vector3(3, 4, 0), Vector3.One));

        s.Seconds(3);

        // Normals point out of the crate, down into the ground.
        Assert.Equal(new[] { "Near -1", "Far -1" }, keeper.Told);
        Assert.Same(keeper.Reports[0], keeper.Reports[1]);
    }

    [Fact]
    public void A_body_placed_inside_a_static_solid_is_pushed_out_the_short_way()
    {
        using var s = new PhysicsScene();
        var wall = s.Box("Wall", Vector3.Zero, new Vector3(1, 4, 4));
        // The wall ends at x 0.5 and the crate begins at 0.3, an overlap of 0.2. Along Y and Z the
        // way out is far longer, so the crate should move to x = 1 and keep its height.
        var crate = s.Box("Crate", new Vector3(0.8f, 0, 0), Vector3.One);
        PhysicsScene.Body(crate, gravity: false);

        s.Frames(2);

        // The solver leaves a hair of overlap so that resting contacts stay in touch.
        SirenCity.Engine.Physics.ComputePenetration(crate, wall, out _, out var depth);
        Assert.True(depth < 0.005f, $"still {depth} deep");
        Assert.InRange(crate.transform.position.X, 0.99f, 1.01f);
        Assert.Equal(0f, crate.transform.position.Y, 3);
    }

    [Fact]
    public void A_heavy_body_pushes_a_light_one_further_than_it_is_pushed()
    {
        using var s = new PhysicsScene();
        var heavy = s.Box("Heavy", new Vector3(-0.4f, 0, 0), Vector3.One);
        PhysicsScene.Body(heavy, gravity: false).mass = 9f;
        var light = s.Box("Light", new Vector3(0.4f, 0, 0), Vector3.One);
        PhysicsScene.Body(light, gravity: false);

        s.Frames(2);

        var heavyMoved = -0.4f - heavy.transform.position.X;
        var lightMoved = light.transform.position.X - 0.4f;
        // The boxes start 0.8 apart and need 1, so together they must move 0.2. With masses 9 to 1
        // the light one takes about 0.18 and the heavy one 0.02.
        Assert.InRange(heavyMoved + lightMoved, 0.19f, 0.21f);
        // Precision 0 compares the ratio rounded to a whole number, as the small overlap left by
        // the solver shifts it slightly.
        Assert.Equal(9f, lightMoved / heavyMoved, 0);
    }

    [Fact]
    public void A_kinematic_body_moved_into_a_wall_tells_both_sides_and_is_not_pushed_back()
    {
        using var s = new PhysicsScene();
        var wallLog = PhysicsScene.Log(s.Box("Wall", new Vector3(0, 0, 3), new Vector3(4, 4, 1)));
        var car = s.Box("Car", Vector3.Zero, Vector3.One);
        var body = PhysicsScene.Body(car, kinematic: true);
        var carLog = PhysicsScene.Log(car);
        s.Frames(2);

        // The wall's near face is at z 2.5 and the car's front reaches 2.7, so they overlap by
        // 0.2. A kinematic body keeps the place it was given, so Z must still be 2.2 afterwards.
        body.MovePosition(new Vector3(0, 0, 2.2f));
        s.Frames(3);

        Assert.Equal(new[] { "hit Wall" }, carLog.Entries);
        Assert.Equal(new[] { "hit Car" }, wallLog.Entries);
        Assert.Equal(2.2f, car.transform.position.Z, 4);
        // Negative because it is the wall's velocity seen from a car moving towards +Z.
        Assert.True(carLog.Hits[0].relativeVelocity.Z < -1f, "the car was moving into the wall");
    }

    [Fact]
    public void Making_a_body_kinematic_stops_it_and_it_stays_still_when_released()
    {
        using var s = new PhysicsScene();
        var crate = s.Box("Crate", Vector3.Zero, Vector3.One);
        var body = PhysicsScene.Body(crate, gravity: false);
        body.velocity = new Vector3(10, 0, 0);

        // Becoming kinematic drops the velocity of 10, and switching back must not restore it.
        body.isKinematic = true;
        body.isKinematic = false;
        s.Frames(5);

        Assert.Equal(Vector3.Zero, body.velocity);
        Assert.Equal(Vector3.Zero, crate.transform.position);
    }

    [Fact]
    public void Forces_follow_their_mode_and_mass()
    {
        using var s = new PhysicsScene();
        var a = PhysicsScene.Body(s.Sphere("A", new Vector3(0, 0, 0), 0.1f), gravity: false);
        var b = PhysicsScene.Body(s.Sphere("B", new Vector3(5, 0, 0), 0.1f), gravity: false);
        a.mass = 2f;
        b.mass = 2f;

        a.AddForce(new Vector3(4, 0, 0), ForceMode.Impulse);
        b.AddForce(new Vector3(100, 0, 0));
        // One step of 0.02 seconds. The impulse gives 4 / 2 = 2 at once; the plain force acts over
        // the step, giving 100 * 0.02 / 2 = 1.
        s.World.Tick(0.02);

        Assert.Equal(2f, a.velocity.X, 4);
        Assert.Equal(1f, b.velocity.X, 4);
        Assert.Throws<ArgumentOutOfRangeException>(() => a.mass = 0f);
    }
}
