using System.Globalization;
using HarborRun.Engine.Storage;

namespace HarborRun.Game.Content;

/// <summary>Reads a mode's shooting content and lays it over the mode's level set.</summary>
public static class ShootingCatalog
{
    private const string ResourcePrefix = "HarborRun.Game.Content.Levels.";

    public static ShootingLevelSetData? ForMode(int modeNo)
    {
        var name = ResourcePrefix + LevelCatalog.SetName(LevelCatalog.ContentMode(modeNo)) + ".Shooting.json";
        using var stream = typeof(ShootingCatalog).Assembly.GetManifestResourceStream(name);
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return JsonRecord.FromJson<ShootingLevelSetData>(reader.ReadToEnd());
    }

    public static ShootingLevelData? LevelOf(ShootingLevelSetData? set, int level) =>
        set?.Levels.Find(l => l.Level == level);

    /// <summary>
    /// Gives each shooting level its objective: kill levels lose their park bay, park levels keep it.
    /// Only the mode's own packed set is changed; other sets (test levels) are left alone.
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
