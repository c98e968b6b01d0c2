using HarborRun.Game.Frame.Events;
using HarborRun.Game.Frame.Save;

namespace HarborRun.Game.Frame.Level;

/// <summary>Opens a level straight from the command line, as choosing it in the grid would, without the menus.</summary>
public static class LevelJump
{
    public const int Modes = 6;
    public const int LevelsPerMode = 15;

    /// <summary>Loads progress, then picks the mode (1–6) and level (1–15); the gameplay scene loaded next plays it.</summary>
    public static void Prepare(int mode, int level)
    {
        if (mode is < 1 or > Modes) throw new ArgumentOutOfRangeException(nameof(mode));
        if (level is < 1 or > LevelsPerMode) throw new ArgumentOutOfRangeException(nameof(level));
        ProgressStartup.EnsureLoaded();
        SaveData.Instance.ModeNo = mode - 1;
        GameManager.Instance.CurrentLevel = level;
    }
}
