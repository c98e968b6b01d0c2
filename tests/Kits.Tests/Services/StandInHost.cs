using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;

namespace HarborRun.Kits.Tests.Services;

/// <summary>A headless engine over a fresh data folder that may hold a stand-ins' settings file and other documents.</summary>
internal sealed class StandInHost : IDisposable
{
    public StandInHost(string? settingsJson = null, NetworkReachability network = NetworkReachability.ReachableViaLocalAreaNetwork,
        params (string Name, string Text)[] files)
    {
        Directory.CreateDirectory(DataDir);
        if (settingsJson != null) File.WriteAllText(Path.Combine(DataDir, "standins.json"), settingsJson);
        foreach (var (name, text) in files) File.WriteAllText(Path.Combine(DataDir, name), text);
        Log = LogCapture.Start();
        Host = HeadlessHost.Create(new SceneBuildList().Add("Empty", _ => { }), DataDir, "Empty", network);
        // The test thread plays the game's main thread: what it awaits comes back through the engine's loop.
        _previousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Host.Runtime.Context);
    }

    private readonly SynchronizationContext? _previousContext;

    public string DataDir { get; } = Path.Combine(Path.GetTempPath(), "harborrun-kits-" + Guid.NewGuid().ToString("N"));
    public HeadlessHost Host { get; }
    public LogCapture Log { get; }

    public string[] Warnings => [.. Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message)];

    /// <summary>Runs frames until the task ends; background reads finish in wall time, hence the guard.</summary>
    public void RunUntilDone(Task task)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!task.IsCompleted)
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException("The task did not finish.");
            Host.Step();
        }
        Host.Step();
    }

    public T ResultOf<T>(Task<T> task)
    {
        RunUntilDone((Task)task);
        return task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Host.Dispose();
        Log.Dispose();
        Directory.Delete(DataDir, recursive: true);
    }
}
