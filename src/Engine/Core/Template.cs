using System.Numerics;

namespace HarborRun.Engine.Core;

/// <summary>
/// A prefab: a named factory that builds a fresh object tree. The tree is built inactive and
/// placed before it wakes, so Awake already sees the final pose and parent.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public GameObject Instantiate(Transform? parent = null) =>
        Instantiate(Vector3.Zero, Quaternion.Identity, parent, worldPose: false);

    public GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(position, rotation, parent, worldPose: true);

    private GameObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent, bool worldPose, bool pooled = false)
    {
        var root = new GameObject(Name);
        // Known as pooled before it wakes, so a release asked for in its first OnEnable keeps it.
        if (pooled) root.PoolTemplate = this;
        root.SetActive(false);
        _build(root);
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
        if (worldPose)
        {
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        if (!_leavesInactive) root.SetActive(true);
        return root;
    }

    private bool _leavesInactive;
    private readonly Stack<GameObject> _free = new();
    private object? _poolRuntime;

    /// <summary>
    /// Like <see cref="Instantiate(Vector3, Quaternion, Transform?)"/>, but reuses an instance handed back
    /// with <see cref="Release"/>: it wakes again (OnEnable, not Awake), so its components reset there.
    /// </summary>
    public GameObject Spawn(Vector3 position, Quaternion rotation)
    {
        ClaimPool();
        while (_free.Count > 0)
        {
            var obj = _free.Pop();
            if (obj.IsDestroyed || obj.DestroyPending) continue;
            obj.InPool = false;
            obj.PoolGeneration++;
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            if (!_leavesInactive) obj.SetActive(true);
            return obj;
        }
        return Instantiate(position, rotation, null, worldPose: true, pooled: true);
    }

    /// <summary>
    /// Fills the pool up to <paramref name="count"/> kept instances, made at <paramref name="position"/>
    /// (out of sight) so that later spawns allocate nothing. They are switched on together, so that they
    /// wake (Awake, OnEnable: bodies, buffers) and the engine's lists grow to hold them all, then kept at once,
    /// before any frame or physics step sees them.
    /// </summary>
    public void Prewarm(int count, Vector3 position)
    {
        ClaimPool();
        int need = count - _free.Count;
        if (need <= 0) return;
        Runtime.EngineRuntime.Current.Lifecycle.ReserveReleases(need);
        var made = new GameObject[need];
        for (int i = 0; i < need; i++) made[i] = Instantiate(position, Quaternion.Identity, null, worldPose: true, pooled: true);
        for (int i = 0; i < need; i++) TakeBack(made[i]);
        // Kept instances wait at the scene's root, and parts they let go of in play (trails) join them there.
        var roots = made[0].Scene.Roots;
        roots.EnsureCapacity(roots.Count + need * TreeSize(made[0].Transform));
    }

    private static int TreeSize(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.ChildCount; i++) n += TreeSize(t.GetChild(i));
        return n;
    }

    /// <summary>Instances kept for reuse now.</summary>
    public int KeptCount => _free.Count;

    // Kept instances belong to the engine that made them; a new engine (a test, a restart) starts empty.
    private void ClaimPool()
    {
        var runtime = Runtime.EngineRuntime.Current;
        if (ReferenceEquals(_poolRuntime, runtime)) return;
        _free.Clear();
        _poolRuntime = runtime;
    }

    /// <summary>
    /// Hands a spawned instance back at the end of the frame (or after <paramref name="delay"/> seconds,
    /// unless it was spawned again meanwhile): it is switched off and kept for the next spawn. Objects not
    /// made by <see cref="Spawn"/> are destroyed instead.
    /// </summary>
    public static void Release(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj.PoolTemplate == null) GameObject.Destroy(obj, delay);
        else Runtime.EngineRuntime.Current.Lifecycle.Release(obj, delay);
    }

    /// <summary>Switches a released instance off and keeps it.</summary>
    internal void TakeBack(GameObject obj)
    {
        if (obj.InPool || obj.IsDestroyed || obj.DestroyPending) return;
        if (!ReferenceEquals(_poolRuntime, Runtime.EngineRuntime.Current)) return;
        obj.InPool = true;
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null, worldPositionStays: true);
        obj.SetActive(false);
        _free.Push(obj);
    }

    /// <summary>Instances start hidden, as objects saved inactive in a scene do.</summary>
    public Template StartsInactive()
    {
        _leavesInactive = true;
        return this;
    }
}
