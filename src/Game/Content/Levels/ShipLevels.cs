namespace HarborRun.Game.Content;

/// <summary>Reads the ship levels ("Mode1.Ship.json") and lays them over the shared set for a story that sails.</summary>
public static class ShipLevels
{
    public static ShipLevelSetData? Shared() => LevelCatalog.Packed<ShipLevelSetData>(LevelCatalog.SharedSet + ".Ship");

    public static ShipLevelData? LevelOf(ShipLevelSetData? set, int level) => set?.Levels.Find(l => l.Level == level);

    /// <summary>
    /// For a story that sails, replaces each ship level's record (objective, countdown, scenery) by
    /// its ship variant and returns the ship levels; null for other stories and other sets.
    /// </summary>
    public static ShipLevelSetData? Prepare(LevelSetData levels, int modeNo)
    {
        if (!LevelCatalog.IsShared(levels) || !LevelRules.Packed.SailsModeNo(modeNo)) return null;
        var ships = Shared();
        if (ships == null) return null;
        foreach (var entry in ships.Levels)
            if (entry.Level >= 1 && entry.Level <= levels.Levels.Count) levels.Levels[entry.Level - 1] = entry.Variant;
        return ships;
    }
}
