using System.Numerics;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Physics;

/// <summary>Static view of the running engine's physics world, for scripts.</summary>
public static class Physics
{
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);
    public const int AllLayers = ~0;
    public const int IgnoreRaycastLayer = 1 << Layers.IgnoreRaycast;

    private static bool _queriesHitTriggers = true;

    static Physics() => StaticState.RegisterReset(() => _queriesHitTriggers = true);

    private static PhysicsWorld World => EngineRuntime.Current.Physics;

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries with <see cref="QueryTriggerInteraction.UseGlobal"/> report trigger volumes.</summary>
    public static bool QueriesHitTriggers
    {
        get => _queriesHitTriggers;
        set => _queriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        World.Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>A ray from a camera through a screen pixel (top-left origin).</summary>
    public static bool Raycast(Camera camera, Vector2 screenPoint, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(camera.ScreenPointToRay(screenPoint), out hit, maxDistance, layerMask, triggers);

    /// <summary>A ray that passes through the colliders of one body, such as a vehicle probing the ground under itself.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, Rigidbody? ignore) =>
        World.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, ignore);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, Rigidbody? ignore = null) =>
        World.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>
    /// Makes the bodies of a switched-off object now (kept out of the simulation), so that switching it
    /// on later, mid-play, allocates nothing.
    /// </summary>
    public static void Prepare(Core.GameObject inactiveRoot) => World.Prepare(inactiveRoot);

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);
}
