using HarborRun.Engine.Rendering;

namespace HarborRun.Game.Content;

/// <summary>Models built once a run by name: every level reloads the gameplay scene, the shapes stay the same.</summary>
public static class MeshCache
{
    private static readonly Dictionary<string, MeshData> Meshes = new();

    public static MeshData Get(string key, Func<MeshData> build)
    {
        if (!Meshes.TryGetValue(key, out var mesh)) Meshes[key] = mesh = build();
        return mesh;
    }
}
