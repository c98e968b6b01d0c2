namespace HarborRun.Game.Content;

/// <summary>What the player controls in a level.</summary>
public enum LevelKind
{
    FirstVehicle,
    SecondVehicle,
    Plane,
    Ship,
}

/// <summary>
/// The one table of level and story rules, built from the packed level data: the kind of every
/// level of every story, the shooting levels, the vehicle families and the time limits. Stories
/// are numbered 1–6 and levels 1–15; the 0-based forms (<c>ModeNo</c>, <c>LevelNo</c>) are derived here.
/// </summary>
public sealed class LevelRules
{
    public const int StoryCount = 6;
    public const int LevelsPerStory = 15;

    private static LevelRules? _packed;

    private readonly LevelKind[] _kinds = new LevelKind[LevelsPerStory];
    private readonly bool[] _hasShipVariant = new bool[LevelsPerStory];
    private readonly bool[] _shooting = new bool[LevelsPerStory];
    private readonly int[] _timeLimits = new int[LevelsPerStory];
    private readonly int[] _families = new int[StoryCount];
    private readonly bool[] _sails = new bool[StoryCount];

    /// <summary>The rules of the game's own packed data (read once; the data never changes while running).</summary>
    public static LevelRules Packed => _packed ??= Build(
        LevelCatalog.Load(LevelCatalog.SharedSet), GameplayLevelCatalog.Shared(), ShootingCatalog.Shared(),
        LevelCatalog.Packed<ShipLevelSetData>(LevelCatalog.SharedSet + ".Ship"), LevelCatalog.Stories());

    public static LevelRules Build(LevelSetData levels, GameplayLevelSetData? gameplay, ShootingLevelSetData? shooting, ShipLevelSetData? ships, StorySetData stories)
    {
        var rules = new LevelRules();
        for (int level = 1; level <= LevelsPerStory; level++)
        {
            var extra = GameplayLevelCatalog.LevelOf(gameplay, level);
            rules._kinds[level - 1] = extra?.Kind == LevelKinds.Plane ? LevelKind.Plane
                : extra?.Vehicle == 2 ? LevelKind.SecondVehicle
                : LevelKind.FirstVehicle;
            if (level <= levels.Levels.Count)
            {
                var data = levels.Levels[level - 1];
                rules._timeLimits[level - 1] = data.isTimeBased ? data.Minutes * 60 + data.Seconds : 0;
            }
        }
        foreach (var s in shooting?.Levels ?? new List<ShootingLevelData>())
            if (InRange(s.Level, LevelsPerStory)) rules._shooting[s.Level - 1] = true;
        foreach (var s in ships?.Levels ?? new List<ShipLevelData>())
            if (InRange(s.Level, LevelsPerStory)) rules._hasShipVariant[s.Level - 1] = true;
        for (int f = 0; f < stories.Families.Count; f++)
            foreach (int story in stories.Families[f].Stories)
                if (InRange(story, StoryCount)) rules._families[story - 1] = f + 1;
        foreach (int story in stories.SailingStories)
            if (InRange(story, StoryCount)) rules._sails[story - 1] = true;
        for (int story = 1; story <= StoryCount; story++)
            if (rules._families[story - 1] == 0) throw new InvalidDataException($"Story {story} belongs to no vehicle family.");
        return rules;
    }

    public static int StoryOfModeNo(int modeNo) => modeNo + 1;
    public static int ModeNoOfStory(int story) => story - 1;
    public static int LevelOfLevelNo(int levelNo) => levelNo + 1;
    public static int LevelNoOfLevel(int level) => level - 1;

    /// <summary>What the player controls in a level of a story; a sailing story sails its ship levels.</summary>
    public LevelKind KindOf(int story, int level)
    {
        CheckStory(story);
        CheckLevel(level);
        return _sails[story - 1] && _hasShipVariant[level - 1] ? LevelKind.Ship : _kinds[level - 1];
    }

    public LevelKind KindOfLevelNo(int modeNo, int levelNo) => KindOf(StoryOfModeNo(modeNo), LevelOfLevelNo(levelNo));

    public bool IsShipLevel(int story, int level) => KindOf(story, level) == LevelKind.Ship;

    /// <summary>Whether the level's vehicle burns fuel: only the road vehicles do; the plane and the ship carry none to show.</summary>
    public bool HasFuel(int story, int level) => KindOf(story, level) is LevelKind.FirstVehicle or LevelKind.SecondVehicle;

    /// <summary>Levels with enemies to shoot (the same levels in every story).</summary>
    public bool IsShootingLevel(int level) => InRange(level, LevelsPerStory) && _shooting[level - 1];

    /// <summary>The level's countdown in seconds; 0 when it has none.</summary>
    public int TimeLimitSeconds(int level)
    {
        CheckLevel(level);
        return _timeLimits[level - 1];
    }

    /// <summary>1 for the first family (first vehicle list and plane), 2 for the second.</summary>
    public int FamilyOf(int story)
    {
        CheckStory(story);
        return _families[story - 1];
    }

    public bool IsFirstFamily(int story) => FamilyOf(story) == 1;

    public bool IsFirstFamilyModeNo(int modeNo) => IsFirstFamily(StoryOfModeNo(modeNo));

    /// <summary>The stories of a family, in order.</summary>
    public IReadOnlyList<int> StoriesOfFamily(int family)
    {
        var list = new List<int>();
        for (int story = 1; story <= StoryCount; story++)
            if (_families[story - 1] == family) list.Add(story);
        return list;
    }

    /// <summary>Whether the story sails the ship in its ship levels.</summary>
    public bool Sails(int story)
    {
        CheckStory(story);
        return _sails[story - 1];
    }

    public bool SailsModeNo(int modeNo) => InRange(StoryOfModeNo(modeNo), StoryCount) && Sails(StoryOfModeNo(modeNo));

    private static bool InRange(int n, int max) => n >= 1 && n <= max;

    private static void CheckStory(int story)
    {
        if (!InRange(story, StoryCount)) throw new ArgumentOutOfRangeException(nameof(story), story, "Stories are numbered 1 to 6.");
    }

    private static void CheckLevel(int level)
    {
        if (!InRange(level, LevelsPerStory)) throw new ArgumentOutOfRangeException(nameof(level), level, "Levels are numbered 1 to 15.");
    }
}
