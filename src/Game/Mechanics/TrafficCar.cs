using System.Numerics;
using SirenCity.Engine;
using SirenCity.Level;

namespace SirenCity.Mechanics;

/// <summary>
/// A traffic car driving its lane: it keeps to a cruising speed, slows for turns, stops behind whatever is in
/// its lane ahead (other cars, the player's vehicle) and waits at a junction until it holds it. It moves as a
/// kinematic body, so the player's vehicle meets it as a solid. At the end of an open lane it starts over
/// from the first point when <see cref="startsOver"/>, or parks there. While a cutscene plays it is left to
/// the cutscene, and carries on from where it was put.
/// </summary>
public sealed class TrafficCar : Behaviour
{
    public const float HalfLength = 2.2f;
    /// <summary>How near an obstacle point must be to the lane ahead to count as in the way.</summary>
    private const float LaneHalfWidth = 1.8f;
    private const float LookAhead = 18f;
    private const float LookStep = 1f;
    /// <summary>Gap kept to what is ahead, bumper to bumper.</summary>
    private const float Standoff = 1.5f;
    /// <summary>How far before a junction a car asks for it: beyond the stopping distance at cruise.</summary>
    private const float Approach = 12f;
    private const float StopMargin = 0.5f;
    /// <summary>How far ahead a coming turn slows the car.</summary>
    private const float TurnWarning = 8f;
    /// <summary>
    /// Seconds a car waits for the player's vehicle standing in its lane before it pushes on regardless (and
    /// crashes into it): traffic never locks up behind a parked truck.
    /// </summary>
    public const float Patience = 6f;

    public LanePath? path;
    /// <summary>Where on the loop the car starts, metres from its start.</summary>
    public float startDistance;
    public float cruiseSpeed = 9f;
    public float turnSpeed = 4.5f;
    public float acceleration = 3f;
    public float braking = 7f;
    /// <summary>On an open lane: back to the first point after the last (true) or park at the last.</summary>
    public bool startsOver = true;
    public TrafficSystem? system;
    /// <summary>The level's cutscene player (the scene's, when unset); while it plays the car does not drive.</summary>
    public PlayableDirector? cutscene;

    public float distance { get; private set; }
    public float speed { get; private set; }
    /// <summary>What held the car back in the last step, for tests and logs.</summary>
    public string waitingFor { get; private set; } = "";

    private Rigidbody? _body;
    private readonly List<Vector3> _obstacles = new();
    private readonly List<(int Junction, float Enter, float Leave)> _crossings = new();
    private readonly HashSet<int> _held = new();
    private float _waitedForPlayer;
    private bool _inCutscene;

    protected override void Awake() => _body = GetComponent<Rigidbody>();

    protected override void OnEnable()
    {
        system ??= GetComponentInParent<TrafficSystem>();
        system?.Join(this);
    }

    protected override void OnDisable()
    {
        system?.Leave(this);
        _held.Clear();
        speed = 0;
    }

    protected override void Start()
    {
        cutscene ??= TimelineManager.Instance?.playableDirector;
        if (path is null) return;
        distance = path.Wrap(startDistance);
        if (system is not null)
            for (var j = 0; j < system.junctions.Length; j++)
                foreach (var (enter, leave) in path.Crossings(system.junctions[j], system.junctionHalfSize + HalfLength))
                    _crossings.Add((j, enter, leave));
        Place();
    }

    protected override void FixedUpdate()
    {
        if (path is null || HeldByCutscene()) return;
        var dt = Time.fixedDeltaTime;
        waitingFor = "";
        var limit = TurnAhead() ? turnSpeed : cruiseSpeed;
        var (room, what) = ClearAhead(dt);
        limit = MathF.Min(limit, StopWithin(room, what));
        limit = MathF.Min(limit, StopWithin(JunctionAhead(), "junction"));
        if (!path.IsLoop) limit = MathF.Min(limit, StopWithin(path.Length - distance, "end"));
        var rate = limit > speed ? acceleration : braking;
        speed = MoveTowards(speed, limit, rate * dt);
        distance = path.Wrap(distance + speed * dt);
        if (!path.IsLoop && startsOver && distance >= path.Length - 0.05f) StartOver();
        Place();
    }

    /// <summary>Leaves the car to a playing cutscene; afterwards it drives on from the lane point nearest to where it was put.</summary>
    private bool HeldByCutscene()
    {
        var playing = cutscene is not null && Live(cutscene) && cutscene.isActiveAndEnabled && cutscene.state == PlayState.Playing;
        if (playing)
        {
            _inCutscene = true;
            speed = 0;
            return true;
        }
        if (_inCutscene)
        {
            _inCutscene = false;
            distance = path!.Nearest(transform.position);
        }
        return false;
    }

    /// <summary>Back to the first point, once nothing stands there.</summary>
    private void StartOver()
    {
        var start = path!.PointAt(0);
        if (system is not null)
        {
            system.Obstacles(this, _obstacles);
            foreach (var o in _obstacles)
                if (Vector3.DistanceSquared(o, start) < (2 * HalfLength + Standoff) * (2 * HalfLength + Standoff)) return;
        }
        foreach (var j in _held) system?.Release(j, this);
        _held.Clear();
        distance = 0;
        speed = 0;
    }

    private void Place()
    {
        var at = path!.PointAt(distance) with { Y = transform.position.Y };
        var heading = Rotation.LookRotation(path.DirectionAt(distance));
        if (_body is not null)
        {
            _body.MovePosition(at);
            _body.MoveRotation(heading);
        }
        else
        {
            transform.position = at;
            transform.rotation = heading;
        }
    }

    /// <summary>The fastest speed from which the car still stops within a distance.</summary>
    private float StopWithin(float room, string reason)
    {
        if (float.IsPositiveInfinity(room)) return float.PositiveInfinity;
        var v = MathF.Sqrt(2 * braking * MathF.Max(0, room));
        if (v < cruiseSpeed) waitingFor = reason;
        return v;
    }

    private bool TurnAhead()
    {
        var here = path!.DirectionAt(distance);
        var there = path.DirectionAt(distance + TurnWarning);
        return Vector3.Dot(here, there) < 0.95f;
    }

    /// <summary>
    /// Room to the first thing in the lane ahead, bumper to bumper, and what it is. The player's vehicle counts
    /// until the car has stood waiting for it for <see cref="Patience"/> seconds, and again once it has moved away.
    /// </summary>
    private (float Room, string What) ClearAhead(float dt)
    {
        if (system is null) return (float.PositiveInfinity, "");
        system.Obstacles(this, _obstacles);
        var cars = Room(_obstacles);
        var player = system.PlayerObstacles(_obstacles) ? Room(_obstacles) : float.PositiveInfinity;
        if (float.IsPositiveInfinity(player)) _waitedForPlayer = 0;
        else if (speed < 0.1f && player <= cars) _waitedForPlayer += dt;
        if (player < cars && _waitedForPlayer < Patience) return (player, "player");
        return (cars, "traffic");
    }

    private float Room(List<Vector3> obstacles)
    {
        if (obstacles.Count == 0) return float.PositiveInfinity;
        for (var d = HalfLength; d <= HalfLength + LookAhead; d += LookStep)
        {
            if (!path!.IsLoop && distance + d > path.Length + HalfLength) break;
            var probe = path!.PointAt(distance + d);
            foreach (var o in obstacles)
                if (Vector3.DistanceSquared(probe, o) < LaneHalfWidth * LaneHalfWidth)
                    return d - HalfLength - Standoff;
        }
        return float.PositiveInfinity;
    }

    /// <summary>
    /// Lets go of junctions left behind, asks for the next one in reach, and gives the room to its stop line
    /// when another car holds it.
    /// </summary>
    private float JunctionAhead()
    {
        if (system is null || _crossings.Count == 0) return float.PositiveInfinity;
        var room = float.PositiveInfinity;
        foreach (var (junction, enter, leave) in _crossings)
        {
            var toEnter = path!.Ahead(distance, enter);
            var inside = Within(path.Ahead(enter, distance), leave - enter);
            var near = toEnter >= 0 && toEnter <= Approach;
            if (!inside && !near)
            {
                if (_held.Remove(junction)) ReleaseUnlessNeeded(junction);
                continue;
            }
            if (_held.Contains(junction)) continue;
            if (system.TryHold(junction, this)) _held.Add(junction);
            // Already inside, it can only drive on and clear it.
            else if (!inside) room = MathF.Min(room, toEnter - StopMargin);
        }
        return room;
    }

    /// <summary>A loop may cross one junction twice; it stays held while another crossing of it is under way.</summary>
    private void ReleaseUnlessNeeded(int junction)
    {
        foreach (var (j, enter, leave) in _crossings)
        {
            if (j != junction) continue;
            if (Within(path!.Ahead(distance, enter), Approach) || Within(path.Ahead(enter, distance), leave - enter))
            {
                _held.Add(junction);
                return;
            }
        }
        system!.Release(junction, this);
    }

    private static bool Within(float d, float span) => d >= 0 && d <= span;

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
