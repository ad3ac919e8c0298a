using System.Numerics;

namespace SirenCity.Engine.PhysicsModel;

/// <summary>Axis-aligned box by its corners: the broad phase's and the queries' first cut.</summary>
internal readonly record struct Aabb(Vector3 Min, Vector3 Max)
{
    public Vector3 Center => (Min + Max) * 0.5f;
    public Vector3 Extents => (Max - Min) * 0.5f;

    public bool Overlaps(in Aabb o) =>
        Min.X <= o.Max.X && Max.X >= o.Min.X && Min.Y <= o.Max.Y && Max.Y >= o.Min.Y && Min.Z <= o.Max.Z && Max.Z >= o.Min.Z;

    public Aabb Translated(Vector3 d) => new(Min + d, Max + d);
    public Aabb Grown(Vector3 by) => new(Min - by, Max + by);
    public Aabb Grown(float by) => Grown(new Vector3(by));

    /// <summary>Centre of the overlap region (or of the gap between the boxes where they are apart).</summary>
    public static Vector3 MeetingPoint(in Aabb a, in Aabb b) => (Vector3.Max(a.Min, b.Min) + Vector3.Min(a.Max, b.Max)) * 0.5f;

    /// <summary>Slab test of a ray segment [0, maxDistance] against the box.</summary>
    public bool IsCrossedBy(Vector3 origin, Vector3 direction, float maxDistance)
    {
        float near = 0, far = maxDistance;
        return Slab(origin.X, direction.X, Min.X, Max.X, ref near, ref far)
            && Slab(origin.Y, direction.Y, Min.Y, Max.Y, ref near, ref far)
            && Slab(origin.Z, direction.Z, Min.Z, Max.Z, ref near, ref far);
    }

    private static bool Slab(float o, float d, float min, float max, ref float near, ref float far)
    {
        if (MathF.Abs(d) < 1e-12f) return o >= min && o <= max;
        var t0 = (min - o) / d;
        var t1 = (max - o) / d;
        if (t0 > t1) (t0, t1) = (t1, t0);
        near = MathF.Max(near, t0);
        far = MathF.Min(far, t1);
        return near <= far;
    }

    public Bounds ToBounds() => Bounds.FromMinMax(Min, Max);
}
