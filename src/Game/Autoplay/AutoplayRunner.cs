using System.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Autoplay;

/// <summary>
/// Plays levels headless on the game's own scenes, each in a fresh engine and data folder, as
/// fast as the machine allows, and reports how each ended.
/// </summary>
public static class AutoplayRunner
{
    /// <summary>Real seconds per frame: larger frames mean fewer frames per game second.</summary>
    public const float FrameTime = 1f / 10f;
    public const double GameSecondsLimit = 360;
    public const int FrameLimit = 200_000;

    /// <summary>Plays every requested level, writes one line each; 0 when all went as asked (won, or lost with -lose).</summary>
    public static int Run(AutoplayRequest request, TextWriter output)
    {
        int failures = 0;
        foreach (int level in request.Levels)
        {
            var result = Play(request.Mode, level, request.Lose);
            output.WriteLine(result.ToString());
            if (result.Won == request.Lose) failures++;
        }
        return failures == 0 ? 0 : 1;
    }

    public static AutoplayResult Play(int mode, int level, bool lose)
    {
        var dataDir = Path.Combine(Path.GetTempPath(), "harborrun-autoplay-" + Guid.NewGuid().ToString("N"));
        var watch = Stopwatch.StartNew();
        try
        {
            using var host = HeadlessHost.Create(GameScenes.BuildList(), dataDir);
            host.FrameTime = FrameTime;
            PrepareProgress(mode, level);
            host.LoadScene(nameof(Frame.Scenes.Scenes.GamePlay));
            var extras = GameplayLevelCatalog.LevelOf(GameplayLevelCatalog.Shared(), level);
            var pilot = new AutoplayPilot(host.Runtime, b => host.Click(b.Name), extras, lose);
            var helper = AutoplayHelpers.For(host.Runtime, mode, level, lose);
            double start = host.Runtime.Time.GameTime;
            for (int frame = 0; frame < FrameLimit && !pilot.Done; frame++)
            {
                helper?.Tick();
                pilot.Tick();
                if (pilot.Done || host.Runtime.Time.GameTime - start > GameSecondsLimit) break;
                host.Step();
            }
            double seconds = host.Runtime.Time.GameTime - start;
            watch.Stop();
            return pilot.Done
                ? new AutoplayResult(mode, level, pilot.Won, pilot.Reason, seconds, watch.Elapsed.TotalSeconds)
                : new AutoplayResult(mode, level, false, "timed out", seconds, watch.Elapsed.TotalSeconds);
        }
        finally
        {
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// A player who reaches this level has completed the ones before it, each paying 500 coins;
    /// the record says so, as the level grid would have left it.
    /// </summary>
    private static void PrepareProgress(int mode, int level)
    {
        LevelJump.Prepare(mode, level);
        SaveData.Instance.Coins = 500 * (level - 1);
        Brio_SaveLoad.SaveProgress();
    }
}
