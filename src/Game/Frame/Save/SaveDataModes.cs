namespace HarborRun.Game.Frame.Save;

/// <summary>Reads and writes the per-mode members of the record by 0-based mode number.</summary>
public static class SaveDataModes
{
    public const int ModeCount = 6;

    /// <summary>The mode's level counter; -1 for a mode number outside 0–5.</summary>
    public static int GetModeLevel(this SaveData s, int modeNo) => modeNo switch
    {
        0 => s.Level,
        1 => s.Mode2Level,
        2 => s.Mode3Level,
        3 => s.Mode4Level,
        4 => s.Mode5Level,
        5 => s.Mode6Level,
        _ => -1,
    };

    /// <summary>Sets the mode's level counter; other mode numbers change nothing.</summary>
    public static void SetModeLevel(this SaveData s, int modeNo, int level)
    {
        switch (modeNo)
        {
            case 0: s.Level = level; break;
            case 1: s.Mode2Level = level; break;
            case 2: s.Mode3Level = level; break;
            case 3: s.Mode4Level = level; break;
            case 4: s.Mode5Level = level; break;
            case 5: s.Mode6Level = level; break;
        }
    }

    /// <summary>Whether the mode is open; mode 0 always is.</summary>
    public static bool IsModeUnlocked(this SaveData s, int modeNo) => modeNo switch
    {
        0 => true,
        1 => s.Mode2UnLock,
        2 => s.Mode3UnLock,
        3 => s.Mode4UnLock,
        4 => s.Mode5UnLock,
        5 => s.Mode6UnLock,
        _ => false,
    };

    public static void UnlockMode(this SaveData s, int modeNo)
    {
        switch (modeNo)
        {
            case 1: s.Mode2UnLock = true; break;
            case 2: s.Mode3UnLock = true; break;
            case 3: s.Mode4UnLock = true; break;
            case 4: s.Mode5UnLock = true; break;
            case 5: s.Mode6UnLock = true; break;
        }
    }
}
