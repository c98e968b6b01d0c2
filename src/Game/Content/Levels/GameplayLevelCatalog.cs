namespace HarborRun.Game.Content;

/// <summary>Reads the gameplay content packed beside the shared level set ("Mode1.Gameplay.json").</summary>
public static class GameplayLevelCatalog
{
    public static GameplayLevelSetData? Shared() => LevelCatalog.Packed<GameplayLevelSetData>(LevelCatalog.SharedSet + ".Gameplay");

    /// <summary>The extras of level <paramref name="level"/> (1-based), or null.</summary>
    public static GameplayLevelData? LevelOf(GameplayLevelSetData? set, int level)
    {
        if (set == null) return null;
        foreach (var entry in set.Levels)
            if (entry.Level == level) return entry;
        return null;
    }
}
