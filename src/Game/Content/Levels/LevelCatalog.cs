using HarborRun.Engine.Storage;

namespace HarborRun.Game.Content;

/// <summary>Reads the level data packed into the game under Content/Levels.</summary>
public static class LevelCatalog
{
    /// <summary>The small set of levels that exercises the level life cycle end to end.</summary>
    public const string TestSet = "Test";

    /// <summary>The gameplay scene's fifteen levels, which every story plays.</summary>
    public const string SharedSet = "Mode1";

    private const string ResourcePrefix = "HarborRun.Game.Content.Levels.";

    public static bool Exists(string setName) =>
        typeof(LevelCatalog).Assembly.GetManifestResourceInfo(ResourcePrefix + setName + ".json") != null;

    public static LevelSetData Load(string setName) =>
        Packed<LevelSetData>(setName) ?? throw new ArgumentException($"No level set '{setName}' is packed into the game.", nameof(setName));

    /// <summary>The levels a story (0-based <c>ModeNo</c>) plays: the shared set, in the story's own look.</summary>
    public static LevelSetData ForMode(int modeNo) => Load(SharedSet);

    /// <summary>Whether a set is the shared one, over which the gameplay, shooting and ship content are laid.</summary>
    public static bool IsShared(LevelSetData levels) => levels.Name == SharedSet;

    public static StorySetData Stories() => Packed<StorySetData>("Stories") ?? new StorySetData();

    /// <summary>A packed record file by name (without ".json"), or null when none is packed.</summary>
    public static T? Packed<T>(string name) where T : class, new()
    {
        using var stream = typeof(LevelCatalog).Assembly.GetManifestResourceStream(ResourcePrefix + name + ".json");
        if (stream == null) return null;
        using var reader = new StreamReader(stream);
        return JsonRecord.FromJson<T>(reader.ReadToEnd());
    }
}
