namespace HarborRun.Engine.Runtime;

/// <summary>
/// Process-wide singletons of a game register how to clear themselves; every new engine clears
/// them, so a fresh engine in the same process (tests, a restart) starts from scratch.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resets = new();

    public static void RegisterReset(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    internal static void ResetAll()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }
}
