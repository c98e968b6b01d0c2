/*
 * Exercises SceneManager on a two-scene build list: asynchronous loads, superseded loads, refused
 * names and plain loads. A load call only makes a request; stepping the host advances it and swaps
 * the active scene. The tests therefore check the state before, during and after frames, and use
 * root object names to tell which scene's content is present.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Scenes;

namespace HarborRun.Engine.Tests.Runtime;

public class SceneTests
{
    /// <summary>
    /// Order matters: Menu has build index 0 and is where the host starts, GamePlay has index 1.
    /// </summary>
    private static SceneBuildList TwoScenes() => new SceneBuildList()
        .Add("Menu", _ => new GameObject("MenuRoot"))
        .Add("GamePlay", _ => new GameObject("LevelRoot"));

    [Fact]
    public void An_async_load_rises_over_several_frames_then_swaps_scenes_keeping_survivors()
    {
        using var env = new EngineTestHost(TwoScenes());
        var keeper = new GameObject("Keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var menuRoot = GameObject.Find("MenuRoot");
        Assert.NotNull(menuRoot);

        // The lower-case name still finds "GamePlay", so scene names match without regard to case.
        var op = SceneManager.LoadSceneAsync("gameplay");
        Assert.NotNull(op);
        var seen = new List<float>();
        // The limit of 100 frames turns a load that never finishes into a failed assertion instead
        // of a hang.
        while (!op!.IsDone && seen.Count < 100)
        {
            env.Host.Step();
            seen.Add(op.Progress);
        }

        Assert.True(seen.Count >= 3, "the load should take several frames");
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First), "progress never falls");
        // The second to last sample is the final one before completion; progress stays at or below
        // 0.9 until the swap, then jumps to 1.
        Assert.InRange(seen[^2], 0.5f, 0.9f);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().Name);
        Assert.Equal(1, SceneManager.GetActiveScene().BuildIndex);
        Assert.True(menuRoot == null);
        Assert.NotNull(GameObject.Find("LevelRoot"));
        Assert.False(keeper == null);
    }

    [Theory]
    [InlineData("async")]
    [InlineData("direct")]
    public void A_load_superseded_by_a_newer_one_ends_as_dropped_and_never_activates(string newer)
    {
        using var env = new EngineTestHost(TwoScenes());
        var first = SceneManager.LoadSceneAsync("GamePlay")!;
        // One frame leaves the first load under way, so the newer request really interrupts it.
        // Twenty more are ample for either kind to finish.
        env.Host.Step();
        if (newer == "async") SceneManager.LoadSceneAsync("Menu");
        else SceneManager.LoadScene("Menu");
        env.Host.Step(20);

        // A dropped load also counts as done, so code waiting on IsDone does not wait forever;
        // IsDropped tells the two endings apart.
        Assert.True(first.IsDone);
        Assert.True(first.IsDropped);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
    }

    [Theory]
    [InlineData("Credits")]
    [InlineData("")]
    [ExpectsError("couldn't be loaded because it has not been added to the build settings")]
    public void An_unknown_scene_is_refused_with_an_error_and_nothing_changes(string name)
    {
        using var env = new EngineTestHost(TwoScenes());
        using var log = LogCapture.Start();
        Assert.Null(SceneManager.LoadSceneAsync(name));
        SceneManager.LoadScene(name);
        // Index 7 is outside the two-scene list. With the two refused names it makes the three
        // errors counted below.
        SceneManager.LoadScene(7);
        env.Host.Step(10);
        Assert.Equal("Menu", SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.Find("MenuRoot"));
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void A_plain_load_happens_at_the_end_of_the_frame_and_paths_match_by_file_name()
    {
        using var env = new EngineTestHost(TwoScenes());
        // Folder, extension and case are ignored, leaving "gameplay" to match index 1; an unknown
        // name gives -1.
        Assert.Equal(1, SceneManager.GetBuildIndexByScenePath("Assets/Scenes/GAMEPLAY.unity"));
        Assert.Equal(-1, SceneManager.GetBuildIndexByScenePath("Nowhere"));
        bool seenDuringFrame = false;
        env.Host.Runtime.AddHook(HarborRun.Engine.Runtime.FramePhase.AfterUpdate, () =>
        {
            // The hook would run again in later frames, so it acts only while Menu is active.
            if (SceneManager.GetActiveScene().Name != "Menu") return;
            SceneManager.LoadScene(1);
            // Evaluated after LoadScene has returned, which shows that the old scene stays intact
            // until the frame ends.
            seenDuringFrame = GameObject.Find("MenuRoot") != null;
        });
        env.Host.Step();
        Assert.True(seenDuringFrame);
        Assert.Equal("GamePlay", SceneManager.GetActiveScene().Name);
    }
}
