/*
 * Finds components and objects, either by walking from this object to its children or parents, or
 * by searching the loaded scenes. Name and tag lookups start from the candidates held in the scene
 * index, except for paths, which start from the scene roots. Type searches pass a filter struct to
 * Scenes.FirstMatch, and the filter's Accepts decides whether an object ends the search. The list
 * forms append to the caller's list, and the array forms wrap them. The destroy methods drop null
 * or destroyed objects and leave the rest to Lifecycle.
 */
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>
    /// Returns the earliest added match that is not destroyed, whether or not it is enabled or its
    /// object active.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        // T is known only to be a class, so this compares bare references and not through
        // Component's ==. That is enough, because GetComponent has already passed over destroyed
        // components.
        return component != null;
    }

    /// <summary>
    /// Appends without clearing, which lets GetComponentsInChildren gather a whole subtree into one
    /// list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T match && !_components[i].IsDestroyed) results.Add(match);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Depth-first over this object and its descendants; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search of its whole branch, since nothing below it can be
        // active in the hierarchy.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        // The walk starts at this object, so its own component wins over a parent's.
        for (var t = Transform; t != null; t = t.Parent)
        {
            // Skips this object but keeps climbing, because an object that is switched off may
            // still have an active parent.
            if (!includeInactive && !t.GameObject.ActiveInHierarchy) continue;
            var found = t.GameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The first active object with this name in any loaded scene; a path "a/b" walks children.</summary>
    public static GameObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            // Empty parts are dropped, so "/dock//crane" is searched as "dock" and then "crane".
            var parts = name.Split('/', StringSplitOptions.RemoveEmptyEntries);
            foreach (var root in EngineRuntime.Current.Scenes.EnumerateRoots())
            {
                // Several roots may share the first name. When the path fails under one of them,
                // the loop goes on to the next.
                if (root.Name != parts[0] || !root.ActiveInHierarchy) continue;
                var t = root.Transform;
                // For "a/b/c" the root matches "a", then the steps look for "b" and "c", stopping
                // early once a step finds nothing.
                for (int i = 1; i < parts.Length && t != null; i++) t = t.Find(parts[i]);
                if (t != null && t.GameObject.ActiveInHierarchy) return t.GameObject;
            }
            return null;
        }
        var scenes = EngineRuntime.Current.Scenes;
        // An object already waiting to be destroyed can still be returned here, whereas
        // FindIncludingInactive skips it.
        return scenes.FirstIndexed(scenes.Index.Named(name), activeOnly: true, skipPendingDestroy: false);
    }

    /// <summary>Like <see cref="Find"/> but also returns inactive objects; tests and builders use it.</summary>
    public static GameObject? FindIncludingInactive(string name)
    {
        var scenes = EngineRuntime.Current.Scenes;
        return scenes.FirstIndexed(scenes.Index.Named(name), activeOnly: false, skipPendingDestroy: true);
    }

    public static GameObject? FindWithTag(string tag)
    {
        var scenes = EngineRuntime.Current.Scenes;
        return scenes.FirstIndexed(scenes.Index.Tagged(tag), activeOnly: true, skipPendingDestroy: false);
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var scenes = EngineRuntime.Current.Scenes;
        var list = new List<GameObject>();
        var tagged = scenes.Index.Tagged(tag);
        // The index may give null for the tag, in which case the result is an empty array.
        if (tagged != null)
            foreach (var obj in tagged)
                if (HierarchyOrder.InLoadedScene(scenes, obj) && obj.ActiveInHierarchy) list.Add(obj);
        // Sorting by place in the hierarchy keeps the result independent of the order in which the
        // index yields objects.
        list.Sort((a, b) => HierarchyOrder.Compare(scenes, a, b));
        return list.ToArray();
    }

    /// <summary>Searches every loaded scene, the kept-alive one included.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var filter = new FirstOfType<T>(includeInactive);
        // The filter is a struct, so it goes by reference; with a copy, the Found set by Accepts
        // would be lost to this method.
        EngineRuntime.Current.Scenes.FirstMatch(ref filter);
        return filter.Found;
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Adds every match to <paramref name="results"/> (not cleared first): the per-frame form, allocating nothing.</summary>
    public static void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        var filter = new AllOfType<T>(results, includeInactive);
        // The matches arrive through the shared list, so the return value is not needed.
        EngineRuntime.Current.Scenes.FirstMatch(ref filter);
    }

    private struct FirstOfType<T>(bool includeInactive) : IObjectFilter where T : class
    {
        public T? Found;

        public bool Accepts(GameObject obj)
        {
            if (!includeInactive && !obj.ActiveInHierarchy) return false;
            var found = obj.GetComponent<T>();
            // includeInactive lifts both conditions, the object's active state and the component's
            // Enabled flag.
            if (found == null || !(includeInactive || found is not Component c || c.Enabled)) return false;
            Found = found;
            return true;
        }
    }

    private readonly struct AllOfType<T>(List<T> results, bool includeInactive) : IObjectFilter where T : class
    {
        public bool Accepts(GameObject obj)
        {
            if (!includeInactive && !obj.ActiveInHierarchy) return false;
            var comps = obj._components;
            // Unlike FirstOfType, this takes each matching component on the object, so one object
            // can add several results.
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (c is T match && !c.IsDestroyed && (includeInactive || c.Enabled)) results.Add(match);
            }
            // Returning false even after a match keeps the search going to the remaining objects.
            return false;
        }
    }

    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Current.Lifecycle.Destroy(obj, delay);
    }

    public static void DestroyImmediate(GameObject? obj)
    {
        // The bare null test and the flag make a second call on the same object do nothing.
        if (obj is null || obj.IsDestroyed) return;
        EngineRuntime.Current.Lifecycle.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(GameObject obj) => EngineRuntime.Current.Scenes.KeepAlive(obj);
}
