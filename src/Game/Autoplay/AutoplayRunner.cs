using System.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Game.Content;
using HarborRun.Game.Frame.Level;
using HarborRun.Game.Frame.Save;
using HarborRun.Game.Gameplay;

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
    public static int Run(AutoplayRequest request, TextWriter output, AutoplayFolder? folder = null, bool offline = false)
    {
        int failures = 0;
        foreach (int level in request.Levels)
        {
            var result = Play(request.Mode, level, request.Lose, folder, offline);
            output.WriteLine(result.ToString());
            if (result.Won == request.Lose) failures++;
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>
    /// Plays one level in <paramref name="folder"/> (by default a temporary one, removed afterwards).
    /// Throws IOException or UnauthorizedAccessException when the folder cannot be made.
    /// </summary>
    public static AutoplayResult Play(int mode, int level, bool lose, AutoplayFolder? folder = null, bool offline = false)
    {
        folder ??= AutoplayFolder.Temporary();
        var dataDir = folder.Create();
        var watch = Stopwatch.StartNew();
        try
        {
            var network = offline ? Engine.Platform.NetworkReachability.NotReachable : Engine.Platform.NetworkReachability.ReachableViaLocalAreaNetwork;
            // A chosen folder is kept for inspection, so its level writes Player.log there too.
            using var host = HeadlessHost.Create(GameScenes.BuildList(), dataDir, network: network, writeLogFile: folder.Chosen != null);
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
            // Analytics events leave after a short real-time delay: let the closing ones reach the file.
            if (folder.Chosen != null) host.RunRealSeconds(1);
            var controller = Brio_GameController.Instance;
            int limit = controller != null && controller.LevelIsTimerEnabled ? (int)controller.FullLevelTime : 0;
            int stars = pilot.Done && pilot.Won && controller?.LastStars is { } earned ? earned.Stars : 0;
            var result = pilot.Done
                ? new AutoplayResult(mode, level, pilot.Won, pilot.Reason, seconds, watch.Elapsed.TotalSeconds)
                : new AutoplayResult(mode, level, false, "timed out", seconds, watch.Elapsed.TotalSeconds);
            int bumps = GameplayHandler.Instance?.Bumps ?? 0;
            return result with { TimeLimit = limit, Stars = stars, Bumps = bumps, Told = pilot.Done && !pilot.Won ? pilot.Told : "" };
        }
        finally
        {
            folder.Release(dataDir);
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
