using HarborRun.Engine.Core;

namespace HarborRun.Engine.Runtime;

/// <summary>
/// Components registered for one per-frame hook. Each pass iterates a snapshot taken when the
/// pass began, so components enabled during the pass wait for the next one.
/// </summary>
internal sealed class UpdateList
{
    private readonly List<Component> _members = new();
    private Component[] _snapshot = new Component[16];

    public int Count => _members.Count;

    public void Add(Component c) => _members.Add(c);
    public void Remove(Component c) => _members.Remove(c);

    /// <summary>Copies the members into the reused snapshot and returns how many there are.</summary>
    public int TakeSnapshot(out Component[] snapshot)
    {
        int n = _members.Count;
        // As large as the member list has ever grown (pools are filled up front), not just as it is now.
        if (_snapshot.Length < n) _snapshot = new Component[Math.Max(_members.Capacity, _snapshot.Length * 2)];
        _members.CopyTo(_snapshot);
        snapshot = _snapshot;
        return n;
    }

    /// <summary>Drops snapshot references so destroyed objects can be collected.</summary>
    public void ClearSnapshot(int count) => Array.Clear(_snapshot, 0, count);
}
