/*
 * Holds the scene objects, tuning values and level state that the other halves of the handler
 * share. Start-up fills the tank and looks up the controller and the instruction typer; the
 * remaining references are only read here and may be unset. For that reason the halves switch
 * objects through SetActive and read lists through Entry, which both accept a missing object.
 * Health, fuel, kills and the park latch change during play and decide when a level is lost,
 * stalled or completed.
 */
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Rendering;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Presentation;

namespace HarborRun.Game.Gameplay;

// The scene references of the handler. Control parts are held as plain components because the
// scheme switch only enables and disables them, whichever input kit provides them.
public sealed partial class GameplayHandler
{
    public const float PauseTimeScale = 0.001f;
    public const float FullHealth = 100f;

    public Image? joyStick;
    public Image? JoystickBase;
    public Image? TouchPad;
    public GameObject? ControlsPanel;
    /// <summary>
    /// ApplyScheme switches only the first two entries; later ones are left as they are.
    /// </summary>
    public List<Component?> TiltInputs = new();
    public Component? joy;
    public Component? pad;

    /// <summary>The left and right steering buttons, which the joystick and the touch pad replace where they sit.</summary>
    public List<GameObject> SteerButtons = new();
    public Image? PlayerHealthImage;
    public Image? PlayerFeulImage;
    /// <summary>
    /// Not clamped: a hit can take it below zero, and the level is lost at zero or less.
    /// </summary>
    public float PlayerHealth = FullHealth;
    public GameObject? RccSettingPanel;
    public GameObject? tapToShootTutorialObj;
    public GameObject? tapToShootTutorial2Obj;
    public GameObject? pauseBtnObj;
    public Image? ParkBar;
    /// <summary>The park bar's caption: what it does, or what the vehicle in a bay still has to do.</summary>
    public Text? ParkLabel;
    public GameObject? GetHitImage;
    public GameObject? RevivePanel;
    public GameObject? FailPanel;
    /// <summary>
    /// Entry 0 is driven in first-vehicle levels and entry 1 in second-vehicle levels.
    /// </summary>
    public List<GameObject?> PlayerVehicles = new();
    public List<GameObject?> Mode2PlayerVehicles = new();
    public List<GameObject?> RccObjects = new();
    public GameObject? ControlParent;
    public GameObject? HealthbarObj;
    /// <summary>
    /// levelCheck compares this for equality, so it must be called after each single kill; a count
    /// that jumps past the target completes nothing.
    /// </summary>
    public int Kills;
    public Brio_GameController? brc;
    public GameObject? Instruction_Panel;
    public GameObject? PlaneLevel;
    public GameObject? Plane;
    public GameObject? Mode2Plane;
    public GameObject? PlaneCam;
    public GameObject? PlaneControlButton;
    /// <summary>
    /// In modes 1 to 3, entries 0, 1 and 2 open levels 1, 3 and 9, and entry 3 closes level 15.
    /// Modes 4 to 6 have no level 9 opening and close with entry 2.
    /// </summary>
    public List<GameObject?> CutsceneObjects = new();
    public List<GameObject?> Mode2CutsceneObjects = new();
    public List<GameObject?> Mode3CutsceneObjects = new();
    public List<GameObject?> Mode4CutsceneObjects = new();
    public List<GameObject?> Mode5CutsceneObjects = new();
    public List<GameObject?> Mode6CutsceneObjects = new();
    public AutoType? Type;
    public GameObject? TimeObj;
    public GameObject? Rcccamera;
    public GameObject? Controls;
    public Skybox? Mode2Skybox;
    /// <summary>The sky of stories 1, 5 and 6.</summary>
    public Skybox? MainSkybox;
    public GameObject? L3_Cutscene;
    public GameObject? L8_Cutscene;
    public GameObject? Mode5_L3_Cutscene;
    public GameObject? Mode5_L8_Cutscene;
    public GameObject? Mode6_L3_Cutscene;
    public GameObject? Mode6_L8_Cutscene;
    /// <summary>
    /// A plane level destroys child 1 of this root; a ship level activates child 1 and destroys
    /// child 0.
    /// </summary>
    public GameObject? Level5;
    public GameObject? Level10;
    public GameObject? Mode4_Level5_StrtPoint;
    public GameObject? Mode4_Level10_StrtPoint;
    public GameObject? ShipPlayer;
    public GameObject? ShipControl;
    public GameObject? Mode4_Level15_CutScene;
    public AudioClip? parkingSound;
    public GameObject? feulEmptyPanel;
    public GameObject? noVideoPanel;
    public GameObject? noWatchVideoAvailablePanelObj;
    public GameObject? refillFuelPanelObj;
    public GameObject? refillFuelPanelWithAdBtnObj;
    public GameObject? notEnoughCoinsPanel;
    /// <summary>
    /// Each physics step subtracts the speed reading, so a steady 50 km/h empties 75000 in 1500
    /// steps.
    /// </summary>
    public float totalFuelValue = 75000f;
    public float currentFuelValue;
    /// <summary>
    /// True until a full park bar has been reported; Parked clears it so that its many overlapping
    /// ticks report only one completion.
    /// </summary>
    public bool once = true;

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }

    /// <summary>
    /// An index outside the list gives null, so a short list behaves like one with an empty slot.
    /// </summary>
    private static GameObject? Entry(List<GameObject?> list, int index) =>
        index >= 0 && index < list.Count ? list[index] : null;
}
