using HarborRun.Engine.Core;

namespace HarborRun.Engine.Scenes;

/// <summary>
/// The objects of one engine by name and by tag, kept up to date as objects are made, renamed,
/// retagged and destroyed, so finding one by name or tag looks at its namesakes only instead of
/// walking every scene.
/// </summary>
internal sealed class ObjectIndex
{
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);

    public void Add(GameObject obj)
    {
        Add(_byName, obj.Name, obj);
        Add(_byTag, obj.Tag, obj);
    }

    public void Remove(GameObject obj)
    {
        Remove(_byName, obj.Name, obj);
        Remove(_byTag, obj.Tag, obj);
    }

    public void Renamed(GameObject obj, string oldName)
    {
        Remove(_byName, oldName, obj);
        Add(_byName, obj.Name, obj);
    }

    public void Retagged(GameObject obj, string oldTag)
    {
        Remove(_byTag, oldTag, obj);
        Add(_byTag, obj.Tag, obj);
    }

    public List<GameObject>? Named(string name) => _byName.GetValueOrDefault(name);
    public List<GameObject>? Tagged(string tag) => _byTag.GetValueOrDefault(tag);

    private static void Add(Dictionary<string, List<GameObject>> map, string key, GameObject obj)
    {
        if (!map.TryGetValue(key, out var list))
        {
            list = new List<GameObject>(1);
            map[key] = list;
        }
        list.Add(obj);
    }

    private static void Remove(Dictionary<string, List<GameObject>> map, string key, GameObject obj)
    {
        if (!map.TryGetValue(key, out var list)) return;
        list.Remove(obj);
        if (list.Count == 0) map.Remove(key);
    }
}
