/*
 * Checks that fast movement stops at what is in the way and does not jump past it between steps.
 * Two tests run for a second at high speed against a thin wall: in one, SweptDriver moves a
 * kinematic body by its own sweep, and in the other the engine's step carries a dynamic ball. The
 * table then casts a 1 m box at various shapes with no time passing and compares the distance it
 * travels. There a negative distance stands for no hit.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Physics;

public class SweepTests
{
    private const float Speed = 300f;
    private const float WallZ = 20f;
    private const float WallThickness = 0.05f;

    /// <summary>Drives its kinematic body forward each step as the vehicle controller will: sweep first, then move no further than the sweep allows.</summary>
    public sealed class SweptDriver : Behaviour
    {
        protected override void FixedUpdate()
        {
            var body = GetComponent<Rigidbody>()!;
            var step = Speed * Time.fixedDeltaTime;
            // Looks ahead by just this step's length, so a wall further off leaves the move whole.
            // Once the car touches the wall the sweep returns a distance of about 0 and the car
            // stays put.
            if (body.SweepTest(Vector3.UnitZ, out var hit, step)) step = hit.distance;
            body.MovePosition(body.position + Vector3.UnitZ * step);
        }
    }

    private static BoxCollider ThinWall(PhysicsScene s) => s.Box("Wall", new Vector3(0, 0, WallZ), new Vector3(6, 6, WallThickness));

    [Fact]
    public void A_fast_body_driven_with_the_sweep_stops_at_a_thin_wall()
    {
        using var s = new PhysicsScene();
        ThinWall(s);
        var car = s.Box("Car", Vector3.Zero, new Vector3(2, 1, 4));
        PhysicsScene.Body(car, kinematic: true);
        var log = PhysicsScene.Log(car);
        car.gameObject.AddComponent<SweptDriver>();
        // One step covers more than the car and the wall together, so moving blindly would pass straight through.
        Assert.True(Speed * 0.02f > 4f + WallThickness);

        s.Seconds(1);

        // The car is 4 long, so its centre stops 2 short of the wall's near face: 20 - 0.025 - 2 =
        // 17.975.
        Assert.Equal(WallZ - WallThickness / 2 - 2f, car.transform.position.Z, 2);
        // A single entry also shows that resting against the wall raises no second hit and no
        // parting.
        Assert.Equal(new[] { "hit Wall" }, log.Entries);
    }

    [Fact]
    public void A_fast_dynamic_body_is_swept_by_the_step_itself()
    {
        using var s = new PhysicsScene();
        ThinWall(s);
        var ball = s.Sphere("Ball", Vector3.Zero, 0.25f);
        PhysicsScene.Body(ball, gravity: false).velocity = new Vector3(0, 0, Speed);
        var log = PhysicsScene.Log(ball);

        s.Seconds(1);

        // Touching the wall puts the ball's centre at 19.725. The range allows 5 mm of sinking in,
        // and stopping up to 12.5 cm short.
        Assert.InRange(ball.transform.position.Z, WallZ - 0.4f, WallZ - WallThickness / 2 - 0.25f + 0.005f);
        Assert.Equal(new[] { "hit Wall" }, log.Entries);
    }

    /// <summary>A 1 m box cast from z = -10 along +Z against one target, and the distance it travels before touching ("" = no hit).</summary>
    private static readonly Dictionary<string, (Action<PhysicsScene> Build, Vector3 From, float Distance)> Casts = new()
    {
        ["box"] = (s => s.Box("Target", Vector3.Zero, Vector3.One), new Vector3(0, 0, -10), 9f),
        ["box turned edge-on"] = (s => s.Box("Target", Vector3.Zero, Vector3.One, rotation: Rotation.Euler(0, 45, 0)),
            new Vector3(0, 0, -10), 9.5f - MathF.Sqrt(0.5f)),
        ["sphere"] = (s => s.Sphere("Target", Vector3.Zero, 0.5f), new Vector3(0, 0, -10), 9f),
        // The box's long edge passes 0.42 m from the sphere's centre, so its front end meets the sphere off-face.
        ["sphere met by an edge"] = (s => s.Sphere("Target", new Vector3(0.8f, 0.8f, 0), 0.5f), new Vector3(0, 0, -10),
            9.5f - MathF.Sqrt(0.25f - 0.18f)),
        ["capsule"] = (s => s.Capsule("Target", Vector3.Zero, 0.5f, 4f, direction: 0), new Vector3(0, 0, -10), 9f),
        ["passes beside"] = (s => s.Box("Target", new Vector3(3, 0, 0), Vector3.One), new Vector3(0, 0, -10), -1f),
        ["resting on a floor it may slide over"] = (s =>
        {
            // The floor's top is at y = -0.5, level with the underside of the cast box, so the two
            // touch all the way. That contact must not end the cast, which goes on from z = -9.5
            // to the target's face at 4.5, a distance of 14.
            s.Box("Floor", new Vector3(0, -1, 0), new Vector3(4, 1, 40));
            s.Box("Target", new Vector3(0, 0, 5), Vector3.One);
        }, new Vector3(0, 0, -10), 14f),
        ["already in a wall and pressing deeper"] = (s => s.Box("Target", new Vector3(0, 0, -9), Vector3.One), new Vector3(0, 0, -10), 0f),
    };

    public static TheoryData<string> CastLabels => new(Casts.Keys);

    /// <summary>
    /// In the row with the sphere met by an edge, the box's edge runs at x = y = 0.5 and the
    /// sphere's centre is at 0.8. The squared offset is 0.09 + 0.09 = 0.18, and √(0.25 - 0.18) is
    /// how far the sphere reaches towards the box along that line.
    /// </summary>
    [Theory]
    [MemberData(nameof(CastLabels))]
    public void BoxCast_travels_until_the_first_solid_in_the_way(string label)
    {
        using var s = new PhysicsScene();
        var (build, from, distance) = Casts[label];
        build(s);

        // The second argument holds half sizes, so the box's front face starts at z = -9.5 and
        // meets a face at -0.5 after 9.
        var hit = SirenCity.Engine.Physics.BoxCast(from, new Vector3(0.5f), Vector3.UnitZ, out var info, Quaternion.Identity, 50f);

        // Zero still counts as a hit: a box that starts against the target and heads into it
        // travels nowhere.
        Assert.Equal(distance >= 0, hit);
        if (!hit) return;
        Assert.Equal("Target", info.collider.name);
        Assert.Equal(distance, info.distance, 3);
    }
}
