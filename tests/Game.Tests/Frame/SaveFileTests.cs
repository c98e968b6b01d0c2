/*
 * Exercises the save file end to end. Each test starts a headless game over a new folder, lets
 * ProgressStartup.EnsureLoaded create or read the file, changes the SaveData singleton and writes
 * it out through Brio_SaveLoad. Reading the text directly, checking its digest with SaveFileCheck
 * and calling Restart on the same folder then show what a later run would find. Restart must come
 * before a second EnsureLoaded that is meant to read the file, because within one run the load
 * happens once. The log tells an accepted file from a rejected one.
 */
using System.Text.RegularExpressions;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Storage;
using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Tests.Frame;

public sealed class SaveFileTests
{
    /// <summary>
    /// Logged for text that still parses but whose digest is absent or does not match. The
    /// rejection theory compares messages for equality, so the wording must agree to the character.
    /// </summary>
    private const string Modified = "Save file modification detected, Resetting your progress !";
    /// <summary>
    /// Logged for text that cannot be turned into a record: cut short, not JSON, or with a string
    /// where Coins needs a number.
    /// </summary>
    private const string Unreadable = "Save file could not be read, Resetting your progress !";

    [Fact]
    public void FirstStartCreatesAFreshFileThatVerifiesOnTheNextStart()
    {
        using var game = new GameTestHost();
        using var log = LogCapture.Start();
        ProgressStartup.EnsureLoaded();

        Assert.True(log.Contains(LogLevel.Info, "New Game Creation Successful --> " + game.SavePath));
        var text = File.ReadAllText(game.SavePath);
        Assert.True(SaveFileCheck.Verifies(text));
        var saved = JsonRecord.FromJson<SaveData>(text);
        Assert.Equal([1, 1, 1, 1, 1, 1], new[] { saved.Level, saved.Mode2Level, saved.Mode3Level, saved.Mode4Level, saved.Mode5Level, saved.Mode6Level });
        Assert.Equal((0, 0), (saved.Coins, saved.ModeNo));
        Assert.False(saved.Mode2UnLock || saved.Mode3UnLock || saved.Mode4UnLock || saved.Mode5UnLock || saved.Mode6UnLock || saved.isRewardedLevel);

        // A second screen in the same run finds the flag set and does not load again.
        SaveData.Instance.Coins = 5;
        ProgressStartup.EnsureLoaded();
        Assert.Equal(5, SaveData.Instance.Coins);

        game.Restart();
        // Cleared after the restart, so the check that nothing but Info was logged judges the
        // second start alone.
        log.Clear();
        ProgressStartup.EnsureLoaded();
        Assert.True(log.Contains(LogLevel.Info, "Game Load Successful --> " + game.SavePath));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.True(GameManager.Instance.Initialized);
    }

    [Fact]
    public void DigestCoversTheRenderingWithCoinsAndModeExchanged()
    {
        using var game = new GameTestHost();
        ProgressStartup.EnsureLoaded();
        SaveData.Instance.Coins = 1200;
        SaveData.Instance.ModeNo = 2;
        Brio_SaveLoad.SaveProgress();

        var text = File.ReadAllText(game.SavePath);
        var stored = SaveFileCheck.StoredDigest(text);
        // Rebuilds the text that the digest is taken over: Coins and ModeNo trade values (1200 and
        // 2 become 2 and 1200) and the digest field is emptied. The two values must differ, or the
        // exchanged and plain renderings would be the same and the NotEqual check below would
        // fail.
        var exchanged = text.Replace("\"Coins\": 1200,", "\"Coins\": 2,").Replace("\"ModeNo\": 2,", "\"ModeNo\": 1200,").Replace(stored, "");
        Assert.Equal(SaveFileCheck.Sha256Hex(exchanged), stored);
        var plainDigest = SaveFileCheck.Sha256Hex(text.Replace(stored, ""));
        Assert.NotEqual(plainDigest, stored);

        using var log = LogCapture.Start();
        game.Restart();
        ProgressStartup.EnsureLoaded();
        Assert.Equal((1200, 2), (SaveData.Instance.Coins, SaveData.Instance.ModeNo));
        Assert.False(log.Contains(LogLevel.Warning, Modified));

        // The same record signed over the unexchanged rendering is taken as edited.
        File.WriteAllText(game.SavePath, text.Replace(stored, plainDigest));
        game.Restart();
        ProgressStartup.EnsureLoaded();
        Assert.True(log.Contains(LogLevel.Warning, Modified));
        Assert.Equal((0, 0), (SaveData.Instance.Coins, SaveData.Instance.ModeNo));
    }

    /// <summary>
    /// The first three leave valid JSON that no longer verifies; the last three cannot be read into
    /// a record at all.
    /// </summary>
    public enum Tampering { EditedValue, Reindented, DigestRemoved, Truncated, NotJson, WrongType }

    [Theory]
    [InlineData(Tampering.EditedValue, Modified)]
    [InlineData(Tampering.Reindented, Modified)]
    [InlineData(Tampering.DigestRemoved, Modified)]
    [InlineData(Tampering.Truncated, Unreadable)]
    [InlineData(Tampering.NotJson, Unreadable)]
    [InlineData(Tampering.WrongType, Unreadable)]
    public void RejectedFileResetsProgressAndIsKeptBesideTheFreshOne(Tampering tampering, string warning)
    {
        using var game = new GameTestHost();
        ProgressStartup.EnsureLoaded();
        SaveData.Instance.Coins = 1200;
        SaveData.Instance.Mode2UnLock = true;
        SaveData.Instance.Level = 9;
        Brio_SaveLoad.SaveProgress();
        var original = File.ReadAllText(game.SavePath);
        // Reindented alters white space alone, so its rejection shows that the layout counts as
        // well as the values. DigestRemoved also takes the comma before the field, which keeps the
        // remaining text valid JSON.
        var tampered = tampering switch
        {
            Tampering.EditedValue => original.Replace("\"Coins\": 1200,", "\"Coins\": 99999,"),
            Tampering.Reindented => original.Replace("    ", "  "),
            Tampering.DigestRemoved => Regex.Replace(original, ",\\s*\"hashOfSaveData\": \"[0-9a-f]*\"", ""),
            Tampering.Truncated => original[..(original.Length / 2)],
            Tampering.NotJson => "not a save file",
            _ => original.Replace("\"Coins\": 1200,", "\"Coins\": \"lots\","),
        };
        // Guards against a replacement that matched nothing, which would put a good file back and
        // test no rejection.
        Assert.NotEqual(original, tampered);
        File.WriteAllText(game.SavePath, tampered);

        using var log = LogCapture.Start();
        game.Restart();
        ProgressStartup.EnsureLoaded();

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message == warning);
        // A rejection still ends in a successful load, because the game goes on with a reset
        // record.
        Assert.True(log.Contains(LogLevel.Info, "Game Load Successful --> " + game.SavePath));
        Assert.Equal((0, 1, false), (SaveData.Instance.Coins, SaveData.Instance.Level, SaveData.Instance.Mode2UnLock));
        // Kept under the time of the rejection (the host's clock stands at noon on 2026-01-01).
        Assert.Equal(tampered, File.ReadAllText(game.SavePath + ".20260101-120000" + Brio_SaveLoad.RejectedSuffix));
        var fresh = File.ReadAllText(game.SavePath);
        Assert.True(SaveFileCheck.Verifies(fresh));
        Assert.Equal(0, JsonRecord.FromJson<SaveData>(fresh).Coins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void VehicleListRoundTripsWhetherAbsentOrPresent(bool withVehicles)
    {
        using var game = new GameTestHost();
        ProgressStartup.EnsureLoaded();
        // A null list is written as [] and comes back as an empty list, which is why players can
        // be read without a null check after the restart.
        SaveData.Instance.players = withVehicles ? [new("Truck", false), new("Tanker", true)] : null;
        Brio_SaveLoad.SaveProgress();
        var text = File.ReadAllText(game.SavePath);
        if (!withVehicles) Assert.Contains("\"players\": []", text);

        using var log = LogCapture.Start();
        game.Restart();
        ProgressStartup.EnsureLoaded();

        Assert.False(log.Contains(LogLevel.Warning, Modified));
        var players = SaveData.Instance.players!;
        Assert.Equal(withVehicles ? ["Truck:False", "Tanker:True"] : [], players.Select(p => p.Name + ":" + p.Locked));
        // Loading a good file must leave it character for character as it was saved.
        Assert.Equal(text, File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void ProgressResetLeavesAFreshFileThatVerifies()
    {
        using var game = new GameTestHost();
        ProgressStartup.EnsureLoaded();
        SaveData.Instance.Coins = 700;
        SaveData.Instance.Mode3UnLock = true;
        Brio_SaveLoad.SaveProgress();

        // The reset has to replace both the record in memory and the file, so each is checked
        // separately and without a restart.
        Brio_SaveLoad.ResetProgress();

        Assert.Equal((0, false), (SaveData.Instance.Coins, SaveData.Instance.Mode3UnLock));
        var text = File.ReadAllText(game.SavePath);
        Assert.True(SaveFileCheck.Verifies(text));
        Assert.Equal((0, false), (JsonRecord.FromJson<SaveData>(text).Coins, JsonRecord.FromJson<SaveData>(text).Mode3UnLock));
    }
}
