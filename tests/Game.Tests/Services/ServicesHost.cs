using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;
using HarborRun.Game.Services;

namespace HarborRun.Game.Tests.Services;

/// <summary>A data folder that outlives several runs of the game, deleted on dispose.</summary>
internal sealed class DataDir : IDisposable
{
    public DataDir() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "harborrun-services-" + Guid.NewGuid().ToString("N"));

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public DataDir Write(string name, string text)
    {
        System.IO.File.WriteAllText(File(name), text);
        return this;
    }

    /// <summary>Points the remote configuration at <paramref name="address"/>, with the given extra top-level settings.</summary>
    public DataDir RemoteAt(string address, string extra = "") =>
        Write("standins.json", $$"""{ {{extra}} "remoteConfig": { "address": "{{address}}", "timeoutSeconds": 5 } }""");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}

/// <summary>One run of the game whose first scene creates the long-lived services, as the real scenes do.</summary>
internal sealed class ServicesRun : IDisposable
{
    private readonly SynchronizationContext? _previousContext = SynchronizationContext.Current;

    public ServicesRun(DataDir data, NetworkReachability network = NetworkReachability.ReachableViaLocalAreaNetwork,
        int memoryMb = 4096, Action? build = null)
    {
        Log = LogCapture.Start();
        var scenes = new SceneBuildList()
            .Add("Boot", _ => { ServicesBootstrap.Ensure(); build?.Invoke(); })
            .Add("Other", _ => ServicesBootstrap.Ensure());
        Host = HeadlessHost.Create(scenes, data.Path, firstScene: null, network);
        Host.Runtime.Platform.SystemMemorySizeMb = memoryMb;
        Host.LoadScene("Boot");
        // Calls made by the test come back through the game's loop, as calls from game code do.
        SynchronizationContext.SetSynchronizationContext(Host.Runtime.Context);
    }

    public HeadlessHost Host { get; }
    public LogCapture Log { get; }

    public string[] Lines(LogLevel level) => [.. Log.Entries.Where(e => e.Level == level).Select(e => e.Message)];

    /// <summary>Runs frames until the condition holds; file and HTTP reads finish in wall time, hence the guard.</summary>
    public void RunUntil(Func<bool> condition)
    {
        var giveUp = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > giveUp) throw new TimeoutException("The condition never held.");
            Host.Step();
        }
    }

    /// <summary>Runs until the fetch of the start sequence has been applied or has failed.</summary>
    public void RunUntilFetchEnds() =>
        RunUntil(() => Log.Entries.Any(e => e.Message == "RemoteConfigInIt" || e.Message.StartsWith("Remote config fetch failed", StringComparison.Ordinal)));

    public void Dispose()
    {
        SynchronizationContext.SetSynchronizationContext(_previousContext);
        Host.Dispose();
        Log.Dispose();
    }
}
