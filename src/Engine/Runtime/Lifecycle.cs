/*
 * Carries components from Awake to OnDestroy and calls their per-frame hooks. Activation and
 * enabling lead to Enable, which puts a component on the update lists its hooks ask for and queues
 * its Start; Disable takes it off those lists. EngineRuntime.RunFrame drives the rest: RunStarts,
 * the fixed, normal and late passes, then ProcessDestroys at the end of the frame, which works
 * through the queues that Destroy and Release fill. The Awoken, EnabledNotified, Started and
 * IsDestroyed flags on a component record how far it has come and decide which hooks it may still
 * get. Exceptions from hooks are logged and don't stop the frame.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;

namespace HarborRun.Engine.Runtime;

/// <summary>Awake, enable, start, the per-frame hooks, disable and destruction of components.</summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime _runtime;
    private readonly UpdateList _fixed = new();
    private readonly UpdateList _update = new();
    private readonly UpdateList _late = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<GameObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<DelayedDestroy> _delayed = new();
    private readonly List<PendingRelease> _releases = new();

    public Lifecycle(EngineRuntime runtime) => _runtime = runtime;

    private int _reservedReleases;
    private const int MaxReservedReleases = 4096;

    /// <summary>
    /// Room for the pending returns of <paramref name="instances"/> more pooled objects (a shot's timeout and
    /// its hit's may wait at once), kept when a pool is filled so a busy fight does not grow the queue.
    /// </summary>
    public void ReserveReleases(int instances)
    {
        // Pools of earlier scenes are gone, so the room is capped rather than summed for ever.
        _reservedReleases = Math.Min(_reservedReleases + 2 * instances, MaxReservedReleases);
        // Grows capacity only. With 3 returns waiting and a first reservation for 100 instances,
        // this asks for room for 3 + 200 entries.
        _releases.EnsureCapacity(_releases.Count + _reservedReleases);
    }

    public int UpdateCount => _update.Count;

    public void OnObjectActivated(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            // Set before Awake runs, so an activation nested inside Awake does not call it again.
            c.Awoken = true;
            Call(c, static x => x.Awake());
            // Awake may have destroyed the component or deactivated its object, in which case
            // OnEnable must not follow.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnabledNotified) Enable(c);
    }

    public void OnObjectDeactivating(GameObject obj) => _runtime.Coroutines.StopAllOn(obj);

    public void OnObjectDeactivated(Component c)
    {
        if (c.EnabledNotified) Disable(c);
    }

    /// <summary>
    /// Only a mismatch between Enabled and EnabledNotified leads to a hook, so setting the same
    /// value twice does nothing. For an awoken component the object's activity isn't tested here;
    /// that is left to the caller.
    /// </summary>
    public void OnEnabledChanged(Component c)
    {
        if (c.Enabled && !c.EnabledNotified)
        {
            if (!c.Awoken) OnObjectActivated(c);
            else Enable(c);
        }
        else if (!c.Enabled && c.EnabledNotified)
        {
            Disable(c);
        }
    }

    private void Enable(Component c)
    {
        c.EnabledNotified = true;
        var hooks = c.Hooks;
        if (hooks.FixedUpdate) _fixed.Add(c);
        if (hooks.Update) _update.Add(c);
        if (hooks.LateUpdate) _late.Add(c);
        // Disable leaves the entry in place, so a component switched off and on before its first
        // Start is found here and not queued twice.
        if (!c.Started && !_pendingStart.Contains(c)) _pendingStart.Add(c);
        // Comes after the flag and the lists are set, so a component that disables itself in
        // OnEnable is taken off them again.
        Call(c, static x => x.OnEnable());
    }

    private void Disable(Component c)
    {
        c.EnabledNotified = false;
        var hooks = c.Hooks;
        if (hooks.FixedUpdate) _fixed.Remove(c);
        if (hooks.Update) _update.Remove(c);
        if (hooks.LateUpdate) _late.Remove(c);
        Call(c, static x => x.OnDisable());
    }

    /// <summary>Calls Start on everything enabled before this frame began.</summary>
    public void RunStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Moved to a batch so that Start hooks may enable or destroy components during the loop:
        // new ones collect in _pendingStart for the next frame, and destroyed ones are skipped
        // below.
        _startBatch.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBatch)
        {
            if (c.IsDestroyed || c.Started) continue;
            if (!c.IsActiveAndEnabled) continue; // started when it is next enabled
            c.Started = true;
            Call(c, static x => x.Start());
        }
        _startBatch.Clear();
    }

    public void RunFixedUpdate() => Run<FixedPass>(_fixed);
    public void RunUpdate() => Run<UpdatePass>(_update);
    public void RunLateUpdate() => Run<LatePass>(_late);

    // One loop per hook, each made for its pass by the JIT: the hook is called directly, not through a delegate.
    private interface IPass
    {
        static abstract void Call(Component c);
    }

    private struct FixedPass : IPass
    {
        public static void Call(Component c) => c.FixedUpdate();
    }

    private struct UpdatePass : IPass
    {
        public static void Call(Component c) => c.Update();
    }

    private struct LatePass : IPass
    {
        public static void Call(Component c) => c.LateUpdate();
    }

    private static void Run<TPass>(UpdateList list) where TPass : struct, IPass
    {
        int n = list.TakeSnapshot(out var snapshot);
        for (int i = 0; i < n; i++)
        {
            var c = snapshot[i];
            // The snapshot can hold components that an earlier hook of this pass disabled or
            // destroyed, and ones whose Start has not run yet.
            if (!c.Started || !c.EnabledNotified || c.IsDestroyed) continue;
            try
            {
                TPass.Call(c);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        list.ClearSnapshot(n);
    }

    public static void Call(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public static void Call(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    public void Destroy(GameObject obj, float delay)
    {
        if (delay > 0f)
        {
            // Due is in game time: a delay of 0.5 at time 10 gives 10.5, and the first frame end
            // at or past that destroys the object. This entry leaves DestroyPending unset until
            // then.
            _delayed.Add(new DelayedDestroy(obj, null, _runtime.Time.GameTime + delay));
            return;
        }
        if (obj.DestroyPending) return;
        obj.DestroyPending = true;
        _destroyObjects.Add(obj);
    }

    public void Destroy(Component c, float delay)
    {
        if (delay > 0f)
        {
            _delayed.Add(new DelayedDestroy(null, c, _runtime.Time.GameTime + delay));
            return;
        }
        if (!_destroyComponents.Contains(c)) _destroyComponents.Add(c);
    }

    /// <summary>Queues a pooled object's return to its template; a later spawn of it cancels the return.</summary>
    public void Release(GameObject obj, float delay) =>
        _releases.Add(new PendingRelease(obj, obj.PoolGeneration, _runtime.Time.GameTime + MathF.Max(0f, delay)));

    /// <summary>End-of-frame work: due releases and delayed destroys join the queue, then the queue is emptied.</summary>
    public void ProcessDestroys()
    {
        double now = _runtime.Time.GameTime;
        for (int i = _releases.Count - 1; i >= 0; i--)
        {
            var r = _releases[i];
            // An entry stays only while it is not yet due and still matches. One queued at
            // generation 3 for an object now at 4 is removed early, and the generation check below
            // keeps that object from being taken back.
            if (r.Due > now && r.Object.PoolGeneration == r.Generation && !r.Object.IsDestroyed) continue;
            // Walking backwards lets the last entry fill the gap without any earlier entry being
            // missed.
            _releases[i] = _releases[^1];
            _releases.RemoveAt(_releases.Count - 1);
            if (r.Object.PoolGeneration == r.Generation) r.Object.PoolTemplate?.TakeBack(r.Object);
        }
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            var d = _delayed[i];
            if (d.Due > now) continue;
            _delayed.RemoveAt(i);
            if (d.Object != null) Destroy(d.Object, 0f);
            else if (d.Component != null) Destroy(d.Component, 0f);
        }
        // Destroy hooks may queue more; keep going until the queue is dry.
        while (_destroyComponents.Count > 0 || _destroyObjects.Count > 0)
        {
            // Count is read each turn, so components queued by these hooks are handled in this
            // pass; ones queued while objects are destroyed get another round of the outer loop.
            for (int i = 0; i < _destroyComponents.Count; i++) DestroyNow(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (int i = 0; i < _destroyObjects.Count; i++)
            {
                var obj = _destroyObjects[i];
                if (!obj.IsDestroyed) DestroyNow(obj);
            }
            _destroyObjects.Clear();
        }
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed) return;
        obj.DestroyPending = true;
        if (obj.ActiveInHierarchy)
        {
            // Deactivate first so every enabled component sees OnDisable before OnDestroy.
            obj.SetActive(false);
        }
        DestroyTree(obj);
        if (obj.Transform.Parent != null) obj.Transform.Parent.ChildList.Remove(obj.Transform);
        else obj.Scene.RemoveRoot(obj);
    }

    /// <summary>
    /// Children go before the object's own components, last child first, so OnDestroy runs from the
    /// leaves up.
    /// </summary>
    private void DestroyTree(GameObject obj)
    {
        var children = obj.Transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].GameObject);
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.EnabledNotified) Disable(c);
            if (c.Awoken) Call(c, static x => x.OnDestroy());
            else c.ForgetUnawoken();
            Forget(c);
        }
        obj.IsDestroyed = true;
        obj.DestroyPending = true;
        obj.Unindex();
    }

    public void DestroyNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledNotified) Disable(c);
        if (c.Awoken) Call(c, static x => x.OnDestroy());
        else c.ForgetUnawoken();
        Forget(c);
        c.GameObject.DetachComponent(c);
    }

    /// <summary>
    /// Called after OnDestroy, so calls and coroutines which that hook started are cancelled too.
    /// </summary>
    private void Forget(Component c)
    {
        c.IsDestroyed = true;
        _runtime.Invokes.Cancel(c, null);
        _runtime.Coroutines.StopAll(c);
        _pendingStart.Remove(c);
    }

    /// <summary>
    /// Generation is the object's PoolGeneration when the return was queued; a different value
    /// later marks the entry as outdated.
    /// </summary>
    private readonly record struct PendingRelease(GameObject Object, int Generation, double Due);

    private readonly record struct DelayedDestroy(GameObject? Object, Component? Component, double Due);
}
