/*
 * Simulates one crowded scene twice from scratch and demands identical results, which guards
 * against anything in the physics that depends on chance or on state left by an earlier run. Run
 * builds the scene, steps it and returns placements and contact events as text lines, and the test
 * compares the two lists in order.
 */
using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A pile of crates and balls dropped on a floor and shoved by a kinematic pusher; returns every end placement and event.</summary>
    private static List<string> Run()
    {
        using var s = new PhysicsScene();
        var log = new List<string>();
        PhysicsScene.Log(s.Ground());
        s.Box("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4), trigger: true);
        var moving = new List<Component>();
        for (var i = 0; i < 12; i++)
        {
            // Integer division stacks the bodies in layers of four. For i = 7: x = 3 * 0.9 - 1.3 =
            // 1.4, y = 1 + 1 * 1.1 = 2.1, z = 1 * 0.3.
            var at = new Vector3(i % 4 * 0.9f - 1.3f, 1f + i / 4 * 1.1f, (i % 3) * 0.3f);
            Collider c = i % 2 == 0
                ? s.Box("Crate" + i, at, new Vector3(0.8f), rotation: Rotation.Euler(0, i * 17, 0))
                : s.Sphere("Ball" + i, at, 0.4f);
            PhysicsScene.Body(c).mass = 1 + i % 3;
            moving.Add(c);
        }
        var pusher = s.Box("Pusher", new Vector3(-6, 0.5f, 0), new Vector3(1, 1, 3));
        var push = PhysicsScene.Body(pusher, kinematic: true);
        moving.Add(pusher);
        foreach (var c in moving) c.gameObject.AddComponent<ContactLog>();

        for (var frame = 0; frame < 180; frame++)
        {
            // The target goes from x -6 to 2.95 over the 180 frames, sweeping through the pile.
            push.MovePosition(new Vector3(-6 + frame * 0.05f, 0.5f, 0));
            s.Frames(1);
        }

        foreach (var c in moving)
        {
            var p = c.transform.position;
            // The R format round-trips a float, so even a difference in the last bit shows up.
            log.Add($"{c.name} {p.X:R} {p.Y:R} {p.Z:R}");
            log.AddRange(c.GetComponent<ContactLog>()!.Entries.Select(e => $"{c.name}: {e}"));
        }
        return log;
    }

    [Fact]
    public void Two_runs_of_the_same_scene_end_exactly_alike()
    {
        var first = Run();
        var second = Run();
        // Guards the comparison: if the pusher touched nothing, equal runs would say little about
        // contacts.
        Assert.Contains(first, line => line.StartsWith("Pusher: hit", StringComparison.Ordinal));
        Assert.Equal(first, second);
    }
}
