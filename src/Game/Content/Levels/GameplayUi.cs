/*
 * Carries references to the gameplay scene's UI from the code that builds it to the code that uses
 * it, and has no behaviour of its own. GameplayPanelsBuilder reads the canvas, HUD, control hint
 * and pause button from it and fills in the dialogs, so those four must be set first.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;
using HarborRun.Kits.InputKit;

namespace HarborRun.Game.Content;

/// <summary>Everything the gameplay scene's UI builders made, for the scene to wire into its components.</summary>
internal sealed class GameplayUi
{
    /// <summary>
    /// The null! only quiets the compiler: the field really is null until a builder sets it, and
    /// reading it too early fails at run time.
    /// </summary>
    public Canvas Canvas = null!;
    /// <summary>
    /// Created here, so builders can fill in its panels and add to its star lists at once.
    /// </summary>
    public Game_Dialogues Dialogues = new();
    public Text RewardText = null!;
    public GameObject Hud = null!;
    public Image HealthFill = null!;
    public GameObject HealthBar = null!;
    public GameObject FuelBar = null!;
    public Image FuelFill = null!;
    public Image ParkFill = null!;
    public GameObject ParkBarGroup = null!;
    public Text ParkLabel = null!;
    public GameObject PauseButton = null!;
    public Canvas MinimapCanvas = null!;
    public GameObject Controls = null!;
    public GameObject ControlParent = null!;
    public Text ControlHint = null!;
    public Image JoystickKnob = null!;
    public Image JoystickBase = null!;
    public Image TouchPad = null!;
    public TouchJoystick Joy = null!;
    public HarborRun.Kits.InputKit.TouchPad Pad = null!;
    /// <summary>
    /// Starts as an empty list, so code that loops over it works even when nothing was added.
    /// </summary>
    public List<TiltInput> Tilts = new();
    public List<GameObject> SteerButtons = new();
    public GameObject SteeringWheel = null!;
    public GameObject GetHitImage = null!;
    public GameObject InstructionPanel = null!;
    public Text InstructionPanelText = null!;
    public GameObject OkButton = null!;
    public GameObject CutsceneLayer = null!;
    public GameObject PlaneControlButton = null!;
    /// <summary>The "TURN BACK" sign of a flying level's area edge.</summary>
    public GameObject AreaWarning = null!;

    public GameObject RevivePanel = null!;
    public GameObject FuelEmptyPanel = null!;
    public GameObject NoVideoPanel = null!;
    public GameObject NoWatchVideoPanel = null!;
    public GameObject RefillPanel = null!;
    /// <summary>
    /// A child of RefillPanel's card, so it is visible only while that panel is open too.
    /// </summary>
    public GameObject RefillVideoButton = null!;
    public GameObject NotEnoughCoinsPanel = null!;
    /// <summary>
    /// Holds the same object as RccSettingPanel, so the two are shown and hidden together.
    /// </summary>
    public GameObject ControlsPanel = null!;
    public GameObject RccSettingPanel = null!;
    public GameObject NextStoryPanel = null!;
    public GameObject TapToShoot = null!;
    public GameObject TapToShoot2 = null!;
    public GameObject TouchShoot = null!;
    public GameObject LeftTanker = null!;
    public GameObject RightTanker = null!;
    public GameObject ControllerTanker = null!;
}
