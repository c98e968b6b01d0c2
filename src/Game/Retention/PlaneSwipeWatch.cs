using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;

namespace HarborRun.Game.Retention;

/// <summary>
/// Completes the plane's swipe hint the first time the player really steers: a swipe on the
/// flying area, the keys, the on-screen buttons or a gamepad all feed the same two axes.
/// </summary>
public sealed class PlaneSwipeWatch : Component
{
    public const float SteerThreshold = 0.5f;

    public SwipeTutorial? tutorial;
    public GameObject? instructionPanel;

    protected internal override void Update()
    {
        if (tutorial == null || !tutorial.GameObject.ActiveInHierarchy) return;
        if (instructionPanel != null && instructionPanel.ActiveSelf) return;
        if (MathF.Abs(Input.GetAxisRaw("Horizontal")) >= SteerThreshold || MathF.Abs(Input.GetAxisRaw("Vertical")) >= SteerThreshold)
            tutorial.TutorialCompleted();
    }
}
