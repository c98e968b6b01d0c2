using HarborRun.Engine.Diagnostics;
using HarborRun.Engine.Platform;
using HarborRun.Engine.Runtime;
using HarborRun.Engine.Storage;
using HarborRun.Game.Frame.Level;

namespace HarborRun.Game.Frame.Save;

/// <summary>The best stars of one level of one story.</summary>
[Serializable]
public sealed class LevelStarsData
{
    public int Story;
    public int Level;
    public int Stars;
}

[Serializable]
public sealed class StarsFileData
{
    public List<LevelStarsData> Levels = new();
}

/// <summary>
/// The best stars per story and level, in Stars.json beside the save. The progress record is not
/// touched: its digest covers its exact rendering. A missing, unreadable or broken file means no
/// stars yet; a broken one is kept aside before the first write replaces it.
/// </summary>
public static class StarRecords
{
    public const string FileName = "Stars.json";
    public const string RejectedSuffix = ".rejected";
    public const int MaxFileBytes = 1 << 18;

    private static StarsFileData? _data;
    private static bool _rejectPending;

    static StarRecords() => StaticState.RegisterReset(() =>
    {
        _data = null;
        _rejectPending = false;
    });

    public static string GetPath() => Path.Combine(Application.PersistentDataPath, FileName);

    /// <summary>The best stars of <paramref name="story"/> (1-based) level <paramref name="level"/>, 0 when none.</summary>
    public static int Best(int story, int level)
    {
        var entry = Find(Data, story, level);
        return entry == null ? 0 : entry.Stars;
    }

    /// <summary>Keeps <paramref name="stars"/> when better than the best so far and writes the file; true when it was better.</summary>
    public static bool Record(int story, int level, int stars)
    {
        stars = Math.Clamp(stars, 0, StarRating.MaxStars);
        var data = Data;
        var entry = Find(data, story, level);
        if (entry != null && entry.Stars >= stars) return false;
        if (entry == null) data.Levels.Add(new LevelStarsData { Story = story, Level = level, Stars = stars });
        else entry.Stars = stars;
        Write(data);
        return true;
    }

    /// <summary>Forgets what was read, so the next question reads the file again.</summary>
    public static void Reload()
    {
        _data = null;
        _rejectPending = false;
    }

    private static StarsFileData Data => _data ??= Read();

    private static LevelStarsData? Find(StarsFileData data, int story, int level)
    {
        foreach (var entry in data.Levels)
            if (entry.Story == story && entry.Level == level) return entry;
        return null;
    }

    private static StarsFileData Read()
    {
        var path = GetPath();
        AtomicFile.RemoveStaleTemporaries(path);
        if (!File.Exists(path)) return new StarsFileData();
        try
        {
            var data = JsonRecord.FromJson<StarsFileData>(AtomicFile.ReadAllText(path, MaxFileBytes));
            // Entries a hand edit made nonsense of are dropped, the rest kept.
            data.Levels ??= new List<LevelStarsData>();
            data.Levels.RemoveAll(e => e == null || e.Story < 1 || e.Level < 1 || e.Stars < 0 || e.Stars > StarRating.MaxStars);
            return data;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonRecordException)
        {
            Log.Warning("Stars file could not be read, no stars yet --> " + path + " : " + e.Message);
            _rejectPending = true;
            return new StarsFileData();
        }
    }

    private static void Write(StarsFileData data)
    {
        var path = GetPath();
        try
        {
            if (_rejectPending && File.Exists(path))
            {
                var aside = AsideFile.MoveAside(path, RejectedSuffix, EngineRuntime.Current.Platform.UtcNow());
                Log.Info("Unreadable stars file kept as " + aside);
            }
            _rejectPending = false;
            AtomicFile.WriteAllText(path, JsonRecord.ToJson(data, pretty: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stars stay in memory for this run; progress is never touched by them.
            Log.Warning("Saving stars failed --> " + path + " : " + e.Message);
        }
    }
}
