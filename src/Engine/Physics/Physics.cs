using System.Numerics;
using SirenCity.Engine.PhysicsModel;

namespace SirenCity.Engine;

/// <summary>Queries and settings of the running world's physics.</summary>
public static class Physics
{
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    /// <summary>Acceleration of every non-kinematic body that uses gravity.</summary>
    public static Vector3 gravity
    {
        get => World.Current.Physics.Gravity;
        set => World.Current.Physics.Gravity = value;
    }

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> see triggers (yes by default).</summary>
    public static bool queriesHitTriggers
    {
        get => World.Current.Physics.QueriesHitTriggers;
        set => World.Current.Physics.QueriesHitTriggers = value;
    }

    /// <summary>The nearest collider along the ray; colliders the ray starts inside are not seen.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Queries.Raycast(new Ray(origin, direction), maxDistance, layerMask, queryTriggers, out hitInfo);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggers);

    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Queries.Raycast(ray, maxDistance, layerMask, queryTriggers, out hitInfo);

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray, out _, maxDistance, layerMask, queryTriggers);

    /// <summary>Every collider that overlaps the sphere, in creation order.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Queries.OverlapSphere(position, radius, layerMask, queryTriggers);

    /// <summary>
    /// Sweeps a box along a direction and reports the first collider in the way; one it already overlaps counts
    /// (at distance 0) only when the move would go deeper, so a box resting on the ground can still slide.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo,
        Quaternion orientation, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggers = QueryTriggerInteraction.UseGlobal) =>
        World.Current.Physics.Queries.BoxCast(center, halfExtents, direction, orientation, maxDistance, layerMask, queryTriggers, out hitInfo);

    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo) =>
        BoxCast(center, halfExtents, direction, out hitInfo, Quaternion.Identity);

    /// <summary>How far and which way to move collider a so that it no longer overlaps collider b, as they stand now.</summary>
    public static bool ComputePenetration(Collider a, Collider b, out Vector3 direction, out float distance) =>
        PhysicsQueries.Penetration(a, b, out direction, out distance);

    /// <summary>
    /// The shortest push that takes a collider out of every solid it overlaps (its own body's colliders and triggers
    /// excepted); the caller applies it. False when nothing overlaps.
    /// </summary>
    public static bool ResolveOverlap(Collider collider, out Vector3 push, int layerMask = AllLayers) =>
        World.Current.Physics.Queries.ResolveOverlap(collider, layerMask, out push);
}
