namespace HarborRun.Game.Content;

/// <summary>Reads the shooting content and lays it over the shared level set.</summary>
public static class ShootingCatalog
{
    public static ShootingLevelSetData? Shared() => LevelCatalog.Packed<ShootingLevelSetData>(LevelCatalog.SharedSet + ".Shooting");

    public static ShootingLevelData? LevelOf(ShootingLevelSetData? set, int level) =>
        set?.Levels.Find(l => l.Level == level);

    /// <summary>
    /// Gives each shooting level its objective: kill levels lose their park bay, park levels keep it.
    /// </summary>
    public static void Apply(LevelSetData levels, ShootingLevelSetData? shooting)
    {
        if (shooting == null) return;
        foreach (var entry in shooting.Levels)
        {
            if (entry.Level < 1 || entry.Level > levels.Levels.Count) continue;
            var level = levels.Levels[entry.Level - 1];
            if (entry.Title.Length > 0) level.Title = entry.Title;
            var finish = entry.KeepPark && level.Objectives.Count > 0 ? level.Objectives[0].FinishPoint : new ShapeData();
            level.Objectives = new List<ObjectiveData> { new() { Instruction = entry.Objective, FinishPoint = finish } };
            level.Props.AddRange(entry.Props);
        }
    }
}
