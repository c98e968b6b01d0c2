using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Scheduling;

/// <summary>
/// Calls by method name after a delay, once or repeating, on game time. Entries are pooled and
/// delegates cached so a steady stream of calls allocates nothing.
/// </summary>
internal sealed class InvokeScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<Entry> _entries = new();
    private readonly Stack<Entry> _pool = new();
    private const int MaxCatchUp = 1000;
    private int _runLimit;

    public InvokeScheduler(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _entries.Count;

    public void Schedule(Component owner, string methodName, float delay, float repeatRate)
    {
        if (owner.IsDestroyed) return;
        var action = MethodBinder.BindAction(owner, methodName);
        if (action == null) return;
        var e = _pool.Count > 0 ? _pool.Pop() : new Entry();
        e.Owner = owner;
        e.Name = methodName;
        e.Action = action;
        e.Due = _runtime.Time.GameTime + Math.Max(0f, delay);
        e.Repeat = repeatRate;
        e.Cancelled = false;
        _entries.Add(e);
    }

    /// <summary>Binds the method now and keeps one more pooled entry for its call.</summary>
    public void Prepare(Component owner, string methodName)
    {
        if (MethodBinder.BindAction(owner, methodName) == null) return;
        // Kept modest: prepared calls rarely wait all at once.
        _prepared = Math.Min(_prepared + 1, MaxPrepared);
        while (_pool.Count < _prepared) _pool.Push(new Entry());
        _entries.EnsureCapacity(_entries.Count + _prepared);
    }

    private int _prepared;
    private const int MaxPrepared = 64;

    public void Cancel(Component owner, string? methodName)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var e = _entries[i];
            if (e.Owner != owner || (methodName != null && e.Name != methodName)) continue;
            e.Cancelled = true;
            if (i >= _runLimit) Release(i);
            else _releaseAfterRun = true;
        }
    }

    public bool IsInvoking(Component owner, string? methodName)
    {
        foreach (var e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (methodName == null || e.Name == methodName)) return true;
        return false;
    }

    /// <summary>Runs every due call once per frame; calls scheduled while running wait for the next frame.</summary>
    public void Run()
    {
        double now = _runtime.Time.GameTime;
        _runLimit = _entries.Count;
        for (int i = 0; i < _runLimit; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now + 1e-9) continue;
            if (e.Owner!.IsDestroyed)
            {
                e.Cancelled = true;
                _releaseAfterRun = true;
                continue;
            }
            if (e.Repeat <= 0f)
            {
                e.Cancelled = true;
                _releaseAfterRun = true;
                Lifecycle.Call(e.Action!);
                continue;
            }
            // A long frame owes several repeats; pay them now so the call count follows game time.
            for (int guard = 0; guard < MaxCatchUp && !e.Cancelled && e.Due <= now + 1e-9; guard++)
            {
                e.Due += e.Repeat;
                Lifecycle.Call(e.Action!);
            }
        }
        _runLimit = 0;
        // Only when something was cancelled: a frame of repeating calls alone walks the list once.
        if (!_releaseAfterRun) return;
        _releaseAfterRun = false;
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (_entries[i].Cancelled) Release(i);
    }

    private bool _releaseAfterRun;

    private void Release(int index)
    {
        var e = _entries[index];
        _entries.RemoveAt(index);
        e.Owner = null;
        e.Action = null;
        e.Name = null;
        _pool.Push(e);
    }

    private sealed class Entry
    {
        public Component? Owner;
        public string? Name;
        public Action? Action;
        public double Due;
        public float Repeat;
        public bool Cancelled;
    }
}
