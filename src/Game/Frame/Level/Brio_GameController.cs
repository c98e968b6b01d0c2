using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;

namespace HarborRun.Game.Frame.Level;

/// <summary>
/// The level controller of the gameplay scene: keeps only the level being played, shows its
/// objectives one after another and runs its countdown. Its object carries the tag
/// "GameController". The outcome half (reports, completion, failure, navigation) is in
/// <c>Brio_GameController.Outcome.cs</c>.
/// </summary>
public sealed partial class Brio_GameController : Component
{
    // Scene data.
    public Scenes.Scenes backButtonScene = Scenes.Scenes.MainMenu;
    public Scenes.Scenes levelSelectionScene = Scenes.Scenes.LevelSelection;
    public Scenes.Scenes nextReloadScene = Scenes.Scenes.GamePlay;
    public Game_Dialogues itemsUsed = new();
    public SFX_Objects ElementOFSfx = new();
    public int IntPlayableLevels = 15;
    public int totalModesAvailable = 6;
    public List<Data_Of_All_Levels> ArrayOfLevels = new();
    public bool BoolOfReasonBased;
    public List<GameOver> gameOverOrNotStatus = new();

    /// <summary>Pictures and words for the causes behind reason 0 (time, wreck, escape, crash).</summary>
    public Dictionary<FailureKind, GameOver> failureLooks = new();
    public float DelayInGameWin;
    public float DelayInGameLose;
    public Text? levelCompletedRewardTxt;

    // Working state.
    public GameObject? AudioSource_Parent;
    public GameObject? FX_AudioSource;
    public int IntofcurrentLevel;
    public int IntOfFinishCount;
    public int ObjectivesLeft;
    public bool LevelIsTimerEnabled;
    public bool BoolOfTimerPaused;
    public float LevelTime;
    public int timeMin;
    public int TimeSec;
    public string StrTime = "";
    public int Intreward;
    public float FloatOfTimePerct;

    private int _shownCoins = int.MinValue;

    static Brio_GameController() => StaticState.RegisterReset(() => Instance = null);

    /// <summary>The registered controller; a destroyed one compares equal to null.</summary>
    public static Brio_GameController? Instance { get; private set; }

    /// <summary>The record of the level being played.</summary>
    public Data_Of_All_Levels CurrentLevelData => ArrayOfLevels[IntofcurrentLevel - 1];

    protected internal override void Awake()
    {
        if (Instance == null) Instance = this;
        // Cover the scene with the full loading panel while the level is set up.
        var loader = SceneLoadManager.Instance;
        if (loader != null) _ = loader.SetFakeLoadingPanel(true, 1, 0);
    }

    protected internal override void Start() => CallStartFun();

    protected internal override void Update()
    {
        int coins = SaveData.Instance.Coins;
        if (coins == _shownCoins || itemsUsed.GameplayAmount == null) return;
        _shownCoins = coins;
        itemsUsed.GameplayAmount.Value = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }
}
