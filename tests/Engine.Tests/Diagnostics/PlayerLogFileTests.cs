/*
 * Checks the log file kept for the player: opening it moves an earlier file aside, lines reach the
 * disk at once, and closing stops the writing. Each test works in its own temporary folder, but
 * the open file belongs to the static Log, so the class joins the GlobalLogState collection.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Tests.Storage;

namespace HarborRun.Engine.Tests.Diagnostics;

[Collection(GlobalLogState.Name)]
public sealed class PlayerLogFileTests
{
    [Fact]
    [ExpectsError("Save failed")]
    public void OpenFileKeepsThePreviousRunAndWritesPrefixedLinesImmediately()
    {
        using var folder = new TempFolder();
        // Plants a file from an earlier run, so that OpenFile has something to move to the
        // previous name.
        File.WriteAllText(folder.File(FileLogSink.FileName), "last run\n");
        try
        {
            var path = Log.OpenFile(folder.Path);
            Log.Info("Loaded scene Harbor");
            Log.Warning("Low fuel");
            Log.Error("Save failed");

            Assert.Equal(folder.File(FileLogSink.FileName), path);
            Assert.Equal(path, Log.FilePath);
            // Read while the log is still open: every line must already be on disk.
            Assert.Equal(["[Info] Loaded scene Harbor", "[Warning] Low fuel", "[Error] Save failed"], ReadShared(path));
            Assert.Equal("last run\n", File.ReadAllText(folder.File(FileLogSink.PreviousFileName)));
        }
        finally
        {
            // Runs before the folder is disposed, so the file is no longer open when its folder
            // goes.
            Log.CloseFile();
        }
    }

    [Fact]
    public void ReopeningRotatesAndClosingStopsWriting()
    {
        using var folder = new TempFolder();
        try
        {
            Log.OpenFile(folder.Path);
            Log.Info("first run");
            // Opened again without a close in between: the first run's lines must still end up
            // complete in the previous file.
            Log.OpenFile(folder.Path);
            Log.Info("second run");
            Log.CloseFile();
            Log.Info("after close");

            Assert.Null(Log.FilePath);
            Assert.Equal(["[Info] first run"], ReadShared(folder.File(FileLogSink.PreviousFileName)));
            Assert.Equal(["[Info] second run"], ReadShared(folder.File(FileLogSink.FileName)));
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>
    /// Shares write and delete access, since the log may still hold the file open for writing.
    /// Splitting on a bare line feed would leave a carriage return in the lines, and blank lines
    /// are dropped.
    /// </summary>
    private static string[] ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
