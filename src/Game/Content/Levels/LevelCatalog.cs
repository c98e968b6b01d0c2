using System.Globalization;
using HarborRun.Engine.Storage;

namespace HarborRun.Game.Content;

/// <summary>Reads level sets from the JSON files packed into the game under Content/Levels.</summary>
public static class LevelCatalog
{
    /// <summary>The small set of levels that exercises the level life cycle end to end.</summary>
    public const string TestSet = "Test";

    private const string ResourcePrefix = "HarborRun.Game.Content.Levels.";

    public static bool Exists(string setName) =>
        typeof(LevelCatalog).Assembly.GetManifestResourceInfo(ResourcePrefix + setName + ".json") != null;

    public static LevelSetData Load(string setName)
    {
        var resource = ResourcePrefix + setName + ".json";
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(resource)
            ?? throw new ArgumentException($"No level set '{setName}' is packed into the game.", nameof(setName));
        using var reader = new StreamReader(stream);
        return JsonRecord.FromJson<LevelSetData>(reader.ReadToEnd());
    }

    /// <summary>The levels of a mode (0-based), from "Mode{n}"; modes without their own file play the test set.</summary>
    public static LevelSetData ForMode(int modeNo)
    {
        var name = "Mode" + (modeNo + 1).ToString(CultureInfo.InvariantCulture);
        return Load(Exists(name) ? name : TestSet);
    }
}
