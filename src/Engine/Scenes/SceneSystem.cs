using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Scenes;

/// <summary>Holds the active scene and the kept-alive scene, and carries out loads at frame boundaries.</summary>
internal sealed class SceneSystem
{
    private readonly EngineRuntime _runtime;
    private readonly List<GameObject> _rootsScratch = new();
    private int _pendingIndex = -1;
    private AsyncOperation? _async;

    public SceneSystem(EngineRuntime runtime, SceneBuildList buildList)
    {
        _runtime = runtime;
        BuildList = buildList;
        ActiveScene = new Scene("Untitled", -1);
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
    }

    public SceneBuildList BuildList { get; }
    public ObjectIndex Index { get; } = new();
    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; }
    public int LoadFrames { get; set; } = 6;
    public bool IsLoading => _async != null || _pendingIndex >= 0;

    public event Action<Scene>? SceneLoaded;

    public IEnumerable<GameObject> EnumerateRoots()
    {
        foreach (var r in ActiveScene.Roots.ToArray()) yield return r;
        foreach (var r in PersistentScene.Roots.ToArray()) yield return r;
    }

    /// <summary>Every object of every loaded scene, depth first, in sibling order.</summary>
    public IEnumerable<GameObject> EnumerateAll()
    {
        foreach (var root in EnumerateRoots())
            foreach (var obj in Walk(root))
                yield return obj;
    }

    /// <summary>
    /// The first object, in walk order, that the filter accepts; a filter that only collects never
    /// accepts and so sees every object. Allocates nothing.
    /// </summary>
    public GameObject? FirstMatch<TFilter>(ref TFilter filter) where TFilter : struct, IObjectFilter
    {
        var found = FirstMatch(ActiveScene.Roots, ref filter);
        return found ?? FirstMatch(PersistentScene.Roots, ref filter);
    }

    private static GameObject? FirstMatch<TFilter>(List<GameObject> roots, ref TFilter filter) where TFilter : struct, IObjectFilter
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = FirstMatchBelow(roots[i], ref filter);
            if (found != null) return found;
        }
        return null;
    }

    private static GameObject? FirstMatchBelow<TFilter>(GameObject obj, ref TFilter filter) where TFilter : struct, IObjectFilter
    {
        if (obj.IsDestroyed) return null;
        if (filter.Accepts(obj)) return obj;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FirstMatchBelow(children[i].GameObject, ref filter);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Of the indexed namesakes (or tag mates) that pass, the one a walk would meet first.</summary>
    public GameObject? FirstIndexed(List<GameObject>? candidates, bool activeOnly, bool skipPendingDestroy)
    {
        if (candidates == null) return null;
        GameObject? best = null;
        for (int i = 0; i < candidates.Count; i++)
        {
            var obj = candidates[i];
            if (!HierarchyOrder.InLoadedScene(this, obj)) continue;
            if (activeOnly && !obj.ActiveInHierarchy) continue;
            if (skipPendingDestroy && obj.DestroyPending) continue;
            if (best == null || HierarchyOrder.Compare(this, obj, best) < 0) best = obj;
        }
        return best;
    }

    private static IEnumerable<GameObject> Walk(GameObject obj)
    {
        if (obj.IsDestroyed) yield break;
        yield return obj;
        var children = obj.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
            foreach (var c in Walk(children[i].GameObject))
                yield return c;
    }

    public void KeepAlive(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene == PersistentScene) return;
        root.MoveToScene(PersistentScene);
    }

    private bool Resolve(string name, out int index)
    {
        index = BuildList.IndexOf(name);
        if (index >= 0) return true;
        Log.Error($"Scene '{name}' couldn't be loaded because it has not been added to the build settings or the AssetBundle has not been loaded.");
        return false;
    }

    private bool Resolve(int index)
    {
        if (index >= 0 && index < BuildList.Count) return true;
        Log.Error($"Scene with build index: {index} couldn't be loaded because it has not been added to the build settings.");
        return false;
    }

    /// <summary>Loads at the end of this frame; before the first frame it loads at once.</summary>
    public void Load(string name)
    {
        if (Resolve(name, out int index)) RequestLoad(index);
    }

    public void Load(int index)
    {
        if (Resolve(index)) RequestLoad(index);
    }

    private void RequestLoad(int index)
    {
        if (!_runtime.InFrame)
        {
            _async?.Drop();
            _async = null;
            Activate(index);
            return;
        }
        _pendingIndex = index;
    }

    public AsyncOperation? LoadAsync(string name) => Resolve(name, out int index) ? StartAsync(index) : null;
    public AsyncOperation? LoadAsync(int index) => Resolve(index) ? StartAsync(index) : null;

    private AsyncOperation StartAsync(int index)
    {
        // A newer request replaces an unfinished one, as a single-scene game only ever shows the last;
        // the replaced one ends as dropped, so nobody waits on it for ever.
        _async?.Drop();
        _async = new AsyncOperation(index, Math.Max(1, LoadFrames));
        return _async;
    }

    /// <summary>Advances an asynchronous load by one frame.</summary>
    public void UpdateAsync()
    {
        var op = _async;
        if (op == null) return;
        if (op.FramesLeft > 0)
        {
            op.FramesLeft--;
            // Exactly 0.9 when loaded: the product rounds just below it, and screens test for 0.9 or more.
            op.Progress = op.FramesLeft == 0 ? 0.9f : 0.9f * (op.TotalFrames - op.FramesLeft) / op.TotalFrames;
        }
    }

    /// <summary>End-of-frame: swap scenes if a load is due.</summary>
    public void ApplyPending()
    {
        if (_pendingIndex >= 0)
        {
            int index = _pendingIndex;
            _pendingIndex = -1;
            _async?.Drop();
            _async = null;
            Activate(index);
            return;
        }
        var op = _async;
        if (op != null && op.FramesLeft == 0 && op.AllowSceneActivation)
        {
            _async = null;
            Activate(op.BuildIndex);
            op.Complete();
        }
    }

    private void Activate(int index)
    {
        var old = ActiveScene;
        _rootsScratch.Clear();
        _rootsScratch.AddRange(old.Roots);
        foreach (var root in _rootsScratch) _runtime.Lifecycle.DestroyNow(root);
        _rootsScratch.Clear();
        old.IsLoaded = false;

        var scene = new Scene(BuildList.NameAt(index), index);
        ActiveScene = scene;
        BuildList.BuilderAt(index)(scene);
        SceneLoaded?.Invoke(scene);
    }
}
