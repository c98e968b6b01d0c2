using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Desktop keys of a level: C cycles the camera, Enter confirms the instruction panel or a result
/// panel's main action, Escape closes the topmost dialog (resuming from the pause menu) or else
/// pauses, R retries from the pause or failure panel. Each key presses the same on-screen button a
/// click would, and only one the player can see and reach.
/// </summary>
public sealed class GameplayKeys : Component
{
    public VehicleCamera? cameraRig;
    public Button? okButton;
    public Button? pauseButton;
    public Button? resumeButton;
    public GameObject? pausePanel;
    public Button? pauseRetryButton;
    public GameObject? failPanel;
    public Button? failRetryButton;
    /// <summary>Main actions of the result panels, in order of precedence (claim, next, ...).</summary>
    public List<Button> resultActions = new();

    protected internal override void Update()
    {
        if (Input.GetKeyDown(KeyCode.C) && cameraRig != null) cameraRig.Cycle();
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Confirm();
        if (Input.GetKeyDown(KeyCode.Escape)) Back();
        if (Input.GetKeyDown(KeyCode.R)) Retry();
    }

    private void Confirm()
    {
        if (Press(okButton)) return;
        for (int i = 0; i < resultActions.Count; i++)
            if (Press(resultActions[i])) return;
    }

    private void Back()
    {
        if (!KeyPresses.PressTopmostBack()) Press(pauseButton);
    }

    private void Retry()
    {
        if (pausePanel != null && pausePanel.ActiveInHierarchy) Press(pauseRetryButton);
        else if (failPanel != null && failPanel.ActiveInHierarchy) Press(failRetryButton);
    }

    private static bool Press(Button? button) => KeyPresses.Press(button);
}
