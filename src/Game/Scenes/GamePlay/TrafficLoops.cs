using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Mechanics;

namespace SirenCity.Scenes.GamePlay;

/// <summary>A loop of traffic: the street corners it drives round (centre-line points) and how many cars share it.</summary>
internal sealed record TrafficLoop(IReadOnlyList<Vector3> Corners, int Cars);

/// <summary>Builds traffic: the junctions of the city on a group object, and cars driving lanes along the streets.</summary>
internal static class TrafficLoops
{
    public static readonly Vector3 CarBox = new(1.9f, 1.5f, 4.4f);
    /// <summary>Room kept between cars where they start.</summary>
    private const float StartGap = 10f;

    /// <summary>Cars spread evenly round loops, each started clear of the junctions and of each other.</summary>
    public static TrafficSystem Build(Transform parent, CityLayout city, IReadOnlyList<TrafficLoop> loops, string name = "Traffic")
    {
        var system = System(new SceneObject(name, parent), city);
        var paint = 0;
        var placed = new List<Vector3>();
        foreach (var loop in loops)
        {
            var lane = LanePath.AlongStreets(loop.Corners, LaneOffset(city));
            for (var k = 0; k < loop.Cars; k++)
                Car(system.transform, system, lane, OnAStraight(lane, system, lane.Length * k / loop.Cars, placed), paint, $"TrafficCar{paint++}");
        }
        return system;
    }

    /// <summary>The traffic of a level lives on this object: the city's junctions and who holds them.</summary>
    public static TrafficSystem System(SceneObject group, CityLayout city)
    {
        var system = group.AddComponent<TrafficSystem>();
        system.junctions = city.Intersections.ToArray();
        system.junctionHalfSize = city.Options.RoadWidth / 2;
        return system;
    }

    /// <summary>From a street's centre line to the middle of its right-hand lane.</summary>
    public static float LaneOffset(CityLayout city) => city.Options.RoadWidth / 4;

    /// <summary>
    /// The first place from a distance on that lies clear of every junction and of the cars already placed,
    /// so no car starts inside a junction or on top of another.
    /// </summary>
    private static float OnAStraight(LanePath lane, TrafficSystem system, float from, List<Vector3> placed)
    {
        var clearance = system.junctionHalfSize + TrafficCar.HalfLength + 1f;
        for (var s = from; s < from + lane.Length; s += 0.5f)
        {
            var p = lane.PointAt(s);
            if (system.junctions.Any(j => MathF.Abs(p.X - j.X) < clearance && MathF.Abs(p.Z - j.Z) < clearance)) continue;
            if (placed.Any(q => Vector3.Distance(p, q) < StartGap)) continue;
            placed.Add(p);
            return lane.Wrap(s);
        }
        throw new ArgumentException("No room is left on the loop for another car", nameof(from));
    }

    /// <summary>
    /// One car on an object of its own, or on the given one: tagged "Car", a kinematic body with a solid box,
    /// driven along its lane.
    /// </summary>
    public static TrafficCar Car(Transform parent, TrafficSystem system, LanePath lane, float startDistance, int paint, string name,
        SceneObject? on = null)
    {
        var car = on ?? new SceneObject(name, parent);
        car.tag = SceneTags.Car;
        car.transform.position = lane.PointAt(startDistance);
        car.transform.rotation = Rotation.LookRotation(lane.DirectionAt(startDistance));
        var body = car.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = car.AddComponent<BoxCollider>();
        box.center = new Vector3(0, CarBox.Y / 2 + 0.1f, 0);
        box.size = CarBox;
        ModelBuilder.Build(TrafficCarModels.Blueprint(paint), car.transform);
        var driver = car.AddComponent<TrafficCar>();
        driver.path = lane;
        driver.startDistance = startDistance;
        driver.system = system;
        return driver;
    }
}
