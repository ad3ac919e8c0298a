using System.Numerics;

namespace SirenCity.Art;

/// <summary>
/// The way from one place in the city to another along the streets: onto the nearest street, the shortest
/// way over the crossings, off the street at the goal. The minimap draws it and the automatic driver
/// follows it, so both always agree. Waypoints run along the street centre lines.
/// </summary>
public sealed class CityRoutes
{
    private readonly CityLayout _city;
    private readonly int _nx;
    private readonly int _nz;
    // Kept between searches so a route worked out every few frames allocates nothing.
    private readonly float[] _dist;
    private readonly int[] _prev;
    private readonly bool[] _done;
    private readonly List<int> _chain;

    public CityRoutes(CityLayout city)
    {
        _city = city;
        _nx = city.Options.BlocksX + 1;
        _nz = city.Options.BlocksZ + 1;
        _dist = new float[_nx * _nz];
        _prev = new int[_nx * _nz];
        _done = new bool[_nx * _nz];
        // A chain of crossings visits each at most once.
        _chain = new List<int>(_nx * _nz);
    }

    public CityLayout City => _city;

    /// <summary>A point on a street centre line and the two crossings at the ends of its stretch.</summary>
    public readonly record struct StreetSpot(Vector3 Point, int A, int B);

    /// <summary>Waypoints from a place to another: the start, where it meets its street, the crossings on the way,
    /// where the goal's street is left, and the goal.</summary>
    public IReadOnlyList<Vector3> Route(Vector3 from, Vector3 to)
    {
        var route = new List<Vector3>();
        Route(from, to, route);
        return route;
    }

    /// <summary>Fills <paramref name="route"/> with the way from a place to another (cleared first).</summary>
    public void Route(Vector3 from, Vector3 to, List<Vector3> route)
    {
        from.Y = 0;
        to.Y = 0;
        var start = Nearest(from);
        var goal = Nearest(to);
        route.Clear();
        route.Add(from);
        Add(route, start.Point);
        if (SameStretch(start, goal))
        {
            Add(route, goal.Point);
        }
        else
        {
            foreach (var node in Crossings(start, goal)) Add(route, Node(node));
            Add(route, goal.Point);
        }
        Add(route, to);
    }

    /// <summary>Length of a route in metres.</summary>
    public static float Length(IReadOnlyList<Vector3> route)
    {
        var total = 0f;
        for (var i = 1; i < route.Count; i++) total += Vector3.Distance(route[i - 1], route[i]);
        return total;
    }

    /// <summary>The nearest point on any street centre line, with the crossings either side of it.</summary>
    public StreetSpot Nearest(Vector3 p)
    {
        var best = default(StreetSpot);
        var bestDistance = float.PositiveInfinity;
        var z0 = _city.StreetZ(0);
        var z1 = _city.StreetZ(_nz - 1);
        var x0 = _city.StreetX(0);
        var x1 = _city.StreetX(_nx - 1);
        for (var i = 0; i < _nx; i++)
        {
            var z = Math.Clamp(p.Z, z0, z1);
            var q = new Vector3(_city.StreetX(i), 0, z);
            var d = Vector3.DistanceSquared(p, q);
            if (d >= bestDistance) continue;
            var j = Math.Min(_nz - 2, (int)MathF.Floor((z - z0) / _city.Pitch));
            best = new StreetSpot(q, Id(i, j), Id(i, j + 1));
            bestDistance = d;
        }
        for (var j = 0; j < _nz; j++)
        {
            var x = Math.Clamp(p.X, x0, x1);
            var q = new Vector3(x, 0, _city.StreetZ(j));
            var d = Vector3.DistanceSquared(p, q);
            if (d >= bestDistance) continue;
            var i = Math.Min(_nx - 2, (int)MathF.Floor((x - x0) / _city.Pitch));
            best = new StreetSpot(q, Id(i, j), Id(i + 1, j));
            bestDistance = d;
        }
        return best;
    }

    private static bool SameStretch(StreetSpot a, StreetSpot b) =>
        (a.A == b.A && a.B == b.B) || (a.A == b.B && a.B == b.A);

    /// <summary>Shortest chain of crossings from either end of the start's stretch to either end of the goal's.</summary>
    private List<int> Crossings(StreetSpot start, StreetSpot goal)
    {
        var count = _nx * _nz;
        var (dist, prev, done) = (_dist, _prev, _done);
        Array.Fill(dist, float.PositiveInfinity);
        Array.Fill(prev, -1);
        Array.Fill(done, false);
        dist[start.A] = Vector3.Distance(start.Point, Node(start.A));
        dist[start.B] = MathF.Min(dist[start.B], Vector3.Distance(start.Point, Node(start.B)));
        for (var step = 0; step < count; step++)
        {
            var u = -1;
            for (var k = 0; k < count; k++)
                if (!done[k] && (u < 0 || dist[k] < dist[u])) u = k;
            if (u < 0 || float.IsPositiveInfinity(dist[u])) break;
            done[u] = true;
            var (i, j) = (u % _nx, u / _nx);
            if (i > 0) Relax(u, Id(i - 1, j));
            if (i < _nx - 1) Relax(u, Id(i + 1, j));
            if (j > 0) Relax(u, Id(i, j - 1));
            if (j < _nz - 1) Relax(u, Id(i, j + 1));
        }
        var endA = dist[goal.A] + Vector3.Distance(Node(goal.A), goal.Point);
        var endB = dist[goal.B] + Vector3.Distance(Node(goal.B), goal.Point);
        var chain = _chain;
        chain.Clear();
        for (var n = endA <= endB ? goal.A : goal.B; n >= 0; n = prev[n]) chain.Add(n);
        chain.Reverse();
        return chain;
    }

    private void Relax(int u, int v)
    {
        var d = _dist[u] + Vector3.Distance(Node(u), Node(v));
        if (d >= _dist[v]) return;
        _dist[v] = d;
        _prev[v] = u;
    }

    private int Id(int i, int j) => j * _nx + i;
    private Vector3 Node(int id) => _city.Intersection(id % _nx, id / _nx);

    private static void Add(List<Vector3> route, Vector3 p)
    {
        if (Vector3.DistanceSquared(route[^1], p) > 0.01f) route.Add(p);
    }
}
