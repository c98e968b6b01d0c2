/*
 * Tests the file helpers on real files: moving a bad file aside, clearing leftover temporaries and
 * reading with a size cap. The first two depend on exact file names, so the tests plant near
 * misses and name clashes beside the real targets. Contents are read back afterwards to show that
 * nothing was overwritten.
 */
using HarborRun.Engine.Storage;

namespace HarborRun.Engine.Tests.Storage;

public sealed class AsideFileTests
{
    /// <summary>
    /// A fixed time gives every copy the same stamp, 20260101-120000, which forces the name clash.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void Every_copy_set_aside_in_the_same_second_keeps_its_own_name()
    {
        using var folder = new TempFolder();
        var path = folder.File("SavedGame.json");
        Directory.CreateDirectory(path + ".rejected"); // an old-style copy name that cannot be used
        var copies = new List<string>();
        foreach (var content in new[] { "first", "second", "third" })
        {
            // Moving the file aside removes it from its path, so each round writes it anew.
            File.WriteAllText(path, content);
            copies.Add(AsideFile.MoveAside(path, ".rejected", Noon));
        }

        // The first copy takes the plain stamp and later ones add -2 and -3 before the suffix.
        Assert.Equal(["SavedGame.json.20260101-120000.rejected", "SavedGame.json.20260101-120000-2.rejected", "SavedGame.json.20260101-120000-3.rejected"],
            copies.Select(Path.GetFileName));
        Assert.Equal(["first", "second", "third"], copies.Select(File.ReadAllText));
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void Stale_temporaries_of_a_file_go_and_everything_else_stays()
    {
        using var folder = new TempFolder();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "{}");
        File.WriteAllText($"{path}.{Guid.NewGuid():N}.tmp", "cut off");
        File.WriteAllText($"{path}.{Guid.NewGuid():N}.tmp", "cut off too");
        // Ends in .tmp but has no GUID in the middle, so it must not be taken for a temporary; the
        // next file has the GUID but another base name.
        File.WriteAllText(path + ".backup.tmp", "not ours");
        File.WriteAllText(folder.File($"other.json.{Guid.NewGuid():N}.tmp"), "another file's");

        Assert.Equal(2, AtomicFile.RemoveStaleTemporaries(path));

        // Five files minus the two temporaries leaves prefs.json and the two near misses.
        Assert.Equal(3, folder.Entries().Length);
        Assert.Contains("prefs.json.backup.tmp", folder.Entries());
        Assert.Equal("{}", File.ReadAllText(path));
    }

    [Fact]
    public void A_capped_read_refuses_a_bigger_file_and_takes_one_at_the_cap()
    {
        using var folder = new TempFolder();
        var path = folder.File("big.json");
        // Each x is one byte in UTF-8, so the file is exactly 1000 bytes: accepted at a cap of
        // 1000, refused at 999.
        File.WriteAllText(path, new string('x', 1000));

        Assert.Equal(1000, AtomicFile.ReadAllText(path, 1000).Length);
        Assert.Throws<FileTooLargeException>(() => AtomicFile.ReadAllText(path, 999));
    }

    [LinuxFact]
    public void A_capped_read_of_an_endless_device_stops_at_the_cap()
    {
        // The device has no end and no useful length, so the cap has to be enforced while reading,
        // not by checking the size first.
        Assert.Throws<FileTooLargeException>(() => AtomicFile.ReadAllText("/dev/zero", 4096));
    }
}
