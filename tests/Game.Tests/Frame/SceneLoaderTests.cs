/*
 * Tests SceneLoadManager, which covers a scene change with a panel in two phases: a fake one that
 * animates the bar, and a real one that follows the load from a given bar value and then runs a
 * callback in the new scene. Calls go through OnMainLoop so that their awaits resume in later
 * frames; the tests then step the host by frames or real seconds and read the bar, the text and
 * the panel. The later tests settle who controls the panel: one loader outlives scene changes, a
 * new load cuts off a pending one, and a gameplay scene keeps its cover for three real seconds.
 */
using HarborRun.Engine.Audio;
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Timing;
using HarborRun.Game.Frame.Scenes;

namespace HarborRun.Game.Tests.Frame;

public sealed class SceneLoaderTests
{
    /// <summary>
    /// Looked up on each use, so it follows the running game; throws if no loader exists yet.
    /// </summary>
    private static SceneLoadManager Loader => SceneLoadManager.Instance ?? throw new InvalidOperationException("No loader.");
    private static string Text => Loader.progressText!.Value;
    private static bool PanelShown => Loader.panelObj!.ActiveSelf;

    [Fact]
    public void FakePhaseCountsFromZeroToSeventyFivePercentInOneSecond()
    {
        using var game = new GameTestHost("MainMenu");
        using var log = LogCapture.Start();
        bool started = false, completed = false;

        // The task is discarded because the callbacks report progress. The start callback and the
        // panel take effect within the call, before any frame is stepped.
        _ = game.OnMainLoop(() => Loader.FakeLoading(0, 0.75f, 1, () => started = true, () => completed = true));
        Assert.True(started);
        Assert.True(PanelShown);
        Assert.Equal(0f, Loader.fillImage!.FillAmount);

        var seen = new List<int>();
        // The cap of 120 ends the loop if completion never comes. One second is about sixty steps,
        // hence the range of 59 to 61 below; an even pace would add 75 / 60 = 1.25 points a step.
        while (!completed && seen.Count < 120)
        {
            game.Host.Step();
            seen.Add(int.Parse(Text.TrimEnd('%')));
        }
        Assert.True(completed);
        Assert.InRange(seen.Count, 59, 61);
        Assert.InRange(seen[0], 0, 3);
        Assert.Equal(75, seen[^1]);
        // Sorting must change nothing, which means the percentage never falls.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(0.75f, Loader.fillImage.FillAmount);
        Assert.True(log.Contains(LogLevel.Info, "Animation Complete! Final Value: 0.75"));
    }

    [Fact]
    public void RealPhaseRisesFromTheStartValueAndRunsItsCallbackInTheNewScene()
    {
        using var game = new GameTestHost("MainMenu");
        // Set first, so that the pause seen after the call is the loader's doing.
        AudioListener.Pause = false;
        string? sceneAtCallback = null;

        _ = game.OnMainLoop(() => Loader.LoadSceneWithSceneName("LevelSelection", 0.75f, () => sceneAtCallback = SceneManager.GetActiveScene().Name));
        Assert.True(AudioListener.Pause);
        Assert.True(PanelShown);

        var seen = new List<string> { Text };
        while (sceneAtCallback == null && seen.Count < 60)
        {
            game.Host.Step();
            // Adds the text only when it changes, so several frames at one percentage count once.
            if (PanelShown && seen[^1] != Text) seen.Add(Text);
        }
        Assert.Equal("LevelSelection", sceneAtCallback);
        Assert.False(PanelShown);
        // Six load frames of 0.15 each, stretched by 1.1 over the last quarter of the bar.
        Assert.Equal(["75%", "79%", "83%", "87%", "91%", "95%"], seen);
        // The new scene's loader gave way to the surviving one, which unpaused the listener.
        Assert.False(AudioListener.Pause);
    }

    /// <summary>
    /// The value is start + (1 - start) * progress * 1.1, and the text drops the fraction. From
    /// 0.75 with 0.15 loaded it is 0.75 + 0.25 * 0.165 = 0.79125, shown as 79%; with 0.9 loaded it
    /// is 0.9975, shown as 99% and not rounded up to 100%.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0f, "75%")]
    [InlineData(0.75f, 0.15f, "79%")]
    [InlineData(0.75f, 0.9f, "99%")]
    [InlineData(0f, 0.5f, "55%")]
    [InlineData(0.5f, 0.9f, "99%")]
    public void RealPhaseTextStretchesTheLoadProgress(float startValue, float progress, string expected) =>
        Assert.Equal(expected, SceneLoadManager.RealPhaseText(SceneLoadManager.RealPhaseValue(startValue, progress)));

    [Fact]
    public void DelayedHideCountsWholeRealSecondsWhateverTheTimeScale()
    {
        using var game = new GameTestHost("MainMenu");
        _ = game.OnMainLoop(() => Loader.SetFakeLoadingPanel(true, 1, 0));
        Assert.True(PanelShown);
        // At this scale three real seconds are 0.003 game seconds, so a hide counted in game time
        // would not come within the test.
        Time.TimeScale = 0.001f;

        _ = game.OnMainLoop(() => Loader.SetFakeLoadingPanel(false, 1, 3));
        game.Host.RunRealSeconds(2.9);
        Assert.True(PanelShown);
        game.Host.RunRealSeconds(0.2);
        Assert.False(PanelShown);

        _ = game.OnMainLoop(() => Loader.SetFakeLoadingPanel(true, 0.4f, 0));
        // Half a second holds no whole second, so the panel goes at once. The bar ends at the 1
        // given here, not at the 0.4 it was shown with.
        _ = game.OnMainLoop(() => Loader.SetFakeLoadingPanel(false, 1, 0.5f));
        Assert.False(PanelShown);
        Assert.Equal(1f, Loader.fillImage!.FillAmount);
    }

    [Fact]
    public void TheGameplaySceneIsCoveredWhileItSetsUpAndUncoveredThreeRealSecondsLater()
    {
        using var game = GameplayLevel.Start(GameplayLevel.TwoObjectives);
        // The level's own start raised the panel; this test makes no call to the loader.
        Assert.True(PanelShown);
        Time.TimeScale = 0.001f;
        game.Host.RunRealSeconds(2.9);
        Assert.True(PanelShown);
        game.Host.RunRealSeconds(0.2);
        Assert.False(PanelShown);
    }

    /// <summary>
    /// Index 0 is a real scene, so only -1 means not found. A path in front of a listed name does
    /// not match.
    /// </summary>
    [Theory]
    [InlineData("mainmenu", 2)]
    [InlineData("GAMEPLAY", 5)]
    [InlineData("Consent", 0)]
    [InlineData("Scenes/LevelSelection", -1)]
    [InlineData("Level 1", -1)]
    public void BuildIndexByNameIgnoresCase(string name, int expected)
    {
        using var game = new GameTestHost();
        Assert.Equal(expected, SceneLoadManager.GetBuildIndexBySceneName(name));
    }

    [Fact]
    public void TheFirstLoaderServesEveryLaterScene()
    {
        using var game = new GameTestHost("SplashScreen");
        var first = Loader;
        foreach (var scene in new[] { "MainMenu", "GamePlay", "PlayerSelection" })
        {
            // Paused again before each load, so the false read at the end of the turn cannot be
            // left over from the turn before.
            AudioListener.Pause = true;
            SceneManager.LoadScene(scene);
            game.Host.Step(2);
            Assert.Equal(scene, SceneManager.GetActiveScene().Name);
            Assert.Same(first, SceneLoadManager.Instance);
            Assert.False(first.IsDestroyed);
            Assert.Single(GameObject.FindObjectsOfType<SceneLoadManager>());
            Assert.False(AudioListener.Pause);
        }
    }

    [Fact]
    public void ARealPhaseCutsAFakePhaseShortWithoutItsCompletion()
    {
        using var game = new GameTestHost("MainMenu");
        using var log = LogCapture.Start();
        bool fakeCompleted = false, loaded = false;
        _ = game.OnMainLoop(() => Loader.FakeLoading(0, 0.75f, 1, null, () => fakeCompleted = true));
        // Ten frames are well short of the one-second fake phase, so it is still running when the
        // real load begins.
        game.Host.Step(10);

        _ = game.OnMainLoop(() => Loader.LoadSceneWithSceneName("LevelSelection", 0.75f, () => loaded = true));
        // Longer than the fake phase had left, so a completion still pending would have arrived by
        // now.
        game.Host.RunRealSeconds(2);

        Assert.True(loaded);
        Assert.False(fakeCompleted);
        Assert.False(log.ContainsFragment(LogLevel.Info, "Animation Complete!"));
    }

    [Fact]
    [ExpectsError("couldn't be loaded because it has not been added to the build settings")]
    public void AnUnknownSceneIsRefusedAndThePanelStaysUp()
    {
        using var game = new GameTestHost("MainMenu");
        using var log = LogCapture.Start();
        bool loaded = false;

        var task = game.OnMainLoop(() => Loader.LoadSceneWithSceneName("Nowhere", 0.75f, () => loaded = true));
        game.Host.Step(10);

        // The refusal shows as a logged error, not as a failed task, so a caller awaiting the load
        // cannot tell it from the task alone.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.False(loaded);
        Assert.True(PanelShown);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>The loader's final hide used to take away the level's three-second cover at once.</summary>
    [Theory]
    [InlineData("retry")]
    [InlineData("grid")]
    public void The_level_keeps_its_loading_cover_for_three_seconds_however_it_was_entered(string how)
    {
        using var game = how == "retry"
            ? PackedLevel.Start(1, 1)
            : new GameTestHost("LevelSelection", packedLevels: true);
        var host = game.Host;
        if (how == "retry") GameplayLevel.ConfirmInstructions(host);
        else host.RunRealSeconds(0.5);
        if (how == "retry")
        {
            host.Click("PauseBtn");
            host.Click("PauseRetryBtn");
        }
        else
        {
            host.Click("Mode1");
            host.Click("Level1");
        }
        // Kept because Instance may still hold the old controller after the click; only a
        // different reference proves that the new level is in place.
        var before = HarborRun.Game.Frame.Level.Brio_GameController.Instance;
        Assert.True(host.RunUntil(() => HarborRun.Game.Frame.Level.Brio_GameController.Instance is { } c && !ReferenceEquals(c, before), 600));
        host.Step(3);

        Assert.True(PanelShown);
        host.RunRealSeconds(2.5);
        Assert.True(PanelShown);
        host.RunRealSeconds(0.7);
        Assert.False(PanelShown);
    }

    /// <summary>The back key in the loader's second after choosing a level used to show the menu and then load the level anyway.</summary>
    [Fact]
    public void A_change_of_screen_during_the_fake_second_cancels_the_pending_load()
    {
        using var game = new GameTestHost("LevelSelection", packedLevels: true);
        var host = game.Host;
        host.Step(5);
        host.Click("Mode1");
        host.Click("Level1");
        Assert.True(PanelShown);

        host.PressKey(HarborRun.Engine.Devices.KeyCode.Escape);
        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);
        // Outlasts the one-second fake phase, so a load that had survived the back key would have
        // replaced the menu by now.
        host.RunRealSeconds(3);

        Assert.Equal("MainMenu", SceneManager.GetActiveScene().Name);
        Assert.False(PanelShown);
    }
}
