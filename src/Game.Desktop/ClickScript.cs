using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;

namespace HarborRun.Desktop;

/// <summary>
/// Presses buttons by name, one after another, once each is on screen, uncovered, and the one before
/// has had time to act: how a screenshot run reaches a dialog or a panel without a hand on the mouse.
/// Each press is a scripted finger at the button's centre, so it meets the same hit test as a player's.
/// </summary>
internal sealed class ClickScript
{
    /// <summary>Frames between clicks, long enough for a panel's opening animation and a scene change to settle.</summary>
    public const int FramesBetween = 45;

    private readonly EngineRuntime _runtime;
    private readonly Queue<string> _names;
    private readonly Action _tick;
    private readonly Dictionary<string, string> _coveredBy = new(StringComparer.Ordinal);
    private int _wait = FramesBetween;
    private System.Numerics.Vector2? _release;
    private bool _endScript;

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
        var next = _names.Peek();
        if (_coveredBy.TryGetValue(next, out var cover))
            Console.Error.WriteLine($"HarborRun: --click never pressed '{next}': it stayed covered by '{cover}'.");
        else
            Console.Error.WriteLine($"HarborRun: --click never pressed {string.Join(", ", _names.Select(n => $"'{n}'"))}: no such button showed in the run.");
        return exitCode == CommandLine.ExitOk ? CommandLine.ExitFailure : exitCode;
    }

    private void Tick()
    {
        if (_release is { } at)
        {
            // The press went down last frame; let go where it went down, so the button sees a click.
            _runtime.Input.ScriptPointer(at, held: false);
            _release = null;
            _endScript = true;
            return;
        }
        if (_endScript)
        {
            _runtime.Input.EndScriptedPointer();
            _endScript = false;
        }
        if (--_wait > 0) return;
        if (_names.Count == 0)
        {
            _runtime.RemoveHook(FramePhase.AfterLateUpdate, _tick);
            return;
        }
        var name = _names.Peek();
        _wait = 1; // not on screen, or covered: look again next frame
        foreach (var button in GameObject.FindObjectsOfType<Button>())
        {
            if (button.Name != name || !button.IsInteractable || !button.IsActiveAndEnabled) continue;
            if (button.GameObject.GetComponent<RectTransform>() is not { } rect) continue;
            // A press at the button's centre through the pointer's hit test, as a player's would land:
            // a button under a dialog, a cover or an ad is not pressed.
            var centre = rect.GetScreenRect().Center;
            var hit = _runtime.Ui.HitTest(centre, out var graphic);
            if (!ReferenceEquals(hit, button))
            {
                _coveredBy[name] = graphic?.Name ?? "nothing that catches the pointer";
                continue;
            }
            _names.Dequeue();
            _coveredBy.Remove(name);
            Log.Info($"Clicking '{name}' at frame {_runtime.Time.FrameCount}");
            _runtime.Input.ScriptPointer(centre, held: true);
            _release = centre;
            _wait = FramesBetween;
            return;
        }
    }
}
