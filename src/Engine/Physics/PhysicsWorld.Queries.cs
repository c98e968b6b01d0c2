using System.Numerics;
using Jitter2.Collision;

namespace HarborRun.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;

    // State of the query in progress; queries run on the main thread, one at a time.
    private int _queryMask;
    private bool _queryTriggers;
    private BodyHandle? _queryIgnore;

    /// <summary>The nearest collider along a ray within <paramref name="maxDistance"/> on the layers of
    /// <paramref name="layerMask"/>. A ray that starts inside a collider does not hit that collider.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal,
        Rigidbody? ignore = null)
    {
        hit = default;
        if (_disposed || !(maxDistance > 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-9f)) return false;
        var dir = direction / len;
        BeginQuery(layerMask, triggers, ignore);
        bool found = World.DynamicTree.RayCast(origin, dir, maxDistance, _rayPre, _rayPost, out var proxy, out var normal, out var lambda);
        _queryIgnore = null;
        if (!found || proxy is not IColliderShape shape) return false;
        hit = new RaycastHit
        {
            Point = origin + dir * lambda,
            Normal = Vector3.Normalize(normal),
            Distance = lambda,
            Collider = shape.Collider,
        };
        return true;
    }

    /// <summary>Sweeps a ball along a ray; the hit point lies on the collider, the distance is how far the ball's centre travelled.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal,
        Rigidbody? ignore = null)
    {
        hit = default;
        if (_disposed || !(maxDistance > 0f) || !(radius > 0f)) return false;
        float len = direction.Length();
        if (!(len > 1e-9f)) return false;
        Jitter2.LinearMath.JVector dir = direction / len;
        Jitter2.LinearMath.JVector start = origin;
        BeginQuery(layerMask, triggers, ignore);
        bool found = World.DynamicTree.SweepCastSphere(radius, start, dir, maxDistance, _sweepPre, _sweepPost,
            out var proxy, out _, out var pointB, out var normal, out var lambda);
        _queryIgnore = null;
        if (!found || proxy is not IColliderShape shape) return false;
        Vector3 n = -(Vector3)normal;
        hit = new RaycastHit
        {
            Point = pointB,
            Normal = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -(Vector3)dir,
            Distance = lambda,
            Collider = shape.Collider,
        };
        return true;
    }

    private void BeginQuery(int layerMask, QueryTriggerInteraction triggers, Rigidbody? ignore)
    {
        _queryMask = layerMask;
        _queryTriggers = triggers == QueryTriggerInteraction.Collide
            || (triggers == QueryTriggerInteraction.UseGlobal && Physics.QueriesHitTriggers);
        _queryIgnore = ignore?.Handle;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape shape) return false;
        var c = shape.Collider;
        if (shape.IsTrigger && !_queryTriggers) return false;
        if (_queryIgnore != null && ReferenceEquals(c.Body, _queryIgnore)) return false;
        return (_queryMask & (1 << c.GameObject.Layer)) != 0;
    }

    // A ray that starts inside a shape reports λ = 0 and no normal: skip that shape, as the game expects.
    private static bool RayPostFilter(DynamicTree.RayCastResult result) =>
        result.Lambda > 0f || ((Vector3)result.Normal).LengthSquared() > 0f;

    private static bool SweepPostFilter(DynamicTree.SweepCastResult result) => result.Lambda > 0f;
}
