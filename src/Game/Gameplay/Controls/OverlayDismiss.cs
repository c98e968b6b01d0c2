using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Timing;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Closes a full-screen tutorial overlay with Enter or a click anywhere, as the instructions close
/// with their OK. Not in the frame it appeared, so the press that opened it does not close it too.
/// </summary>
public sealed class OverlayDismiss : Component
{
    public Action? Dismiss;

    private int _shownFrame;

    protected internal override void OnEnable() => _shownFrame = Time.FrameCount;

    protected internal override void Update()
    {
        if (Time.FrameCount <= _shownFrame) return;
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter) || Input.GetMouseButtonDown(0)) Dismiss?.Invoke();
    }
}
