/*
 * Checks when trigger zones report that something came in or went out, and who is told. Most of
 * the tests use ZoneAndCar, teleport the car by its transform, run a few frames and then compare
 * the logs of both sides. Others build their own scene: a truck with several child colliders, a
 * pair without any body, and a character controller. The logs hold every entry in order, so
 * comparing a whole log also rules out repeated events.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// At this distance the car spans z from -5.5 to -4.5, well clear of the zone, which begins at
    /// -1.
    /// </summary>
    private static readonly Vector3 Outside = new(0, 0, -5);
    private static readonly Vector3 Inside = Vector3.Zero;

    /// <summary>A static 2 m trigger zone and a 1 m kinematic car that tests place by hand.</summary>
    private sealed class ZoneAndCar
    {
        public ZoneAndCar(PhysicsScene s)
        {
            Zone = s.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
            ZoneLog = PhysicsScene.Log(Zone);
            Car = s.Box("Car", Outside, Vector3.One);
            // The zone has no body of its own, so it is the car's body that lets this pair raise
            // events. Being kinematic, the car stays where a test puts it.
            PhysicsScene.Body(Car, kinematic: true);
            CarLog = PhysicsScene.Log(Car);
        }

        public BoxCollider Zone { get; }
        public ContactLog ZoneLog { get; }
        public BoxCollider Car { get; }
        public ContactLog CarLog { get; }
    }

    [Fact]
    public void Driving_through_a_zone_enters_once_and_leaves_once_on_both_sides()
    {
        using var s = new PhysicsScene();
        var f = new ZoneAndCar(s);
        s.Frames(2);
        f.Car.transform.position = Inside;
        s.Frames(10);
        // The car now spans x from -0.2 to 0.8, still wholly inside, so ten more frames must add
        // no entry.
        f.Car.transform.position = Inside + new Vector3(0.3f, 0, 0);
        s.Frames(10);
        f.Car.transform.position = Outside;
        s.Frames(3);

        Assert.Equal(new[] { "enter Car", "exit Car" }, f.ZoneLog.Entries);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, f.CarLog.Entries);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.001f)]
    [InlineData(0f)]
    public void A_car_moved_out_between_steps_leaves_in_that_frame_whatever_the_time_scale(float timeScale)
    {
        using var s = new PhysicsScene();
        var f = new ZoneAndCar(s);
        f.Car.transform.position = Inside;
        s.Frames(3);
        // Changed only once the entry has been logged, so that just the exit is put to the test.
        // At a scale of 0 no game time passes, and the exit must come in that one frame all the
        // same.
        Time.timeScale = timeScale;

        f.Car.transform.position = Outside;
        s.Frames(1);

        Assert.Equal(new[] { "enter Car", "exit Car" }, f.ZoneLog.Entries);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, f.CarLog.Entries);
    }

    /// <summary>
    /// The wording is read by the test: a label that starts with "car" means the car leaves, and
    /// one that ends with "disabled" means the leaving side still hears its exit. A new label has
    /// to keep to this and needs a case in the switch.
    /// </summary>
    public static TheoryData<string> WaysToLeave => new()
    {
        "car hidden", "car destroyed", "car collider disabled", "zone hidden", "zone destroyed", "zone collider disabled",
    };

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void Leaving_while_inside_tells_the_side_that_is_still_there(string how)
    {
        using var s = new PhysicsScene();
        var f = new ZoneAndCar(s);
        f.Car.transform.position = Inside;
        s.Frames(3);

        // A label without a case would change nothing, and the test would then fail for want of an
        // exit entry.
        switch (how)
        {
            case "car hidden": f.Car.gameObject.SetActive(false); break;
            case "car destroyed": EngineObject.Destroy(f.Car.gameObject); break;
            case "car collider disabled": f.Car.enabled = false; break;
            case "zone hidden": f.Zone.gameObject.SetActive(false); break;
            case "zone destroyed": EngineObject.Destroy(f.Zone.gameObject); break;
            case "zone collider disabled": f.Zone.enabled = false; break;
        }
        s.Frames(3);

        var carGone = how.StartsWith("car", StringComparison.Ordinal);
        // For "zone destroyed" the car stays and must hold "enter Zone" and "exit Zone", while the
        // zone's log ends at its one entry.
        var stays = carGone ? f.ZoneLog : f.CarLog;
        var gone = carGone ? f.CarLog : f.ZoneLog;
        Assert.Equal(new[] { "enter " + (carGone ? "Car" : "Zone"), "exit " + (carGone ? "Car" : "Zone") }, stays.Entries);
        // A hidden or destroyed object hears nothing more; one whose collider was only switched off still does.
        var goneHearsExit = how.EndsWith("disabled", StringComparison.Ordinal);
        // The log's list is an ordinary object that the fixture still refers to, so it can be read
        // even after its scene object is destroyed.
        Assert.Equal(goneHearsExit ? 2 : 1, gone.Entries.Count);
    }

    [Fact]
    public void A_compound_body_enters_once_however_many_child_colliders_are_inside_and_its_root_hears_it()
    {
        using var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(4, 2, 4), trigger: true);
        var zoneLog = PhysicsScene.Log(zone);
        var truck = new SceneObject("Truck");
        truck.transform.position = new Vector3(0, 0, -10);
        truck.AddComponent<Rigidbody>().isKinematic = true;
        // The root has a body but no collider, so whatever this log hears comes from the
        // children's colliders.
        var truckLog = truck.AddComponent<ContactLog>();
        s.Box("Cab", new Vector3(0, 0, -9.5f), Vector3.One, parent: truck.transform);
        s.Box("Tank", new Vector3(0, 0, -10.5f), Vector3.One, parent: truck.transform);

        truck.transform.position = Vector3.Zero;
        s.Frames(3);
        // Cab and Tank are both inside by now, yet the zone has logged one entry for the whole
        // truck.
        Assert.Single(zoneLog.Entries);
        Assert.Equal(new[] { "enter Zone" }, truckLog.Entries);

        // Half-way out: one child is still inside, so the body has not left.
        truck.transform.position = new Vector3(0, 0, 2.2f);
        // The cab spans z from 2.2 to 3.2, past the zone's edge at 2, while the tank spans 1.2 to
        // 2.2 and still reaches in.
        s.Frames(3);
        Assert.Single(zoneLog.Entries);

        truck.transform.position = new Vector3(0, 0, 10);
        s.Frames(3);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, truckLog.Entries);
        Assert.Equal(2, zoneLog.Entries.Count);
    }

    [Fact]
    public void Overlaps_without_a_body_or_a_controller_on_either_side_raise_nothing()
    {
        using var s = new PhysicsScene();
        var zone = s.Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = PhysicsScene.Log(zone);
        // Both sides have a collider and a log, and they overlap from the start; only a body is
        // lacking.
        var post = PhysicsScene.Log(s.Box("Post", Vector3.Zero, Vector3.One));
        s.Frames(5);
        Assert.Empty(zoneLog.Entries);
        Assert.Empty(post.Entries);
    }

    [Fact]
    public void A_switched_off_behaviour_still_hears_the_zone_so_it_can_switch_itself_on()
    {
        using var s = new PhysicsScene();
        var f = new ZoneAndCar(s);
        // Switches off the log alone; the zone's object and its collider stay on.
        f.ZoneLog.enabled = false;
        f.Car.transform.position = Inside;
        s.Frames(2);
        Assert.Equal(new[] { "enter Car" }, f.ZoneLog.Entries);
    }

    [Fact]
    public void A_character_controller_walking_in_raises_trigger_events_like_a_body()
    {
        using var s = new PhysicsScene();
        var zone = s.Box("Zone", new Vector3(0, 1, 3), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = PhysicsScene.Log(zone);
        var walker = new SceneObject("Walker");
        var controller = walker.AddComponent<CharacterController>();
        // Lifts the controller's shape to the height of the zone's centre, while the walker's own
        // position stays at y = 0.
        controller.center = new Vector3(0, 1, 0);
        var walkerLog = walker.AddComponent<ContactLog>();

        // Move takes a displacement, not a target: 3 leads to the zone's centre, and a further 5
        // to z = 8, past its end at 4.
        controller.Move(new Vector3(0, 0, 3));
        s.Frames(2);
        controller.Move(new Vector3(0, 0, 5));
        s.Frames(2);

        Assert.Equal(new[] { "enter Walker", "exit Walker" }, zoneLog.Entries);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, walkerLog.Entries);
        RaycastTests.AssertClose(new Vector3(0, 0, 8), walker.transform.position);
    }
}
