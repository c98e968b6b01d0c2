using System.Globalization;
using HarborRun.Engine.Storage;

namespace HarborRun.Game.Content;

/// <summary>Reads the gameplay content packed beside a mode's level set ("Mode{n}.Gameplay.json").</summary>
public static class GameplayLevelCatalog
{
    private const string ResourcePrefix = "HarborRun.Game.Content.Levels.";

    public static string NameFor(int modeNo) => "Mode" + (modeNo + 1).ToString(CultureInfo.InvariantCulture) + ".Gameplay";

    /// <summary>The gameplay content of a mode (0-based), or null when the mode has none yet.</summary>
    public static GameplayLevelSetData? ForMode(int modeNo)
    {
        var name = NameFor(LevelCatalog.ContentMode(modeNo));
        using var stream = typeof(GameplayLevelCatalog).Assembly.GetManifestResourceStream(ResourcePrefix + name + ".json");
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return JsonRecord.FromJson<GameplayLevelSetData>(reader.ReadToEnd());
    }

    /// <summary>The extras of level <paramref name="level"/> (1-based), or null.</summary>
    public static GameplayLevelData? LevelOf(GameplayLevelSetData? set, int level)
    {
        if (set == null) return null;
        foreach (var entry in set.Levels)
            if (entry.Level == level) return entry;
        return null;
    }
}
