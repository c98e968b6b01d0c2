/*
 * Ties each script or built-in part to its owning GameObject, keeps its enabled and destroyed
 * state, and declares the empty hooks that types may override. GameObject.Attach calls Bind, which
 * stores the owner and looks up the hook record for the concrete type, before the runtime hears of
 * the component. Real changes to Enabled and calls to Destroy go to the current runtime's
 * Lifecycle, while lookups and searches forward to GameObject. The == operator and the bool
 * conversion read IsDestroyed, so a reference to a destroyed component tests as null.
 */
using HarborRun.Engine.Physics;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Core;

/// <summary>
/// Base of every script and built-in component. The engine calls the virtual hooks only for
/// types that override them, so an empty hook costs nothing per frame.
/// </summary>
public abstract partial class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    /// <summary>
    /// Throws until Bind has run, so a constructor or field initialiser can't use this or the
    /// Transform, Name and Tag built on it. The ?? tests the bare reference, so a destroyed owner
    /// is still returned.
    /// </summary>
    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public bool IsDestroyed { get; internal set; }

    // Lifecycle bookkeeping owned by the runtime.
    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;
    internal ComponentHooks Hooks = null!;
    internal Dictionary<string, Action?>? BoundMethods;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            // Setting the same value again stops here, so Lifecycle hears only of real changes.
            if (_enabled == value || IsDestroyed) return;
            _enabled = value;
            // On an inactive object only the flag changes. GameObject's own != also makes a
            // destroyed owner count as null here.
            if (_gameObject != null && _gameObject.ActiveInHierarchy)
                EngineRuntime.Current.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>
    /// Awoken is part of the test, so an enabled component on an active object still reads false
    /// until it has woken.
    /// </summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && _gameObject != null && _gameObject.ActiveInHierarchy && Awoken;

    internal void Bind(GameObject owner)
    {
        _gameObject = owner;
        Hooks = ComponentHooks.For(GetType());
    }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Engine clean-up for a component destroyed before it ever woke (no hooks run for it).</summary>
    internal virtual void ForgetUnawoken() { }
    /// <summary>
    /// Overriding any one of these three application hooks sets the single ApplicationEvents flag
    /// in ComponentHooks.
    /// </summary>
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationFocus(bool focused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>
    /// These five hooks share the Contacts flag, so overriding one marks the type for all of them.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    public static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);

    public static void Destroy(Component? component, float delay = 0f)
    {
        // A repeated Destroy on a component that is already gone does nothing.
        if (component is null || component.IsDestroyed) return;
        EngineRuntime.Current.Lifecycle.Destroy(component, delay);
    }

    public static void DontDestroyOnLoad(GameObject obj) => GameObject.DontDestroyOnLoad(obj);

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => GameObject.FindObjectOfType<T>(includeInactive);
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class => GameObject.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{(_gameObject?.Name ?? "?")} ({GetType().Name})";

    // A destroyed component compares equal to null, as game code written for mainstream engines expects.
    public static bool operator ==(Component? a, Component? b)
    {
        // Null and destroyed count as the same thing: two different destroyed components compare
        // equal, while a destroyed and a live one do not.
        bool aNull = a is null || a.IsDestroyed;
        bool bNull = b is null || b.IsDestroyed;
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);
    /// <summary>
    /// Unlike ==, this goes by reference alone. A destroyed component still equals itself and keeps
    /// its hash code, so it can still be found and removed as a dictionary key.
    /// </summary>
    public override bool Equals(object? obj) => ReferenceEquals(this, obj);
    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
    public static implicit operator bool(Component? c) => c is not null && !c.IsDestroyed;
}
