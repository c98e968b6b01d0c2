using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HarborRun.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private struct TriggerPair
    {
        public Collider A;
        public Collider B;
        public long Seen;
    }

    private readonly List<Collider> _triggers = new();
    // Sized for a busy level up front, so a new overlap mid-play does not grow them.
    private readonly Dictionary<ulong, TriggerPair> _triggerPairs = new(256);
    private readonly List<IDynamicTreeProxy> _candidates = new(1024);
    private readonly List<ulong> _pairBuffer = new(64);
    // Bodies that moved (awake, teleported, given new shapes) since the last trigger pass.
    private readonly List<BodyHandle> _movedHandles = new(256);
    private long _triggerStamp;

    /// <summary>Collider pairs overlapping a trigger now.</summary>
    public int TriggerPairCount => _triggerPairs.Count;

    /// <summary>Trigger volumes that looked through the whole broad phase in the last pass (the others only met moved bodies).</summary>
    public int TriggerQueriesLastStep { get; private set; }

    private void AddTrigger(Collider c)
    {
        if (!_triggers.Contains(c)) _triggers.Add(c);
        if (c.Body != null) MarkMoved(c.Body);
    }

    private void RemoveTrigger(Collider c) => _triggers.Remove(c);

    /// <summary>Notes that a body's shapes may stand somewhere new for the next trigger pass.</summary>
    private void MarkMoved(BodyHandle handle)
    {
        long next = _triggerStamp + 1;
        if (handle.MovedStamp == next) return;
        handle.MovedStamp = next;
        _movedHandles.Add(handle);
    }

    /// <summary>
    /// Finds what overlaps each trigger, testing the shapes exactly, so a body that falls asleep inside stays
    /// inside. Nothing changes between two bodies that both kept still: a trigger that moved looks through the
    /// broad phase, one that kept still re-tests only its pairs with bodies that moved and meets only those.
    /// At least one of the two must have a rigid body. Enter and stay are reported on the step a pair first
    /// overlaps, stay on every later one, exit on the first step it no longer does.
    /// </summary>
    private void UpdateTriggers()
    {
        if (_triggers.Count == 0 && _triggerPairs.Count == 0)
        {
            _movedHandles.Clear();
            _triggerStamp++;
            return;
        }
        long stamp = ++_triggerStamp;
        int queries = 0;

        // Pairs whose two sides kept still stay as they were; a still trigger re-tests a pair whose other side moved.
        _pairBuffer.Clear();
        foreach (var (key, pair) in _triggerPairs)
        {
            var a = pair.A.Body;
            var b = pair.B.Body;
            if (a == null || b == null || Moved(a, stamp)) continue;
            if (Moved(b, stamp) && !Overlaps(pair.A, pair.B)) continue;
            _pairBuffer.Add(key);
        }
        foreach (var key in _pairBuffer)
        {
            ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
            pair.Seen = stamp;
            _events.Add(new ContactEvent(ContactKind.TriggerStay, pair.A, pair.B, default, default));
        }
        _pairBuffer.Clear();

        var tree = World.DynamicTree;
        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var triggerBody = trigger.Body;
            if (triggerBody == null) continue;
            if (Moved(triggerBody, stamp))
            {
                queries++;
                for (int s = 0; s < trigger.Shapes.Count; s++)
                {
                    var shape = trigger.Shapes[s];
                    _candidates.Clear();
                    tree.Query(_candidates, shape.WorldBoundingBox);
                    for (int k = 0; k < _candidates.Count; k++)
                        if (_candidates[k] is IColliderShape candidate) Meet(trigger, shape, candidate.Collider, (RigidBodyShape)_candidates[k], stamp);
                }
                continue;
            }
            // A trigger that kept still can only have met something that moved.
            for (int m = 0; m < _movedHandles.Count; m++)
            {
                var moved = _movedHandles[m];
                if (ReferenceEquals(moved, triggerBody) || (triggerBody.IsStatic && moved.IsStatic)) continue;
                var colliders = moved.Colliders;
                for (int c = 0; c < colliders.Count; c++)
                {
                    var other = colliders[c];
                    for (int os = 0; os < other.Shapes.Count; os++)
                    {
                        var otherShape = other.Shapes[os];
                        for (int s = 0; s < trigger.Shapes.Count; s++)
                        {
                            var shape = trigger.Shapes[s];
                            var box = shape.WorldBoundingBox;
                            if (!Touches(box, otherShape.WorldBoundingBox)) continue;
                            Meet(trigger, shape, other, otherShape, stamp);
                        }
                    }
                }
            }
        }
        _candidates.Clear();
        _movedHandles.Clear();
        TriggerQueriesLastStep = queries;

        _pairBuffer.Clear();
        foreach (var (key, pair) in _triggerPairs)
            if (pair.Seen != stamp) _pairBuffer.Add(key);
        foreach (var key in _pairBuffer)
        {
            _triggerPairs.Remove(key, out var pair);
            _events.Add(new ContactEvent(ContactKind.TriggerExit, pair.A, pair.B, default, default));
        }
        _pairBuffer.Clear();
    }

    private static bool Moved(BodyHandle handle, long stamp) => handle.MovedStamp >= stamp;

    private static bool Touches(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;

    /// <summary>A trigger's shape meets another collider's: counted once per pair and step, after an exact test.</summary>
    private void Meet(Collider trigger, RigidBodyShape shape, Collider other, RigidBodyShape otherShape, long stamp)
    {
        var otherBody = other.Body;
        var triggerBody = trigger.Body!;
        if (ReferenceEquals(other, trigger) || otherBody == null || ReferenceEquals(otherBody, triggerBody)) return;
        if (triggerBody.IsStatic && otherBody.IsStatic) return;
        if (_anyIgnoredLayers && !LayersCollide(trigger.GameObject.Layer, other.GameObject.Layer)) return;
        ulong key = PairKey(trigger.Id, other.Id);
        ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
        bool known = !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair);
        if (known && pair.Seen == stamp) return;
        if (!Overlaps(shape, otherShape)) return;
        if (known)
        {
            pair.Seen = stamp;
            _events.Add(new ContactEvent(ContactKind.TriggerStay, pair.A, pair.B, default, default));
        }
        else
        {
            _triggerPairs.Add(key, new TriggerPair { A = trigger, B = other, Seen = stamp });
            _events.Add(new ContactEvent(ContactKind.TriggerEnter, trigger, other, default, default));
            _events.Add(new ContactEvent(ContactKind.TriggerStay, trigger, other, default, default));
        }
    }

    /// <summary>Whether any shape of one collider overlaps any of the other's.</summary>
    private static bool Overlaps(Collider a, Collider b)
    {
        for (int i = 0; i < a.Shapes.Count; i++)
            for (int j = 0; j < b.Shapes.Count; j++)
                if (Touches(a.Shapes[i].WorldBoundingBox, b.Shapes[j].WorldBoundingBox) && Overlaps(a.Shapes[i], b.Shapes[j])) return true;
        return false;
    }

    private void EndTriggerPairsOf(Collider c)
    {
        if (_triggerPairs.Count == 0) return;
        _pairBuffer.Clear();
        foreach (var (key, pair) in _triggerPairs)
            if (ReferenceEquals(pair.A, c) || ReferenceEquals(pair.B, c)) _pairBuffer.Add(key);
        foreach (var key in _pairBuffer)
        {
            _triggerPairs.Remove(key, out var pair);
            _events.Add(new ContactEvent(ContactKind.TriggerExit, pair.A, pair.B, default, default));
        }
        _pairBuffer.Clear();
    }

    private static ulong PairKey(int a, int b) => a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;

    private static bool Overlaps(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(a, b, oa, ob, pa, pb);
    }
}
