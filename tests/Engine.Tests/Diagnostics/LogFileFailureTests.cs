/*
 * Checks that the engine and the file log survive a log file that cannot be opened or written, and
 * report it in a single line. Both tests capture the console's error output through Stderr. That
 * stream belongs to the whole process, so the class is in the collection that does not run in
 * parallel with others.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Hosting;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Scenes;
using HarborRun.Engine.Tests.Storage;

namespace HarborRun.Engine.Tests.Diagnostics;

/// <summary>A log file that cannot be opened or written never stops the game.</summary>
[Collection(GlobalLogState.Name)]
public sealed class LogFileFailureTests
{
    /// <summary>
    /// The finally block restores the console even when an assertion inside the action throws;
    /// otherwise later tests would write to a disposed writer.
    /// </summary>
    private static string Stderr(Action action)
    {
        var old = Console.Error;
        using var stderr = new StringWriter();
        Console.SetError(stderr);
        try
        {
            action();
        }
        finally
        {
            Console.SetError(old);
        }
        return stderr.ToString();
    }

    [Fact]
    public void An_engine_whose_log_cannot_be_opened_starts_and_plays_without_it_saying_why_once()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(FileLogSink.FileName), "last run\n");
        Directory.CreateDirectory(folder.File(FileLogSink.PreviousFileName)); // the rotation cannot replace it
        int frames = 0;
        var stderr = Stderr(() =>
        {
            var options = new EngineOptions { BuildList = new SceneBuildList().Add("Empty", _ => { }), DataDirectory = folder.Path, WriteLogFile = true };
            using var host = new HeadlessHost(options, "Empty");
            host.Step(10);
            frames = host.Frame;
            // Checked while the host is still alive, so null means no file was opened, not that
            // one was closed.
            Assert.Null(Log.FilePath);
        });

        Assert.True(frames >= 10);
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("[Warning] No Player.log this run: it cannot be opened in " + folder.Path, line);
        // The failed rotation must leave the last run's log as it was.
        Assert.Equal("last run\n", File.ReadAllText(folder.File(FileLogSink.FileName)));
    }

    [LinuxFact]
    public void A_full_disk_ends_the_file_log_with_one_line_and_closing_it_does_not_throw()
    {
        var stderr = Stderr(() =>
        {
            // On Linux /dev/full opens normally but fails writes with "no space left", so the
            // failure comes after the sink is created.
            var sink = new FileLogSink("/dev/full");
            // Five writes, yet one message: the sink must give up after the first failure instead
            // of complaining for each line.
            for (int i = 0; i < 5; i++) sink.Write(LogLevel.Info, "line " + i);
            sink.Dispose();
        });

        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/dev/full can no longer be written", line);
    }
}
