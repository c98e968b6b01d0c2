using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Screens;

namespace HarborRun.Game.Presentation;

/// <summary>
/// The garage on a keyboard: the arrows step through the line-up and Enter drives or buys the
/// shown vehicle, each pressing its on-screen button, so nothing happens behind an open notice.
/// </summary>
public sealed class GarageKeys : Component
{
    public Brio_PlayerSelection? Screen;

    protected internal override void Update()
    {
        var ui = Screen?.Selection_UI;
        if (ui == null) return;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) KeyPresses.Press(ui.PrevBtn?.GetComponent<Button>());
        if (Input.GetKeyDown(KeyCode.RightArrow)) KeyPresses.Press(ui.NextBtn?.GetComponent<Button>());
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
        {
            if (!KeyPresses.Press(ui.PlayLevelsBtn)) KeyPresses.Press(ui.buyBtn);
        }
    }
}
