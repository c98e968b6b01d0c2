/*
 * Holds a scene node's name, tag, layer, components and active state, and passes on changes that
 * others depend on. Construction makes the transform, registers the object as a scene root and
 * adds it to the name and tag index, which the Name and Tag setters then keep in step until
 * destruction. Attach binds a component to its owner before Lifecycle hears of it. SetActive leads
 * to RefreshActiveInHierarchy, which stores the effective state, notifies Lifecycle and carries
 * the change down to the children.
 */
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scenes;

namespace HarborRun.Engine.Core;

/// <summary>A named node of a scene: a transform, a list of components and an active flag.</summary>
public sealed partial class GameObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    private int _layer;
    private string _name;
    private string _tag = "Untagged";
    /// <summary>
    /// Kept from construction, so later renames and the final removal reach the index that the
    /// object was added to.
    /// </summary>
    private readonly ObjectIndex _index;

    public GameObject(string name = "GameObject") : this(name, EngineRuntime.Current.Scenes.ActiveScene) { }

    internal GameObject(string name, Scene scene)
    {
        _name = name;
        Transform = new Transform(this);
        Scene = scene;
        // A new object has no parent yet, so it begins as a root of its scene.
        scene.AddRoot(this);
        _index = EngineRuntime.Current.Scenes.Index;
        _index.Add(this);
    }

    public string Name
    {
        get => _name;
        set
        {
            if (string.Equals(_name, value, StringComparison.Ordinal)) return;
            string old = _name;
            _name = value;
            // The old name goes along because _name already holds the new one. Destroyed objects
            // are left out, as they no longer belong in the index.
            if (!IsDestroyed) _index.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            if (string.Equals(_tag, value, StringComparison.Ordinal)) return;
            string old = _tag;
            _tag = value;
            if (!IsDestroyed) _index.Retagged(this, old);
        }
    }

    /// <summary>Destroyed objects leave the name and tag index.</summary>
    internal void Unindex() => _index.Remove(this);
    public Transform Transform { get; }
    public Scene Scene { get; internal set; }

    public int Layer
    {
        get => _layer;
        set
        {
            // The cast turns negative values into huge ones (-1 becomes 4294967295), so one
            // comparison rejects both ends of the range.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), "Layers run from 0 to 31.");
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when the layer changes, so physics can refresh its filters.</summary>
    internal event Action<GameObject>? LayerChanged;

    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// Cached, and true from the start to match a parentless object whose own flag is on.
    /// RefreshActiveInHierarchy must run whenever an input to it changes.
    /// </summary>
    public bool ActiveInHierarchy { get; private set; } = true;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    /// <summary>The template that spawned this object for reuse; its physics bodies outlive switching off.</summary>
    internal Template? PoolTemplate { get; set; }
    internal bool InPool { get; set; }
    internal int PoolGeneration { get; set; }
    internal bool IsPooled => PoolTemplate != null;
    internal IReadOnlyList<Component> ComponentList => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        // With its own flag on but its parent inactive, a child gets false here. SetActive(true)
        // on it then changes only _activeSelf, and it wakes later with the parent.
        bool now = _activeSelf && (parent == null || parent.GameObject.ActiveInHierarchy) && !IsDestroyed;
        // Descendants depend on this object only through this value, so when it stays the same the
        // whole subtree can be skipped.
        if (now == ActiveInHierarchy) return;
        // Stored before the notifications, so code they run already reads the new state.
        ActiveInHierarchy = now;
        var lifecycle = EngineRuntime.Current.Lifecycle;
        if (now)
        {
            for (int i = 0; i < _components.Count; i++) lifecycle.OnObjectActivated(_components[i]);
        }
        else
        {
            // The object as a whole is announced first, then each of its components.
            lifecycle.OnObjectDeactivating(this);
            for (int i = 0; i < _components.Count; i++) lifecycle.OnObjectDeactivated(_components[i]);
        }
        var children = Transform.ChildList;
        // Children come last because each reads its parent's ActiveInHierarchy, which has to be up
        // to date by then.
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        // Needs a public parameterless constructor; an abstract component type passes the check
        // above but throws here.
        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    private void Attach(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // Binding comes first because activation may need the owner and the hook record.
        component.Bind(this);
        _components.Add(component);
        // On an inactive object the component just waits in the list until
        // RefreshActiveInHierarchy activates it.
        if (ActiveInHierarchy) EngineRuntime.Current.Lifecycle.OnObjectActivated(component);
    }

    internal void DetachComponent(Component component) => _components.Remove(component);

    public override string ToString() => Name;

    // A destroyed object compares equal to null, as game code written for mainstream engines expects.
    public static bool operator ==(GameObject? a, GameObject? b)
    {
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(GameObject? a, GameObject? b) => !(a == b);
    /// <summary>
    /// Goes by reference, unlike ==, so a destroyed object still equals itself and sets or
    /// dictionaries holding it keep working.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public static implicit operator bool(GameObject? obj) => obj is not null && !obj.IsDestroyed;
}
