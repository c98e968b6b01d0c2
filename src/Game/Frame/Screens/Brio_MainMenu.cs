using System.Collections;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Devices;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Timing;
using HarborRun.Engine.UI;
using HarborRun.Game.Services.Ads;
using HarborRun.Game.Services.Analytics;
using HarborRun.Game.Services.RemoteConfig;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;
using HarborRun.Game.Frame.Events;

namespace HarborRun.Game.Frame.Screens;

/// <summary>
/// The main menu: coin balance, play, rating and more-games links, rewarded coins, the exit
/// dialog and the progress reset. Public operations are bound to the scene's buttons.
/// </summary>
public sealed class Brio_MainMenu : Component
{
    public const int RewardedCoins = 500;
    public const string StoreDetailsUrl = "https://play.google.com/store/apps/details?id=";
    public const string StoreDeveloperUrl = "https://play.google.com/store/apps/developer?id=";

    public Scenes.Scenes NextScene = Scenes.Scenes.LevelSelection;
    public GameObject? HelpScreen;
    public GameObject? ExitDialogue;
    public GameObject? rewardedVideoPanel;
    public Button? rewardedBtn;
    public Button? moreGameButton;
    public Text? mainMenuCoinsTxt;

    /// <summary>The maker's developer id on the app store, for the more-games link.</summary>
    public string developerId = "HarborRun Games";

    protected internal override void Awake()
    {
        // Right from the first frame, so the video buttons do not show bright for a second and then dim;
        // Update keeps them in step after that, so one lights up as soon as a video is ready.
        UpdateRewardedVideoBtnStatus();
        InvokeRepeating(nameof(UpdateRewardedVideoBtnStatus), 1f, 1f);
    }

    protected internal override void Start() => StartCoroutine(StartSequence());

    private IEnumerator StartSequence()
    {
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        if (!GameManager.Instance.Initialized)
        {
            ProgressStartup.EnsureLoaded();
            yield return null;
        }
        SaveData.Instance.isRewardedLevel = false;
        InitializeUI();
        if (FirebaseAnalytics.Instance != null) FirebaseAnalytics.Instance.Event("main_menu_started", "main_menu_started", "started");
        Brio_AdsManager.ShowBanner();
        Brio_AdsManager.CheckNetworkConnection();
        yield return null;
    }

    private void InitializeUI()
    {
        HelpScreen?.SetActive(false);
        ExitDialogue?.SetActive(false);
        // The balance shows from the first frame, not only after the first reward.
        UpdateCoins();
    }

    protected internal override void Update()
    {
        UpdateRewardedVideoBtnStatus();
        // Escape is the desktop's back key: it closes the dialog on top, and with none open offers to leave.
        if (Input.GetKeyDown(KeyCode.Escape) && !Presentation.KeyPresses.PressTopmostBack()) ExitDialogue?.SetActive(true);
        // Enter presses the main action of the dialog on top, as a tap on it would.
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) Presentation.KeyPresses.PressTopmostMain();
    }

    private void UpdateRewardedVideoBtnStatus()
    {
        bool available = Brio_AdsManager.IsRewardedVideoAvailable();
        if (rewardedBtn != null) rewardedBtn.Interactable = available;
        if (moreGameButton != null) moreGameButton.Interactable = available;
    }

    public void UpdateCoins()
    {
        if (mainMenuCoinsTxt != null) mainMenuCoinsTxt.SetFormat("{0}", SaveData.Instance.Coins);
    }

    public void PlayBtn()
    {
        if (FirebaseAnalytics.Instance != null) FirebaseAnalytics.Instance.Event("main_menu_ended", "main_menu_ended", "ended");
        var loader = SceneLoadManager.Instance;
        if (loader == null) return;
        _ = loader.FakeLoading(0f, 0.75f, 1f,
            () =>
            {
                Log.Info("Showing Adaptive Banner");
                Brio_AdsManager.ShowAdaptiveBanner(AD_Placeholders.canShowAdoptiveBanner);
                if (Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(AD_Placeholders.modeSelectionInterstitial, false);
            },
            () => _ = loader.LoadSceneWithSceneName(NextScene.ToString(), 0.75f, Brio_AdsManager.HideAdaptiveBanner));
    }

    public void ShowRateUs() => Application.OpenUrl(StoreDetailsUrl + Uri.EscapeDataString(Application.Identifier));

    public void MainMenuBackBtn()
    {
        ExitDialogue?.SetActive(true);
        if (Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(AD_Placeholders.MainMenuExitIn, false);
    }

    public void ExitPanelCancelBtn()
    {
        if (Brio_AdsManager.IsInterstitialLoaded()) Brio_AdsManager.ShowInterstitial(AD_Placeholders.MainMenuExitOut, false);
        ExitDialogue?.SetActive(false);
    }

    public void Exit() => Application.Quit();

    /// <summary>Drops all progress: the file is deleted and a fresh record written in its place.</summary>
    public void ResetSaveData()
    {
        Brio_SaveLoad.ResetProgress();
        UpdateCoins();
    }

    public void MoreFunBtn() => Brio_AdsManager.ShowRewardedVideo(AfterMoreFunGameAd);

    private void AfterMoreFunGameAd() => Application.OpenUrl(StoreDeveloperUrl + Uri.EscapeDataString(developerId));

    public void watchVideoToGetCoins()
    {
        if (Brio_AdsManager.IsRewardedVideoAvailable()) Brio_AdsManager.ShowRewardedVideo(RewardedVideoCongrulationPanel);
    }

    private void RewardedVideoCongrulationPanel() => rewardedVideoPanel?.SetActive(true);

    /// <summary>Credits the coins of a watched video; saved at once so quitting from the menu keeps them.</summary>
    public void CoinsIncrement()
    {
        SaveData.Instance.AddCoins(RewardedCoins);
        UpdateCoins();
        Brio_SaveLoad.SaveProgress();
    }
}
