namespace HarborRun.Engine.Events;

/// <summary>A parameterless event whose listeners are bound by the scene; raised in binding order.</summary>
public sealed class GameEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // Index loop so a listener may add or remove listeners while the event runs.
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}

/// <summary>An event with one argument, such as a slider's new value.</summary>
public sealed class GameEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }
}

/// <summary>An event carrying two 32-bit integers.</summary>
public sealed class IntPairEvent
{
    private readonly List<Action<int, int>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<int, int> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<int, int> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(int first, int second)
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](first, second);
    }
}
