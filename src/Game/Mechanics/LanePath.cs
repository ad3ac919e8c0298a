using System.Numerics;

namespace SirenCity.Mechanics;

/// <summary>
/// A closed driving line on the ground, walked by distance: the right-hand lane of a loop of streets with
/// its corners rounded. Distances past the end go round again.
/// </summary>
public sealed class LanePath
{
    /// <summary>Corner radius of a turn, measured at the lane's own corner.</summary>
    public const float TurnRadius = 5f;
    private const int ArcSteps = 8;

    private readonly Vector3[] _points;
    private readonly float[] _at;

    public LanePath(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 2) throw new ArgumentException("A lane needs at least two points", nameof(points));
        _points = points.Select(p => p with { Y = 0 }).ToArray();
        _at = new float[_points.Length + 1];
        for (var i = 0; i < _points.Length; i++)
        {
            var d = Vector3.Distance(_points[i], _points[(i + 1) % _points.Length]);
            if (d < 1e-4f) throw new ArgumentException($"Lane points {i} and {(i + 1) % _points.Length} are the same", nameof(points));
            _at[i + 1] = _at[i] + d;
        }
    }

    public float Length => _at[^1];
    public IReadOnlyList<Vector3> Points => _points;

    /// <summary>
    /// The right-hand lane round a loop of street corners (centre-line points, each street along X or Z), a
    /// lane's width to the right of every street and its corners rounded.
    /// </summary>
    public static LanePath AlongStreets(IReadOnlyList<Vector3> corners, float laneOffset)
    {
        var loop = Corners(corners);
        var points = new List<Vector3>();
        for (var k = 0; k < loop.Count; k++)
        {
            var before = loop[(k - 1 + loop.Count) % loop.Count];
            var here = loop[k];
            var after = loop[(k + 1) % loop.Count];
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
        return new LanePath(points);
    }

    /// <summary>The turning corners of the loop: points on a straight run are dropped, and every street must run along X or Z.</summary>
    private static List<Vector3> Corners(IReadOnlyList<Vector3> corners)
    {
        var flat = corners.Select(c => c with { Y = 0 }).ToList();
        if (flat.Count < 3) throw new ArgumentException("A traffic loop needs at least three street corners", nameof(corners));
        var kept = new List<Vector3>();
        for (var k = 0; k < flat.Count; k++)
        {
            var before = flat[(k - 1 + flat.Count) % flat.Count];
            var here = flat[k];
            var after = flat[(k + 1) % flat.Count];
            var dIn = here - before;
            var dOut = after - here;
            if (dIn.LengthSquared() < 1e-6f || dOut.LengthSquared() < 1e-6f)
                throw new ArgumentException($"Street corner {k} repeats its neighbour", nameof(corners));
            if (!AlongAxis(dIn) || !AlongAxis(dOut))
                throw new ArgumentException($"The street into or out of corner {k} runs neither along X nor along Z", nameof(corners));
            var turn = Vector3.Cross(Vector3.Normalize(dIn), Vector3.Normalize(dOut)).Y;
            if (MathF.Abs(turn) < 1e-3f)
            {
                if (Vector3.Dot(dIn, dOut) < 0) throw new ArgumentException($"The loop turns back on itself at corner {k}", nameof(corners));
                continue;
            }
            kept.Add(here);
        }
        if (kept.Count < 4) throw new ArgumentException("A traffic loop needs at least four turns", nameof(corners));
        return kept;
    }

    private static bool AlongAxis(Vector3 d) => MathF.Abs(d.X) < 1e-3f || MathF.Abs(d.Z) < 1e-3f;

    /// <summary>To the right of a direction on the ground (+X when heading +Z).</summary>
    public static Vector3 Right(Vector3 direction) => new(direction.Z, 0, -direction.X);

    /// <summary>A distance brought round into [0, Length).</summary>
    public float Wrap(float s)
    {
        s %= Length;
        return s < 0 ? s + Length : s;
    }

    /// <summary>How far ahead one distance lies from another, going forward round the loop.</summary>
    public float Ahead(float from, float to) => Wrap(to - from);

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
        i = Math.Clamp(i, 0, _points.Length - 1);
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
        // Start outside the box so no stretch is cut in two at distance 0.
        var start = 0f;
        while (Inside(start) && start < Length) start += step;
        if (start >= Length) return [(0f, Length)];
        float? enter = null;
        for (var s = start; s <= start + Length; s += step)
        {
            var inside = Inside(s);
            if (inside && enter is null) enter = s;
            else if (!inside && enter is { } e)
            {
                spans.Add((Wrap(e), Wrap(e) + (s - e)));
                enter = null;
            }
        }
        return spans;
    }
}
