using HarborRun.Engine.Hosting;
using HarborRun.Engine.Scenes;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Tests;

/// <summary>
/// A headless game over the game's build list (the gameplay scene holding the test levels) with a
/// fresh data folder. <see cref="Restart"/> starts a new engine on the same folder, as a new run
/// of the game would.
/// </summary>
internal sealed class GameTestHost : IDisposable
{
    private readonly bool _packedLevels;

    /// <param name="firstScene">Loaded after <paramref name="beforeLoad"/>, which can set up the hub or the record first.</param>
    /// <param name="packedLevels">The gameplay scene holds the game's own fifteen levels instead of the test levels.</param>
    public GameTestHost(string? firstScene = null, Action? beforeLoad = null, bool packedLevels = false)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "harborrun-game-" + Guid.NewGuid().ToString("N"));
        _packedLevels = packedLevels;
        Host = Start(firstScene, beforeLoad);
    }

    public HeadlessHost Host { get; private set; }
    public string DataDir { get; }
    public string SavePath => Path.Combine(DataDir, Brio_SaveLoad.FileName);

    public static SceneBuildList BuildList() => GameScenes.BuildList(_ => LevelCatalog.Load(LevelCatalog.TestSet));

    /// <summary>
    /// Calls game code as a scene's script would: with the main loop's context current, so its
    /// awaits resume inside later frames instead of on the test framework's threads.
    /// </summary>
    public T OnMainLoop<T>(Func<T> call)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Runtime.Context);
        try
        {
            return call();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    public void Restart(string? firstScene = null, Action? beforeLoad = null)
    {
        Host.Dispose();
        Host = Start(firstScene, beforeLoad);
    }

    private HeadlessHost Start(string? firstScene, Action? beforeLoad)
    {
        // The engine clears the game's singletons when it starts, so set-up runs after it.
        var host = HeadlessHost.Create(_packedLevels ? GameScenes.BuildList() : BuildList(), DataDir);
        beforeLoad?.Invoke();
        if (firstScene != null) host.LoadScene(firstScene);
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
