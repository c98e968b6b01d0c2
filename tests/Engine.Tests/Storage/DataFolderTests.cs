/*
 * Checks the order in which DataFolder.Resolve picks a folder: the command-line value,
 * HARBORRUN_DATA_DIR, XDG_DATA_HOME, then HOME. Variables come from a dictionary through the
 * lookup delegate, so the machine's own environment does not affect the result.
 */
using HarborRun.Engine.Storage;

namespace HarborRun.Engine.Tests.Storage;

public sealed class DataFolderTests
{
    // Paths starting with "~" are placed under a temp root; others are used as given.
    [Theory]
    [InlineData("~/cli", "~/env", "~/xdg", "~/cli")]
    [InlineData(null, "~/env", "~/xdg", "~/env")]
    [InlineData("", "  ", "~/xdg", "~/xdg/HarborRun")]
    [InlineData(null, null, "~/xdg", "~/xdg/HarborRun")]
    [InlineData(null, null, null, "~/home/.local/share/HarborRun")]
    [InlineData(null, null, "relative/xdg", "~/home/.local/share/HarborRun")]
    public void ResolvesInPrecedenceOrderAndCreatesTheFolder(string? cli, string? env, string? xdg, string expected)
    {
        using var root = new TempFolder();
        // Turns "~/cli" into the temp root plus "/cli". Null, blank and relative values pass
        // through unchanged, so the rows can show them being skipped.
        string? Place(string? p) => p is not null && p.StartsWith('~') ? root.Path + p[1..] : p;
        var variables = new Dictionary<string, string?>
        {
            ["HARBORRUN_DATA_DIR"] = Place(env),
            ["XDG_DATA_HOME"] = Place(xdg),
            ["HOME"] = Place("~/home"),
        };

        var folder = DataFolder.Resolve(Place(cli), name => variables.GetValueOrDefault(name));

        Assert.Equal(Path.GetFullPath(Place(expected)!), folder);
        Assert.True(Directory.Exists(folder));
    }
}
