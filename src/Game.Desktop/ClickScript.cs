using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Desktop;

/// <summary>
/// Presses buttons by name, one after another, once each is on screen and the one before has had
/// time to act: how a screenshot run reaches a dialog or a panel without a hand on the mouse.
/// </summary>
internal sealed class ClickScript
{
    /// <summary>Frames between clicks, long enough for a panel's opening animation and a scene change to settle.</summary>
    public const int FramesBetween = 45;

    private readonly EngineRuntime _runtime;
    private readonly Queue<string> _names;
    private readonly Action _tick;
    private int _wait = FramesBetween;

    private ClickScript(EngineRuntime runtime, IEnumerable<string> names)
    {
        _runtime = runtime;
        _names = new Queue<string>(names);
        _tick = Tick;
    }

    /// <summary>The names not pressed yet, in order; after a run, the ones that never showed.</summary>
    public IReadOnlyCollection<string> Pending => _names;

    public static ClickScript Attach(EngineRuntime runtime, IReadOnlyList<string> names)
    {
        var script = new ClickScript(runtime, names);
        if (names.Count > 0) runtime.AddHook(FramePhase.AfterLateUpdate, script._tick);
        return script;
    }

    /// <summary>
    /// After the run: exit code 0 when every name was pressed, else one line naming the rest and
    /// <see cref="CommandLine.ExitFailure"/>.
    /// </summary>
    public int Verdict(int exitCode)
    {
        if (_names.Count == 0) return exitCode;
        Console.Error.WriteLine($"HarborRun: --click never pressed {string.Join(", ", _names.Select(n => $"'{n}'"))}: no such button showed in the run.");
        return exitCode == CommandLine.ExitOk ? CommandLine.ExitFailure : exitCode;
    }

    private void Tick()
    {
        if (--_wait > 0) return;
        if (_names.Count == 0)
        {
            _runtime.RemoveHook(FramePhase.AfterLateUpdate, _tick);
            return;
        }
        var name = _names.Peek();
        foreach (var button in GameObject.FindObjectsOfType<Button>())
        {
            if (button.Name != name || !button.IsInteractable) continue;
            _names.Dequeue();
            Log.Info($"Clicking '{name}' at frame {_runtime.Time.FrameCount}");
            button.Click();
            _wait = FramesBetween;
            return;
        }
        _wait = 1; // not on screen yet: look again next frame
    }
}
