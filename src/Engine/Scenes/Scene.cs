/*
 * Keeps a scene's root objects in sibling order and without duplicates, which HierarchyOrder
 * relies on to rank roots by position.
 */
using HarborRun.Engine.Core;

namespace HarborRun.Engine.Scenes;

/// <summary>A loaded scene: its name, build index and root objects in order.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    public int RootCount => _roots.Count;
    internal List<GameObject> Roots => _roots;

    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj)) _roots.Add(obj);
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);
    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        // Removal comes first, so the index counts the other roots only: moving A to 2 in A, B, C
        // gives B, C, A. Clamping sends -1 to the front and 9 to the end.
        _roots.Remove(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    public override string ToString() => $"{Name} ({BuildIndex})";
}
