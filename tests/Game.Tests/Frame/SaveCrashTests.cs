/*
 * Kills a separate process in the middle of a stream of saves and checks that the file it leaves
 * is whole. The probe writes into the test host's data folder; once it is dead, SaveFileCheck
 * verifies the digest independently and the game then loads the same file.
 */
using System.Diagnostics;
using HarborRun.Engine.Diagnostics;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Tests.Frame;

public sealed class SaveCrashTests
{
    private const int SavesBeforeKill = 300;

    [Fact]
    public void AProcessKilledInAStreamOfSavesLeavesAFileThatVerifies()
    {
        using var game = new GameTestHost();
        using (var probe = StartProbe(game.DataDir))
        {
            try
            {
                // The probe prints its coin count every few saves; kill it while it is still saving.
                string? line;
                // Stops at the first printed count of at least 300. A null line means the probe
                // ended by itself, which the next assertion rejects.
                while ((line = probe.StandardOutput.ReadLine()) != null && int.Parse(line) < SavesBeforeKill) { }
                Assert.NotNull(line);
            }
            finally
            {
                probe.Kill(entireProcessTree: true);
                // The file is read only after the probe is gone, so nothing can still be writing
                // to it.
                probe.WaitForExit();
            }
        }

        var text = File.ReadAllText(game.SavePath);
        Assert.True(SaveFileCheck.Verifies(text), text);

        using var log = LogCapture.Start();
        game.Restart();
        ProgressStartup.EnsureLoaded();
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        // The probe may save more between its last line and the kill, hence at least, not exactly.
        Assert.True(SaveData.Instance.Coins >= SavesBeforeKill);
    }

    private static Process StartProbe(string dataDir)
    {
        var probe = Path.Combine(AppContext.BaseDirectory, "SaveCrashProbe.dll");
        var start = new ProcessStartInfo(DotnetHost(), [probe, dataDir])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        return Process.Start(start) ?? throw new InvalidOperationException("The save probe did not start.");
    }

    /// <summary>The dotnet host running the tests, so the probe runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
    }
}
