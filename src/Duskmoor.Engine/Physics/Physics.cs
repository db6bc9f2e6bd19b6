/*
 * Forwards static calls to the physics world of the current scene. It keeps no state of its own:
 * gravity, the trigger setting and ignored layer pairs are read from and written to that scene's
 * world, so after a scene change the same call reaches different settings and colliders.
 */
using System.Numerics;

namespace Duskmoor.Engine;

/// <summary>The current scene's physics, for code that does not hold a scene. See <see cref="PhysicsWorld"/>.</summary>
public static class Physics
{
    /// <summary>
    /// Looked up on each use and not cached, because the current scene may change between two
    /// calls.
    /// </summary>
    private static PhysicsWorld World => PhysicsWorld.Of(Scene.Current);

    /// <summary>
    /// Besides pulling bodies down, its direction tells the contact solver which body of a stack is
    /// the lower one.
    /// </summary>
    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Splits the ray into origin and direction and runs the same query as the overload above.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, into <paramref name="results"/> (unsorted; the nearest kept when full).</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.RaycastAll(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// Returns at most 64 hits, the size of the buffer, in no sorted order. The result is a copy
    /// trimmed to the count: 3 hits give an array of length 3, none an empty one. Each call
    /// allocates the buffer as well as the result, so frequent callers do better with
    /// RaycastNonAlloc and an array they keep.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var buffer = new RaycastHit[64];
        int n = World.RaycastAll(ray.Origin, ray.Direction, buffer, maxDistance, layerMask, triggers);
        return buffer.AsSpan(0, n).ToArray();
    }

    /// <summary>Sweeps a sphere; colliders it overlaps where it starts are ignored. Distance is the travel of its centre.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(position, radius, layerMask, triggers);

    /// <summary>
    /// The length of the results array limits how many colliders can be reported; the return value
    /// is a count, not an index.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = PhysicsWorld.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.OverlapSphere(position, radius, results, layerMask, triggers);

    /// <summary>
    /// Pass false for ignore to let the two layers collide again.
    /// </summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
}
