using System.Globalization;
using HarborRun.Engine.Audio;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Timing;
using HarborRun.Game.Gameplay;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Frame.Scenes;

namespace HarborRun.Game.Frame.Level;

public sealed partial class Brio_GameController
{
    /// <summary>The analytics wrapper implements this where it exists; until then the call compiles away.</summary>
    partial void SendAnalyticsEvent(string eventName, string parameterValue);

    /// <summary>First frame: load progress if needed, activate the level, place the player, start the countdown.</summary>
    public void CallStartFun()
    {
        GameManager.Instance.GameStatus = null;
        Time.TimeScale = 1f;
        AudioListener.Pause = false;
        if (RefusedMissingLevel()) return;
        startFunctionInit();
        DisableSound();
        var started = LevelEventName("_started");
        SendAnalyticsEvent(started, "started");
        Log.Info("level number game controller " + IntofcurrentLevel.ToString(CultureInfo.InvariantCulture));
        var handler = GameplayHandler.Instance;
        if (IntofcurrentLevel == 5 && handler != null) handler.DisableBtn();
        var loader = SceneLoadManager.Instance;
        if (loader != null) _ = loader.SetFakeLoadingPanel(false, 1, 3);
    }

    /// <summary>"story{mode}_level_{level}" followed by the suffix, as the level's analytics events are named.</summary>
    public string LevelEventName(string suffix) =>
        string.Format(CultureInfo.InvariantCulture, "story{0}_level_", SaveData.Instance.ModeNo + 1)
        + IntofcurrentLevel.ToString(CultureInfo.InvariantCulture) + suffix;

    /// <summary>
    /// A level number this scene has no level for (a story with fewer levels than the grid shows)
    /// goes back to the level grid instead of dying half set up.
    /// </summary>
    private bool RefusedMissingLevel()
    {
        int level = GameManager.Instance.CurrentLevel;
        if (level >= 1 && level <= ArrayOfLevels.Count) return false;
        Log.Error($"Level {level} does not exist here ({ArrayOfLevels.Count} levels); back to the level grid.");
        var loader = SceneLoadManager.Instance;
        if (loader != null) _ = loader.SetFakeLoadingPanel(false, 1, 0);
        OnLevelSelection();
        return true;
    }

    private void startFunctionInit()
    {
        functionInitializeGame();
        InitializeAudio("FX_AudioSource");
        SpecifyCurrentLevel();
        LevelActicationInitializaton();
        ActivateLevel();
        FunctionOfSpawnPlayer();
        FunctionOfLevelSpecificDecisions();
        _levelStartTime = Time.TimeSinceStart;
    }

    private static void functionInitializeGame() => ProgressStartup.EnsureLoaded();

    private void SpecifyCurrentLevel() => IntofcurrentLevel = GameManager.Instance.CurrentLevel;

    private void LevelActicationInitializaton()
    {
        Time.TimeScale = 1f;
        SetActive(itemsUsed.LevelComplete, false);
        SetActive(itemsUsed.FinalComplete, false);
        SetActive(itemsUsed.LevelFailed, false);
        SetActive(itemsUsed.GameExit, false);
        SetActive(itemsUsed.LoadingScreen, false);
        SetActive(itemsUsed.PauseMenu, false);
        SetActive(itemsUsed.HelpScreen, false);

        var level = CurrentLevelData;
        if (level.LevelObjective.Count > 0)
        {
            for (int n = 1; n <= level.LevelObjective.Count; n++)
            {
                var objective = level.LevelObjective[n - 1];
                SetActive(objective.FinishPoint, false);
                if (objective.Instruction == "")
                    Log.Warning("Please write insctruction for Level->" + GameManager.Instance.CurrentLevel + " Objective->" + n + " in the inspector !");
            }
        }
        else
        {
            Log.Error("No LevelObjective have been defined in the inspector !");
        }

        foreach (var item in level.Items) SetItemPosition(item);

        if (level.GiveReward && level.RewardLevels.Count == 0)
            Log.Error("No Rewards have been defined in the inspector !");
    }

    private static void SetItemPosition(ItemSpawner item)
    {
        if (item.Item == null || item.SpawnPoint == null) return;
        item.Item.Transform.SetPositionAndRotation(item.SpawnPoint.Position, item.SpawnPoint.Rotation);
    }

    private void ActivateLevel()
    {
        for (int i = 0; i < ArrayOfLevels.Count; i++)
        {
            var root = ArrayOfLevels[i].ObjectOfLevel;
            if (i + 1 == IntofcurrentLevel) SetActive(root, true);
            else Destroy(root);
        }
        var level = CurrentLevelData;
        GameManager.Instance.Objectives = level.LevelObjective.Count;
        ObjectivesLeft = level.LevelObjective.Count;
        LevelTime = level.Seconds + level.Minutes * 60;
    }

    private void FunctionOfSpawnPlayer()
    {
        var spawn = CurrentLevelData.SpawningPointRef;
        var handler = GameplayHandler.Instance;
        if (spawn == null || handler == null) return;
        handler.ActivatePlayer(IntofcurrentLevel - 1, spawn.Position, spawn.Rotation);
    }

    private void FunctionOfLevelSpecificDecisions()
    {
        var level = CurrentLevelData;
        if (level.LevelObjective.Count > 0) FinishPointActivationNew();
        LevelIsTimerEnabled = level.isTimeBased;
        SetActive(itemsUsed.Timer, LevelIsTimerEnabled);
        if (LevelIsTimerEnabled)
        {
            // The first tick runs at once, so an N-second level shows N−1 on its first frame.
            InGameTimer();
            // A player reading the mission is not yet playing: the countdown goes on from OK.
            CountdownWaitsForPlay = InstructionsToConfirm();
            if (!CountdownWaitsForPlay) InvokeRepeating(nameof(InGameTimer), 1f, 1f);
        }
    }

    /// <summary>Hides the previous objective's finish point and shows the next one with its instruction.</summary>
    public void FinishPointActivationNew()
    {
        var objectives = CurrentLevelData.LevelObjective;
        if (IntOfFinishCount > 0)
        {
            var previous = objectives[IntOfFinishCount - 1];
            SetActive(previous.FinishPoint, false);
            if (IntOfFinishCount == objectives.Count) return;
        }
        SetActive(objectives[IntOfFinishCount].FinishPoint, true);
        InstructionShowingFunction();
    }

    /// <summary>Shows the current objective's instruction and counts it as shown.</summary>
    public void InstructionShowingFunction()
    {
        var text = itemsUsed.InstructionText;
        if (text != null) text.Value = CurrentLevelData.LevelObjective[IntOfFinishCount].Instruction;
        IntOfFinishCount++;
    }
}
