using System.Numerics;
using SirenCity.Engine;

namespace SirenCity.Vehicles;

/// <summary>A cleared move: how far the body may go, and the way along the solid it scraped, if any.</summary>
internal readonly record struct ClearedMove(Vector3 Move, Vector3? ScrapeDirection);

/// <summary>
/// Works out how far a vehicle's body may go this step: up to the first solid in the way (swept, so no speed
/// tunnels through a wall), then along that solid with what is left, when the way along it is clear.
/// </summary>
internal static class VehicleMover
{
    /// <summary>Gap kept to a wall; inside the physics contact distance, so a stop still counts as touching.</summary>
    private const float Skin = 0.005f;

    public static ClearedMove Clear(Rigidbody body, Vector3 displacement)
    {
        var distance = displacement.Length();
        if (distance < 1e-6f) return new(Vector3.Zero, null);
        var direction = displacement / distance;
        if (!body.SweepTest(direction, out var hit, distance + Skin)) return new(displacement, null);

        var moved = direction * MathF.Max(0f, hit.distance - Skin);
        var normal = hit.normal with { Y = 0 };
        if (normal.LengthSquared() < 1e-8f) return new(moved, null);
        normal = Vector3.Normalize(normal);
        var rest = displacement - moved;
        var slide = rest - normal * Vector3.Dot(rest, normal);
        var length = slide.Length();
        if (length < 1e-4f || body.SweepTest(slide / length, out _, length + Skin)) return new(moved, null);
        return new(moved + slide, slide / length);
    }
}
