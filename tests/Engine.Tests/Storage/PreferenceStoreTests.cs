/*
 * Tests PreferenceStore, which holds typed values in memory, loads them from a file when
 * constructed and writes them back on Save. Tests check persistence by opening a second store on
 * the same path, since the first would answer from memory. The rest covers damage: an unreadable
 * or oversized file is moved aside with one warning, a failed save returns false and keeps the
 * values, and a bad file that cannot be moved is left alone. LogCapture shows how often each
 * problem is reported.
 */
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Storage;

namespace HarborRun.Engine.Tests.Storage;

public sealed class PreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveANewStoreOverTheSameFile()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var first = new PreferenceStore(path);
        first.SetInt("lives", 3);
        first.SetFloat("volume", 0.8f);
        first.SetString("name", "Ada \"the\" captain\n");
        first.SetInt("gone", 1);
        // Deleted before the save, so the second store shows that the key never reached the file
        // and that its default is returned.
        first.DeleteKey("gone");
        Assert.True(first.Save());

        var second = new PreferenceStore(path);

        Assert.Equal(3, second.GetInt("lives"));
        Assert.Equal(0.8f, second.GetFloat("volume"));
        Assert.Equal("Ada \"the\" captain\n", second.GetString("name"));
        Assert.True(second.HasKey("lives"));
        Assert.False(second.HasKey("gone"));
        Assert.Equal(7, second.GetInt("gone", 7));
    }

    [Fact]
    public void ReadingAKeyAsAnotherTypeReturnsTheDefault()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.File(PreferenceStore.FileName));
        store.SetFloat("f", 1.5f);
        store.SetInt("i", 2);
        store.SetString("s", "x");

        // Types are not converted, not even from int to float: i holds 2, yet GetFloat returns the
        // caller's 9. The stored type has to match the getter.
        Assert.Equal((7, "d"), (store.GetInt("f", 7), store.GetString("f", "d")));
        Assert.Equal((9f, "d"), (store.GetFloat("i", 9f), store.GetString("i", "d")));
        Assert.Equal((7, 9f), (store.GetInt("s", 7), store.GetFloat("s", 9f)));
        // Setting a key replaces its type as well as its value, so the earlier float 1.5 is gone
        // and GetFloat falls back to 0.
        store.SetInt("f", 4);
        Assert.Equal((4, 0f), (store.GetInt("f"), store.GetFloat("f")));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void FloatsRoundTripBitExactThroughTheFile(float value)
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var store = new PreferenceStore(path);
        // NaN and infinity have no JSON number form, and -0 equals 0 in ordinary comparison, so
        // the result is checked by its bits.
        store.SetFloat("f", value);
        store.Save();

        var back = new PreferenceStore(path).GetFloat("f");

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void SaveWritesNothingWhenNothingChanged()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var fresh = new PreferenceStore(path);
        // With nothing to write, Save still reports success and does not create an empty file.
        Assert.True(fresh.Save());
        Assert.False(File.Exists(path));

        fresh.SetInt("a", 1);
        fresh.Save();
        // Setting the value a key already has does not count as a change, so the store stays
        // clean.
        fresh.SetInt("a", 1);
        Assert.False(fresh.HasUnsavedChanges);
        // Acts as a marker: if the next Save wrote anything, the stored a would replace this text.
        File.WriteAllText(path, "{}");

        Assert.True(fresh.Save());
        Assert.Equal("{}", File.ReadAllText(path));
    }

    [Fact]
    public void DeleteAllEmptiesTheFile()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var store = new PreferenceStore(path);
        store.SetInt("a", 1);
        store.SetString("b", "2");
        store.Save();

        store.DeleteAll();
        store.Save();

        Assert.False(new PreferenceStore(path).HasKey("a"));
        // An emptied store still writes its file, because deleting saved keys is a change that
        // must reach the disk.
        Assert.Equal("{}\n", File.ReadAllText(path));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{not json")]
    [InlineData("[]")]
    [InlineData("""{"a":3}""")]
    [InlineData("""{"a":{"t":"int"}}""")]
    [InlineData("""{"a":{"t":"int","v":"3"}}""")]
    [InlineData("""{"a":{"t":"int","v":1.5}}""")]
    [InlineData("""{"a":{"t":"bool","v":true}}""")]
    [InlineData("""{"a":{"t":"float","v":"fast"}}""")]
    public void CorruptFileIsMovedAsideWithOneWarningAndAFreshStoreWorks(string content)
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, content);
        // Occupies the plain .corrupt name with older content, so the test can show that an
        // earlier set-aside file is not overwritten.
        File.WriteAllText(path + ".corrupt", "older");
        using var capture = LogCapture.Start();

        // The fixed UTC clock makes the set-aside name predictable: 5:06:07 on 4 March 2026
        // becomes 20260304-050607.
        var store = new PreferenceStore(path, () => new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc));

        Assert.Single(capture.Entries, e => e.Message.Contains(path));
        Assert.True(capture.ContainsFragment(LogLevel.Warning, path));
        Assert.Equal(content, File.ReadAllText(path + ".20260304-050607.corrupt"));
        Assert.Equal("older", File.ReadAllText(path + ".corrupt"));
        Assert.False(File.Exists(path));
        Assert.False(store.HasKey("a"));
        store.SetInt("a", 5);
        Assert.True(store.Save());
        Assert.Equal(5, new PreferenceStore(path).GetInt("a"));
        // Counted again after the save and reopening, to show that the repaired file causes no
        // second warning.
        Assert.Single(capture.Entries, e => e.Message.Contains(path));
    }

    [Fact]
    [ExpectsError("Could not save preferences to")]
    public void FailedSaveLogsAnErrorAndKeepsValuesForTheNextTry()
    {
        using var folder = new TempFolder();
        // A regular file stands where the parent folder should be, so neither the folder nor the
        // preferences file can be created.
        File.WriteAllText(folder.File("blocker"), "");
        var path = Path.Combine(folder.File("blocker"), PreferenceStore.FileName);
        using var capture = LogCapture.Start();
        var store = new PreferenceStore(path);
        store.SetInt("a", 5);

        Assert.False(store.Save());

        Assert.True(capture.ContainsFragment(LogLevel.Error, path));
        Assert.Equal(5, store.GetInt("a"));
        // The change stays marked as unsaved; otherwise a later Save would see nothing to do and
        // the value would be lost.
        Assert.True(store.HasUnsavedChanges);
    }
}

public sealed class HostilePreferenceFileTests
{
    [Fact]
    public void A_file_above_the_cap_is_set_aside_unread_and_a_fresh_store_works()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        // The string value alone is as long as the cap, so the JSON around it pushes the file
        // over. The text is ASCII, so its length is also its size in bytes, which the check on the
        // moved file relies on.
        var huge = "{\"a\":{\"t\":\"string\",\"v\":\"" + new string('x', PreferenceStore.MaxFileBytes) + "\"}}";
        File.WriteAllText(path, huge);
        using var capture = LogCapture.Start();

        var store = new PreferenceStore(path);

        Assert.Contains($"is larger than {PreferenceStore.MaxFileBytes} bytes", Assert.Single(capture.Entries).Message);
        Assert.False(store.HasKey("a"));
        // No clock is passed here, so the timestamp in the name is unknown and the file is found
        // by pattern.
        Assert.Equal(huge.Length, new FileInfo(Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.*.corrupt"))).Length);
        store.SetInt("b", 2);
        Assert.True(store.Save());
        Assert.Equal(2, new PreferenceStore(path).GetInt("b"));
    }

    [Fact]
    [ExpectsError("they would exceed")]
    public void Preferences_that_would_pass_the_cap_are_not_written()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        var store = new PreferenceStore(path);
        store.SetInt("kept", 1);
        Assert.True(store.Save());

        // The value is accepted in memory; the limit applies when saving. Writing it would produce
        // a file that the next start sets aside, losing the kept value too.
        store.SetString("flood", new string('x', PreferenceStore.MaxFileBytes));

        Assert.False(store.Save());
        Assert.Equal(1, new PreferenceStore(path).GetInt("kept"));
        Assert.True(new FileInfo(path).Length < 1000);
    }

    [ImmutableFilesFact]
    public void A_corrupt_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        using var folder = new TempFolder();
        var path = folder.File(PreferenceStore.FileName);
        File.WriteAllText(path, "{not json");
        // Makes the file impossible to rename, so the store's attempt to move it aside fails while
        // it loads.
        ImmutableFile.Set(path, true);
        try
        {
            using var capture = LogCapture.Start();
            var store = new PreferenceStore(path);
            store.SetInt("a", 5);
            ImmutableFile.Set(path, false); // a write would now succeed: the store must not try

            Assert.False(store.Save());
            // The second call shows that the refusal lasts for the life of the store and is not
            // used up by the first failed save.
            Assert.False(store.Save());

            Assert.True(store.IsFileHeld);
            Assert.Equal(5, store.GetInt("a"));
            Assert.Equal("{not json", File.ReadAllText(path));
            // One entry covers the load and both refused saves, so repeated saving does not flood
            // the log.
            Assert.Contains("is kept untouched and this run's preferences are not saved", Assert.Single(capture.Entries).Message);
        }
        finally
        {
            // Clears the flag even when an assertion fails, because the temp folder is deleted
            // after this block and could not remove an immutable file.
            ImmutableFile.Set(path, false);
        }
    }
}
