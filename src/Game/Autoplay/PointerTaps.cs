using System.Numerics;
using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Autoplay;

/// <summary>One finger on the screen: a tap is a press on one frame and a release on the next.</summary>
internal sealed class PointerTaps
{
    private readonly EngineRuntime _runtime;
    private bool _down;

    public PointerTaps(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Releases a press of the last frame; true while doing so (no new tap this frame).</summary>
    public bool Release()
    {
        if (!_down) return false;
        _runtime.Input.SetPointerHeld(false);
        _down = false;
        return true;
    }

    public void Press(Vector2 screenPoint)
    {
        _runtime.Input.SetPointer(screenPoint);
        _runtime.Input.SetPointerHeld(true);
        _down = true;
    }
}
