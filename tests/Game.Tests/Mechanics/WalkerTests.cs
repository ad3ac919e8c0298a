/*
 * Drives the three waypoint walkers along short paths in a simulated game and checks where they
 * stand, which way they face and which waypoint they aim for. A test builds a Walk, which sets up
 * host, path and figure, then advances the host by frames or seconds and compares positions. The
 * walkers cover 3 m a second, so the expected places follow from time alone: one second is halfway
 * up the 6 m leg.
 */
using System.Numerics;
using SirenCity.Engine;
using SirenCity.Mechanics;
using SirenCity.Testing;

namespace SirenCity.Game.Tests.Mechanics;

public class WalkerTests
{
    /// <summary>An L-shaped path: 6 m north, then 4 m east.</summary>
    private static readonly Vector3[] Corner = [new(0, 0, 0), new(0, 0, 6), new(4, 0, 6)];

    /// <summary>A walker standing away from its path, facing west, with the path's waypoints under one object.</summary>
    private sealed class Walk : IDisposable
    {
        public Walk(string kind, Vector3[] points, bool enabled = true)
        {
            // Frames last 0.02 s, so a walker at 3 m a second moves 0.06 m per frame; the 0.07 m
            // tolerances below leave room for one such step.
            Host = new GameHost(new GameHostOptions { FrameTime = 1.0 / 50 });
            var path = new SceneObject("Path").AddComponent<waypoints>();
            // Sibling order under the path is the route, so the points must be added in walking
            // order.
            foreach (var (p, i) in points.Select((p, i) => (p, i)))
                new SceneObject("Waypoint" + i, path.transform).transform.position = p;
            Path = path;
            Figure = new SceneObject("Figure");
            Figure.transform.position = new Vector3(-20, 0, -20);
            Figure.transform.rotation = Rotation.Euler(0, -90, 0);
            // Any other name falls through to automovetoremovefire, so a new walker kind needs its
            // own arm here.
            Walker = kind switch
            {
                nameof(autodropmovement) => Figure.AddComponent<autodropmovement>(),
                nameof(automateplayerwalk) => Figure.AddComponent<automateplayerwalk>(),
                _ => Figure.AddComponent<automovetoremovefire>(),
            };
            Walker.waypoints = path;
            Walker.enabled = enabled;
        }

        public GameHost Host { get; }
        public waypoints Path { get; }
        public SceneObject Figure { get; }
        public WaypointWalker Walker { get; }
        public Vector3 Position => Figure.transform.position;
        public Vector3 Facing => Figure.transform.forward;

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// The flag says whether the walker turns towards its waypoint; autodropmovement keeps the
    /// heading it started with.
    /// </summary>
    public static TheoryData<string, bool> Walkers => new()
    {
        { nameof(autodropmovement), false },
        { nameof(automateplayerwalk), true },
        { nameof(automovetoremovefire), true },
    };

    [Theory]
    [MemberData(nameof(Walkers))]
    public void A_walker_jumps_to_the_first_waypoint_and_turns_at_each_switch_only_if_it_faces(string kind, bool faces)
    {
        using var walk = new Walk(kind, Corner);
        // Set up and the first step come in the same frame: on the first waypoint, already bound for the second.
        walk.Host.Frames(1);
        AssertClose(Corner[0], walk.Position, 0.07f);
        Assert.Equal(walk.Path.transform.GetChild(1), walk.Walker.currentwp);

        // Heading north along the first leg.
        walk.Host.Advance(1);
        AssertClose(new Vector3(0, 0, 3), walk.Position, 0.1f);
        AssertClose(faces ? Vector3.UnitZ : -Vector3.UnitX, walk.Facing, 0.01f);

        // Past the corner, heading east.
        walk.Host.Advance(1.5);
        AssertClose(new Vector3(1.5f, 0, 6), walk.Position, 0.15f);
        // It turned as it came within reach of the corner, a few centimetres short of it.
        AssertClose(faces ? Vector3.UnitX : -Vector3.UnitX, walk.Facing, 0.03f);
    }

    [Theory]
    [MemberData(nameof(Walkers))]
    public void A_walker_stays_on_the_last_waypoint(string kind, bool _)
    {
        using var walk = new Walk(kind, Corner);
        // The 10 m path takes about 3.4 s, so after eight seconds the walker has long been at rest
        // and its position must match exactly.
        walk.Host.Advance(8);
        Assert.Equal(Corner[2], walk.Position);
        Assert.Equal(walk.Path.transform.GetChild(2), walk.Walker.currentwp);
        walk.Host.Advance(1);
        Assert.Equal(Corner[2], walk.Position);
        // Standing on its target gives a walker a direction of zero length, which would turn into
        // NaN if normalised.
        Assert.False(float.IsNaN(walk.Figure.transform.rotation.W));
    }

    [Fact]
    public void A_path_of_one_waypoint_holds_the_walker_on_it()
    {
        using var walk = new Walk(nameof(automateplayerwalk), [new Vector3(3, 0, 3)]);
        walk.Host.Advance(2);
        Assert.Equal(new Vector3(3, 0, 3), walk.Position);
    }

    [Fact]
    public void Walkers_stand_still_while_the_game_is_stopped()
    {
        using var walk = new Walk(nameof(autodropmovement), Corner);
        walk.Host.Frames(2);
        var before = walk.Position;
        // Time scale zero stops game time though the host keeps advancing; three seconds would
        // otherwise carry the walker 9 m.
        Time.timeScale = 0;
        walk.Host.Advance(3);
        Assert.Equal(before, walk.Position);
        Time.timeScale = 1;
        walk.Host.Advance(1);
        Assert.NotEqual(before, walk.Position);
    }

    [Fact]
    public void The_route_follows_the_order_of_the_waypoints_under_the_path()
    {
        using var walk = new Walk(nameof(automateplayerwalk), Corner);
        // Last waypoint first: the walk starts at the east end and heads straight for the start of the L.
        walk.Path.transform.GetChild(2).SetSiblingIndex(0);
        walk.Host.Frames(1);
        AssertClose(Corner[2], walk.Position, 0.07f);
        walk.Host.Advance(1);
        // The straight line from (4, 0, 6) to the origin is about 7.2 m long, so after one second
        // the walker is still on it, 3 m along.
        AssertClose(Corner[2] + Vector3.Normalize(Corner[0] - Corner[2]) * 3, walk.Position, 0.1f);
    }

    [Fact]
    public void A_disabled_walker_stops_and_takes_up_its_walk_where_it_left_off()
    {
        using var walk = new Walk(nameof(automovetoremovefire), Corner, enabled: false);
        walk.Host.Advance(1);
        Assert.Equal(new Vector3(-20, 0, -20), walk.Position);
        Assert.Null(walk.Walker.currentwp);

        walk.Walker.enabled = true;
        walk.Host.Advance(1);
        var stopped = walk.Position;
        walk.Walker.enabled = false;
        walk.Host.Advance(1);
        Assert.Equal(stopped, walk.Position);

        walk.Walker.enabled = true;
        // Stopped about 3 m up the 6 m leg, it gains 1.5 m in half a second and stays short of the
        // corner, so the expected move is straight north.
        walk.Host.Advance(0.5);
        AssertClose(stopped + new Vector3(0, 0, 1.5f), walk.Position, 0.1f);
    }

    /// <summary>
    /// A current index of -1 stands for null, meaning no waypoint yet.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void The_next_waypoint_is_the_first_then_the_following_then_the_last_again(int current, int next)
    {
        using var walk = new Walk(nameof(autodropmovement), Corner);
        var path = walk.Path.transform;
        Assert.Equal(path.GetChild(next), walk.Path.nextwaypoint(current < 0 ? null : path.GetChild(current)));
    }

    [Fact]
    public void A_walker_on_an_empty_path_stays_where_it_is_and_says_why()
    {
        using var walk = new Walk(nameof(automateplayerwalk), []);
        // Cleared before the first frame, so the walker has no path at all to read; it must log
        // that and not move.
        walk.Walker.waypoints = null;
        walk.Host.Advance(1);
        Assert.Equal(new Vector3(-20, 0, -20), walk.Position);
        Assert.Contains(walk.Host.Log, line => line.Contains("has no path to walk", StringComparison.Ordinal));
    }

    /// <summary>
    /// A NaN position fails here too, since a NaN distance is never within the tolerance. For unit
    /// directions, 0.01 is roughly half a degree.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
