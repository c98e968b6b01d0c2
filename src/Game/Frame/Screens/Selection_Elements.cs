using HarborRun.Engine.Core;
using HarborRun.Engine.UI;

namespace HarborRun.Game.Frame.Screens;

/// <summary>The garage's controls, as the scene wires them.</summary>
[Serializable]
public sealed class Selection_Elements
{
    public GameObject? LoadingScreen;
    public Slider? FillBar;
    public Image? lockedIndicator;
    public Text? availableCashText;
    public Text? nameText;
    public Image? Speed_Bar;
    public Image? Handling_Bar;
    public Image? Acceleration_Bar;
    public Text? InfoText;
    public Button? PlayLevelsBtn;
    public GameObject? NextBtn;
    public GameObject? PrevBtn;
    /// <summary>Its child text shows the price.</summary>
    public Button? buyBtn;
}
