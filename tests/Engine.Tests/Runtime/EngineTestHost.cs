/*
 * Runs a headless engine for one test, from folder and scene choice in the constructor to shutdown
 * in Dispose. The host starts in the first scene of the list, so a caller's list must not be
 * empty. Disposal stops the host first and only then removes the folder.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Scenes;

namespace HarborRun.Engine.Tests.Runtime;

/// <summary>A headless engine over a temp data folder with scenes built by the test.</summary>
internal sealed class EngineTestHost : IDisposable
{
    /// <summary>
    /// True only when no dataDir was passed. A caller's folder outlives the host, so a second host
    /// can reopen it.
    /// </summary>
    private readonly bool _ownsFolder;

    public EngineTestHost(SceneBuildList? scenes = null, string? dataDir = null, float frameTime = 0.02f)
    {
        _ownsFolder = dataDir == null;
        DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "harborrun-engine-" + Guid.NewGuid().ToString("N"));
        Scenes = scenes ?? new SceneBuildList().Add("Empty", _ => { });
        Host = HeadlessHost.Create(Scenes, DataDir, Scenes.NameAt(0));
        Host.FrameTime = frameTime;
    }

    public HeadlessHost Host { get; }
    public SceneBuildList Scenes { get; }
    public string DataDir { get; }

    public T Spawn<T>(string name = "Subject") where T : Component, new() => new GameObject(name).AddComponent<T>();

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}
