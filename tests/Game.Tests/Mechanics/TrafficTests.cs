/*
 * Runs traffic cars on the city's street grid inside a level being played, and checks lanes,
 * spacing, junctions, crashes and the lane geometry beneath them. A test opens a RoadRange, turns
 * block corners into loops, has TrafficLoops build cars on them under the level's parent, then
 * steps the host frame by frame and checks the rules as it goes, since a brief overlap would not
 * show at the end. Cars tell why they stand through waitingFor, which the tests use to prove that
 * the situation arose. The lane geometry tests need no level and call LanePath directly.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Mechanics;
using SirenCity.Scenes.GamePlay;

namespace SirenCity.Game.Tests.Mechanics;

public class TrafficTests
{
    /// <summary>
    /// Shared by the tests for corner positions and for judging whether a car is on its road and
    /// lane.
    /// </summary>
    private static readonly CityLayout City = CityLayout.For();

    /// <summary>Round one block, clockwise (right turns) or anticlockwise (left turns).</summary>
    private static IReadOnlyList<Vector3> AroundBlock(int bx, int bz, bool clockwise)
    {
        // The corners run north-west, north-east, south-east, south-west: block (2, 1) gives
        // intersections (2, 2), (3, 2), (3, 1), (2, 1). Reversing the list turns the same block
        // the other way.
        Vector3[] corners = [City.Intersection(bx, bz + 1), City.Intersection(bx + 1, bz + 1), City.Intersection(bx + 1, bz), City.Intersection(bx, bz)];
        return clockwise ? corners : corners.Reverse().ToArray();
    }

    /// <summary>
    /// Parents the cars to the level, so they share a world with the player's vehicle, and runs one
    /// frame before handing the system over.
    /// </summary>
    private static TrafficSystem Build(RoadRange road, params TrafficLoop[] loops)
    {
        var system = TrafficLoops.Build(road.Parent, City, loops);
        road.Host.Frames(1);
        return system;
    }

    /// <summary>
    /// Tests the box colliders themselves, so touching corners count at any angle; the push-out
    /// direction and distance are not needed.
    /// </summary>
    private static bool Overlap(TrafficCar a, TrafficCar b) =>
        Physics.ComputePenetration(a.GetComponent<BoxCollider>()!, b.GetComponent<BoxCollider>()!, out _, out _);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_car_drives_round_its_block_in_the_right_hand_lane(bool clockwise)
    {
        using var road = new RoadRange();
        var system = Build(road, new TrafficLoop(AroundBlock(2, 1, clockwise), 1));
        var car = system.cars.Single();
        var travelled = 0f;
        var last = car.transform.position;
        // Forty seconds at 60 frames a second. More than 250 m in that time means an average above
        // 6.25 m/s, so a car that stalls at a corner fails.
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            road.Host.Frames(1);
            var p = car.transform.position;
            travelled += Vector3.Distance(p, last);
            last = p;
            Assert.True(City.OnRoad(p), $"the car left the road at {p}");
            // Right-hand lane: the street's centre line is on the car's left.
            var side = Vector3.Dot(p - NearestCentre(p), LanePath.Right(car.transform.forward with { Y = 0 }));
            // Near a crossing the closest centre line can switch to the other street, which makes
            // the side meaningless, so the 2 to 4 m band is checked between junctions.
            if (!NearJunction(p)) Assert.InRange(side, 2f, 4f);
        }
        Assert.True(travelled > 250, $"only {travelled} m in 40 s");
    }

    /// <summary>
    /// Uses a square of 9 m each way around the crossing, so both coordinates must be close.
    /// </summary>
    private static bool NearJunction(Vector3 p) => City.Intersections.Any(j => MathF.Abs(p.X - j.X) < 9 && MathF.Abs(p.Z - j.Z) < 9);

    /// <summary>The nearest point on a street centre line.</summary>
    private static Vector3 NearestCentre(Vector3 p)
    {
        // Each coordinate is rounded to its closest grid line and the nearer line wins. A point 3
        // m from a north-south line and 20 m from an east-west one has its X replaced and keeps
        // its Z, so the offset to the car is purely sideways.
        var pitch = City.Pitch;
        var x = City.Origin.X + MathF.Round((p.X - City.Origin.X) / pitch) * pitch;
        var z = City.Origin.Z + MathF.Round((p.Z - City.Origin.Z) / pitch) * pitch;
        return MathF.Abs(p.X - x) < MathF.Abs(p.Z - z) ? p with { X = x } : p with { Z = z };
    }

    [Fact]
    public void A_fast_car_closes_up_behind_a_slow_one_and_never_runs_into_it()
    {
        using var road = new RoadRange();
        var system = Build(road, new TrafficLoop(AroundBlock(2, 1, clockwise: true), 2));
        var (leader, follower) = (system.cars[1], system.cars[0]);
        // Slowing one of two cars on the same loop makes the other catch it up within the minute.
        leader.cruiseSpeed = 2f;
        var closest = float.PositiveInfinity;
        var waited = false;
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            road.Host.Frames(1);
            Assert.False(Overlap(leader, follower), $"the cars met at {follower.transform.position}");
            closest = MathF.Min(closest, Vector3.Distance(leader.transform.position, follower.transform.position));
            // Waiting is remembered across frames, because the reason may have cleared by the last
            // one. Without it the test could pass with the cars never having met.
            waited |= follower.waitingFor == "traffic";
        }
        Assert.True(waited);
        // Two half lengths is bumper to bumper on a straight, so the lower limit means no contact
        // and the upper one means that the follower really closed up.
        Assert.InRange(closest, 2 * TrafficCar.HalfLength, 10f);
    }

    [Fact]
    public void Traffic_stops_behind_the_player_standing_in_its_lane_and_loses_patience_in_the_end()
    {
        using var road = new RoadRange();
        var system = Build(road, new TrafficLoop(AroundBlock(2, 1, clockwise: true), 1));
        var car = system.cars.Single();
        // The truck stands in the car's lane further along the same street.
        var lane = car.path!;
        // The truck is placed 30 m ahead along the path and turned to face along it, which leaves
        // the car room to brake.
        road.Vehicle.Teleport(lane.PointAt(car.distance + 30), Rotation.LookRotation(lane.DirectionAt(car.distance + 30)));
        Assert.True(road.Host.RunUntil(() => car.speed == 0 && car.waitingFor == "player", 10));
        // Stops one second short of the car's patience, so it must still be waiting. The later run
        // of up to 6 s covers that last second and the short drive into the truck.
        road.Host.Advance(TrafficCar.Patience - 1);

        Assert.Equal(0f, car.speed);
        Assert.Equal("player", car.waitingFor);
        var gap = Vector3.Distance(car.transform.position, road.Vehicle.transform.position);
        Assert.InRange(gap, TrafficCar.HalfLength + 3.6f, 14f);
        Assert.DoesNotContain("I hit Traffic", road.Host.Log);

        // Then it drives on regardless, into the truck.
        road.Host.RunUntil(() => !car.gameObject.activeSelf, 6);
        Assert.Contains("I hit Traffic", road.Host.Log);
        Assert.True(road.Play.Level.Car!.activeSelf);
    }

    [Fact]
    public void Cars_crossing_at_junctions_take_turns_and_never_pass_through_each_other()
    {
        using var road = new RoadRange();
        // Two loops side by side share a street, and one more round the next block turns across both.
        var system = Build(road,
            new TrafficLoop(AroundBlock(1, 1, clockwise: true), 2),
            new TrafficLoop(AroundBlock(2, 1, clockwise: false), 2),
            new TrafficLoop(AroundBlock(1, 0, clockwise: false), 2));
        var cars = system.cars.ToList();
        var start = cars.Select(c => c.distance).ToArray();
        // Distance along a loop starts again after a lap, so progress is summed from speed
        // instead, one sixtieth of a second at a time.
        var travelled = new float[cars.Count];
        var waitedAtJunction = false;
        for (var frame = 0; frame < 60 * 90; frame++)
        {
            road.Host.Frames(1);
            for (var a = 0; a < cars.Count; a++)
            {
                travelled[a] += cars[a].speed / 60f;
                waitedAtJunction |= cars[a].waitingFor == "junction";
                // Starting at a + 1 checks each pair once: six cars make 15 pairs a frame.
                for (var b = a + 1; b < cars.Count; b++)
                    Assert.False(Overlap(cars[a], cars[b]), $"{cars[a].name} and {cars[b].name} met at {cars[a].transform.position}");
            }
            // At most one car may have its centre inside a junction at a time, checked for each
            // junction in each of the 5400 frames.
            foreach (var junction in system.junctions)
                Assert.True(cars.Count(c => Inside(c, junction, system.junctionHalfSize)) <= 1, $"two cars inside the junction at {junction}");
        }
        Assert.True(waitedAtJunction);
        // Nobody is stuck for good.
        Assert.All(travelled, t => Assert.True(t > 150, $"a car went only {t} m in 90 s"));
    }

    /// <summary>
    /// The square is drawn in by 1 m on each side, so a car that is just entering or leaving does
    /// not count as occupying the junction.
    /// </summary>
    private static bool Inside(TrafficCar car, Vector3 junction, float half)
    {
        var p = car.transform.position;
        return MathF.Abs(p.X - junction.X) < half - 1 && MathF.Abs(p.Z - junction.Z) < half - 1;
    }

    [Fact]
    public void The_player_driving_into_a_traffic_car_crashes_it_off_the_road()
    {
        using var road = new RoadRange();
        var system = Build(road, new TrafficLoop(AroundBlock(2, 1, clockwise: true), 1));
        var car = system.cars.Single();
        // Let it reach the middle of a street, then hold it there.
        road.Host.RunUntil(() => Vector3.Dot(car.path!.DirectionAt(car.distance), car.path.DirectionAt(car.distance - 25)) > 0.999f, 30);
        // The wait above ends when the directions here and 25 m back agree, a dot product near 1,
        // so the road behind is straight for longer than the 14 m run-up the truck gets below.
        car.cruiseSpeed = 0;
        road.Host.RunUntil(() => car.speed == 0, 5);
        var lane = car.path!;
        var behind = lane.PointAt(car.distance - 14);
        road.Vehicle.Teleport(behind, Rotation.LookRotation(lane.DirectionAt(car.distance - 14)));
        road.Host.Input.SetAxis("Vertical", 1);
        var crashed = road.Host.RunUntil(() => !car.gameObject.activeSelf, 8);
        road.Host.Input.SetAxis("Vertical", 0);

        // The crash must do four things: switch the car off, write the log line, take the car out
        // of the system's list and show the effect.
        Assert.True(crashed, $"truck at {road.Vehicle.transform.position}, car at {car.transform.position}, speed {road.Vehicle.speed}");
        Assert.Contains("I hit Traffic", road.Host.Log);
        Assert.Empty(system.cars);
        Assert.True(road.Play.Shown("CrashEffect"));
    }

    [Theory]
    [InlineData("two corners")]
    [InlineData("diagonal")]
    [InlineData("turns back")]
    public void A_loop_that_is_not_made_of_streets_is_refused_with_the_reason(string fault)
    {
        // Each route breaks one rule: too few corners, a leg that changes X and Z together, or a
        // leg from (2, 0) back to (1, 0) over the street just driven. The message must name the
        // rule broken.
        Vector3[] corners = fault switch
        {
            "two corners" => [City.Intersection(0, 0), City.Intersection(1, 0)],
            "diagonal" => [City.Intersection(0, 0), City.Intersection(1, 1), City.Intersection(0, 1)],
            _ => [City.Intersection(0, 0), City.Intersection(2, 0), City.Intersection(1, 0), City.Intersection(1, 1), City.Intersection(0, 1)],
        };
        var error = Assert.Throws<ArgumentException>(() => LanePath.AlongStreets(corners, 3));
        Assert.Contains(fault switch { "two corners" => "three", "diagonal" => "neither along X nor", _ => "turns back" }, error.Message);
    }
}

/// <summary>
/// Covers lanes built with loop: false, which have a first and a last point and so need a rule for
/// what happens at the end.
/// </summary>
public class OpenLaneTests
{
    private static readonly CityLayout City = CityLayout.For();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_end_of_an_open_route_a_car_parks_or_starts_over(bool startsOver)
    {
        using var road = new RoadRange();
        // The system and its car are put together by hand here, because the lane must be an open
        // one.
        var system = TrafficLoops.System(new SceneObject("Traffic", road.Parent), City);
        var lane = LanePath.AlongStreets([City.Intersection(1, 1), City.Intersection(2, 1), City.Intersection(2, 0)], TrafficLoops.LaneOffset(City), loop: false);
        var car = TrafficLoops.Car(system.transform, system, lane, 0, 0, "Open");
        car.startsOver = startsOver;
        var restarted = false;
        var last = 0f;
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            road.Host.Frames(1);
            // Distance grows while a car drives, so a drop of more than 1 m between two frames can
            // only be a restart.
            restarted |= car.distance < last - 1;
            last = car.distance;
        }
        Assert.Equal(startsOver, restarted);
        if (!startsOver)
        {
            // A car that does not start over must come to rest at the very end of the lane,
            // neither short of it nor past it.
            Assert.Equal(lane.Length, car.distance, 1);
            Assert.Equal(0f, car.speed);
            Assert.Equal(lane.PointAt(lane.Length).X, car.transform.position.X, 1);
        }
    }

    [Fact]
    public void An_open_lane_keeps_to_the_right_of_each_street_and_turns_the_corner()
    {
        var a = City.Intersection(1, 1);
        var b = City.Intersection(2, 1);
        var c = City.Intersection(2, 0);
        var lane = LanePath.AlongStreets([a, b, c], 3, loop: false);
        Assert.False(lane.IsLoop);
        // Eastward first: the right-hand lane is south of the street; then southward, west of it.
        Assert.Equal(a + new Vector3(0, 0, -3), lane.PointAt(0));
        Assert.Equal(c + new Vector3(-3, 0, 0), lane.PointAt(lane.Length));
        // A right turn cuts inside the crossing: a lane width off each street, and a little more round the curve.
        Assert.InRange(lane.Length, Vector3.Distance(a, b) + Vector3.Distance(b, c) - 10, Vector3.Distance(a, b) + Vector3.Distance(b, c) - 6);
        // Wrap on an open lane stops at the end instead of going round, so 50 m too far gives the
        // full length. Nearest is the reverse of PointAt: the point at 10 m must map back to 10.
        Assert.Equal(lane.Length, lane.Wrap(lane.Length + 50));
        Assert.Equal(10f, lane.Nearest(lane.PointAt(10)), 2);
    }
}
