/*
 * Exercises AtomicFile on real files in a temporary folder, checking that a write swaps in the new
 * content and that no temporary file stays behind, whether the write succeeds or fails.
 */
using System.Text;
using HarborRun.Engine.Storage;

namespace HarborRun.Engine.Tests.Storage;

public sealed class AtomicFileTests
{
    [Fact]
    public void ReplacesContentAsUtf8WithoutBomAndLeavesOnlyTheTarget()
    {
        using var folder = new TempFolder();
        var path = folder.File("save.json");

        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second ü");

        Assert.Equal("second ü", AtomicFile.ReadAllText(path));
        // Compares raw bytes because decoding as text could hide a leading byte order mark, which
        // GetBytes does not emit.
        Assert.Equal(Encoding.UTF8.GetBytes("second ü"), File.ReadAllBytes(path));
        Assert.Equal(["save.json"], folder.Entries());
    }

    [Fact]
    public void FailedRenameDeletesTheTemporaryAndRethrows()
    {
        using var folder = new TempFolder();
        // A directory in the target's place makes the final rename fail.
        Directory.CreateDirectory(folder.File("save.json"));

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(folder.File("save.json"), "data"));

        // The blocking directory is the sole entry, so the temporary was gone before the exception
        // arrived.
        Assert.Equal(["save.json"], folder.Entries());
        Assert.True(Directory.Exists(folder.File("save.json")));
    }
}
