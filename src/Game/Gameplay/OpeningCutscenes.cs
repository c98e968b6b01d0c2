using HarborRun.Engine.Runtime;

namespace HarborRun.Game.Gameplay;

/// <summary>
/// The opening cutscenes already shown in this run of the game, by mode and level: a retry of such
/// a level goes straight to its typed instructions.
/// </summary>
public static class OpeningCutscenes
{
    private static readonly HashSet<(int Mode, int Level)> Shown = new();

    static OpeningCutscenes() => StaticState.RegisterReset(Shown.Clear);

    public static bool WasShown(int mode, int level) => Shown.Contains((mode, level));

    public static void MarkShown(int mode, int level) => Shown.Add((mode, level));
}
