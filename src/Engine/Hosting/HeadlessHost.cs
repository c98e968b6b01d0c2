using System.Numerics;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Hosting;

/// <summary>
/// Runs the engine without a window on a virtual clock: every frame advances real time by a
/// fixed amount, as fast as the machine allows. Tests and the autoplay runner drive the game
/// through it; the same inputs always give the same results.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(EngineOptions options, string? firstScene = null)
    {
        Runtime = new EngineRuntime(options);
        Runtime.Audio.Record = true;
        Runtime.Time.RealTimeIsVirtual = true;
        if (firstScene != null) Runtime.LoadFirstScene(firstScene);
    }

    /// <summary>A host over a build list with a fresh data folder and the network reachable.</summary>
    public static HeadlessHost Create(Scenes.SceneBuildList buildList, string dataDirectory, string? firstScene = null,
        NetworkReachability network = NetworkReachability.ReachableViaLocalAreaNetwork, int width = 1920, int height = 1080,
        bool writeLogFile = false)
    {
        var options = new EngineOptions
        {
            BuildList = buildList,
            DataDirectory = dataDirectory,
            WriteLogFile = writeLogFile,
            ScreenWidth = width,
            ScreenHeight = height,
            Platform = new PlatformServices
            {
                Network = new FixedNetworkMonitor(network),
                UrlOpener = new RecordingUrlOpener(),
                // The wall clocks run with the virtual real time, so they advance as frames pass.
                LocalNow = () => VirtualEpochLocal.AddSeconds(VirtualSeconds()),
                UtcNow = () => VirtualEpochUtc.AddSeconds(VirtualSeconds()),
            },
        };
        return new HeadlessHost(options, firstScene);
    }

    public static readonly DateTime VirtualEpochLocal = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Local);
    public static readonly DateTime VirtualEpochUtc = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    private static double VirtualSeconds() => EngineRuntime.IsRunning ? EngineRuntime.Current.Time.RealTime : 0;

    public EngineRuntime Runtime { get; }
    public float FrameTime { get; set; } = DefaultFrameTime;
    public InputState Input => Runtime.Input;
    public int Frame => Runtime.Time.FrameCount;

    public void LoadScene(string name) => Runtime.LoadFirstScene(name);

    /// <summary>Runs <paramref name="frames"/> frames of <see cref="FrameTime"/> real seconds each.</summary>
    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !Runtime.QuitRequested; i++) Runtime.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until this much real time has passed.</summary>
    public void RunRealSeconds(double seconds)
    {
        double end = Runtime.Time.RealTime + seconds - 1e-6;
        while (Runtime.Time.RealTime < end && !Runtime.QuitRequested) Runtime.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until this much game time has passed (slow under a small time scale).</summary>
    public void RunGameSeconds(double seconds, int maxFrames = 10_000_000)
    {
        double end = Runtime.Time.GameTime + seconds - 1e-6;
        for (int i = 0; Runtime.Time.GameTime < end && i < maxFrames && !Runtime.QuitRequested; i++) Runtime.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            if (Runtime.QuitRequested) return false;
            Runtime.RunFrame(FrameTime);
        }
        return condition();
    }

    /// <summary>Real time passing without frames, as when the device sleeps.</summary>
    public void SkipRealTime(double seconds) => Runtime.SkipRealTime(seconds);

    /// <summary>Moves the device's wall clock, as a player changing the time in the settings would.</summary>
    public void MoveClock(TimeSpan by) => DeviceClock.Move(by);

    public void PressKey(KeyCode key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public void HoldKey(KeyCode key, bool down) => Input.SetKey(key, down);

    public void SetPointer(Vector2 screenPosition) => Input.SetPointer(screenPosition);

    /// <summary>A press and release at a screen point over two frames, through the UI's hit test.</summary>
    public void ClickAt(Vector2 screenPosition)
    {
        Input.SetPointer(screenPosition);
        Input.SetPointerHeld(true);
        Step();
        Input.SetPointerHeld(false);
        Step();
    }

    /// <summary>Clicks the active, interactable button of that name at its centre; throws when there is none.</summary>
    public void Click(string buttonName)
    {
        var button = FindButton(buttonName)
            ?? throw new InvalidOperationException($"No active button named '{buttonName}'.");
        if (!button.IsInteractable) throw new InvalidOperationException($"Button '{buttonName}' is not interactable.");
        var rt = button.GameObject.GetComponent<RectTransform>();
        if (rt == null)
        {
            button.Click();
            Step();
            return;
        }
        var centre = rt.GetScreenRect().Center;
        var hit = Runtime.Ui.HitTest(centre, out var graphic);
        if (!ReferenceEquals(hit, button))
            throw new InvalidOperationException($"Button '{buttonName}' is covered by '{graphic?.Name ?? "nothing that catches the pointer"}' at {centre}.");
        ClickAt(centre);
    }

    public Button? FindButton(string name)
    {
        foreach (var b in GameObject.FindObjectsOfType<Button>())
            if (b.Name == name && b.IsActiveAndEnabled) return b;
        return null;
    }

    public void SetNetwork(NetworkReachability reachability)
    {
        if (Runtime.Platform.Network is FixedNetworkMonitor fixedMonitor) fixedMonitor.Reachability = reachability;
        else Runtime.Platform.Network = new FixedNetworkMonitor(reachability);
    }

    public void Dispose() => Runtime.Dispose();
}
