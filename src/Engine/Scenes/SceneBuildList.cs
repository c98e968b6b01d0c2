namespace HarborRun.Engine.Scenes;

/// <summary>The scenes a game can load, in build-index order, each built by code.</summary>
public sealed class SceneBuildList
{
    private readonly List<(string Name, Action<Scene> Build)> _entries = new();

    public int Count => _entries.Count;

    public SceneBuildList Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is already in the build list.", nameof(name));
        _entries.Add((name, build));
        return this;
    }

    public string NameAt(int index) => _entries[index].Name;
    internal Action<Scene> BuilderAt(int index) => _entries[index].Build;

    /// <summary>Index of a scene by name or path ("Scenes/MainMenu.unity" matches "MainMenu"), ignoring case.</summary>
    public int IndexOf(string nameOrPath)
    {
        var name = Path.GetFileNameWithoutExtension(nameOrPath.Replace('\\', '/'));
        for (int i = 0; i < _entries.Count; i++)
            if (string.Equals(_entries[i].Name, name, StringComparison.OrdinalIgnoreCase)) return i;
        return -1;
    }
}
