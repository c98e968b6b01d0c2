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

    /// <summary>The levels of a mode (0-based), from "Mode{n}".</summary>
    public static LevelSetData ForMode(int modeNo) => Load(SetName(ContentMode(modeNo)));

    /// <summary>
    /// The mode whose packed levels a mode plays: its own, or the first story's for a mode that
    /// has none yet, so every open story has fifteen levels to play in its own look.
    /// </summary>
    public static int ContentMode(int modeNo) => Exists(SetName(modeNo)) ? modeNo : 0;

    public static string SetName(int modeNo) => "Mode" + (modeNo + 1).ToString(CultureInfo.InvariantCulture);
}
