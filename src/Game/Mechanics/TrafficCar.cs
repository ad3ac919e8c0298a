using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Mechanics;

/// <summary>
/// A traffic car driving round its lane loop: it keeps to a cruising speed, slows for turns, stops behind
/// whatever is in its lane ahead (other cars, the player's vehicle) and waits at a junction until it holds
/// it. It moves as a kinematic body, so the player's vehicle meets it as a solid.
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

    public LanePath? path;
    /// <summary>Where on the loop the car starts, metres from its start.</summary>
    public float startDistance;
    public float cruiseSpeed = 9f;
    public float turnSpeed = 4.5f;
    public float acceleration = 3f;
    public float braking = 7f;
    public TrafficSystem? system;

    public float distance { get; private set; }
    public float speed { get; private set; }
    /// <summary>What held the car back in the last step, for tests and logs.</summary>
    public string waitingFor { get; private set; } = "";

    private Rigidbody? _body;
    private readonly List<Vector3> _obstacles = new();
    private readonly List<(int Junction, float Enter, float Leave)> _crossings = new();
    private readonly HashSet<int> _held = new();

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
        if (path is null) return;
        var dt = Time.fixedDeltaTime;
        waitingFor = "";
        var limit = TurnAhead() ? turnSpeed : cruiseSpeed;
        limit = MathF.Min(limit, StopWithin(ClearAhead(), "traffic"));
        limit = MathF.Min(limit, StopWithin(JunctionAhead(), "junction"));
        var rate = limit > speed ? acceleration : braking;
        speed = MoveTowards(speed, limit, rate * dt);
        distance = path.Wrap(distance + speed * dt);
        Place();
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

    /// <summary>Room to the first thing in the lane ahead, bumper to bumper.</summary>
    private float ClearAhead()
    {
        if (system is null) return float.PositiveInfinity;
        system.Obstacles(this, _obstacles);
        if (_obstacles.Count == 0) return float.PositiveInfinity;
        for (var d = HalfLength; d <= HalfLength + LookAhead; d += LookStep)
        {
            var probe = path!.PointAt(distance + d);
            foreach (var o in _obstacles)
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
            var inside = path.Ahead(enter, distance) <= leave - enter;
            var near = toEnter <= Approach;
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
            if (path!.Ahead(distance, enter) <= Approach || path.Ahead(enter, distance) <= leave - enter)
            {
                _held.Add(junction);
                return;
            }
        }
        system!.Release(junction, this);
    }

    private static float MoveTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;
}
