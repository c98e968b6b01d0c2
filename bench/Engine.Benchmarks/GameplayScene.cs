/*
 * Starts a game level on a headless host and brings it to the point of play, so that a caller can
 * time its frames through Host. The constructor does the whole run-up: it picks the level, loads
 * the scene, clicks the instructions away and lets more frames pass. Dispose then ends the host
 * and removes its data folder.
 */
using HarborRun.Engine.Core;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.UI;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Engine.Benchmarks;

/// <summary>A real level of the game (its HUD, panels, vehicle and physics) on a headless host, past its instructions.</summary>
internal sealed class GameplayScene : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "harborrun-bench-" + Guid.NewGuid().ToString("N"));

    public GameplayScene(int mode = 1, int level = 1)
    {
        Log.ConsoleEnabled = false;
        Host = HeadlessHost.Create(GameScenes.BuildList(), _dir);
        Host.Runtime.Audio.Record = false;
        LevelJump.Prepare(mode, level);
        Host.LoadScene("GamePlay");
        // The button is looked up again each frame because it may not exist or be interactable
        // yet; after 3000 frames the run goes on without a click.
        for (int i = 0; i < 3000; i++)
        {
            var ok = GameObject.FindIncludingInactive("OkBtn")?.GetComponent<Button>();
            if (ok is { IsInteractable: true })
            {
                ok.Click();
                break;
            }
            Host.Step();
        }
        Host.Step(120);
        var panel = GameObject.FindIncludingInactive("Instruction_Panel");
        var player = GameObject.FindWithTag("Player");
        Console.WriteLine($"level {mode}:{level} at frame {Host.Frame}: time scale {Timing.Time.TimeScale}, instructions {(panel is { ActiveInHierarchy: true } ? "shown" : "done")}, " +
            $"{GameObject.FindObjectsOfType<Component>(includeInactive: true).Length} components, player {(player != null ? player.Name : "none")}");
    }

    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }
}
