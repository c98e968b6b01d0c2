using HarborRun.Engine.Core;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.UI;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Render.Benchmarks;

/// <summary>
/// One scene the benchmark measures: a scene started by name, or a level opened directly, and the
/// buttons a player would press to reach the frame that matters (a story's grid, a level in play).
/// </summary>
internal sealed record BenchScene(string Name, string Scene, int Mode = 0, int Level = 0, string? Click = null, int Warmup = 0)
{
    public static readonly BenchScene[] All =
    {
        new("menu", "MainMenu"),
        new("grid", "LevelSelection", Click: "Mode1"),
        new("cutscene", "GamePlay", 1, 1),
        // The first story's one car level without guns opens with a cutscene of about nine seconds.
        new("car", "GamePlay", 1, 1, Warmup: 720),
        new("truck", "GamePlay", 1, 7),
        new("plane", "GamePlay", 1, 5),
        new("ship", "GamePlay", 4, 5),
        new("shooting", "GamePlay", 1, 2),
        new("demo", "Demo"),
        // Each story's heaviest level, from a survey of the levels' uncapped frames at 1280x720
        // (the container yard, 7, everywhere but the airfield, whose ferry deck, 3, costs more); their
        // mission texts are long, so the measured window starts once play has begun.
        new("story1", "GamePlay", 1, 7, Warmup: 600),
        new("story2", "GamePlay", 2, 7, Warmup: 600),
        new("story3", "GamePlay", 3, 3, Warmup: 600),
        new("story4", "GamePlay", 4, 7, Warmup: 600),
        new("story5", "GamePlay", 5, 7, Warmup: 600),
        new("story6", "GamePlay", 6, 7, Warmup: 600),
    };

    public bool IsLevel => Level > 0;

    /// <summary>Frames before measuring: the benchmark's default, or longer where the frame that matters comes later.</summary>
    public int WarmupOr(int fallback) => Math.Max(Warmup, fallback);

    /// <summary>A named scene, or "M:L" for any level: GamePlay, story M, level L, opened and confirmed as the named levels are.</summary>
    public static BenchScene Named(string name)
    {
        var known = All.FirstOrDefault(s => s.Name == name);
        if (known != null) return known;
        var parts = name.Split(':');
        if (parts.Length == 2
            && int.TryParse(parts[0], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int mode)
            && int.TryParse(parts[1], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level)
            && mode is >= 1 and <= LevelJump.Modes && level is >= 1 and <= LevelJump.LevelsPerMode)
            return new BenchScene(name, "GamePlay", mode, level);
        throw new ArgumentException($"Unknown scene {name}: {string.Join(", ", All.Select(s => s.Name))}, or M:L for story M (1-{LevelJump.Modes}) level L (1-{LevelJump.LevelsPerMode}).");
    }

    /// <summary>Chooses the level before the first scene is built (the engine has cleared the game's state by then).</summary>
    public void Prepare()
    {
        if (!IsLevel) return;
        LevelJump.Prepare(Mode, Level);
    }

    /// <summary>Presses this scene's buttons from the frame loop, in the headless capture and in the window alike.</summary>
    public void Attach(EngineRuntime runtime)
    {
        var driver = new StageDriver(runtime, IsLevel ? LevelButtons : Click == null ? Array.Empty<string>() : new[] { Click }, repeat: IsLevel);
        runtime.AddHook(FramePhase.AfterLateUpdate, driver.Tick);
    }

    /// <summary>
    /// A level's instructions and the tap-to-shoot lesson are confirmed as soon as they offer OK (a
    /// level with an opening cutscene stays in it until it ends).
    /// </summary>
    private static readonly string[] LevelButtons = { "OkBtn", "TapToShootNextBtn" };

    private sealed class StageDriver(EngineRuntime runtime, string[] buttons, bool repeat)
    {
        private bool _done;

        public void Tick()
        {
            if (_done) return;
            foreach (var button in buttons)
                if (TryPress(button)) return;
        }

        private bool TryPress(string button)
        {
            var obj = GameObject.FindIncludingInactive(button);
            var b = obj?.GetComponent<Button>();
            if (b == null || !b.IsActiveAndEnabled || !b.IsInteractable) return false;
            var rect = b.GameObject.GetComponent<RectTransform>();
            if (rect != null && !ReferenceEquals(runtime.Ui.HitTest(rect.GetScreenRect().Center, out _), b)) return false;
            Engine.Diagnostics.Log.Info($"Bench presses {button} at frame {runtime.Time.FrameCount}");
            b.Click();
            _done = !repeat;
            return true;
        }
    }
}
