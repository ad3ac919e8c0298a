using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;

namespace SirenCity.Level;

/// <summary>
/// A small north-up map of the streets: the route to the target as a bright line along the streets, the
/// target as a pulsing ring and the vehicle as a dot with a nose. The streets themselves are drawn once
/// by the builder; this moves the markers and lays the route from a fixed pool of segments.
/// </summary>
public sealed class MinimapView : Behaviour
{
    public const float RouteWidth = 7f;

    /// <summary>The world area shown: x and z of its south-west corner and its size, metres.</summary>
    public Vector2 worldMin;
    public Vector2 worldSize = Vector2.One;
    /// <summary>The map's drawing area in its own units (the rect of this object).</summary>
    public Vector2 mapSize = new(100, 100);

    public RectTransform? vehicleDot;
    public RectTransform? vehicleNose;
    public RectTransform? targetRing;
    public RectTransform[] routeSegments = [];

    /// <summary>Map position of a world point, in the map's units from its bottom-left corner.</summary>
    public Vector2 ToMap(Vector3 world) => new(
        (world.X - worldMin.X) / worldSize.X * mapSize.X,
        (world.Z - worldMin.Y) / worldSize.Y * mapSize.Y);

    public void Show(Transform vehicle, Transform? target, IReadOnlyList<Vector3> route)
    {
        var here = ToMap(vehicle.position);
        Put(vehicleDot, here);
        var f = vehicle.forward;
        var nose = new Vector2(f.X, f.Z);
        if (nose.LengthSquared() > 1e-6f) Put(vehicleNose, here + Vector2.Normalize(nose) * 9f);

        if (targetRing is not null)
        {
            targetRing.gameObject.SetActive(target is not null);
            if (target is not null)
            {
                Put(targetRing, ToMap(target.position));
                var pulse = 26f + 8f * MathF.Sin(Time.time * 2.8f * MathF.PI);
                targetRing.sizeDelta = new Vector2(pulse, pulse);
            }
        }

        var used = 0;
        for (var i = 1; i < route.Count && used < routeSegments.Length; i++)
            Segment(routeSegments[used++], ToMap(route[i - 1]), ToMap(route[i]));
        for (var i = used; i < routeSegments.Length; i++)
            if (routeSegments[i].gameObject.activeSelf) routeSegments[i].gameObject.SetActive(false);
    }

    /// <summary>Streets run north-south or east-west, so every leg is a plain bar (a slanted leg gets its box).</summary>
    private static void Segment(RectTransform bar, Vector2 a, Vector2 b)
    {
        if (!bar.gameObject.activeSelf) bar.gameObject.SetActive(true);
        bar.anchoredPosition = (a + b) / 2;
        bar.sizeDelta = new Vector2(MathF.Abs(a.X - b.X) + RouteWidth, MathF.Abs(a.Y - b.Y) + RouteWidth);
    }

    private static void Put(RectTransform? rt, Vector2 p)
    {
        if (rt is not null) rt.anchoredPosition = p;
    }
}
