using Jitter2.Collision;
using Jitter2.Collision.Shapes;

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
    private long _triggerStamp;

    /// <summary>Collider pairs overlapping a trigger now.</summary>
    public int TriggerPairCount => _triggerPairs.Count;

    private void AddTrigger(Collider c)
    {
        if (!_triggers.Contains(c)) _triggers.Add(c);
    }

    private void RemoveTrigger(Collider c) => _triggers.Remove(c);

    /// <summary>
    /// Finds what overlaps each trigger by querying the tree and testing the shapes exactly, so a
    /// body that falls asleep inside stays inside. At least one of the two must have a rigid body.
    /// Enter and stay are reported on the step a pair first overlaps, stay on every later one.
    /// </summary>
    private void UpdateTriggers()
    {
        if (_triggers.Count == 0 && _triggerPairs.Count == 0) return;
        long stamp = ++_triggerStamp;
        var tree = World.DynamicTree;
        for (int t = 0; t < _triggers.Count; t++)
        {
            var trigger = _triggers[t];
            var triggerBody = trigger.Body;
            if (triggerBody == null) continue;
            int triggerLayer = trigger.GameObject.Layer;
            for (int s = 0; s < trigger.Shapes.Count; s++)
            {
                var shape = trigger.Shapes[s];
                _candidates.Clear();
                tree.Query(_candidates, shape.WorldBoundingBox);
                for (int k = 0; k < _candidates.Count; k++)
                {
                    if (_candidates[k] is not IColliderShape candidate) continue;
                    var other = candidate.Collider;
                    var otherBody = other.Body;
                    if (ReferenceEquals(other, trigger) || otherBody == null || ReferenceEquals(otherBody, triggerBody)) continue;
                    if (triggerBody.IsStatic && otherBody.IsStatic) continue;
                    if (_anyIgnoredLayers && !LayersCollide(triggerLayer, other.GameObject.Layer)) continue;
                    ulong key = PairKey(trigger.Id, other.Id);
                    ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_triggerPairs, key);
                    bool known = !System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair);
                    if (known && pair.Seen == stamp) continue;
                    if (!Overlaps(shape, (RigidBodyShape)_candidates[k])) continue;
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
            }
        }
        _candidates.Clear();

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
