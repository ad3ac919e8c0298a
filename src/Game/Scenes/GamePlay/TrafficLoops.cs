using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Foundation;
using SirenCity.Mechanics;

namespace SirenCity.Scenes.GamePlay;

/// <summary>A loop of traffic: the street corners it drives round (centre-line points) and how many cars share it.</summary>
internal sealed record TrafficLoop(IReadOnlyList<Vector3> Corners, int Cars);

/// <summary>Builds a level's traffic: the junctions of the city, and cars spread evenly round their loops.</summary>
internal static class TrafficLoops
{
    public static readonly Vector3 CarBox = new(1.9f, 1.5f, 4.4f);

    public static TrafficSystem Build(Transform parent, CityLayout city, IReadOnlyList<TrafficLoop> loops, string name = "Traffic")
    {
        var root = new SceneObject(name, parent);
        var system = root.AddComponent<TrafficSystem>();
        system.junctions = city.Intersections.ToArray();
        system.junctionHalfSize = city.Options.RoadWidth / 2;
        var paint = 0;
        var placed = new List<Vector3>();
        foreach (var loop in loops)
        {
            var lane = LanePath.AlongStreets(loop.Corners, city.Options.RoadWidth / 4);
            for (var k = 0; k < loop.Cars; k++)
                Car(root.transform, system, lane, OnAStraight(lane, system, lane.Length * k / loop.Cars, placed), paint++);
        }
        return system;
    }

    /// <summary>Room kept between cars where they start.</summary>
    private const float StartGap = 10f;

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

    /// <summary>One car: tagged "Car", a kinematic body with a solid box, driven round its lane.</summary>
    public static TrafficCar Car(Transform parent, TrafficSystem system, LanePath lane, float startDistance, int paint)
    {
        var car = new SceneObject($"TrafficCar{paint}", parent) { tag = SceneTags.Car };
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
