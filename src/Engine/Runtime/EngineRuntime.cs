/*
 * Builds the services of one engine and drives them through each frame in a fixed order. The
 * constructor claims the static slot that the facades read, then creates the services; a host
 * loads the first scene, calls RunFrame repeatedly and finally disposes the engine, which frees
 * the slot. Within a frame, component hooks go through Lifecycle, while other systems join in at
 * set points through hook lists indexed by FramePhase. Frames run with Context installed as the
 * synchronization context, so code that scripts await comes back through it and is pumped inside a
 * frame.
 */
using HarborRun.Engine.Async;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Scheduling;
using HarborRun.Engine.Storage;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;

namespace HarborRun.Engine.Runtime;

/// <summary>
/// One running engine: clocks, objects, scenes, schedulers and services, advanced one frame at a
/// time by a host. Scripts reach it through the static facades, which read <see cref="Current"/>.
/// </summary>
public sealed partial class EngineRuntime : IDisposable
{
    private static EngineRuntime? _current;
    /// <summary>
    /// One list per FramePhase, indexed by the enum's integer value, so the phases must stay
    /// numbered from zero without gaps.
    /// </summary>
    private readonly List<Action>[] _hooks;
    private bool _disposed;

    public EngineRuntime(EngineOptions options)
    {
        if (_current != null) throw new InvalidOperationException("An engine is already running in this process; dispose it first.");
        _current = this;
        // Resets run after the slot is taken but before the services exist, so a reset can't rely
        // on Time, Scenes or the other properties set below.
        StaticState.ResetAll();
        Options = options;
        _hooks = new List<Action>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _hooks.Length; i++) _hooks[i] = new List<Action>();

        DataPath = DataFolder.Resolve(options.DataDirectory);
        if (options.WriteLogFile) Log.TryOpenFile(DataPath);
        // Order matters here: Delays is given Time, and Preferences needs both DataPath and
        // Platform, so those are assigned first.
        Time = new TimeState();
        Lifecycle = new Lifecycle(this);
        Invokes = new InvokeScheduler(this);
        Coroutines = new CoroutineRunner(this);
        Delays = new EngineDelays(Time);
        Context = new MainLoopSynchronizationContext();
        Scenes = new SceneSystem(this, options.BuildList) { LoadFrames = options.SceneLoadFrames };
        Platform = options.Platform;
        Preferences = new PreferenceStore(System.IO.Path.Combine(DataPath, PreferenceStore.FileName), Platform.UtcNow);
        Input = new InputState();
        Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
        Ui = new UiSystem(this);
        Audio = new AudioSystem();
        Ui.Attach();
        Tweens = new Tweening.TweenManager(this);
        Rendering.RenderSettings.Reset();
    }

    public static EngineRuntime Current => _current ?? throw new InvalidOperationException("No engine is running.");
    public static bool IsRunning => _current != null;

    public EngineOptions Options { get; }
    public string DataPath { get; }
    public TimeState Time { get; }
    internal Lifecycle Lifecycle { get; }
    internal InvokeScheduler Invokes { get; }
    internal CoroutineRunner Coroutines { get; }
    internal EngineDelays Delays { get; }
    public MainLoopSynchronizationContext Context { get; }
    internal SceneSystem Scenes { get; }
    public PlatformServices Platform { get; }
    public PreferenceStore Preferences { get; }
    public InputState Input { get; }
    public ScreenState Screen { get; }
    public UiSystem Ui { get; }
    public AudioSystem Audio { get; }
    public Tweening.TweenManager Tweens { get; }
    internal List<Rendering.Camera> Cameras { get; } = new();

    /// <summary>Finished frames and the running stage, for watchers on other threads.</summary>
    public FrameProgress Progress { get; } = new();

    /// <summary>True while a frame runs; loads requested then wait for the frame's end.</summary>
    public bool InFrame { get; private set; }
    public bool QuitRequested { get; private set; }
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The player's frame-rate cap: null leaves it to <see cref="TargetFrameRate"/>, 0 draws uncapped.</summary>
    public int? FrameRateCap { get; set; }

    /// <summary>Raised once when the game asks to quit; the host closes its window.</summary>
    public event Action? QuitRequestedEvent;

    /// <summary>
    /// Hooks of a phase run in the order added, and one added twice runs twice. RemoveHook takes
    /// out the first equal delegate, so keep the delegate passed here if it must be removed later.
    /// </summary>
    public void AddHook(FramePhase phase, Action action) => _hooks[(int)phase].Add(action);
    public void RemoveHook(FramePhase phase, Action action) => _hooks[(int)phase].Remove(action);

    private void RunHooks(FramePhase phase)
    {
        var list = _hooks[(int)phase];
        // Count is read again on each turn, so a hook added to this phase by a running hook still
        // runs in this pass. Lifecycle.Call logs a hook's exception and lets the next one run.
        for (int i = 0; i < list.Count; i++) Lifecycle.Call(list[i]);
    }

    /// <summary>Loads the first scene outside any frame, so it is built at once.</summary>
    public void LoadFirstScene(string name)
    {
        var previous = SynchronizationContext.Current;
        // Awaits begun while the scene is built capture this context, so their continuations wait
        // for a frame to pump them; the host's own context is put back afterwards.
        SynchronizationContext.SetSynchronizationContext(Context);
        try
        {
            Scenes.Load(name);
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void RunFrame(float realDelta)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(EngineRuntime));
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Context);
        Context.MainThreadId = Environment.CurrentManagedThreadId;
        InFrame = true;
        try
        {
            Progress.Begin(Scenes.ActiveScene.Name);
            // Time moves first because Input takes its frame delta from the new UnscaledDeltaTime.
            Time.BeginFrame(realDelta);
            Input.SetFrameDelta(Time.UnscaledDeltaTime);
            Input.BeginFrame();
            RunHooks(FramePhase.EarlyUpdate);
            Progress.Enter(FrameStage.Starts);
            // Starts come before physics and Update because those passes skip components that have
            // not started; one started here can get its first updates in this same frame.
            Lifecycle.RunStarts();
            Progress.Enter(FrameStage.Physics);
            while (Time.TryBeginFixedStep())
            {
                Lifecycle.RunFixedUpdate();
                RunHooks(FramePhase.FixedStep);
                Time.EndFixedStep();
                Coroutines.ResumeFixed();
            }
            Time.EndFixedStep();
            Progress.Enter(FrameStage.Update);
            Lifecycle.RunUpdate();
            Progress.Enter(FrameStage.ScheduledCalls);
            Invokes.Run();
            Progress.Enter(FrameStage.Routines);
            Coroutines.ResumeFrame();
            Delays.Update();
            // Pumped after scheduled calls, routines and delays, so continuations those post can
            // run before the tweens in AfterUpdate.
            Context.Pump();
            RunHooks(FramePhase.AfterUpdate);
            Progress.Enter(FrameStage.LateUpdate);
            Lifecycle.RunLateUpdate();
            RunHooks(FramePhase.AfterLateUpdate);
            Progress.Enter(FrameStage.SceneLoading);
            Scenes.UpdateAsync();
            Progress.Enter(FrameStage.Drawing);
            RunHooks(FramePhase.Render);
            Progress.Enter(FrameStage.EndOfFrame);
            Coroutines.ResumeEndOfFrame();
            // Queued destruction waits until after drawing and end-of-frame routines, so an object
            // destroyed during the frame is still there for both. Pending scene loads follow once
            // the destroy queue is empty.
            Lifecycle.ProcessDestroys();
            Scenes.ApplyPending();
            Input.EndFrame();
        }
        finally
        {
            // An exception that gets past the per-hook handlers skips the remaining steps and
            // reaches the host, but the frame still counts as finished and the host's context
            // comes back.
            InFrame = false;
            Progress.Finish();
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    /// <summary>Real time that passed without frames, such as a suspended device.</summary>
    public void SkipRealTime(double seconds) => Time.SkipRealTime(seconds);

    public void Quit()
    {
        if (QuitRequested) return;
        // Set before the hooks run, so a Quit called from OnApplicationQuit returns at once.
        // Saving follows the hooks to keep preferences they change, and the host hears last.
        QuitRequested = true;
        SendToAll(static c => c.OnApplicationQuit());
        Preferences.Save();
        QuitRequestedEvent?.Invoke();
    }

    /// <summary>The device went to the background (true) or came back (false).</summary>
    public void SendApplicationPause(bool paused)
    {
        if (paused) Preferences.Save();
        SendToAll(c => c.OnApplicationPause(paused));
    }

    public void SendApplicationFocus(bool focused)
    {
        Audio.FocusLost = !focused;
        SendToAll(c => c.OnApplicationFocus(focused));
    }

    private void SendToAll(Action<Component> hook)
    {
        // Targets are gathered first because a hook may create, destroy or move objects, which
        // would change the collections being walked.
        var targets = new List<Component>();
        foreach (var obj in Scenes.EnumerateAll())
        {
            if (!obj.ActiveInHierarchy) continue;
            foreach (var c in obj.ComponentList)
                if (c.Hooks.ApplicationEvents && c.EnabledNotified) targets.Add(c);
        }
        foreach (var c in targets) Lifecycle.Call(c, hook);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Preferences.Save();
            Delays.CancelAll();
            Audio.Dispose();
            DisposePhysics();
        }
        finally
        {
            // Runs even when a step above throws, so the slot is freed and another engine can be
            // constructed.
            Log.CloseFile();
            if (ReferenceEquals(_current, this)) _current = null;
        }
    }
}
