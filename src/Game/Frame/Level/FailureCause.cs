using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Frame.Level;

/// <summary>What ended a level, finer than the hub's reason index (1 water, 0 the rest).</summary>
public enum FailureKind
{
    Mission,
    Water,
    Time,
    Wrecked,
    Escaped,
    Crashed,
    /// <summary>The plane came down in the water: the water reason, in the plane's own words.</summary>
    Ditched,
    /// <summary>The plane flew out of the level's area.</summary>
    LeftArea,
}

/// <summary>
/// The script that loses a level notes why just before it reports the loss, so the failure panel
/// can show a picture and words for that cause while the hub keeps its two reasons.
/// </summary>
public static class FailureCause
{
    static FailureCause() => StaticState.RegisterReset(() => Noted = FailureKind.Mission);

    public static FailureKind Noted { get; private set; } = FailureKind.Mission;

    public static void Note(FailureKind kind) => Noted = kind;
}
