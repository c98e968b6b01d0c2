using System.Security.Cryptography;
using System.Text;
using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Storage;

namespace HarborRun.Game.Frame.Save;

/// <summary>
/// Writes and reads <see cref="SaveData.Instance"/> as SavedGame.json, guarded by a SHA-256 digest
/// stored in the file. A file that fails the check, is laid out other than the game writes it, or
/// cannot be read resets progress; the rejected file is kept beside it under a time-stamped
/// ".rejected" name. When no copy can be made the file stays untouched and nothing is saved over
/// it for the rest of the run.
/// </summary>
public static class Brio_SaveLoad
{
    public const string FileName = "SavedGame.json";
    public const string RejectedSuffix = ".rejected";

    /// <summary>Far above any real record; a bigger file is unreadable, not loaded into memory.</summary>
    public const int MaxFileBytes = 1 << 20;

    static Brio_SaveLoad() => StaticState.RegisterReset(() =>
    {
        SaveCount = 0;
        IsFileHeld = false;
    });

    /// <summary>Files written since the engine started: lets a screen's test count the saves a step makes.</summary>
    public static int SaveCount { get; private set; }

    /// <summary>True when a rejected file could not be copied aside: this run plays from memory and never writes it.</summary>
    public static bool IsFileHeld { get; private set; }

    public static string GetSavePath() => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>Stores the digest in the live record, then replaces the file with it in one rename.</summary>
    public static void SaveProgress()
    {
        var record = SaveData.Instance;
        record.hashOfSaveData = HashGenerator(SaveObjectJSON());
        if (IsFileHeld) return;
        var path = GetSavePath();
        try
        {
            AtomicFile.WriteAllText(path, JsonRecord.ToJson(record, pretty: true));
            SaveCount++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on; the record stays in memory and the next save tries again.
            Log.Error("Saving progress failed --> " + path + " : " + e.Message);
        }
    }

    /// <summary>Reads the file into the fresh live record and verifies it, or creates the file.</summary>
    public static void LoadProgress()
    {
        var path = GetSavePath();
        AtomicFile.RemoveStaleTemporaries(path);
        if (!File.Exists(path))
        {
            Log.Info("New Game Creation Successful --> " + path);
            SaveProgress();
            return;
        }

        if (!TryRead(path, out var text))
        {
            Reject(path);
            Log.Warning("Save file could not be read, Resetting your progress !");
        }
        else if (!Verifies(text))
        {
            Reject(path);
            Log.Warning("Save file modification detected, Resetting your progress !");
        }
        else if (SaveData.Instance.ClampCounters())
        {
            Log.Warning("Save file counters out of range were brought back into range.");
            SaveProgress();
        }
        Log.Info("Game Load Successful --> " + path);
    }

    /// <summary>The digest copy: the live record with <c>Coins</c> and <c>ModeNo</c> exchanged and no digest.</summary>
    public static SaveData SaveObjectCreator()
    {
        var s = SaveData.Instance;
        return new SaveData(s.Mode2UnLock, s.Mode3UnLock, s.Mode4UnLock, s.Mode5UnLock, s.Mode6UnLock,
            s.Level, s.Mode2Level, s.Mode3Level, s.Mode4Level, s.Mode5Level, s.Mode6Level,
            coins: s.ModeNo, modeNo: s.Coins, s.isRewardedLevel, s.players, hashOfSaveData: null);
    }

    public static string SaveObjectJSON() => JsonRecord.ToJson(SaveObjectCreator(), pretty: true);

    /// <summary>SHA-256 of the UTF-8 text as 64 lowercase hexadecimal digits.</summary>
    public static string HashGenerator(string saveContent) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(saveContent)));

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>Starts over: deletes the file and writes a fresh record.</summary>
    public static void ResetProgress()
    {
        DeleteProgress();
        SaveData.Instance = new SaveData();
        LoadProgress();
    }

    private static bool TryRead(string path, out string text)
    {
        text = "";
        try
        {
            text = AtomicFile.ReadAllText(path, MaxFileBytes);
            // On a parse error the record is left untouched, so nothing half-read survives.
            JsonRecord.FromJsonOverwrite(text, SaveData.Instance);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonRecordException)
        {
            return false;
        }
    }

    /// <summary>
    /// The digest must match, and the file must be exactly the game's rendering of what it holds:
    /// the digest covers the values, the rendering check catches changed white space or members.
    /// </summary>
    private static bool Verifies(string text)
    {
        var record = SaveData.Instance;
        return string.Equals(HashGenerator(SaveObjectJSON()), record.hashOfSaveData, StringComparison.Ordinal)
            && string.Equals(JsonRecord.ToJson(record, pretty: true), text, StringComparison.Ordinal);
    }

    /// <summary>Fresh progress; the rejected file is moved aside before the fresh one is written.</summary>
    private static void Reject(string path)
    {
        SaveData.Instance = new SaveData();
        try
        {
            var aside = AsideFile.MoveAside(path, RejectedSuffix, EngineRuntime.Current.Platform.UtcNow());
            Log.Info("Rejected save file kept as " + aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without a copy the player's file must not be overwritten: play on from fresh progress in memory.
            IsFileHeld = true;
            Log.Error("Keeping the rejected save file failed --> " + path + " : " + e.Message.TrimEnd('.')
                + "; the file is left untouched and this run's progress will not be saved.");
            return;
        }
        SaveProgress();
    }
}
