using System.Numerics;

namespace SirenCity.Mechanics;

/// <summary>
/// A driving line on the ground, walked by distance: the right-hand lane along a run of streets with its
/// corners rounded. On a loop, distances past the end go round again; an open lane ends at its last point.
/// </summary>
public sealed class LanePath
{
    /// <summary>Corner radius of a turn, measured at the lane's own corner.</summary>
    public const float TurnRadius = 5f;
    private const int ArcSteps = 8;

    private readonly Vector3[] _points;
    private readonly float[] _at;

    /// <param name="points">The line, point by point.</param>
    /// <param name="loop">Whether the last point runs on into the first.</param>
    public LanePath(IReadOnlyList<Vector3> points, bool loop = true)
    {
        if (points.Count < 2) throw new ArgumentException("A lane needs at least two points", nameof(points));
        IsLoop = loop;
        _points = points.Select(p => p with { Y = 0 }).ToArray();
        var legs = loop ? _points.Length : _points.Length - 1;
        _at = new float[legs + 1];
        for (var i = 0; i < legs; i++)
        {
            var d = Vector3.Distance(_points[i], _points[(i + 1) % _points.Length]);
            if (d < 1e-4f) throw new ArgumentException($"Lane points {i} and {(i + 1) % _points.Length} are the same", nameof(points));
            _at[i + 1] = _at[i] + d;
        }
    }

    public float Length => _at[^1];
    public bool IsLoop { get; }
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>
    /// The right-hand lane along streets: waypoints on the street centre lines, each leg along X or Z, driven a
    /// lane's width to the right of every street with the turns rounded. A loop runs from its last waypoint
    /// back to its first; an open lane starts and ends level with its end waypoints.
    /// </summary>
    public static LanePath AlongStreets(IReadOnlyList<Vector3> waypoints, float laneOffset, bool loop = true)
    {
        var turns = Turns(waypoints, loop, out var fault) ?? throw new ArgumentException(fault, nameof(waypoints));
        var points = new List<Vector3>();
        if (!loop)
        {
            var first = Vector3.Normalize(turns[1] - turns[0]);
            points.Add(turns[0] + Right(first) * laneOffset);
        }
        var from = loop ? 0 : 1;
        var to = loop ? turns.Count : turns.Count - 1;
        for (var k = from; k < to; k++)
        {
            var before = turns[(k - 1 + turns.Count) % turns.Count];
            var here = turns[k];
            var after = turns[(k + 1) % turns.Count];
            var dIn = Vector3.Normalize(here - before);
            var dOut = Vector3.Normalize(after - here);
            var corner = here + (Right(dIn) + Right(dOut)) * laneOffset;
            var a = corner - dIn * TurnRadius;
            var b = corner + dOut * TurnRadius;
            for (var s = 0; s <= ArcSteps; s++)
            {
                // A quarter circle is close enough to this curve at these sizes, and it is tangent at both ends.
                var t = (float)s / ArcSteps;
                points.Add((1 - t) * (1 - t) * a + 2 * (1 - t) * t * corner + t * t * b);
            }
        }
        if (!loop)
        {
            var last = Vector3.Normalize(turns[^1] - turns[^2]);
            points.Add(turns[^1] + Right(last) * laneOffset);
        }
        return new LanePath(points, loop);
    }

    /// <summary>
    /// The waypoints where the lane turns, with its ends when it is open: points on a straight run are dropped,
    /// and every leg must run along X or Z without turning back.
    /// </summary>
    private static List<Vector3>? Turns(IReadOnlyList<Vector3> waypoints, bool loop, out string fault)
    {
        fault = "";
        var flat = new List<Vector3>();
        foreach (var w in waypoints)
        {
            var p = w with { Y = 0 };
            if (flat.Count > 0 && Vector3.DistanceSquared(flat[^1], p) < 1e-6f) continue;
            flat.Add(p);
        }
        if (loop && flat.Count > 1 && Vector3.DistanceSquared(flat[0], flat[^1]) < 1e-6f) flat.RemoveAt(flat.Count - 1);
        if (flat.Count < (loop ? 3 : 2))
        {
            fault = loop ? "A looping traffic route needs at least three street corners" : "A traffic route needs two different waypoints";
            return null;
        }
        var legs = loop ? flat.Count : flat.Count - 1;
        for (var k = 0; k < legs; k++)
            if (!AlongAxis(flat[(k + 1) % flat.Count] - flat[k]))
            {
                fault = $"The leg from waypoint {k + 1} to waypoint {(k + 1) % flat.Count + 1} runs neither along X nor along Z; traffic keeps to the streets";
                return null;
            }
        var kept = new List<Vector3>();
        for (var k = 0; k < flat.Count; k++)
        {
            var end = !loop && (k == 0 || k == flat.Count - 1);
            if (end)
            {
                kept.Add(flat[k]);
                continue;
            }
            var dIn = Vector3.Normalize(flat[k] - flat[(k - 1 + flat.Count) % flat.Count]);
            var dOut = Vector3.Normalize(flat[(k + 1) % flat.Count] - flat[k]);
            if (MathF.Abs(Vector3.Cross(dIn, dOut).Y) > 1e-3f) kept.Add(flat[k]);
            else if (Vector3.Dot(dIn, dOut) < 0)
            {
                fault = $"The route turns back on itself at waypoint {k + 1}";
                return null;
            }
        }
        if (loop && kept.Count < 4)
        {
            fault = "A looping traffic route needs at least four turns to come round";
            return null;
        }
        return kept;
    }

    /// <summary>
    /// True when a route of street waypoints can run on from its last waypoint to its first along a street
    /// and go round as a loop.
    /// </summary>
    public static bool ComesRound(IReadOnlyList<Vector3> waypoints) => Turns(waypoints, loop: true, out _) is not null;

    /// <summary>Why a route of street waypoints cannot be driven, or null when it can.</summary>
    public static string? FaultOf(IReadOnlyList<Vector3> waypoints, bool loop) =>
        Turns(waypoints, loop, out var fault) is null ? fault : null;

    private static bool AlongAxis(Vector3 d) => MathF.Abs(d.X) < 1e-3f || MathF.Abs(d.Z) < 1e-3f;

    /// <summary>To the right of a direction on the ground (+X when heading +Z).</summary>
    public static Vector3 Right(Vector3 direction) => new(direction.Z, 0, -direction.X);

    /// <summary>A distance brought round into [0, Length) on a loop, held within [0, Length] on an open lane.</summary>
    public float Wrap(float s)
    {
        if (!IsLoop) return Math.Clamp(s, 0, Length);
        s %= Length;
        return s < 0 ? s + Length : s;
    }

    /// <summary>How far ahead one distance lies from another, going forward (round the loop); negative when behind on an open lane.</summary>
    public float Ahead(float from, float to) => IsLoop ? Wrap(to - from) : to - from;

    /// <summary>The distance along the lane of the lane's point nearest to a point.</summary>
    public float Nearest(Vector3 point)
    {
        point.Y = 0;
        var best = (Distance: float.PositiveInfinity, At: 0f);
        for (var i = 0; i < _at.Length - 1; i++)
        {
            var a = _points[i];
            var ab = _points[(i + 1) % _points.Length] - a;
            var t = Math.Clamp(Vector3.Dot(point - a, ab) / ab.LengthSquared(), 0f, 1f);
            var d = Vector3.DistanceSquared(point, a + ab * t);
            if (d < best.Distance) best = (d, _at[i] + t * (_at[i + 1] - _at[i]));
        }
        return best.At;
    }

    public Vector3 PointAt(float s)
    {
        var (i, t) = Locate(s);
        return Vector3.Lerp(_points[i], _points[(i + 1) % _points.Length], t);
    }

    public Vector3 DirectionAt(float s)
    {
        var (i, _) = Locate(s);
        return Vector3.Normalize(_points[(i + 1) % _points.Length] - _points[i]);
    }

    private (int Segment, float T) Locate(float s)
    {
        s = Wrap(s);
        var i = Array.BinarySearch(_at, s);
        if (i < 0) i = ~i - 1;
        i = Math.Clamp(i, 0, _at.Length - 2);
        var span = _at[i + 1] - _at[i];
        return (i, span <= 0 ? 0 : (s - _at[i]) / span);
    }

    /// <summary>
    /// The stretches of the lane that lie inside a box on the ground (centre, half-size each way), as
    /// (enter, leave) distances, in order along the lane.
    /// </summary>
    public List<(float Enter, float Leave)> Crossings(Vector3 centre, float halfSize)
    {
        const float step = 0.25f;
        var spans = new List<(float, float)>();
        bool Inside(float s)
        {
            var p = PointAt(s);
            return MathF.Abs(p.X - centre.X) <= halfSize && MathF.Abs(p.Z - centre.Z) <= halfSize;
        }
        // A loop is walked from a point outside the box, so no stretch is cut in two where the loop closes.
        var start = 0f;
        if (IsLoop)
            while (Inside(start) && start < Length) start += step;
        if (start >= Length) return [(0f, Length)];
        var end = IsLoop ? start + Length : Length;
        float? enter = null;
        for (var s = start; s <= end + step; s += step)
        {
            var inside = s <= end && Inside(s);
            if (inside && enter is null) enter = s;
            else if (!inside && enter is { } e)
            {
                spans.Add((Wrap(e), Wrap(e) + (MathF.Min(s, end) - e)));
                enter = null;
            }
        }
        return spans;
    }
}
