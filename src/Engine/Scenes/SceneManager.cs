using HarborRun.Engine.Runtime;

namespace HarborRun.Engine.Scenes;

/// <summary>Static scene loading for scripts.</summary>
public static class SceneManager
{
    private static SceneSystem System => EngineRuntime.Current.Scenes;

    public static Scene GetActiveScene() => System.ActiveScene;
    public static int SceneCountInBuildSettings => System.BuildList.Count;

    public static void LoadScene(string name) => System.Load(name);
    public static void LoadScene(int buildIndex) => System.Load(buildIndex);
    public static AsyncOperation? LoadSceneAsync(string name) => System.LoadAsync(name);
    public static AsyncOperation? LoadSceneAsync(int buildIndex) => System.LoadAsync(buildIndex);

    /// <summary>Build index of a scene by name or path, ignoring case; -1 when it is not in the build list.</summary>
    public static int GetBuildIndexByScenePath(string nameOrPath) => System.BuildList.IndexOf(nameOrPath);

    public static string GetSceneNameByBuildIndex(int index) => System.BuildList.NameAt(index);

    public static event Action<Scene>? SceneLoaded
    {
        add => System.SceneLoaded += value;
        remove => System.SceneLoaded -= value;
    }
}
