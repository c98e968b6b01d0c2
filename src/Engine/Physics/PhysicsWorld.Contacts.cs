/*
 * Turns the solver's contact callbacks into component hooks and decides which layer pairs may
 * collide. While World.Step runs, the callbacks only update _touching and append to _events;
 * UpdateTriggers and colliders leaving the simulation append to the same list. DeliverEvents walks
 * that list once transforms are synced and calls hooks on both sides of each pair. Collision
 * objects come from a pool and return to it at the start of the next delivery, so a hook must not
 * keep one. The layer masks feed a broad-phase filter that RefreshFilter installs or removes.
 */
using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace HarborRun.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private enum ContactKind : byte
    {
        CollisionEnter,
        CollisionExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    private readonly record struct ContactEvent(ContactKind Kind, Collider A, Collider B, ArbiterKey Key, Vector3 RelativeVelocity);

    private readonly record struct TouchingPair(Collider A, Collider B);

    // Sized for a busy level up front, so a new contact mid-play does not grow them.
    private readonly Dictionary<ArbiterKey, TouchingPair> _touching = new(256);
    /// <summary>
    /// Pending events in the order they arose; an exit queued between steps waits here until the
    /// next DeliverEvents.
    /// </summary>
    private readonly List<ContactEvent> _events = new(256);
    private readonly List<ArbiterKey> _keyBuffer = new(64);
    private readonly ContactFilter _filter;
    /// <summary>
    /// Bit b of entry a is set when layers a and b ignore each other; both directions are kept, so
    /// a lookup works in either order.
    /// </summary>
    private readonly uint[] _ignoredLayers = new uint[32];
    private bool _anyIgnoredLayers;

    /// <summary>Pairs of solid colliders touching now.</summary>
    public int TouchingCount => _touching.Count;

    // Raised on the stepping thread, inside World.Step: only record.
    private void OnBeginCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        // The handlers sit on moving bodies, so two moving bodies can report the same arbiter
        // twice; the key lets one enter through.
        if (_touching.ContainsKey(key)) return;
        if (!_shapeOwners.TryGetValue(key.Key1, out var a) || !_shapeOwners.TryGetValue(key.Key2, out var b)) return;
        _touching.Add(key, new TouchingPair(a, b));
        // Velocity of A relative to B before the solver separates them.
        Vector3 rel = (Vector3)BodyOf(a).Velocity - (Vector3)BodyOf(b).Velocity;
        _events.Add(new ContactEvent(ContactKind.CollisionEnter, a, b, key, rel));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        var key = arbiter.Handle.Data.Key;
        // The key is already gone when EndContactsOf ended the pair earlier, so no second exit is
        // queued.
        if (!_touching.Remove(key, out var pair)) return;
        _events.Add(new ContactEvent(ContactKind.CollisionExit, pair.A, pair.B, key, Vector3.Zero));
    }

    private static RigidBody BodyOf(Collider c) => c.Body!.Body;

    /// <summary>Ends every contact of a collider that leaves the simulation; the survivors hear
    /// the exit after the next step, destroyed or inactive components hear nothing.</summary>
    private void EndContactsOf(Collider c)
    {
        _keyBuffer.Clear();
        // Keys are gathered first and removed afterwards, so the dictionary does not change while
        // it is walked.
        foreach (var (key, pair) in _touching)
            if (pair.A == (object)c || pair.B == (object)c) _keyBuffer.Add(key);
        foreach (var key in _keyBuffer)
        {
            _touching.Remove(key, out var pair);
            _events.Add(new ContactEvent(ContactKind.CollisionExit, pair.A, pair.B, key, Vector3.Zero));
        }
        _keyBuffer.Clear();
        EndTriggerPairsOf(c);
    }

    // Collisions handed to hooks in one step are reused from the next step on, so contacts allocate nothing once warm.
    private readonly List<Collision> _collisionsLent = new(32);
    private readonly Stack<Collision> _collisionPool = new();

    /// <summary>Collisions made with the world, each with its contact arrays, for the most a busy step hands out.</summary>
    private const int KeptCollisions = 64;

    private void FillCollisionPool()
    {
        for (int i = 0; i < KeptCollisions; i++) _collisionPool.Push(Collision.Kept());
        _collisionsLent.EnsureCapacity(KeptCollisions);
    }

    private Collision LendCollision(Collider other, Vector3 relativeVelocity)
    {
        // An empty pool is no error: with 64 pooled, a step that lends 70 makes 6 more, and all 70
        // go back at the next delivery.
        var c = _collisionPool.Count > 0 ? _collisionPool.Pop() : new Collision(other);
        _collisionsLent.Add(c);
        return c.Reuse(other, relativeVelocity);
    }

    private void DeliverEvents()
    {
        // Returned before the first event goes out, so this pass can lend them again with new
        // contents.
        for (int i = 0; i < _collisionsLent.Count; i++) _collisionPool.Push(_collisionsLent[i]);
        _collisionsLent.Clear();
        // Hooks may queue more (a deactivated object ends its contacts): those go out in this pass too.
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case ContactKind.TriggerEnter:
                case ContactKind.TriggerStay:
                case ContactKind.TriggerExit:
                    DeliverTrigger(e.Kind, e.A, e.B);
                    DeliverTrigger(e.Kind, e.B, e.A);
                    break;
                default:
                    DeliverCollision(e, e.A, e.B, e.RelativeVelocity);
                    // The velocity is A relative to B, so B gets it negated: A moving at 3 along X
                    // towards a resting B gives A 3 and B -3.
                    DeliverCollision(e, e.B, e.A, -e.RelativeVelocity);
                    break;
            }
        }
        _events.Clear();
    }

    /// <summary>
    /// Reaches the collider's own object first, then its rigid body's object if that is another
    /// one, so a trigger on a child also informs the body above it.
    /// </summary>
    private static void DeliverTrigger(ContactKind kind, Collider self, Collider other)
    {
        var obj = self.GameObject;
        DeliverTrigger(kind, obj, other);
        var rbObj = self.Body?.Component?.GameObject;
        if (rbObj != null && !ReferenceEquals(rbObj, obj)) DeliverTrigger(kind, rbObj, other);
    }

    private static void DeliverTrigger(ContactKind kind, GameObject obj, Collider other)
    {
        // Checked at delivery, not when the event was queued, since an earlier hook may have
        // destroyed or switched off the object.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Hooks.Contacts || c.IsDestroyed || !c.Awoken) continue;
            // The catch sits inside the loop, so after a hook throws the remaining components
            // still get the event.
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case ContactKind.TriggerStay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    private void DeliverCollision(in ContactEvent e, Collider self, Collider other, Vector3 relativeVelocity)
    {
        var obj = self.GameObject;
        var rbObj = self.AttachedRigidbody?.GameObject;
        bool toObj = HasContactListeners(obj);
        bool toRb = rbObj != null && !ReferenceEquals(rbObj, obj) && HasContactListeners(rbObj);
        // Without a listener, nothing is taken from the pool and no arbiter is read.
        if (!toObj && !toRb) return;
        var collision = LendCollision(other, relativeVelocity);
        if (e.Kind == ContactKind.CollisionEnter) FillContacts(collision, e.Key, self, other);
        if (toObj) DeliverCollision(e.Kind, obj, collision);
        // Both objects get the same Collision. The active state is tested again inside, as the
        // hooks just run may have changed it.
        if (toRb) DeliverCollision(e.Kind, rbObj!, collision);
    }

    private static void DeliverCollision(ContactKind kind, GameObject obj, Collision collision)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Hooks.Contacts || c.IsDestroyed || !c.Awoken) continue;
            try
            {
                if (kind == ContactKind.CollisionEnter) c.OnCollisionEnter(collision);
                else c.OnCollisionExit(collision);
            }
            catch (Exception ex)
            {
                Log.Exception(ex);
            }
        }
    }

    private static bool HasContactListeners(GameObject obj)
    {
        // Awoken is not looked at here but is at delivery, so true means a hook may run, not that
        // one will.
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return false;
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i].Hooks.Contacts && !comps[i].IsDestroyed) return true;
        return false;
    }

    /// <summary>Reads the contact points of a live arbiter, normals turned towards <paramref name="self"/>.</summary>
    private void FillContacts(Collision collision, ArbiterKey key, Collider self, Collider other)
    {
        // The arbiter can be gone by the time of delivery; the enter still goes out, with no
        // points read.
        if (!World.GetArbiter(key.Key1, key.Key2, out var arbiter)) return;
        ref var data = ref arbiter.Handle.Data;
        // Jitter's normal pushes the second body along it.
        bool selfIsSecond = self.Body != null && ReferenceEquals(arbiter.Body2, self.Body.Body);
        Vector3 body1 = arbiter.Body1.Position;
        Span<Vector3> points = stackalloc Vector3[4];
        Span<Vector3> normals = stackalloc Vector3[4];
        Span<float> separations = stackalloc float[4];
        float impulse = 0f;
        int n = 0;
        uint mask = data.UsageMask;
        for (int i = 0; i < 4; i++)
        {
            // Bit i marks slot i as in use: a mask of binary 0101 packs slots 0 and 2 into entries
            // 0 and 1 and leaves n at 2.
            if ((mask & (1u << i)) == 0) continue;
            ref var contact = ref Contact(ref data, i);
            Vector3 normal = contact.Normal;
            points[n] = body1 + (Vector3)contact.RelativePosition1;
            normals[n] = selfIsSecond ? normal : -normal;
            Vector3 p2 = (Vector3)arbiter.Body2.Position + (Vector3)contact.RelativePosition2;
            // Measured along the unturned normal, so both sides get the same value. Negative means
            // overlap: with the normal up, body 1's point at height 0.1 and body 2's at 0 give
            // -0.1.
            separations[n] = Vector3.Dot(p2 - points[n], normal);
            impulse += contact.Impulse;
            n++;
        }
        var result = collision.ContactBuffer(n);
        for (int i = 0; i < n; i++) result[i] = new ContactPoint(points[i], normals[i], separations[i], self, other);
        collision.SetContacts(result);
        collision.Impulse = impulse;
    }

    private static ref ContactData.Contact Contact(ref ContactData data, int i)
    {
        // Hands out a reference into the arbiter's data, not a copy; the caller keeps i within 0
        // to 3.
        switch (i)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    // ---- layer filtering ----

    public void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        // The cast turns a negative layer into a huge number, so one comparison rejects both ends.
        if ((uint)layer1 > 31 || (uint)layer2 > 31) throw new ArgumentOutOfRangeException(nameof(layer1), "Layers run from 0 to 31.");
        if (ignore)
        {
            // Both entries change together: ignoring 3 and 5 sets bit 5 in entry 3 and bit 3 in
            // entry 5.
            _ignoredLayers[layer1] |= 1u << layer2;
            _ignoredLayers[layer2] |= 1u << layer1;
        }
        else
        {
            _ignoredLayers[layer1] &= ~(1u << layer2);
            _ignoredLayers[layer2] &= ~(1u << layer1);
        }
        // Worked out again from all masks, because clearing one pair may leave others ignored.
        _anyIgnoredLayers = false;
        foreach (var bits in _ignoredLayers) _anyIgnoredLayers |= bits != 0;
        RefreshFilter();
    }

    public bool GetIgnoreLayerCollision(int layer1, int layer2) =>
        (uint)layer1 <= 31 && (uint)layer2 <= 31 && (_ignoredLayers[layer1] & (1u << layer2)) != 0;

    /// <summary>
    /// There is no range check here: a indexes the array, so it must lie within 0 to 31.
    /// </summary>
    internal bool LayersCollide(int a, int b) => (_ignoredLayers[a] & (1u << b)) == 0;

    /// <summary>The broad-phase filter costs a call per overlapping pair, so it is installed only while needed.</summary>
    private void RefreshFilter()
    {
        // Must run after each change to _triggers or the masks, or the installed filter no longer
        // matches them.
        bool needed = _triggers.Count > 0 || _anyIgnoredLayers;
        World.BroadPhaseFilter = needed ? _filter : null;
    }

    /// <summary>Keeps triggers from pushing and honours ignored layer pairs.</summary>
    private sealed class ContactFilter(PhysicsWorld world) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
        {
            if (proxyA is not IColliderShape a || proxyB is not IColliderShape b) return true;
            // Refusing the pair keeps the solver from making contacts for it; UpdateTriggers finds
            // trigger overlaps by its own queries.
            if (a.IsTrigger || b.IsTrigger) return false;
            return !world._anyIgnoredLayers || world.LayersCollide(a.Collider.GameObject.Layer, b.Collider.GameObject.Layer);
        }
    }
}
