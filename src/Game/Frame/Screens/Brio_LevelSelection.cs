using System.Collections;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Presentation;
using HarborRun.Game.Services.Analytics;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Frame.Screens;

/// <summary>
/// The mode and level selection: six modes with their locks and unlock offers, and the level
/// grid of the chosen mode. Split by concern: start-up here, the modes and the grid in partials.
/// </summary>
public sealed partial class Brio_LevelSelection : Component
{
    public const int ModeLevelCount = 15;

    public Scenes.Scenes PreviousScene = Scenes.Scenes.MainMenu;
    public Scenes.Scenes NextScene = Scenes.Scenes.GamePlay;
    public int PlayableLevels = ModeLevelCount;
    public bool unlockAllLevels = true;
    public List<LevelSelectionBtn> levelSelectionBtnList = new();
    public GameObject? modeSelectionPanel;
    public GameObject? levelSelectionPanel;
    public GameObject? Mode2, Mode3, Mode4, Mode5, Mode6;
    public GameObject? storyModeUnlockPanelObj;
    public Button? storyModeUnlockPanelAdBtn;
    public GameObject? NoEnoughCoins;
    public GameObject? CongratulationPanel;
    public GameObject? noAdPanel;
    public GameObject? noVideoAvailableTxtObj;
    public Text? modeSelectionTopCoinsTxt;
    public Text? levelSelectionTopCoinsTxt;
    public Text? Amount;
    public GameObject? LoadingBG;
    public List<Sprite> Storyimages = new();
    public Image? FillBar;
    public AudioSource? ButtonClick;
    public AudioSource? bgSound;
    public AudioClip? SplashScreenSound;

    public bool noVideoAvailableTxtOn;

    protected internal override void Awake() => _ = SceneLoadManager.Instance?.SetFakeLoadingPanel(true, 1f, 0f);

    protected internal override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        ProgressStartup.EnsureLoaded();
        CacheButtons();
        LevelsInit();
        UpdateCoins();
        if (FirebaseAnalytics.Instance != null) FirebaseAnalytics.Instance.Event("level_selection_started", "level_selection_started", "started");
        var save = SaveData.Instance;
        Log.Info("SaveData.Instance.isRewardedLevel" + save.isRewardedLevel);
        if (save.isRewardedLevel)
        {
            // Back from a rewarded level: straight to that mode's grid, with the flag cleared for good.
            save.isRewardedLevel = false;
            Brio_SaveLoad.SaveProgress();
            yield return SelectModeSequence(save.ModeNo);
        }
        _ = SceneLoadManager.Instance?.SetFakeLoadingPanel(false, 0f, 0f);
        if (FillBar != null) FillBar.FillAmount = 0f;
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        yield return null;
    }

    protected internal override void Update()
    {
        // Filled in place: the same balance every frame costs nothing.
        if (Amount != null) Amount.SetFormat("{0}", SaveData.Instance.Coins);
        // Escape is the desktop's back key: it closes the dialog on top, and with none open leaves for the
        // previous screen directly, as the device's key does.
        if (Input.GetKeyDown(KeyCode.Escape) && !Presentation.KeyPresses.PressTopmostBack()) SceneManager.LoadScene(PreviousScene.ToString());
    }

    protected internal override void OnDisable() => StopBadgeRefresher();

    public void UpdateCoins()
    {
        int coins = SaveData.Instance.Coins;
        if (modeSelectionTopCoinsTxt != null) modeSelectionTopCoinsTxt.SetFormat("{0}", coins);
        if (levelSelectionTopCoinsTxt != null) levelSelectionTopCoinsTxt.SetFormat("{0}", coins);
    }

    /// <summary>The chosen mode's progress counter: the highest open level of that mode.</summary>
    private static int ModeProgress(SaveData save) => Math.Max(0, save.GetModeLevel(save.ModeNo));
}
