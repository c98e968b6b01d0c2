namespace HarborRun.Game.Frame.Save;

/// <summary>
/// The meaningful range of the record's counters. A file can pass its digest check and still
/// hold anything (it can be re-signed), so what is read is clamped here, and coin additions
/// saturate instead of wrapping round to a negative balance.
/// </summary>
public static class SaveDataLimits
{
    public const int LevelsPerMode = 15;

    /// <summary>A mode's level counter: 1 (first level open) to one past the last (all done).</summary>
    public const int MinLevelCounter = 1, MaxLevelCounter = LevelsPerMode + 1;

    /// <summary>Adds <paramref name="amount"/> (negative to spend), holding the balance within 0 and int.MaxValue.</summary>
    public static void AddCoins(this SaveData s, int amount) =>
        s.Coins = (int)Math.Clamp((long)s.Coins + amount, 0L, int.MaxValue);

    /// <summary>Clamps every counter into its range; true when one was outside it.</summary>
    public static bool ClampCounters(this SaveData s)
    {
        bool changed = false;
        for (int mode = 0; mode < SaveDataModes.ModeCount; mode++)
        {
            int level = s.GetModeLevel(mode);
            int clamped = Math.Clamp(level, MinLevelCounter, MaxLevelCounter);
            if (clamped == level) continue;
            s.SetModeLevel(mode, clamped);
            changed = true;
        }
        int modeNo = Math.Clamp(s.ModeNo, 0, SaveDataModes.ModeCount - 1);
        int coins = Math.Max(s.Coins, 0);
        changed |= modeNo != s.ModeNo || coins != s.Coins;
        s.ModeNo = modeNo;
        s.Coins = coins;
        return changed;
    }
}
