using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;
using HarborRun.Game.Settings;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// Opens the pause menu when the window loses focus during play, as the player's settings ask by
/// default, so a level does not run on unattended. It presses the same pause button a click would,
/// and only when that button can be reached (not over a result panel or a dialog).
/// </summary>
public sealed class FocusPause : Component
{
    public Button? pauseButton;

    protected internal override void OnApplicationFocus(bool focused)
    {
        if (focused || !PlayerSettings.Current.PauseOnFocusLoss) return;
        KeyPresses.Press(pauseButton);
    }
}
